using System.Globalization;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using MyGame.Managers;
using Utilities;

namespace MyGame.UI.Panels;

/// <summary>
/// The result panel that closes a rewarded battle: victory or defeat, the coins, upgrade points and keys
/// earned (a reward that is 0 is not shown), paid into the profile at once and saved. Its OK button wakes
/// two real seconds after the panel opens and leaves the battle for the main menu.
/// </summary>
public sealed class GameResultPanel : UIPanel
{
    /// <summary>How long the OK button stays away after the panel opens, in real seconds.</summary>
    public const float OkButtonDelaySeconds = 2f;

    public UIText? captionText;

    /// <summary>The caption's colour after a win, and after a loss (the defeat colour every defeat panel shares).</summary>
    public Color? victoryColor;

    public Color? defeatColor;

    public UIText? descriptionText;

    public GameObject? coinsRewardPanel;

    public UIText? coinsRewardText;

    public GameObject? enhancementPointsRewardPanel;

    public UIText? enhancementPointsRewardText;

    public GameObject? keysRewardPanel;

    public UIText? keysRewardText;

    public Button? okButton;

    public bool Victory { get; private set; }

    public int CoinsReward { get; private set; }

    public int UpgradePointsReward { get; private set; }

    public int KeysReward { get; private set; }

    public string Description { get; private set; } = "";

    public void Show(bool victory, int coinsReward, int upgradePointsReward, int keysReward, string description)
    {
        Time.TimeScale = 1f;
        if (okButton != null) okButton.GameObject.SetActive(false);
        Victory = victory;
        Description = description;
        if (captionText != null)
        {
            captionText.Text = Words.Get(victory ? "VICTORY" : "DEFEAT");
            if ((victory ? victoryColor : defeatColor) is { } color) captionText.Color = color;
        }
        if (descriptionText != null) descriptionText.Text = description;
        CoinsReward = ShowReward(coinsRewardPanel, coinsRewardText, coinsReward);
        UpgradePointsReward = ShowReward(enhancementPointsRewardPanel, enhancementPointsRewardText, upgradePointsReward);
        KeysReward = ShowReward(keysRewardPanel, keysRewardText, keysReward);
        Tween.DelayedCall(this, OkButtonDelaySeconds, () => { if (okButton != null) okButton.GameObject.SetActive(true); }, realTime: true);

        var profile = PlayerDataManager.Instance;
        profile.Money = Saturating.Add(profile.Money, coinsReward);
        profile.UpgradePoints = Saturating.Add(profile.UpgradePoints, upgradePointsReward);
        profile.Keys = Saturating.Add(profile.Keys, keysReward);
        profile.SaveData();
        Show();
    }

    /// <summary>The OK button: back to the main menu.</summary>
    public override void Hide()
    {
        base.Hide();
        var levelManager = ServiceLocator.Find<LevelManager>();
        if (levelManager != null) levelManager.ToMenu();
    }

    private static int ShowReward(GameObject? panel, UIText? text, int amount)
    {
        if (text != null) text.Text = amount.ToString(CultureInfo.InvariantCulture);
        if (panel != null) panel.SetActive(amount > 0);
        return amount;
    }
}
