using System.Globalization;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using MyGame.Managers;
using MyGame.Progression;
using MyGame.UI.Elements;
using Utilities;

namespace MyGame.UI.Panels;

/// <summary>
/// The upgrade screen of the figure in focus: the kind's (or tower's) name and picture, its unit level as
/// "Level" n with stars (a medal from the sixth level on), the bar of the steps bought at this level, one row
/// per upgradeable parameter, and the upgrade button with the step's cost ("MAX LEVEL" when nothing is left).
/// Buying goes through <see cref="UpgradeRules"/>, which spends the points, raises the level and saves at once.
/// After the last step of a level the bar stays full for a moment, purchases wait, and then the next era's
/// figure takes the old one's place with its upgrade effect.
/// </summary>
public sealed class EnhancementsPanel : UIPanel
{
    public UpgradePanel[] upgradePanels = Array.Empty<UpgradePanel>();

    public UIText? unitNameText;

    public UIText? unitLevelText;

    /// <summary>Five stars: one per unit level up to the fifth.</summary>
    public GameObject[] stars = Array.Empty<GameObject>();

    public GameObject? medal;

    public UIText? medalText;

    public Image? unitIcon;

    public UIText? upgradeCostText;

    /// <summary>The button's own word ("Upgrade"), put away when there is nothing left to buy.</summary>
    public UIText? upgradeLabel;

    public Image? upgradePointIcon;

    public ProgressBar? unitLevelBar;

    public Button? upgradeButton;

    /// <summary>Shown over the button when the points do not cover the step.</summary>
    public GameObject? upgradeButtonDisabledCap;

    /// <summary>Real seconds between a level's last step and the next era's figure.</summary>
    public float levelChangeDelay = 0.3f;

    private MenuUnit? unit;
    private MenuTower? tower;
    private UnitData? unitData;
    private TowerData? towerData;
    private MainMenu? menu;
    private TweenHandle? levelChange;

    public int unitIndex;
    public int unitLevel;
    public int upgradeLevel;
    public int maxUpgradeLevel;

    /// <summary>Set in the pause after a level's last step: presses then buy nothing.</summary>
    public bool lockPurchase;

    /// <summary>Steps bought through this screen.</summary>
    public int Purchases { get; private set; }

    public UnitData? ShownUnit => unitData;

    public TowerData? ShownTower => towerData;

    private UpgradeTarget Target => tower != null ? UpgradeTarget.Tower : UpgradeTarget.Unit(unitIndex);

    private static UpgradeRules Rules => UpgradeRules.Current;

    protected override void Awake() => menu = ServiceLocator.Find<MainMenu>();

    protected override void OnEnable()
    {
        Observables.PlayerEnhancementPoints.AddHandler(OnPointsChanged);
        if (upgradeButton != null) upgradeButton.OnClick.AddListener(PurchaseUpgrade);
    }

    protected override void OnDisable()
    {
        Observables.PlayerEnhancementPoints.RemoveHandler(OnPointsChanged);
        if (upgradeButton != null) upgradeButton.OnClick.RemoveListener(PurchaseUpgrade);
    }

    protected override void OnDestroy() => levelChange?.Cancel();

    private void OnPointsChanged(ObservableValue _) => SetButton();

    /// <summary>Opens the screen for a unit figure.</summary>
    public void Show(MenuUnit figure)
    {
        if (figure is MenuTower t)
        {
            Show(t);
            return;
        }
        HideRows();
        tower = null;
        towerData = null;
        unit = figure;
        unitIndex = SlotOf(figure);
        if (figure.UnitData != null) SetUnitData(figure.UnitData);
        SetButton();
        base.Show();
    }

    /// <summary>Opens the screen for the tower figure.</summary>
    public void Show(MenuTower figure)
    {
        HideRows();
        unit = null;
        unitData = null;
        tower = figure;
        if (figure.TowerData != null) SetTowerData(figure.TowerData);
        SetButton();
        base.Show();
    }

    /// <summary>Shows <paramref name="kind"/> at the level the profile holds for its slot.</summary>
    public void SetUnitData(UnitData kind)
    {
        unitData = kind;
        maxUpgradeLevel = kind.UpgradesData.MaxUpgradeLevel();
        var status = Rules.Status(UpgradeTarget.Unit(unitIndex));
        unitLevel = status.UnitLevel;
        upgradeLevel = ReferenceEquals(status.Unit, kind) ? status.UpgradeLevel : 0;
        ShowHeader(kind.Name, kind.Icon);
        ShowRows(kind.UpgradesData.Upgrades, row => row.SetUnit(kind, upgradeLevel));
        SetStars();
    }

    /// <summary>Shows <paramref name="record"/> at the tower level and upgrade level the profile holds.</summary>
    public void SetTowerData(TowerData record)
    {
        towerData = record;
        maxUpgradeLevel = record.UpgradesData.MaxUpgradeLevel();
        var status = Rules.Status(UpgradeTarget.Tower);
        unitLevel = status.UnitLevel;
        upgradeLevel = ReferenceEquals(status.Tower, record) ? status.UpgradeLevel : 0;
        ShowHeader(record.Name, record.Icon);
        ShowRows(record.UpgradesData.Upgrades, row => row.SetTower(record, upgradeLevel));
        SetStars();
    }

    /// <summary>One row per upgradeable parameter, the rest hidden; <paramref name="show"/> fills a row in.</summary>
    private void ShowRows(IReadOnlyList<UpgradeData> upgrades, Action<UpgradePanel> show)
    {
        for (int j = 0; j < upgradePanels.Length; j++)
        {
            var row = upgradePanels[j];
            bool shown = j < upgrades.Count;
            row.GameObject.SetActive(shown);
            if (!shown) continue;
            row.UpgradeData = upgrades[j];
            show(row);
        }
    }

