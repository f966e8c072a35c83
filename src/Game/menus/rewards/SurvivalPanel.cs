using Engine.UI;
using MyGame.Managers;

namespace MyGame.UI.Panels;

/// <summary>The survival panel: the player's best run (enemies killed, waves survived) and the button that starts a run.</summary>
public sealed class SurvivalPanel : UIPanel
{
    public UIText? RewardText, KilledUnitsText, WaveRecordText;

    public Button? playButton, closeButton;

    protected override void Awake()
    {
        if (playButton != null) playButton.OnClick.AddListener(StartSurvival);
        if (closeButton != null) closeButton.OnClick.AddListener(Hide);
    }

    public override void Show()
    {
        var profile = PlayerDataManager.Instance;
        Observables.KilledUnits.IntValue = profile.SurvivalKillsRecord;
        Observables.WaveRecord.IntValue = profile.SurvivalWaveRecord;
        base.Show();
    }

    /// <summary>The menu's survival start: the mode, then the battle behind the curtain.</summary>
    public static void StartSurvival()
    {
        Engine.Tweening.Tween.CancelAll();
        GameDataManager.Instance.GameMode = GameModeType.Survival;
        ScenesLoadingManager.Instance.LoadBattle(true);
    }
}
