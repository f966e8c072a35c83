/*
 * Builds the booster part of the battle HUD in code: a card for the booster buttons, an advert
 * button and a confirmation window. Build makes all three under one root and hands the first two
 * to the UIManager, while the confirmation is wired to its own panel component. The booster
 * buttons are not created here; the card's BoostersPanel receives ButtonTemplate and the row to
 * put them in. The pictures are left empty for the components that hold them to fill.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.Content.Hud;
using MyGame.UI;
using MyGame.UI.Elements;
using MyGame.UI.Panels;
using P = MyGame.Content.Hud.HudParts;

namespace MyGame.Content.Boosters;

/// <summary>
/// The booster pieces of the battle HUD: the booster bar above the hire row (a card the booster toggle
/// opens, one button per booster), the advert button that offers a booster, and the confirmation panel.
/// </summary>
internal static class BoosterBar
{
    /// <summary>
    /// Sizes the buttons and, through Panel, the card and the row around them, so a change here
    /// resizes all of these.
    /// </summary>
    public const float ButtonSize = 104f;
    public const float CountSize = 26f;

    /// <summary>
    /// Partly see-through, so the booster's picture stays visible under it.
    /// </summary>
    public static readonly Color Shade = new(0.05f, 0.06f, 0.09f, 0.72f);

    /// <summary>One booster button: the picture, its shade for the reload, the stock in a badge.</summary>
    public static readonly Template ButtonTemplate = new("Booster Button", root =>
    {
        var rect = RectTransform.Of(root);
        rect.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        var background = root.AddComponent<Image>();
        background.Color = HudLook.Button;
        background.CornerRadius = HudLook.Radius;
        background.OutlineColor = HudLook.SoftRim;
        background.OutlineThickness = 2f;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;
        var booster = root.AddComponent<BoosterButton>();
        var iconSize = new Vector2(ButtonSize * 0.82f, ButtonSize * 0.82f);
        booster.BoosterIcon = Picture(root.Transform, "Icon", Anchor.Center, Vector2.Zero, iconSize);
        // Made after the icon and at the same size, 104 × 0.82 or about 85 units, so that it
        // covers the picture exactly.
        var shade = Picture(root.Transform, "Reloading Indicator", Anchor.Center, Vector2.Zero, iconSize);
        shade.Color = Shade;
        shade.Fill = FillMethod.Vertical;
        shade.FillFromEnd = true;
        // A new button starts fully shaded; BoosterButton reaches the shade through
        // ReloadingIndicator.
        shade.FillAmount = 1f;
        booster.ReloadingIndicator = shade;
        var badge = UIFactory.Image(root.Transform, "Count Badge", HudLook.KeyHint, 10f);
        // The badge overlaps the button, so it must not take the pointer from it.
        badge.RaycastTarget = false;
        badge.OutlineColor = HudLook.Gold;
        badge.OutlineThickness = 1.5f;
        badge.RectTransform.Place(Anchor.BottomRight, new Vector2(-4f, 4f), new Vector2(44f, 32f));
        var count = P.Label(badge.Transform, "Count", "0", CountSize);
        count.RectTransform.Stretch(2f, 1f, 2f, 1f);
        booster.BoostersCountText = count;
    });

    /// <summary>
    /// Both objects go to the UIManager as game objects, not as components. The confirmation window
    /// is not passed on.
    /// </summary>
    public static void Build(Transform root, UIManager ui)
    {
        ui.BoostersPanel = Panel(root).GameObject;
        ui.WatchAddForBoosterButton = WatchAdButton(root).GameObject;
        Confirmation(root);
    }

    private static BoostersPanel Panel(Transform root)
    {
        int count = BoosterIcons.Count;
        // Room for the buttons, the gaps between them and 16 units of padding at each side. Three
        // boosters would need 312 units, two gaps and 32.
        float width = count * ButtonSize + (count - 1) * HudLook.Gap + 2f * 16f;
        // The vertical offset adds up the screen margin, the hire row and one gap, so the card
        // keeps clear of the row if any of these change. Its height leaves the same 16 units above
        // and below the buttons.
        var card = P.Card(root, "Boosters Panel", Anchor.Bottom,
            new Vector2(0f, HudLook.Margin + HudLook.HireHeight + HudLook.Gap), new Vector2(width, ButtonSize + 32f), primary: false);
        card.GameObject.AddComponent<UIWindow>();
        // The row is the card's width less the padding, which is just what the buttons and gaps
        // take. This relies on the panel making as many buttons as BoosterIcons.Count.
        var row = P.Group(card.Transform, "Buttons", Anchor.Center, Vector2.Zero, new Vector2(width - 32f, ButtonSize));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = HudLook.Gap;
        var panel = card.GameObject.AddComponent<BoostersPanel>();
        panel.ButtonPrefab = ButtonTemplate;
        panel.ButtonsParent = row.Transform;
        return panel;
    }

    private static WatchAddForBoosterButton WatchAdButton(Transform root)
    {
        float s = HudLook.ControlSize;
        var background = UIFactory.Image(root, "Watch Ad For Booster Button", HudLook.Primary, HudLook.Radius);
        // Measured from the right edge, the offset steps past the margin, the order buttons'
        // width, a gap and 24 more units. The extra 30 units of height make room for the label
        // under the picture.
        background.RectTransform.Place(Anchor.BottomRight,
            new Vector2(-HudLook.Margin - HudBottom.OrderWidth() - HudLook.Gap - 24f, HudLook.Margin), new Vector2(s, s + 30f));
        background.OutlineColor = HudLook.Gold;
        background.OutlineThickness = 3f;
        background.GameObject.AddComponent<Button>().TargetGraphic = background;
        var watch = background.GameObject.AddComponent<WatchAddForBoosterButton>();
        watch.rewardImage = Picture(background.Transform, "Reward", Anchor.Top, new Vector2(0f, -6f), new Vector2(s * 0.8f, s * 0.8f));
        var label = P.Label(background.Transform, "Label", Words.Get("Free"), 24f, HorizontalAlign.Center, HudLook.DarkText);
        label.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 4f), new Vector2(s - 8f, 30f));
        // Across the button, so a word too long for it widens the button.
        label.RectTransform.AnchorMin = Vector2.Zero;
        label.RectTransform.AnchorMax = Vector2.UnitX;
        // Has to be set after the anchors, because it now counts from the button's width instead
        // of giving the label's own: -8 means 8 units narrower than the button, however wide that
        // grows.
        label.RectTransform.SizeDelta = new Vector2(-8f, 30f);
        // Watches the label and sits on the button itself, since it is the button that has to
        // grow.
        background.GameObject.AddComponent<WidthFitsText>().Label = label;
        return watch;
    }

    private static void Confirmation(Transform root)
    {
        var (window, card) = P.DimmedWindow(root, "Confirm Booster Panel", new Vector2(720f, 360f));
        // The window is built together with the HUD, so it has to stay out of sight until it is
        // called for.
        window.StartHidden = true;
        var text = P.Label(card.Transform, "Question", Words.Get("Watch an advert for a booster?"), UITheme.BodySize);
        text.RectTransform.Place(Anchor.Top, new Vector2(0f, -60f), new Vector2(640f, 120f));
        var watch = P.TextButton(card.Transform, "Watch Ad Button", Words.Get("Watch"), new Vector2(240f, 80f), primary: true);
        // The buttons sit 140 units to either side of the middle. At 240 wide each, that leaves 40
        // units between them.
        watch.RectTransform.Place(Anchor.Bottom, new Vector2(-140f, 40f), new Vector2(240f, 80f));
        var close = P.TextButton(card.Transform, "Close Button", Words.Get("Close"), new Vector2(240f, 80f), primary: false);
        close.RectTransform.Place(Anchor.Bottom, new Vector2(140f, 40f), new Vector2(240f, 80f));
        var panel = window.GameObject.AddComponent<ConfirmBoosterPanel>();
        // The panel component is added after the buttons exist, and both listeners are bound to
        // that one instance. Closing only hides the window, so it can be shown again.
        watch.OnClick.AddListener(panel.OnWatchAdClick);
        close.OnClick.AddListener(panel.Hide);
    }

    /// <summary>An image for a booster's picture, given later.</summary>
    private static Image Picture(Transform parent, string name, Anchor anchor, Vector2 position, Vector2 size)
    {
        // White leaves the picture's own colours unchanged; the reload shade replaces it with its
        // own colour.
        var image = UIFactory.Image(parent, name, Color.White);
        // Clicks pass through to the button underneath, which would otherwise be blocked over most
        // of its area.
        image.RaycastTarget = false;
        image.RectTransform.Place(anchor, position, size);
        return image;
    }
}
