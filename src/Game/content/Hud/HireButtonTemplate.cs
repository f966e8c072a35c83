/*
 * Assembles a hire button on a root object and hands its parts to the components that run it.
 * HudBottom gives the template to the hire panel, together with the source of the unit pictures.
 * Build goes from back to front: the clickable background, the picture under its shade, the cost
 * strip, the queue badge and the remove button. Texts and picture start blank or at zero, and
 * HireUnitButton gets the references last, once the parts exist.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.UI.Elements;
using P = MyGame.Content.Hud.HudParts;

namespace MyGame.Content.Hud;

/// <summary>
/// One hire button: the unit's picture with the training shade over it, the queue count in a gold badge
/// top right, the remove button top left, and along the bottom the number key and the cost in gold.
/// </summary>
internal static class HireButtonTemplate
{
    public static readonly Template Template = new("Hire Unit Button", Build);

    private static void Build(GameObject root)
    {
        float w = HudLook.HireWidth, h = HudLook.HireHeight;
        var rect = RectTransform.Of(root);
        rect.SizeDelta = new Vector2(w, h);
        var background = root.AddComponent<Image>();
        background.Color = HudLook.Button;
        background.CornerRadius = HudLook.Radius;
        background.OutlineColor = HudLook.SoftRim;
        background.OutlineThickness = 2f;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;

        // With a width of 150 the frame is 136 square and ends 143 units down (7 + 136), while the
        // cost strip starts at 148 (186 - 4 - 34). Changing HireWidth without HireHeight eats into
        // that gap of 5.
        var iconFrame = UIFactory.Image(root.Transform, "Icon Frame", HudLook.Panel.WithAlpha(0.55f), HudLook.Radius - 4f);
        iconFrame.RaycastTarget = false;
        iconFrame.RectTransform.Place(Anchor.Top, new Vector2(0f, -7f), new Vector2(w - 14f, w - 14f));
        // No picture is known yet; the image is kept in hire.UnitIcon below so one can be set per
        // unit.
        var icon = P.Picture(iconFrame.Transform, "Unit Icon", null!, Anchor.Center, Vector2.Zero, new Vector2(w - 18f, w - 18f));
        // Created after the icon under the same frame, so it lies over the picture. A radial fill
        // of 0 leaves the picture unshaded until training moves it.
        var shade = UIFactory.Image(iconFrame.Transform, "Reloading Indicator", HudLook.Shade, HudLook.Radius - 4f);
        shade.RaycastTarget = false;
        shade.Fill = FillMethod.Radial;
        shade.FillAmount = 0f;
        shade.RectTransform.Stretch();

        // The strip is fully transparent and only gives the coin, cost and key a common box. Like
        // the other decorations it ignores raycasts, so a click on it reaches the button behind.
        var strip = UIFactory.Image(root.Transform, "Cost", new Color(0f, 0f, 0f, 0f));
        strip.RaycastTarget = false;
        strip.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 4f), new Vector2(w - 12f, 34f));
        P.Picture(strip.Transform, "Coin", ControlIcons.Get(ControlIcons.Gold), Anchor.Center, new Vector2(-30f, 0f), new Vector2(30f, 30f));
        var cost = P.Label(strip.Transform, "Cost Text", "0", UITheme.BodySize, HorizontalAlign.Left, HudLook.Gold);
        cost.RectTransform.Place(Anchor.Center, new Vector2(26f, 0f), new Vector2(80f, 34f));
        var keyHint = P.Label(strip.Transform, "Key", "", 22f, HorizontalAlign.Left, HudLook.Text.WithAlpha(0.6f));
        keyHint.RectTransform.Place(Anchor.Left, new Vector2(4f, 0f), new Vector2(24f, 30f));

        var badge = UIFactory.Image(root.Transform, "Queue Badge", HudLook.Gold, 20f);
        badge.RaycastTarget = false;
        badge.OutlineColor = HudLook.DarkText;
        badge.OutlineThickness = 2f;
        badge.RectTransform.Place(Anchor.TopRight, new Vector2(-3f, -3f), new Vector2(40f, 40f));
        var queue = P.Label(badge.Transform, "Queue Length", "", UITheme.BodySize, HorizontalAlign.Center, HudLook.DarkText);
        queue.RectTransform.Stretch(2f, 2f, 2f, 2f);
        // The badge component and HireUnitButton share this one label, so the count is written in
        // a single place.
        var badgeShow = root.AddComponent<TextBadge>();
        badgeShow.text = queue;
        badgeShow.background = badge;

        var remove = P.IconButton(root.Transform, "Remove Unit Button", ControlIcons.Get(ControlIcons.Remove), 42f, HudLook.Remove, 0.7f);
        remove.RectTransform.Place(Anchor.TopLeft, new Vector2(3f, -3f), new Vector2(40f, 40f));
        ((Image)remove.TargetGraphic!).CornerRadius = 20f;

        var hire = root.AddComponent<HireUnitButton>();
        hire.UnitIcon = icon;
        hire.ReloadingIndicator = shade;
        hire.QueueLengthText = queue;
        hire.UnitCostText = cost;
        hire.RemoveUnitButton = remove;
        root.AddComponent<HireKeyHint>().text = keyHint;
    }
}
