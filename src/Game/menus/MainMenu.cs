using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using MyGame.Managers;
using MyGame.Progression;
using MyGame.UI.Panels;

namespace MyGame.UI;

/// <summary>
/// The main menu: the player's army as a line-up of figures, one per unit slot plus the castle tower, each
/// showing the kind its slot has reached. A tap on a figure (or next and previous) flies the camera to it
/// and opens its upgrade screen; marks tell where upgrade points or keys can be spent. It runs at 60 frames
/// per second and normal speed, resets the game speed a battle may have doubled, and opens the cloud
/// curtain the battle closed on its way out.
/// </summary>
public sealed partial class MainMenu : Behaviour
{
    /// <summary>The backdrop behind the line-up; takes the current tower's menu backdrop.</summary>
    public SpriteRenderer? Background;

    /// <summary>Line-up layouts: each holds one placeholder position per slot.</summary>
    public UnitsTemplate[] Templates = Array.Empty<UnitsTemplate>();

    /// <summary>The figures, one per slot in slot order, then the tower figure.</summary>
    public MenuUnit[] Units = Array.Empty<MenuUnit>();

    /// <summary>Drawn on locked figures.</summary>
    public Material TransparentMaterial = new("Menu Transparent", new Color(0.1f, 0.12f, 0.16f, 0.35f));

    public UIPanel? balancePanel;

    /// <summary>The menu's button bar, hidden while a figure is in focus.</summary>
    public UIPanel? buttonsPanel;

    /// <summary>Previous, next and back: shown while a figure is in focus.</summary>
    public UIPanel? focusPanel;

    public GameObject? enhancementsAttentionIcon;

    public GameObject? boostersAttentionIcon;

    public GameObject? chestsAttentionIcon;

    public EnhancementsPanel? enhancementsPanel;

    /// <summary>The options, opened over the menu.</summary>
    public OptionsPanel? optionsPanel;

    /// <summary>The screen shape the menu was laid out for (16:9); a narrower one widens the view to keep the line-up whole.</summary>
    public float defaultScreenAspectRatio = 16f / 9f;

    /// <summary>The camera, relative to a focused unit figure, and the half height it shows there.</summary>
    public Vector3 cameraUnitOffset = new(2.6f, 1.6f, 0f);

    public float cameraUnitSize = 2.9f;

    /// <summary>The camera, relative to the focused tower figure, and the half height it shows there.</summary>
    public Vector3 cameraTowerOffset = new(6.5f, 5.5f, 0f);

    public float cameraTowerSize = 7.5f;

    public float cameraTransitionDuration = 0.4f;

    public Vector3 initialCameraPosition;

    public float initialCameraSize;

    public MenuUnit? lastFocusedUnit;

    public int currentUnitIndex = -1;

    /// <summary>Where the mode and shop buttons lead (the one file that wires them).</summary>
    public MainMenuButtons Buttons = new();

    /// <summary>For screenshots (<c>--focus</c>): the first menu opens focused on this unit slot, or on the tower for -1.</summary>
    public static int? StartFocus;

    /// <summary>Set before the menu is rebuilt in another language: the new menu opens with its options shown.</summary>
    public static bool ReopenOptions;

    private Camera? menuCamera;

    private GameDataManager? data;

    private PlayerDataManager? profile;

    /// <summary>The figure in focus, or none in the overview.</summary>
    public MenuUnit? FocusedUnit { get; private set; }

