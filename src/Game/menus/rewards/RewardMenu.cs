using Engine.Core;
using Engine.Input;
using MyGame.Managers;
using MyGame.UI.Panels;

namespace MyGame.UI;

/// <summary>
/// The main menu's reward and mode panels (daily bonus, survival, quick match, heroes) and the chest screen:
/// opens them from the menu's buttons or by name, keeps the menu's own buttons away while one is open,
/// shows the marks where keys open a chest or a daily reward waits, and lets the daily bonus open by itself
/// after a battle. Esc closes the open panel.
/// </summary>
public sealed class RewardMenu : Behaviour
{
    public const string Daily = "daily", Survival = "survival", Online = "online", Chests = "chests", Skins = "skins";

    public static IReadOnlyList<string> PanelNames { get; } = new[] { Daily, Survival, Online, Chests, Skins };

    /// <summary>A panel to open when the next menu starts (the command line's --panel), then forgotten.</summary>
    public static string? RequestedPanel;

    public DailyBonusPanel? daily;

    public SurvivalPanel? survival;

    public OnlinePanel? online;

    public HeroSkinsPanel? skins;

    /// <summary>The menu's own buttons, away while a panel is open.</summary>
    public GameObject? menuButtons;

    public GameObject? chestsAttentionIcon, dailyAttentionIcon;

    /// <summary>The daily bonus and heroes buttons: away while a panel is open, which would half cover them.</summary>
    public GameObject? rewardButtons;

    private IEnumerable<UIPanel> Panels
    {
        get
        {
            if (daily != null) yield return daily;
            if (survival != null) yield return survival;
            if (online != null) yield return online;
            if (skins != null) yield return skins;
        }
    }

    /// <summary>One of the panels is open over the menu (the daily bonus opens by itself after a battle).</summary>
    public bool AnyPanelShown => Panels.Any(panel => panel.IsShown);

    protected override void OnEnable() => Observables.PlayerKeys.AddHandler(OnKeysChanged);

    protected override void OnDisable() => Observables.PlayerKeys.RemoveHandler(OnKeysChanged);

    protected override void Start()
    {
        if (daily != null) daily.Build();
        OnKeysChanged(Observables.PlayerKeys);
        var requested = RequestedPanel;
        RequestedPanel = null;
        if (requested != null) Open(requested);
    }

    /// <summary>True while this put the menu's buttons away (the menu hides them itself while a figure is in focus).</summary>
    private bool buttonsAway;

    protected override void Update()
    {
        bool open = false;
        foreach (var panel in Panels) open |= panel.IsShown;
        if (menuButtons != null && open && !buttonsAway && menuButtons.ActiveSelf)
        {
            menuButtons.SetActive(false);
            buttonsAway = true;
        }
        else if (menuButtons != null && !open && buttonsAway)
        {
            menuButtons.SetActive(true);
            buttonsAway = false;
        }
        if (rewardButtons != null && rewardButtons.ActiveSelf == open) rewardButtons.SetActive(!open);
        if (dailyAttentionIcon != null && daily != null && dailyAttentionIcon.ActiveSelf != daily.RewardWaiting) dailyAttentionIcon.SetActive(daily.RewardWaiting);
        if (open && Host.Module<InputState>().GetKeyDown(Key.Escape))
            foreach (var panel in Panels)
                if (panel.IsShown) panel.Hide();
    }

    /// <summary>Opens a panel by its name (<see cref="PanelNames"/>); false for a name that is none of them.</summary>
    public bool Open(string name)
    {
        UIPanel? panel = name switch { Daily => daily, Survival => survival, Online => online, Skins => skins, _ => null };
        if (name == Chests)
        {
            OnChestsClick();
            return true;
        }
        if (panel == null) return false;
        HideAllBut(panel);
        panel.Show();
        return true;
    }

    /// <summary>Opens the chest screen over the menu; a panel that was open goes (a quick-match search stops).</summary>
    public void OnChestsClick()
    {
        HideAllBut(null);
        ScenesLoadingManager.Instance.OpenChestScreen();
    }

    private void HideAllBut(UIPanel? keep)
    {
        foreach (var other in Panels)
            if (other != keep && other.IsShown) other.Hide();
    }

    private void OnKeysChanged(ObservableValue _)
    {
        if (chestsAttentionIcon == null) return;
        chestsAttentionIcon.SetActive(PlayerDataManager.Instance.Keys >= Math.Max(1, GameDataManager.Instance.KeysForChest));
    }
}
