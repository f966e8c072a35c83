/*
 * Assembles interface elements from game objects, with no state of its own. Builders of composite
 * controls nest the simpler ones: Element makes the object and its RectTransform, Image and Text
 * put a graphic on it, and the control builders add a behaviour and hand it the graphics or
 * rectangles it steers. Sizes are starting values in canvas units, which the caller may change
 * through the returned component. Where a builder calls RefreshVisual itself, it does so after the
 * references and values are set, so the first look matches them.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum ButtonStyle
{
    /// <summary>
    /// Filled with the theme's primary button colour; any other style gets the secondary one.
    /// </summary>
    Primary,
    Secondary,
}

/// <summary>
/// Builds the usual interface elements in the game's look. Each returns its main component; place it with
/// its RectTransform (<see cref="RectTransform.Place"/>, <see cref="RectTransform.Stretch"/>) or a layout group.
/// </summary>
public static class UIFactory
{
    /// <summary>An empty element under a parent (or at the root of the host's current scene).</summary>
    public static GameObject Element(Transform? parent, string name)
    {
        // A child must live in its parent's host, so the current host is used only when there is
        // no parent.
        var host = parent != null ? parent.Host : EngineHost.Current;
        var go = new GameObject(host, name);
        // The parent is set before any component is added, so code that runs on adding can already
        // see its ancestors.
        if (parent != null) go.Transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>A root canvas laid out for 1920 × 1080 and scaled to the window.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0, EngineHost? host = null)
    {
        var go = new GameObject(host ?? EngineHost.Current, name);
        go.AddComponent<RectTransform>();
        // UIPass looks for the scaler on the canvas's own object; without one a canvas unit is one
        // screen pixel.
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static Image Image(Transform parent, string name, Color color, float cornerRadius = 0f)
    {
        var image = Element(parent, name).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A dark rounded panel; primary panels carry the gold rim.</summary>
    public static Image Panel(Transform parent, string name, bool primary = true)
    {
        var image = Image(parent, name, UITheme.PanelColor, UITheme.CornerRadius);
        if (primary)
        {
            // Non-primary panels keep the outline an Image starts with.
            image.OutlineColor = UITheme.RimColor;
            image.OutlineThickness = UITheme.RimThickness;
        }
        return image;
    }

    public static UIText Text(Transform parent, string name, string text, float fontSize = UITheme.BodySize,
        HorizontalAlign align = HorizontalAlign.Left)
    {
        var label = Element(parent, name).AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        return label;
    }

    public static Button Button(Transform parent, string name, string label, ButtonStyle style = ButtonStyle.Primary,
        float fontSize = UITheme.ButtonSize)
    {
        // The background carries the Button itself, so a hit on it finds the control at once, and
        // a hit on the label finds it one step up.
        var background = Image(parent, name, style == ButtonStyle.Primary ? UITheme.PrimaryButton : UITheme.SecondaryButton, UITheme.CornerRadius);
        background.RectTransform.SizeDelta = new Vector2(240f, 72f);
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var text = Text(background.Transform, "Label", label, fontSize, HorizontalAlign.Center);
        // The insets run left, top, right, bottom: in the starting 240 × 72 button the label gets
        // a box of 216 × 64.
        text.RectTransform.Stretch(12f, 4f, 12f, 4f);
        text.AutoFit = true;
        // A label too long for the button even at the readable minimum widens the button instead of shrinking further.
        background.GameObject.AddComponent<WidthFitsText>().Label = text;
        return button;
    }

    /// <summary>A check box with a label to its right; the whole row takes clicks.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, ToggleGroup? group = null, bool isOn = false)
    {
        // The invisible root spans the row and holds the Toggle. UIPass records hits whatever the
        // colour, so a clear image still takes clicks.
        var root = Image(parent, name, Color.Clear);
        root.RectTransform.SizeDelta = new Vector2(280f, 56f);
        var box = Image(root.Transform, "Box", UITheme.SecondaryButton, 8f);
        box.RectTransform.Place(Anchor.Left, new Vector2(4f, 0f), new Vector2(44f, 44f));
        box.OutlineColor = UITheme.RimColor.WithAlpha(0.6f);
        box.OutlineThickness = 2f;
        var check = Image(box.Transform, "Checkmark", UITheme.PrimaryButton, 5f);
        check.RectTransform.Stretch(9f, 9f, 9f, 9f);
        // Clicks on the mark go through to the box behind it, from which the search for a control
        // climbs to the Toggle.
        check.RaycastTarget = false;
        var text = Text(root.Transform, "Label", label, UITheme.BodySize);
        text.RectTransform.Stretch(60f, 0f, 0f, 0f);
        text.AutoFit = true;
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        // The state is set before the group. Joining then registers the toggle and, if it is on,
        // switches the others off; those others do raise their change events.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Group = group;
        // Needed for a toggle that starts off: setting false on one already off returns early and
        // would leave the new checkmark showing.
        toggle.RefreshVisual();
        return toggle;
    }

    public static Slider Slider(Transform parent, string name, float min = 0f, float max = 1f, float value = 0f)
    {
        var root = Image(parent, name, Color.Clear);
        root.RectTransform.SizeDelta = new Vector2(360f, 48f);
        var track = Image(root.Transform, "Track", UITheme.SecondaryButton, 8f);
        // Insets of 16 leave a track of 328 × 16 in the 360 × 48 root. The clear root keeps the
        // full height as the area to press.
        track.RectTransform.Stretch(16f, 16f, 16f, 16f);
        track.RaycastTarget = false;
        var fill = Image(track.Transform, "Fill", UITheme.PrimaryButton, 8f);
        fill.RaycastTarget = false;
        var handle = Image(track.Transform, "Handle", UITheme.TextColor, 20f);
        handle.RectTransform.SizeDelta = new Vector2(40f, 40f);
        handle.OutlineColor = UITheme.RimColor;
        handle.OutlineThickness = 2f;
        var slider = root.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // The range goes in before the value, so the value is set against the final limits.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        slider.RefreshVisual();
        // The handle sticks out of the thin track: give it its height back.
        handle.RectTransform.SizeDelta = new Vector2(40f, 24f);
        return slider;
    }

    public static Scrollbar Scrollbar(Transform parent, string name, SlideDirection direction)
    {
        var track = Image(parent, name, UITheme.PanelColor.Shade(0.7f), 6f);
        // The bar is 16 thick across its direction and starts 300 long.
        track.RectTransform.SizeDelta = direction.IsVertical() ? new Vector2(16f, 300f) : new Vector2(300f, 16f);
        var handle = Image(track.Transform, "Handle", UITheme.SecondaryButton.Shade(1.6f), 6f);
        // A press on the handle lands on the track, whose object holds the Scrollbar.
        handle.RaycastTarget = false;
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.Direction = direction;
        bar.HandleRect = handle.RectTransform;
        bar.TargetGraphic = handle;
        bar.RefreshVisual();
        return bar;
    }

    /// <summary>
    /// A scroll view: a panel with a clipping viewport, content pinned to the viewport's top left and scroll
    /// bars on the right and bottom. Vertical content stacks its children in a column that grows to fit.
    /// </summary>
    public static ScrollView ScrollView(Transform parent, string name, bool vertical = true, bool horizontal = false)
    {
        var root = Panel(parent, name, primary: false);
        root.RectTransform.SizeDelta = new Vector2(480f, 360f);
        float barRoom = 24f;
        var viewport = Image(root.Transform, "Viewport", Color.Clear);
        // A bar takes 24 units plus the 8 of padding from its side. With only a vertical bar, the
        // starting 480 × 360 root leaves a viewport of 440 × 344.
        viewport.RectTransform.Stretch(8f, 8f, vertical ? barRoom + 8f : 8f, horizontal ? barRoom + 8f : 8f);
        viewport.GameObject.AddComponent<RectMask>();
        var content = Element(viewport.Transform, "Content").GetComponent<RectTransform>()!;
        // Vertical-only content spans the viewport's width and hangs from its top; with both
        // directions it is pinned to the top left corner; horizontal-only content is stretched
        // over the full height by the later change to AnchorMin.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = horizontal ? new Vector2(0f, 1f) : new Vector2(1f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        // On an axis where the anchors differ this is added to the viewport's size, so 0 means
        // exactly as large; where they coincide it is the size itself.
        content.SizeDelta = horizontal ? new Vector2(1200f, 0f) : new Vector2(0f, 800f);
        if (horizontal && !vertical) content.AnchorMin = new Vector2(0f, 0f);
        var view = root.GameObject.AddComponent<ScrollView>();
        view.Vertical = vertical;
        view.Horizontal = horizontal;
        view.Viewport = viewport.RectTransform;
        view.Content = content;
        if (vertical)
        {
            var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
            // Fitting and stretching are for vertical-only content; with horizontal scrolling the
            // content keeps the width set above.
            layout.FitContent = !horizontal;
            layout.StretchChildren = !horizontal;
            layout.Spacing = 8f;
            var bar = Scrollbar(root.Transform, "VerticalScrollbar", SlideDirection.BottomToTop);
            bar.RectTransform.AnchorMin = new Vector2(1f, 0f);
            bar.RectTransform.AnchorMax = new Vector2(1f, 1f);
            bar.RectTransform.Pivot = new Vector2(1f, 0.5f);
            // Leaves 8 units free at each end, or 32 at the bottom when the other bar is there. In
            // a 360 high root that bar is 320 high, and moving its centre up by 12 makes it span
            // 32 to 352.
            bar.RectTransform.SizeDelta = new Vector2(16f, horizontal ? -(barRoom + 16f) : -16f);
            bar.RectTransform.AnchoredPosition = new Vector2(-8f, horizontal ? barRoom / 2f : 0f);
            view.VerticalScrollbar = bar;
        }
        if (horizontal)
        {
            var bar = Scrollbar(root.Transform, "HorizontalScrollbar", SlideDirection.LeftToRight);
            bar.RectTransform.AnchorMin = new Vector2(0f, 0f);
            bar.RectTransform.AnchorMax = new Vector2(1f, 0f);
            bar.RectTransform.Pivot = new Vector2(0.5f, 0f);
            // The same sum along the width: in a 480 wide root with both bars this one is 440 wide
            // and spans 8 to 448, clear of the vertical bar.
            bar.RectTransform.SizeDelta = new Vector2(vertical ? -(barRoom + 16f) : -16f, 16f);
            bar.RectTransform.AnchoredPosition = new Vector2(vertical ? -barRoom / 2f : 0f, 8f);
            view.HorizontalScrollbar = bar;
        }
        return view;
    }

    /// <summary>A primary panel with a title that shows and hides with the panel transition.</summary>
    public static UIWindow Window(Transform parent, string name, Vector2 size, string title, bool startHidden = false)
    {
        var panel = Panel(parent, name, primary: true);
        panel.RectTransform.SizeDelta = size;
        // The window sits on the panel's own object, so when it blocks hits UIPass withholds them
        // from the panel and everything inside it.
        var window = panel.GameObject.AddComponent<UIWindow>();
        window.StartHidden = startHidden;
        var caption = Text(panel.Transform, "Title", title, UITheme.TitleSize, HorizontalAlign.Center);
        caption.RectTransform.AnchorMin = new Vector2(0f, 1f);
        caption.RectTransform.AnchorMax = new Vector2(1f, 1f);
        caption.RectTransform.Pivot = new Vector2(0.5f, 1f);
        // The title is as wide as the panel less a margin on each side, and takes the strip from
        // 12 to 84 units below the top edge; content placed by callers belongs under that.
        caption.RectTransform.SizeDelta = new Vector2(-2f * UITheme.Margin, 72f);
        caption.RectTransform.AnchoredPosition = new Vector2(0f, -12f);
        caption.AutoFit = true;
        return window;
    }
}
