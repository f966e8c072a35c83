/*
 * Builds the top band of the HUD and hands its working pieces to the UIManager. Build makes one
 * layer, then the balance, the level banner, the timer and the control row are each added as a
 * direct child of it, with HudParts supplying the cards, labels and buttons. Positions are offsets
 * from the anchored edge, with y growing upward, so a negative y moves an element down from the
 * top. The banner and the timer share the top centre and are kept apart only by their offsets.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.UI;
using MyGame.UI.Elements;
using MyGame.UI.Panels;
using P = MyGame.Content.Hud.HudParts;

namespace MyGame.Content.Hud;

/// <summary>
/// The top of the HUD: balance, level banner, assault timer, and the row of game controls. They sit on one
/// layer that is scaled down as a whole when the screen is too narrow for them to stay apart.
/// </summary>
internal static class HudTopBar
{
    public static void Build(Transform root, UIManager ui)
    {
        // The layer keeps its own children apart and shrinks as one, so a new top-bar element has
        // to be parented here, not to the root, to take part in that.
        var layer = P.Layer(root, "Top Bar").Transform;
        ui.BalancePanel = Balance(layer);
        ui.LevelNumberPanel = Banner(layer);
        ui.TimerPanel = Timer(layer);
        Controls(layer, ui);
    }

    private static BalancePanel Balance(Transform root)
    {
        // The 460 width is the sum of what it holds: a 210 money card, a gap of 14, and a 236
        // population card starting at 224. Change one card and the others' numbers must follow.
        var group = P.Group(root, "Balance Panel", Anchor.TopLeft, new Vector2(HudLook.Margin, -HudLook.Margin), new Vector2(460f, 84f));
        group.GameObject.AddComponent<UIWindow>();
        var panel = group.GameObject.AddComponent<BalancePanel>();

        var money = P.Card(group.Transform, "Money Panel", Anchor.Left, Vector2.Zero, new Vector2(210f, 84f));
        panel.moneyPanel = FlashClip.AddTo(money, HudLook.Flash);
        panel.moneyIcon = P.Picture(money.Transform, "Money Icon", ControlIcons.Get(ControlIcons.Gold), Anchor.Left, new Vector2(12f, 0f), new Vector2(60f, 60f));
        panel.moneyCounter = Counter(money.Transform, "Money Counter", new Vector2(84f, 0f), 120f);

        var population = P.Card(group.Transform, "Population Panel", Anchor.Left, new Vector2(224f, 0f), new Vector2(236f, 84f));
        panel.populationPanel = FlashClip.AddTo(population, HudLook.Flash);
        panel.populationIcon = P.Picture(population.Transform, "Population Icon", ControlIcons.Get(ControlIcons.Population), Anchor.Left, new Vector2(10f, 0f), new Vector2(60f, 60f));
        panel.populationCounter = Counter(population.Transform, "Population Counter", new Vector2(76f, 0f), 64f);
        // Right-aligned, the count ends at 76 + 64 = 140 and the maximum starts at 146, so the two
        // read as one "12 / 40" however many digits the count has.
        panel.populationCounter.GetComponent<UIText>()!.Align = HorizontalAlign.Right;
        var max = P.Label(population.Transform, "Max Population", "/ 0", UITheme.BodySize, HorizontalAlign.Left, HudLook.Text.WithAlpha(0.75f));
        max.RectTransform.Place(Anchor.Left, new Vector2(146f, 0f), new Vector2(84f, 60f));
        panel.maxPopulationField = max;
        return panel;
    }

    /// <summary>
    /// The counter component goes on the label's own object, which is why Balance can fetch the
    /// UIText back from the counter it receives.
    /// </summary>
    private static AnimatedCounter Counter(Transform parent, string name, Vector2 at, float width)
    {
        var text = P.Label(parent, name, "0", UITheme.ButtonSize + 4f, HorizontalAlign.Left);
        text.RectTransform.Place(Anchor.Left, at, new Vector2(width, 60f));
        return text.GameObject.AddComponent<AnimatedCounter>();
    }

    private static LevelNumberPanel Banner(Transform root)
    {
        var card = P.Card(root, "Level Number Panel", Anchor.Top, new Vector2(0f, -HudLook.Margin), new Vector2(300f, 72f));
        card.GameObject.AddComponent<UIWindow>();
        var panel = card.GameObject.AddComponent<LevelNumberPanel>();
        var text = P.Label(card.Transform, "Level Number", "LEVEL", UITheme.ButtonSize + 2f, HorizontalAlign.Center, HudLook.Gold);
        text.RectTransform.Stretch(12f, 4f, 12f, 4f);
        panel.LevelNumberText = text;
        return panel;
    }

    private static UIPanel Timer(Transform root)
    {
        // The banner is 72 high, so starting 84 below the same margin leaves 12 between the two.
        var card = P.Card(root, "Timer Panel", Anchor.Top, new Vector2(0f, -HudLook.Margin - 84f), new Vector2(200f, 60f), primary: false);
        var panel = HudBuilder.StartHidden(card.GameObject.AddComponent<UIPanel>());
        var text = P.Label(card.Transform, "Timer", "00:00", UITheme.ButtonSize, HorizontalAlign.Center, HudLook.Text);
        text.RectTransform.Stretch(8f, 2f, 8f, 2f);
        text.GameObject.AddComponent<ObservableText>().ValueName = "AssaultTimer";
        return panel;
    }

    /// <summary>
    /// The game controls in a row from the right edge: boosters and shop, autobattle, speed, pause. The row
    /// closes up around a control that is hidden (the boosters on a level without them).
    /// </summary>
    private static void Controls(Transform root, UIManager ui)
    {
        float s = HudLook.ControlSize;
        // The row starts with no width and gets it from FitContent; pinned by its top right
        // corner, it grows to the left.
        var row = P.Group(root, "Game Controls", Anchor.TopRight, new Vector2(-HudLook.Margin, -HudLook.Margin), new Vector2(0f, s));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = HudLook.Gap;
        layout.FitContent = true;

        // Shop and boosters share one group so that hiding it removes both at once. The group has
        // no layout of its own: the buttons are pinned to its two ends, and its width leaves one
        // Gap between them.
        var boosterPair = P.Group(row.Transform, "Boosters Controls", Anchor.TopLeft, Vector2.Zero, new Vector2(2f * s + HudLook.Gap, s));
        var shop = P.IconButton(boosterPair.Transform, "Shop Button", ControlIcons.Get(ControlIcons.Shop), s);
        shop.RectTransform.Place(Anchor.Left, Vector2.Zero, new Vector2(s, s));
        shop.GameObject.AddComponent<IntentButton>().IntentName = "Shop Button";
        var boosters = P.IconButton(boosterPair.Transform, "Boosters Button", ControlIcons.Get(ControlIcons.Boosters), s);
        boosters.RectTransform.Place(Anchor.Right, Vector2.Zero, new Vector2(s, s));
        // This is the whole pair, to be shown or hidden; the button that opens the boosters is
        // kept separately on the next line.
        ui.BoostersButton = boosterPair.GameObject;
        ui.BoostersToggleButton = boosters;
        // The panel is looked up on each press, not while building, so it may be assigned to the
        // UIManager after this bar is built. With a BoostersPanel component the press calls
        // Toggle; without one it flips the object's active state; with no panel it does nothing.
        boosters.OnClick.AddListener(() =>
        {
            var bar = ui.BoostersPanel != null ? ui.BoostersPanel.GetComponent<BoostersPanel>() : null;
            if (bar != null) bar.Toggle();
            else if (ui.BoostersPanel != null) ui.BoostersPanel.SetActive(!ui.BoostersPanel.ActiveSelf);
        });

        float autoWidth = s * 1.7f;
        var auto = P.IconButton(row.Transform, "Autobattle Button", ControlIcons.Get(ControlIcons.Autobattle), s, iconShare: 0.6f);
        auto.RectTransform.SizeDelta = new Vector2(autoWidth, s);
        // IconButton centres its picture in a square, but this button is 1.7 times as wide, so the
        // picture moves left to make room for the status. It is found by the name "Icon" that
        // IconButton gives it, and the two must stay the same.
        RectTransform.Of(auto.GameObject.FindChild("Icon")!).Place(Anchor.Left, new Vector2(10f, 4f), new Vector2(s * 0.6f, s * 0.6f));
        var autoButton = auto.GameObject.AddComponent<AutobattleButton>();
        var status = P.Label(auto.Transform, "Status", "OFF", UITheme.ButtonSize, HorizontalAlign.Center);
        // The 22 is the picture's inset of 10, the label's inset of 8 and 4 between them. For a
        // control size of 100 the button is 170 wide, the picture spans 10 to 70 and the status 74
        // to 162.
        status.RectTransform.Place(Anchor.Right, new Vector2(-8f, 4f), new Vector2(autoWidth - s * 0.6f - 22f, s * 0.6f));
        autoButton.statusText = status;
        autoButton.reloadingIndicator = StatusLight(auto.Transform, autoWidth);
        // Hidden from the start, so the row closes up over it until it is activated; the UIManager
        // still gets its reference below.
        auto.GameObject.SetActive(false);
        ui.AutoBattleButton = autoButton;

        var speed = P.IconButton(row.Transform, "Game Speed Button", ControlIcons.Get(ControlIcons.Speed), s);
        var speedButton = speed.GameObject.AddComponent<GameSpeedButton>();
        speedButton.reloadingIndicator = StatusLight(speed.Transform, s);
        // The negative inset pushes the plate 16 below the button's bottom edge, clear of most of
        // the picture.
        P.KeyHint(speed.Transform, "F", Anchor.Bottom, new Vector2(0f, -16f));
        ui.GameSpeedButton = speedButton;

        var pause = P.IconButton(row.Transform, "Pause Button", ControlIcons.Get(ControlIcons.Pause), s);
        pause.GameObject.AddComponent<IntentButton>().IntentName = "Pause Button";
        P.KeyHint(pause.Transform, "Esc", Anchor.Bottom, new Vector2(0f, -16f));
        ui.PauseButton = pause;
    }

    /// <summary>A small light along the top of a button, coloured by the button's status.</summary>
    private static Image StatusLight(Transform button, float width)
    {
        var light = UIFactory.Image(button, "Status Light", UITheme.Ready, 4f);
        light.RaycastTarget = false;
        light.Fill = FillMethod.Horizontal;
        // The bar is 20 short of the button at each end, so the caller passes the button's real
        // width: autoWidth for the wide one, s for a square one.
        light.RectTransform.Place(Anchor.Top, new Vector2(0f, -7f), new Vector2(width - 40f, 7f));
        return light;
    }
}
