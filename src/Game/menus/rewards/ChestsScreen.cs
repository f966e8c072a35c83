using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using MyGame.Managers;
using MyGame.UI.Elements;

namespace MyGame.UI;

/// <summary>
/// The chest screen, an overlay over the main menu: every full set of keys opens a chest with one random
/// reward per slot (coins, upgrade points or boosters). An advert pays the last chest once more, another
/// gives a key. Every credit is saved at once, so a chest opened or an advert watched is never lost when the
/// game is closed right after. While a chest opens its buttons are away, so quick clicks open one chest.
/// </summary>
public sealed class ChestsScreen : Behaviour
{
    public const string DoublePlacement = "x2_chest_reward";
    public const string GetKeyPlacement = "get_key";

    /// <summary>How long the buttons stay away while a chest opens, in real seconds.</summary>
    public const float OpeningSeconds = 2f;

    /// <summary>The opening replays this long after the chest is shut again.</summary>
    public const float ReopenDelay = 0.1f;

    /// <summary>Booster rewards are drawn from the first this many kinds.</summary>
    public const int RewardBoosterKinds = 5;

    public Image? chest;

    public ChestSparkles? openChestParticles;

    public Slider? keysProgressBar;

    public UIText? keysText;

    public Button? openChestButton, getKeyButton, watchRewardedButton, closeButton;

    public UIText? openChestText;

    public TextureAsset? closedChestSprite, openChestSprite;

    public BonusData goldBonus = new() { Type = BonusType.Money };

    public BonusData upgradePointsBonus = new() { Type = BonusType.UpgradePoints };

    public BonusData boosterBonus = new() { Type = BonusType.Booster };

    public int baseGoldBonus = 25;

    public int baseUpgradeBonus = 25;

    public IntRange goldMultipliers = new(1, 4), upgradesMultipliers = new(1, 2), boostersMultipliers = new(1, 2);

    public ChestReward[] rewardItems = Array.Empty<ChestReward>();

    /// <summary>The rewards of the last chest opened (none before the first).</summary>
    public BonusData[] bonuses = Array.Empty<BonusData>();

    /// <summary>How many chests the keys open now.</summary>
    public int openTimes;

    /// <summary>True from an opening until its buttons come back.</summary>
    public bool Opening { get; private set; }

    private bool doubled;

    private static int KeysForChest => Math.Max(1, GameDataManager.Instance.KeysForChest);

    protected override void Awake()
    {
        if (openChestButton != null) openChestButton.OnClick.AddListener(OnOpenChestClick);
        if (getKeyButton != null) getKeyButton.OnClick.AddListener(OnGetKeyButtonClick);
        if (watchRewardedButton != null) watchRewardedButton.OnClick.AddListener(OnWatchRewardedClick);
        if (closeButton != null) closeButton.OnClick.AddListener(OnCloseClick);
    }

    protected override void OnEnable() => Observables.PlayerKeys.AddHandler(OnKeysChanged);

    protected override void OnDisable() => Observables.PlayerKeys.RemoveHandler(OnKeysChanged);

    protected override void Start()
    {
        if (watchRewardedButton != null) watchRewardedButton.GameObject.SetActive(false);
        if (openChestParticles != null) openChestParticles.GameObject.SetActive(false);
        if (chest != null) chest.Sprite = closedChestSprite;
        foreach (var item in rewardItems) item.GameObject.SetActive(false);
        Refresh();
    }

    protected override void Update()
    {
        if (Host.Module<InputState>().GetKeyDown(Key.Escape)) OnCloseClick();
    }

    /// <summary>Opens one chest when the keys are there: takes a set of keys, draws and pays the rewards, saves.</summary>
    public void OnOpenChestClick()
    {
        var profile = PlayerDataManager.Instance;
        if (Opening || profile.Keys < KeysForChest) return;
        Opening = true;
        doubled = false;
        SoundManager.Instance.PlayPurchaseSound();
        PlayOpening();
        profile.Keys -= KeysForChest;
        bonuses = new BonusData[rewardItems.Length];
        for (int i = 0; i < rewardItems.Length; i++)
        {
            bonuses[i] = DrawReward();
            GameDataManager.Instance.GrantBonus(bonuses[i], profile);
            ShowSlot(i, 1);
        }
        profile.SaveData();
        SetButtonsActive(false);
        Tween.DelayedCall(this, OpeningSeconds, EndOpening, realTime: true);
        Refresh();
    }