    private void ShowHeader(string name, Engine.Rendering.TextureAsset? icon)
    {
        if (unitNameText != null) unitNameText.Text = Words.Get(name);
        if (unitIcon != null) unitIcon.Sprite = icon;
        ShowLevel();
    }

    private void ShowLevel()
    {
        if (unitLevelText != null) unitLevelText.Text = Words.Get("Level") + " " + (unitLevel + 1).ToString(CultureInfo.InvariantCulture);
        if (unitLevelBar != null) unitLevelBar.CurrentValue = maxUpgradeLevel > 0 ? (float)upgradeLevel / maxUpgradeLevel : 1f;
    }

    /// <summary>One star per unit level up to the fifth; from the sixth the medal with the level's number.</summary>
    public void SetStars()
    {
        bool useMedal = unitLevel >= stars.Length;
        for (int i = 0; i < stars.Length; i++) stars[i].SetActive(!useMedal && i <= unitLevel);
        if (medal != null) medal.SetActive(useMedal);
        if (medalText != null) medalText.Text = (unitLevel + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The button after the profile: "MAX LEVEL" and not clickable when nothing is left, else the cost, capped when the points are short.</summary>
    public void SetButton()
    {
        if (unit == null && tower == null) return;
        var status = Rules.Status(Target);
        var profile = PlayerDataManager.Instance;
        bool full = status.FullyUpgraded && !lockPurchase;
        if (upgradePointIcon != null) upgradePointIcon.GameObject.SetActive(!full);
        if (upgradeLabel != null) upgradeLabel.GameObject.SetActive(!full);
        if (upgradeCostText != null)
        {
            upgradeCostText.Text = full ? Words.Get("MAX LEVEL") : status.Cost.ToString(CultureInfo.InvariantCulture);
            upgradeCostText.Align = full ? HorizontalAlign.Center : HorizontalAlign.Right;
        }
        if (upgradeButton != null) upgradeButton.Interactable = !full && !lockPurchase && !status.Locked;
        if (upgradeButtonDisabledCap != null) upgradeButtonDisabledCap.SetActive(!full && profile.UpgradePoints < status.Cost);
    }

    /// <summary>The upgrade button: buys one step when the points cover it (each press at most one).</summary>
    public void PurchaseUpgrade()
    {
        if (lockPurchase || (unit == null && tower == null)) return;
        if (SoundManager.HasInstance) SoundManager.Instance.PlayUpgradeSound();
        var purchase = Rules.Apply(Target);
        if (!purchase.Bought)
        {
            SetButton();
            return;
        }
        Purchases++;
        MenuUnit? figure = tower != null ? tower : unit;
        switch (purchase.Outcome)
        {
            case UpgradeOutcome.LeveledUp:
                // The profile already holds the next era; the screen shows this one full for a moment.
                upgradeLevel = maxUpgradeLevel;
                lockPurchase = true;
                levelChange?.Cancel();
                var bought = figure;
                levelChange = Tween.DelayedCall(this, levelChangeDelay, () => ChangeLevel(purchase.After, bought), realTime: true);
                break;
            default:
                upgradeLevel = purchase.After.UpgradeLevel;
                if (figure != null) figure.SetUpgrades(true);
                break;
        }
        ShowLevel();
        foreach (var row in upgradePanels)
        {
            if (!row.GameObject.ActiveSelf) continue;
            row.upgradeLevel = upgradeLevel;
            row.SetValues();
        }
        SetButton();
        SetStars();
        if (menu != null) menu.SetAttentionIcons();
    }

    /// <summary>
    /// The next era's figure takes the place of the one the last step was bought for, and, if the screen still
    /// shows that one, the screen shows the new one at step 0 (the menu stays where the player went meanwhile).
    /// </summary>
    private void ChangeLevel(UpgradeStatus now, MenuUnit? bought)
    {
        lockPurchase = false;
        bool showing = bought != null && (ReferenceEquals(unit, bought) || ReferenceEquals(tower, bought));
        if (bought is MenuTower figure && now.Tower != null)
        {
            figure.TowerData = now.Tower;
            if (showing) SetTowerData(now.Tower);
            figure.SetUpgrades(true);
            if (menu != null)
            {
                menu.RefreshUnits();
                if (ReferenceEquals(menu.FocusedUnit, figure)) menu.FocusOnUnit(figure);
            }
            SetButton();
            return;
        }
        var kind = now.Unit;
        var made = kind != null && bought != null && menu != null && kind.MenuPrefab != null ? menu.ReplaceUnit(bought, kind.MenuPrefab) : null;
        if (made == null || kind == null)
        {
            SetButton();
            return;
        }
        made.UnitData = kind;
        if (made.ChangeTemplate)
        {
            var profile = PlayerDataManager.Instance;
            profile.CurrentUnitsTemplate = 1;
            menu!.SetUnitsTemplate(1);
            profile.SaveData(); // the line-up's layout is part of the progress: kept at once, like the level
        }
        if (!showing)
        {
            SetButton();
            return;
        }
        unit = made;
        SetUnitData(kind);
        SetButton();
        if (ReferenceEquals(menu!.FocusedUnit, made)) menu.FocusOnUnit(made);
    }

    private void HideRows()
    {
        foreach (var row in upgradePanels) row.GameObject.SetActive(false);
    }

    private int SlotOf(MenuUnit figure) => menu != null ? menu.SlotOf(figure) : 0;
}
