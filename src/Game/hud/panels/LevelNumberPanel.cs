using System.Globalization;
using Engine.UI;
using MyGame.Managers;

namespace MyGame.UI.Panels;

/// <summary>The level banner: "LEVEL " and the level's number, counted from 1.</summary>
public sealed class LevelNumberPanel : UIPanel
{
    public UIText? LevelNumberText;

    protected override void Start()
    {
        var profile = PlayerDataManager.Instance;
        int level = GameDataManager.Instance.GameMode == GameModeType.Campaign ? profile.CurrentCampaignLevel : profile.CurrentSimpleLevel;
        if (LevelNumberText != null) LevelNumberText.Text = Words.Get("LEVEL ") + (level + 1).ToString(CultureInfo.InvariantCulture);
    }
}
