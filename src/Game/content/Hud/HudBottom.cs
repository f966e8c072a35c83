/*
 * Fills the bottom band of the HUD and registers its parts on the UIManager, through which the
 * rest of the game reaches them. HudBuilder calls Build once with a layer of its own as root, and
 * the four groups are then laid against that layer's edges. The hire row takes its buttons from
 * HireButtonTemplate, while the orders and unit actions are built here by small helpers.
 * StripHeight also feeds BattleCameraRig, which scales it to keep the lowest lane in view, so the
 * row's size affects the camera too.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.UI;
using MyGame.UI.Elements;
using MyGame.UI.Panels;
using P = MyGame.Content.Hud.HudParts;

namespace MyGame.Content.Hud;

/// <summary>The bottom of the HUD: the hire row, the army orders, the selected unit's controls and the booster bar.</summary>
internal static class HudBottom
{
    /// <summary>Canvas units the hire row covers at the bottom of the screen, its margin included: the battlefield's lowest lane stays above it.</summary>
    public const float StripHeight = HudLook.Margin + HudLook.HireHeight;

    public static void Build(Transform root, UIManager ui)
    {
        ui.HireUnitsPanel = HireRow(root);
        Orders(root, ui);
        UnitControls(root, ui);

        Boosters.BoosterBar.Build(root, ui);
    }

    private static HireUnitsPanel HireRow(Transform root)
    {
        // The row starts with no width, because the number of buttons isn't known here; FitContent
        // lets the layout size it around them. The panel receives the template and the icon lookup
        // instead of ready buttons.
        var row = P.Group(root, "Hire Units Panel", Anchor.Bottom, new Vector2(0f, HudLook.Margin), new Vector2(0f, HudLook.HireHeight));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = HudLook.Gap;
        layout.FitContent = true;
        row.GameObject.AddComponent<UIWindow>();
        var panel = row.GameObject.AddComponent<HireUnitsPanel>();
        panel.buttonTemplate = HireButtonTemplate.Template;
        panel.iconSource = UnitIcons.For;
        return panel;
    }

    /// <summary>
    /// These are the lookup keys for translation, used here only to measure widths. They must match
    /// the names passed to Order, or a button could be too narrow for its label.
    /// </summary>
    private static readonly string[] OrderNames = { "Shelter", "Defense", "Attack" };

    /// <summary>
    /// The size a label starts from. OrderWidth only guarantees a fit at UITheme.MinReadableSize,
    /// so a long translation depends on the label being able to shrink from here.
    /// </summary>
    private const float OrderLabelSize = 24f;

    /// <summary>
    /// The width of the order buttons: their designed size, wider when a language's order name would not fit
    /// at the readable minimum.
    /// </summary>
    public static float OrderWidth()
    {
        // Measured on each call, in whatever language Words returns then. If the widest name takes
        // 100.3 units, the result is 101 + 12 = 113; at 96 or less the designed 108 wins. Order
        // gives the label the width minus 8, which leaves at least 4 units to spare.
        float widest = OrderNames.Max(o => TextLayout.LogicalWidth(Words.Get(o), UITheme.MinReadableSize));
        return MathF.Max(HudLook.OrderSize, MathF.Ceiling(widest) + 12f);
    }

    private static void Orders(Transform root, UIManager ui)
    {
        float s = HudLook.OrderSize;
        float w = OrderWidth();
        // Three rows of 134 (108 + 26), two gaps of 14 and 12 units of padding at both ends make
        // 454. Order repeats the same 12, 26 and gap in its row offsets, so change them together.
        float height = 3f * (s + 26f) + 2f * HudLook.Gap + 2f * 12f;
        var card = P.Card(root, "Units Behaviour Panel", Anchor.BottomRight, new Vector2(-HudLook.Margin, HudLook.Margin), new Vector2(w + 24f, height), primary: false);
        card.GameObject.AddComponent<UIWindow>();
        var panel = card.GameObject.AddComponent<UnitsBehaviourPanel>();
        var group = card.GameObject.AddComponent<ToggleGroup>();
        // The three names share one size, so the column reads evenly.
        var sizes = new TextSizeGroup();
        var shelter = Order(card.Transform, group, sizes, w, "Shelter", ControlIcons.Shelter, "S", 0);
        var defense = Order(card.Transform, group, sizes, w, "Defense", ControlIcons.Defense, "D", 1);
        var attack = Order(card.Transform, group, sizes, w, "Attack", ControlIcons.Attack, "A", 2);
        // Defense is the order shown at the start. It is set without notifying, so building the
        // HUD doesn't issue an order to the army.
        defense.SetIsOnWithoutNotify(true);
        // Each toggle is stored twice, on the panel and on the registry, and both must refer to
        // the same object.
        panel.ShelterToggle = ui.ShelterButton = shelter;
        panel.DefenseToggle = ui.DefenseButton = defense;
        panel.AttackToggle = ui.AttackButton = attack;
        ui.UnitsBehaviourPanel = panel;
    }

    /// <summary>
    /// Builds one order toggle. The order name serves as object name, translation key and part of
    /// the intent name, so "Attack" gives "Army Attack Toggle"; renaming it changes all three. Rows
    /// count from 0 at the top: row 2 starts 12 + 2 × 148 = 308 units down and ends at 442, 12
    /// above the card's edge.
    /// </summary>
    private static Toggle Order(Transform parent, ToggleGroup group, TextSizeGroup sizes, float width, string order, string icon, string key, int row)
    {
        float s = HudLook.OrderSize;
        var background = UIFactory.Image(parent, order + " Button", HudLook.Button, HudLook.Radius);
        background.RectTransform.Place(Anchor.Top, new Vector2(0f, -12f - row * (s + 26f + HudLook.Gap)), new Vector2(width, s + 26f));
        background.OutlineColor = HudLook.SoftRim;
        background.OutlineThickness = 2f;
        // The highlight covers the whole button and serves as the toggle's checkmark. It ignores
        // raycasts so that clicks still land on the background, which is the toggle's target.
        var on = UIFactory.Image(background.Transform, "On", HudLook.OrderOn.WithAlpha(0.3f), HudLook.Radius);
        on.OutlineColor = HudLook.Gold;
        on.OutlineThickness = 4f;
        on.RectTransform.Stretch();
        on.RaycastTarget = false;
        // Shifted 8 units right of centre, away from the key hint in the top left corner.
        P.Picture(background.Transform, "Icon", ControlIcons.Get(icon), Anchor.Top, new Vector2(8f, -8f), new Vector2(s * 0.64f, s * 0.64f));
        var label = P.Label(background.Transform, "Label", Words.Get(order), OrderLabelSize, HorizontalAlign.Center);
        label.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 4f), new Vector2(width - 8f, 30f));
        label.SizeGroup = sizes;
        P.KeyHint(background.Transform, key, Anchor.TopLeft, new Vector2(4f, 4f));
        var toggle = background.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Checkmark = on;
        toggle.Group = group;
        toggle.GameObject.AddComponent<IntentToggle>().IntentName = "Army " + order + " Toggle";
        return toggle;
    }

    /// <summary>
    /// Builds two panels with the same corner and size: the card with title and joystick, and a
    /// separate group with the buttons. Each is registered and hidden on its own, so code that
    /// shows the controls has to deal with both. A change to the shared position or size keeps them
    /// aligned.
    /// </summary>
    private static void UnitControls(Transform root, UIManager ui)
    {
        var size = new Vector2(260f, 252f);
        var at = new Vector2(HudLook.Margin, HudLook.Margin);
        var frame = P.Card(root, "Unit Controls Panel", Anchor.BottomLeft, at, size);
        ui.UnitControlsPanel = HudBuilder.StartHidden(frame.GameObject.AddComponent<UIPanel>());
        var title = P.Label(frame.Transform, "Title", Words.Get("Selected unit"), UITheme.BodySize, HorizontalAlign.Left, HudLook.Gold);
        title.RectTransform.Place(Anchor.TopLeft, new Vector2(16f, -14f), new Vector2(160f, 40f));
        var stick = P.Picture(frame.Transform, "Joystick", ControlIcons.Get(ControlIcons.Stick), Anchor.BottomLeft, new Vector2(12f, 14f), new Vector2(52f, 52f));
        ui.Joystick = stick.GameObject;
        var hint = P.Label(frame.Transform, "Joystick Hint", Words.Get("Arrows: move"), 24f, HorizontalAlign.Left, HudLook.Text.WithAlpha(0.8f));
        hint.RectTransform.Place(Anchor.BottomLeft, new Vector2(72f, 20f), new Vector2(180f, 40f));

        var buttons = P.Group(root, "Unit Buttons Panel", Anchor.BottomLeft, at, size);
        var panel = HudBuilder.StartHidden(buttons.GameObject.AddComponent<UnitButtonsPanel>());
        var deselect = P.IconButton(buttons.Transform, "Deselect Button", ControlIcons.Get(ControlIcons.Deselect), 56f, HudLook.Remove, 0.6f);
        deselect.RectTransform.Place(Anchor.TopRight, new Vector2(-10f, -10f), new Vector2(56f, 56f));
        deselect.GameObject.AddComponent<IntentButton>().IntentName = "Deselect Button";
        // Two columns need 2 × 104 + 14 = 222 units of the 260 available. The first row runs from
        // 74 to 178 units down, which leaves 74 below it, enough for the joystick picture that
        // reaches 66 up from the bottom edge.
        var grid = P.Group(buttons.Transform, "Actions", Anchor.Top, new Vector2(0f, -74f), new Vector2(2f * HudLook.ActionSize + HudLook.Gap, HudLook.ActionSize));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(HudLook.ActionSize, HudLook.ActionSize);
        layout.Spacing = new Vector2(HudLook.Gap, HudLook.Gap);
        layout.Columns = 2;
        layout.ChildAlignment = Anchor.Top;
        panel.AttackButton = Action(grid.Transform, "Attack Button", ControlIcons.Strike);
        panel.MineButton = Action(grid.Transform, "Mine Button", ControlIcons.Mine);
        panel.ShootButton = Action(grid.Transform, "Shoot Button", ControlIcons.Shoot);
        panel.SummonButton = Action(grid.Transform, "Summon Button", ControlIcons.Summon);
        panel.DeselectButton = deselect;
        ui.UnitButtonsPanel = panel;
    }

    /// <summary>
    /// Makes a button for the action grid, which sets its position, so no Place call is needed. The
    /// click sound is turned off for these actions, while the deselect button keeps the default.
    /// </summary>
    private static Button Action(Transform parent, string name, string icon)
    {
        var button = P.IconButton(parent, name, ControlIcons.Get(icon), HudLook.ActionSize, HudLook.Button, 0.66f);
        button.PlaysClickSound = false;
        return button;
    }
}