    /// <summary>The tower figure (the one entry of <see cref="Units"/> that is a <see cref="MenuTower"/>).</summary>
    public MenuTower? Tower => Array.Find(Units, u => u is MenuTower) as MenuTower;

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        Time.TimeScale = 1f;
        data = GameDataManager.Instance;
        profile = PlayerDataManager.Instance;
    }

    protected override void OnEnable()
    {
        Observables.PlayerKeys.AddHandler(OnKeysChanged);
        Observables.PlayerEnhancementPoints.AddHandler(OnPointsChanged);
        if (data != null) data.OnUnitSkinsChanged += RefreshUnits;
    }

    protected override void OnDisable()
    {
        Observables.PlayerKeys.RemoveHandler(OnKeysChanged);
        Observables.PlayerEnhancementPoints.RemoveHandler(OnPointsChanged);
        if (data != null) data.OnUnitSkinsChanged -= RefreshUnits;
    }

    protected override void Start()
    {
        Observables.GameSpeed.FloatValue = 1f;
        FitCamera();
        var clouds = CloudsTransition.Instance;
        if (!clouds.Open) clouds.Open = true;
        RefreshUnits();
        SetAttentionIcons();
        GameDataManager.Instance.GameStart = false;
        if (ReopenOptions && optionsPanel != null) optionsPanel.Show();
        ReopenOptions = false;
        if (StartFocus is { } focus) FocusOnStart(focus);
        StartFocus = null;
    }

    private void FitCamera()
    {
        menuCamera = Camera.Main;
        if (menuCamera == null) return;
        var input = Host.Module<InputState>();
        float aspect = input.ScreenHeight > 0 ? (float)input.ScreenWidth / input.ScreenHeight : defaultScreenAspectRatio;
        // A narrower screen than the layout's shows more height, so the whole line-up still fits across.
        float f = aspect < defaultScreenAspectRatio ? defaultScreenAspectRatio / aspect : 1f;
        menuCamera.OrthographicSize *= f;
        initialCameraPosition = menuCamera.Transform.Position;
        initialCameraSize = menuCamera.OrthographicSize;
    }

    /// <summary>
    /// Every figure shows what the profile says: the tower its tower level, each unit figure the kind of its
    /// slot at the slot's unit level (locked as the profile says), or, when the level list has no kind for
    /// the slot, its old figure, locked. Then the profile's line-up template is applied.
    /// </summary>
    public void RefreshUnits()
    {
        if (data == null || profile == null) return;
        var levels = data.MainUnitsData;
        int slot = 0;
        for (int i = 0; i < Units.Length; i++)
        {
            var figure = Units[i];
            if (figure == null) continue;
            if (figure is MenuTower tower)
            {
                var towers = data.TowersData.Towers;
                if (towers.Count > 0) tower.TowerData = towers[LineupRules.Clamp(profile.TowerLevel, towers.Count, "TowerLevel")];
                tower.SetUpgrades(false);
                Adopt(tower);
                tower.SetLocked(false);
                continue;
            }
            Units[i] = ShowSlot(figure, slot, levels);
            slot++;
        }
        SetUnitsTemplate(profile.CurrentUnitsTemplate);
    }

    private MenuUnit ShowSlot(MenuUnit figure, int slot, UnitsDataList[] levels)
    {
        var kind = KindAt(slot, levels);
        if (kind == null || kind.MenuPrefab == null)
        {
            Adopt(figure);
            figure.SetLocked(true, TransparentMaterial);
            return figure;
        }
        MenuUnit shown = figure;
        if (!ReferenceEquals(figure.UnitData, kind))
        {
            var t = figure.Transform;
            var made = kind.MenuPrefab.Instantiate(t.Position, t.Rotation, t.Parent).GetComponent<MenuUnit>();
            if (made != null)
            {
                Destroy(figure.GameObject);
                shown = made;
            }
        }
        shown.UnitData = kind;
        Adopt(shown);
        bool locked = slot < profile!.UnitsLocked.Length && profile.UnitsLocked[slot];
        shown.SetLocked(locked, TransparentMaterial);
        return shown;
    }

    /// <summary>The kind slot <paramref name="slot"/> shows at its unit level, or none when that level's list is too short.</summary>
    public UnitData? KindAt(int slot, UnitsDataList[] levels)
    {
        if (levels.Length == 0 || profile == null) return null;
        var list = levels[LineupRules.Level(profile.UnitsLevels, slot, levels.Length, "UnitsLevels")].Units;
        return slot < list.Count ? list[slot] : null;
    }

    private void FocusOnStart(int slot)
    {
        var figure = slot < 0 ? Tower : Units.Where(u => u is not MenuTower).ElementAtOrDefault(slot);
        if (figure == null) Log.Warn($"The menu has no unit slot {slot} to focus on");
        else if (figure.Locked) Log.Warn($"Unit slot {slot} is locked in this profile: the menu stays on the overview");
        else FocusOnUnit(figure);
    }

    /// <summary>The unit slot a figure stands for: its place among the unit figures (the tower's is -1).</summary>
    public int SlotOf(MenuUnit figure)
    {
        if (figure is MenuTower) return -1;
        int slot = 0;
        foreach (var u in Units)
        {
            if (ReferenceEquals(u, figure)) return slot;
            if (u is not MenuTower) slot++;
        }
        return -1;
    }

    private void Adopt(MenuUnit figure) => figure.Clicked = FocusOnUnit;

    /// <summary>Applies line-up template <paramref name="templateIndex"/>; an index without a template changes nothing.</summary>
    public void SetUnitsTemplate(int templateIndex)
    {
        if (templateIndex >= 0 && templateIndex < Templates.Length) SetUnitsTemplate(Templates[templateIndex]);
    }

    /// <summary>Moves every unit figure that has a placeholder in <paramref name="template"/> there; the tower never moves.</summary>
    public void SetUnitsTemplate(UnitsTemplate template)
    {
        for (int i = 0; i < Units.Length && i < template.Units.Length; i++)
        {
            var figure = Units[i];
            if (figure == null || figure is MenuTower || template.Units[i] == null) continue;
            figure.Transform.Position = template.Units[i].Position;
        }
    }

    /// <summary>Puts a figure made from <paramref name="newUnit"/>'s template where <paramref name="oldUnit"/> stood, and plays its upgrade.</summary>
    public MenuUnit? ReplaceUnit(MenuUnit oldUnit, Template newUnit)
    {
        int index = Array.IndexOf(Units, oldUnit);
        if (index < 0) return null;
        var t = oldUnit.Transform;
        var made = newUnit.Instantiate(t.Position, t.Rotation, t.Parent).GetComponent<MenuUnit>();
        if (made == null) return null;
        bool shown = oldUnit.GameObject.ActiveSelf;
        oldUnit.GameObject.SetActive(false);
        Destroy(oldUnit.GameObject);
        made.GameObject.SetActive(shown);
        Units[index] = made;
        Adopt(made);
        if (ReferenceEquals(lastFocusedUnit, oldUnit)) lastFocusedUnit = made;
        if (ReferenceEquals(FocusedUnit, oldUnit)) FocusedUnit = made;
        made.SetUpgrades(true);
        return made;
    }

    private void OnKeysChanged(ObservableValue keys)
    {
        if (chestsAttentionIcon != null && data != null) chestsAttentionIcon.SetActive(keys.IntValue >= data.KeysForChest);
    }

    private void OnPointsChanged(ObservableValue _) => SetAttentionIcons();

    /// <summary>The upgrade mark when the points cover the cheapest step of any open slot or the tower; the chest mark when the keys open a chest.</summary>
    public void SetAttentionIcons()
    {
        if (data == null || profile == null) return;
        if (enhancementsAttentionIcon != null) enhancementsAttentionIcon.SetActive(new UpgradeRules(profile, data).AnyAffordable);
        if (chestsAttentionIcon != null) chestsAttentionIcon.SetActive(profile.Keys >= data.KeysForChest);
    }
}