    /// <summary>The advert that pays the last chest's rewards once more; its button goes the moment it is pressed.</summary>
    public void OnWatchRewardedClick()
    {
        if (watchRewardedButton != null) watchRewardedButton.GameObject.SetActive(false);
        if (doubled || bonuses.Length == 0) return;
        var paid = bonuses;
        RewardedAdverts.Show(DoublePlacement, () => OnChestDoubled(paid));
    }

    /// <summary>The advert that gives one key.</summary>
    public void OnGetKeyButtonClick() => RewardedAdverts.Show(GetKeyPlacement, OnKeyRewarded);

    public void OnCloseClick() => ScenesLoadingManager.Instance.CloseChestScreen();

    private void OnChestDoubled(BonusData[] paid)
    {
        // The chest being doubled, once: a later chest is not paid by an advert started for this one.
        if (doubled || !ReferenceEquals(paid, bonuses) && this) return;
        doubled = true;
        var profile = PlayerDataManager.Instance;
        foreach (var bonus in paid) GameDataManager.Instance.GrantBonus(bonus, profile);
        profile.SaveData();
        if (!this) return;
        for (int i = 0; i < paid.Length; i++) ShowSlot(i, 2);
    }

    private void OnKeyRewarded()
    {
        var profile = PlayerDataManager.Instance;
        profile.Keys = Saturating.Add(profile.Keys, 1);
        profile.SaveData();
        if (this) Refresh();
    }

    private BonusData DrawReward()
    {
        var random = Host.Random;
        switch (random.Range(0, 3))
        {
            case 0:
                return new BonusData { Name = goldBonus.Name, Type = BonusType.Money, Picture = goldBonus.Picture, Value = goldMultipliers.Draw(random) * baseGoldBonus };
            case 1:
                return new BonusData { Name = upgradePointsBonus.Name, Type = BonusType.UpgradePoints, Picture = upgradePointsBonus.Picture, Value = upgradesMultipliers.Draw(random) * baseUpgradeBonus };
            default:
                var boosters = GameDataManager.Instance.BoostersData.Boosters;
                var booster = boosters[random.Range(0, Math.Min(RewardBoosterKinds, boosters.Count))];
                return new BonusData { Name = booster.Name, Type = BonusType.Booster, BoosterData = booster, Picture = booster.Picture, Value = boostersMultipliers.Draw(random) };
        }
    }

    private void ShowSlot(int i, int times)
    {
        if (i >= rewardItems.Length || i >= bonuses.Length) return;
        var item = rewardItems[i];
        item.GameObject.SetActive(true);
        long shown = (long)bonuses[i].Value * times;
        item.SetReward(bonuses[i].Picture, "×" + Math.Min(shown, int.MaxValue).ToString(CultureInfo.InvariantCulture));
    }

    private void PlayOpening()
    {
        if (chest != null)
        {
            chest.Sprite = closedChestSprite;
            Tween.CancelAll(chest.GameObject);
            chest.RectTransform.VisualScale = 1f;
            var lid = chest;
            Tween.DelayedCall(chest, ReopenDelay, () =>
            {
                lid.Sprite = openChestSprite;
                Tween.ScalePulse(lid.Transform, 1.15f, 0.35f).SetRealTime();
            }, realTime: true);
        }
        if (openChestParticles != null)
        {
            openChestParticles.GameObject.SetActive(true);
            openChestParticles.Burst();
        }
    }

    private void EndOpening()
    {
        Opening = false;
        SetButtonsActive(true);
        Refresh();
    }

    private void SetButtonsActive(bool active)
    {
        if (openChestButton != null) openChestButton.GameObject.SetActive(active);
        if (getKeyButton != null) getKeyButton.GameObject.SetActive(active);
        if (closeButton != null) closeButton.GameObject.SetActive(active);
        if (watchRewardedButton != null) watchRewardedButton.GameObject.SetActive(active && !doubled && bonuses.Length > 0);
    }

    private void OnKeysChanged(ObservableValue _) => Refresh();

    /// <summary>The keys toward the next chest, and the open button with how many chests the keys open.</summary>
    private void Refresh()
    {
        int keys = Math.Max(0, PlayerDataManager.Instance.Keys);
        int perChest = KeysForChest;
        int toward = keys % perChest;
        if (keysText != null) keysText.Text = toward.ToString(CultureInfo.InvariantCulture) + "/" + perChest.ToString(CultureInfo.InvariantCulture);
        if (keysProgressBar != null) keysProgressBar.Value = (float)toward / perChest;
        openTimes = keys / perChest;
        if (openChestButton != null) openChestButton.Interactable = openTimes > 0;
        if (openChestText != null)
            openChestText.Text = Words.Get("OPEN") + (openTimes > 0 ? " (" + openTimes.ToString(CultureInfo.InvariantCulture) + ")" : "");
    }
}
