using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using MyGame.Managers;
using MyGame.UI.Elements;
using Utilities;

namespace MyGame.UI.Panels;

/// <summary>
/// The result panel that closes a rewarded battle: victory or defeat, the coins, upgrade points and keys
/// earned (a reward that is 0 is not shown), paid into the profile at once and saved. Its OK button wakes
/// two real seconds after the panel opens and leaves the battle for the main menu. Five coins fly from the
/// coin line to the purse (and five points to the points purse when points were earned); an advert can pay
/// the coins a second time, once. Every credit is saved at once, so closing the game right after an advert
/// never loses what it paid.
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

    /// <summary>The double-coins button: a rewarded advert pays the battle's coins again.</summary>
    public Button? watchVideoButton;

    /// <summary>Where the flying coins and points land.</summary>
    public RectTransform? PlayerCoinsPanel;

    public RectTransform? PlayerUpgradePointsPanel;

    public TextureAsset? coinIcon;

    public TextureAsset? upgradePointIcon;

    /// <summary>The layer the icons fly on.</summary>
    public IconFlight? iconFlight;

    public const string DoubleCoinsPlacement = "reward_x2";

    /// <summary>True once the coins have been doubled (the offer is gone).</summary>
    public bool CoinsDoubled { get; private set; }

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
        CoinsDoubled = false;
        if (watchVideoButton != null) watchVideoButton.GameObject.SetActive(coinsReward > 0 || upgradePointsReward > 0 || keysReward > 0);
        Tween.DelayedCall(this, OkButtonDelaySeconds, () => { if (okButton != null) okButton.GameObject.SetActive(true); }, realTime: true);

        var profile = PlayerDataManager.Instance;
        profile.Money = Saturating.Add(profile.Money, coinsReward);
        profile.UpgradePoints = Saturating.Add(profile.UpgradePoints, upgradePointsReward);
        profile.Keys = Saturating.Add(profile.Keys, keysReward);
        profile.SaveData();
        Show();
        // The flight starts a frame later, once the panel has been laid out and its places are known.
        Tween.DelayedCall(this, 0f, () => Fly(UpgradePointsReward > 0), realTime: true);
    }

    /// <summary>The double-coins button: once the advert was watched through, the coins are paid again and saved.</summary>
    public void OnWatchVideoClick()
    {
        if (CoinsDoubled) return;
        RewardedAdverts.Show(DoubleCoinsPlacement, OnCoinsDoubled);
    }

    private void OnCoinsDoubled()
    {
        if (CoinsDoubled) return;
        CoinsDoubled = true;
        var profile = PlayerDataManager.Instance;
        profile.Money = Saturating.Add(profile.Money, CoinsReward);
        profile.SaveData();
        if (!this) return;
        if (watchVideoButton != null) watchVideoButton.GameObject.SetActive(false);
        CoinsReward = Saturating.Add(CoinsReward, CoinsReward);
        if (coinsRewardText != null) coinsRewardText.Text = CoinsReward.ToString(CultureInfo.InvariantCulture);
        if (enhancementPointsRewardText != null) enhancementPointsRewardText.Text = UpgradePointsReward.ToString(CultureInfo.InvariantCulture);
        if (okButton != null)
        {
            var label = okButton.GetComponentInChildren<UIText>();
            if (label != null) label.Text = Words.Get("OK");
        }
        Fly(false);
    }

    private void Fly(bool withPoints)
    {
        if (iconFlight == null || !IsShown) return;
        // With no coins earned the coin line is hidden: the coins still fly, from under the caption.
        var coinsFrom = coinsRewardPanel != null && coinsRewardPanel.ActiveSelf ? coinsRewardPanel
            : descriptionText != null ? descriptionText.GameObject : null;
        if (coinsFrom != null && PlayerCoinsPanel != null)
            iconFlight.Run(coinIcon, RectTransform.Of(coinsFrom), PlayerCoinsPanel);
        if (withPoints && enhancementPointsRewardPanel != null && PlayerUpgradePointsPanel != null)
            iconFlight.Run(upgradePointIcon, RectTransform.Of(enhancementPointsRewardPanel), PlayerUpgradePointsPanel);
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
