/*
 * Builds the main menu's interface in code and wires its controls to a MainMenu. Build creates one
 * canvas for the balance, buttons, focus controls and upgrade screen, and a second for the
 * options. It stores the panels in the menu's fields, while the helpers add click listeners that
 * call the menu's methods and store the attention marks there too. Texts are looked up while the
 * controls are built, so a language change is handled by loading the menu scene again.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.Content.Hud;
using MyGame.Tutorial;
using MyGame.UI;
using MyGame.UI.Elements;
using MyGame.UI.Panels;
using P = MyGame.Content.Hud.HudParts;

namespace MyGame.Content.Menu;

/// <summary>
/// The main menu's interface over the line-up: the balance (coins, upgrade points, keys) top left, always in
/// view; the shop, chests, options and quit top right; the mode buttons and the upgrades button along the
/// bottom (hidden while a figure is in focus); while a figure is in focus, previous and next arrows and a
/// back button, with its upgrade screen on the right; the options over everything. The bands shrink as a
/// whole on a screen too narrow for them, as the battle HUD's do.
/// </summary>
internal static class MenuScreen
{
    public const float ButtonSize = 104f;

    /// <summary>The options' own canvas: over the reward panels and their buttons, which lie over the menu.</summary>
    public const int OptionsSortOrder = HudBuilder.SortOrder + 2;

    /// <summary>
    /// Fills the panel and attention-icon fields of the menu passed in, so code that uses them must
    /// run after this. Returns the tutorial that the walkthrough builds over the finished
    /// interface.
    /// </summary>
    public static MainMenuTutorial Build(EngineHost host, MainMenu menu)
    {
        var root = new GameObject(host, "Menu UI");
        RectTransform.Of(root);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>().SortOrder = HudBuilder.SortOrder;
        root.AddComponent<HudScale>();

        var top = P.Layer(root.Transform, "Top Bar").Transform;
        menu.balancePanel = Balance(top);
        TopButtons(top, menu);
        menu.buttonsPanel = ModeButtons(P.Layer(root.Transform, "Bottom Bar").Transform, menu);
        menu.focusPanel = FocusControls(P.Layer(root.Transform, "Focus Bar").Transform, menu);
        menu.enhancementsPanel = MenuUpgradeScreen.Build(root.Transform);
        // The options get a root object of their own instead of a layer under "Menu UI", because
        // their canvas needs a different sort order. Whatever hides or removes "Menu UI" therefore
        // does not reach them.
        menu.optionsPanel = Options(OptionsCanvas(host), menu);
        root.AddComponent<MenuKeys>().Menu = menu;
        // Built last, since it is given the menu and the root with the panels already in place.
        return MenuWalkthrough.Build(root, menu);
    }

    private static MenuBalancePanel Balance(Transform layer)
    {
        // The width is that of three 200-wide cards with two gaps between them. It has to change
        // together with the card width and step in Amount.
        var group = P.Group(layer, "Balance Panel", Anchor.TopLeft, new Vector2(HudLook.Margin, -HudLook.Margin), new Vector2(3 * 200f + 2 * HudLook.Gap, 84f));
        var panel = group.GameObject.AddComponent<MenuBalancePanel>();
        panel.coinsText = Amount(group.Transform, "Coins", ControlIcons.Get(ControlIcons.Coins), 0);
        panel.pointsText = Amount(group.Transform, "Upgrade Points", MenuIcons.Get(MenuIcons.UpgradePoint), 1);
        panel.keysText = Amount(group.Transform, "Keys", MenuIcons.Get(MenuIcons.Key), 2);
        return panel;
    }

    private static UIText Amount(Transform group, string name, Engine.Rendering.TextureAsset icon, int index)
    {
        // Cards follow each other at steps of 200 plus the gap, so index 0 touches the group's
        // left edge. Inside a card the icon takes 10 to 70 and the number 80 to 190, which leaves
        // a margin of 10 on the right.
        var card = P.Card(group, name + " Panel", Anchor.Left, new Vector2(index * (200f + HudLook.Gap), 0f), new Vector2(200f, 84f), primary: false);
        P.Picture(card.Transform, name + " Icon", icon, Anchor.Left, new Vector2(10f, 0f), new Vector2(60f, 60f));
        var text = P.Label(card.Transform, name, "0", UITheme.ButtonSize + 4f, HorizontalAlign.Left);
        text.RectTransform.Place(Anchor.Left, new Vector2(80f, 0f), new Vector2(110f, 60f));
        return text;
    }

    private static void TopButtons(Transform layer, MainMenu menu)
    {
        // x is the offset from the screen's right edge and steps left by one button and one gap
        // after each control. The code order is thus right to left: quit, options, chests, shop. A
        // button inserted here moves those placed after it.
        float x = -HudLook.Margin;
        var quit = P.IconButton(layer, "Quit", MenuIcons.Get(MenuIcons.Quit), ButtonSize);
        quit.RectTransform.Place(Anchor.TopRight, new Vector2(x, -HudLook.Margin), new Vector2(ButtonSize, ButtonSize));
        quit.OnClick.AddListener(() => menu.Host.Quit());
        x -= ButtonSize + HudLook.Gap;
        var options = P.IconButton(layer, "Options Button", MenuIcons.Get(MenuIcons.Options), ButtonSize);
        options.RectTransform.Place(Anchor.TopRight, new Vector2(x, -HudLook.Margin), new Vector2(ButtonSize, ButtonSize));
        options.OnClick.AddListener(menu.OnOptionsClick);
        x -= ButtonSize + HudLook.Gap;
        var chests = P.IconButton(layer, "Chests Button", MenuIcons.Get(MenuIcons.Chest), ButtonSize);
        chests.RectTransform.Place(Anchor.TopRight, new Vector2(x, -HudLook.Margin), new Vector2(ButtonSize, ButtonSize));
        chests.OnClick.AddListener(menu.OnChestsClick);
        // The mark is made hidden and handed to the menu, which keeps the reference needed to show
        // it.
        menu.chestsAttentionIcon = Mark(chests.Transform);
        x -= ButtonSize + HudLook.Gap;
        var shop = P.IconButton(layer, "Booster Shop", ControlIcons.Get(ControlIcons.Shop), ButtonSize);
        shop.RectTransform.Place(Anchor.TopRight, new Vector2(x, -HudLook.Margin), new Vector2(ButtonSize, ButtonSize));
        shop.OnClick.AddListener(menu.OnBoostersShopClick);
        menu.boostersAttentionIcon = Mark(shop.Transform);
        menu.boostersAttentionIcon.SetActive(false);
    }

    /// <summary>A round red mark with "!" on a control's top corner: something there can be spent.</summary>
    public static GameObject Mark(Transform control)
    {
        var dot = UIFactory.Image(control, "Attention", HudLook.Flash, 20f);
        // The mark overlaps the control's corner, so it must not take pointer hits itself;
        // otherwise a tap there would miss the button below.
        dot.RaycastTarget = false;
        dot.OutlineColor = HudLook.Text;
        dot.OutlineThickness = 2f;
        // The offset of 12 to the right and up pushes the mark partly outside the control, so it
        // covers less of the icon.
        dot.RectTransform.Place(Anchor.TopRight, new Vector2(12f, 12f), new Vector2(40f, 40f));
        var text = P.Label(dot.Transform, "Label", "!", UITheme.ButtonSize, HorizontalAlign.Center);
        text.RectTransform.Stretch();
        // Hidden from the start; the caller receives the object so that it can be switched on
        // later.
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    private static UIPanel ModeButtons(Transform layer, MainMenu menu)
    {
        // The four buttons share this width of 1500: upgrades 0 to 300, campaign 330 to 850,
        // survival 880 to 1180 and quick match 1200 to 1500. Widening one means moving those to
        // its right and the total as well.
        var group = P.Group(layer, "Buttons Panel", Anchor.Bottom, new Vector2(0f, HudLook.Margin), new Vector2(1500f, 120f));
        group.GameObject.AddComponent<UIWindow>().HiddenScale = 1f;
        var panel = group.GameObject.AddComponent<UIPanel>();

        var upgrades = P.TextButton(group.Transform, "Upgrades", Words.Get("Upgrades"), new Vector2(300f, 100f), primary: false);
        upgrades.RectTransform.Place(Anchor.Left, Vector2.Zero, new Vector2(300f, 100f));
        upgrades.OnClick.AddListener(menu.FocusOnLastUnit);
        menu.enhancementsAttentionIcon = Mark(upgrades.Transform);

        var campaign = P.TextButton(group.Transform, "Campaign", Words.Get("Campaign"), new Vector2(520f, 120f), primary: true);
        campaign.RectTransform.Place(Anchor.Left, new Vector2(330f, 0f), new Vector2(520f, 120f));
        campaign.OnClick.AddListener(menu.StartCampaign);
        ShowCampaignLevel(campaign);

        var survival = P.TextButton(group.Transform, "Survival", Words.Get("Survival"), new Vector2(300f, 100f), primary: false);
        survival.RectTransform.Place(Anchor.Left, new Vector2(880f, 0f), new Vector2(300f, 100f));
        survival.OnClick.AddListener(menu.StartSurvival);

        var online = P.TextButton(group.Transform, "Quick Match", Words.Get("Quick Match"), new Vector2(300f, 100f), primary: false);
        online.RectTransform.Place(Anchor.Left, new Vector2(1200f, 0f), new Vector2(300f, 100f));
        online.OnClick.AddListener(menu.StartOnline);
        return panel;
    }

    /// <summary>The campaign button names the level it plays (read once the profile has loaded).</summary>
    private static void ShowCampaignLevel(Button button)
    {
        // Looked up once and captured, so the callback below writes to the same label each time it
        // runs.
        var label = button.GetComponentInChildren<UIText>()!;
        button.GameObject.AddComponent<ProfileView>().Show = _ =>
        {
            // NextCampaignLevel counts from zero, while players see levels from one: index 0 is
            // shown as level 1.
            label.Text = Words.Get("Campaign") + " · " + Words.Get("Level") + " " + (MainMenuButtons.NextCampaignLevel() + 1);
            // The object takes the label's text as its name, so after the first update it can no
            // longer be found under the name "Campaign".
            button.GameObject.Name = label.Text;
        };
    }

    private static UIPanel FocusControls(Transform layer, MainMenu menu)
    {
        var group = P.Group(layer, "Focus Panel", Anchor.Center, Vector2.Zero, new Vector2(1920f, 1080f));
        // Stretched over its layer, so the controls anchored inside it sit at the edges of the
        // layer and not of a fixed 1920 by 1080 box.
        group.Stretch();
        var window = group.GameObject.AddComponent<UIWindow>();
        window.HiddenScale = 1f;
        // No figure is in focus when the menu opens, so these controls start hidden, unlike the
        // mode buttons.
        window.StartHidden = true;
        var panel = group.GameObject.AddComponent<UIPanel>();

        var back = P.IconButton(group.Transform, "Back Button", MenuIcons.Get(MenuIcons.Back), ButtonSize);
        back.RectTransform.Place(Anchor.BottomLeft, new Vector2(HudLook.Margin, HudLook.Margin), new Vector2(ButtonSize, ButtonSize));
        back.OnClick.AddListener(menu.CancelFocusOnUnit);
        // A hint is given only a text and a place, no action. If a key changes, both the hint here
        // and the code that handles the key have to follow.
        P.KeyHint(back.Transform, "Esc", Anchor.Right, new Vector2(10f, 0f));

        var previous = P.IconButton(group.Transform, "Previous Unit", MenuIcons.Get(MenuIcons.Previous), ButtonSize);
        previous.RectTransform.Place(Anchor.Left, new Vector2(HudLook.Margin, -40f), new Vector2(ButtonSize, ButtonSize));
        previous.OnClick.AddListener(menu.PreviousUnit);
        P.KeyHint(previous.Transform, "←", Anchor.BottomLeft);

        var next = P.IconButton(group.Transform, "Next Unit", MenuIcons.Get(MenuIcons.Next), ButtonSize);
        // Held off the right edge by the upgrade screen's width and two margins, so the arrow
        // stays beside that screen instead of under it.
        next.RectTransform.Place(Anchor.Right, new Vector2(-(MenuUpgradeScreen.Width + 2f * HudLook.Margin), -40f), new Vector2(ButtonSize, ButtonSize));
        next.OnClick.AddListener(menu.NextUnit);
        P.KeyHint(next.Transform, "→", Anchor.BottomRight);
        return panel;
    }

    private static Transform OptionsCanvas(EngineHost host)
    {
        var root = new GameObject(host, "Menu Options UI");
        RectTransform.Of(root);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>().SortOrder = OptionsSortOrder;
        root.AddComponent<HudScale>();
        return root.Transform;
    }

    private static OptionsPanel Options(Transform root, MainMenu menu)
    {
        var (window, card) = P.DimmedWindow(root, "Options Panel", new Vector2(660f, 0f));
        window.StartHidden = true;
        P.Column(card.GameObject, 12f, 22f, 26f);
        var options = window.GameObject.AddComponent<OptionsPanel>();
        // The panel component has to exist first, because the rows are built with a reference to
        // it.
        OptionRows.Build(card.Transform, options, withLanguage: true);
        var close = P.TextButton(card.Transform, "Close Options", Words.Get("Close"), new Vector2(320f, 78f), primary: true);
        P.KeyHint(close.Transform, "Esc", Anchor.Right, new Vector2(10f, 0f));
        // No listener is added here; the button is handed to the panel, which has the reference to
        // act on it.
        options.closeButton = close;
        // The menu's texts are built in its language: a new one rebuilds the menu, the options open again.
        options.LanguageChanged += () =>
        {
            // The flag is static, so it outlives the menu that the scene load replaces. It is set
            // before the load so that the new menu can find it however soon it is built.
            MainMenu.ReopenOptions = true;
            menu.Host.Scenes.LoadScene(GameScenes.MainMenu);
        };
        return options;
    }
}
