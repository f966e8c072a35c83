/*
 * Lays out one fixed-size panel per GalleryWords table, using hand-set coordinates. Build makes
 * the canvas and passes each table to BuildColumn, which adds the buttons, toggles and slider,
 * hands the middle rows to BuildFills and BuildScrollAndText, and adds the window last with its
 * listeners. Each column has its own ColumnBuilder holding the panel and the reading direction, so
 * callers give left-to-right positions and it mirrors them. Parts with a direction of their own,
 * such as the slider, the bar and the inside of a toggle or window, need a separate right-to-left
 * step.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Gallery.Widgets;

/// <summary>
/// A screen that shows every interface element in its states, once per language (English, Russian, Arabic):
/// buttons in each state, a toggle group, a slider, fills, a scroll view, wrapped and auto-fitted text and a
/// window that shows and hides. Buttons and toggles play the click sound.
/// </summary>
public static class UiGalleryScene
{
    public const string SceneName = "ui-gallery";

    /// <summary>
    /// Three columns and four gaps of Pad add up to 3 * 608 + 4 * 24 = 1920 units across.
    /// Downwards, the panel starts at 112 and ends at 1056. A fourth language would not fit in that
    /// width without a narrower column, and the offsets inside a column are written for 608.
    /// </summary>
    private const float ColumnWidth = 608f;
    private const float ColumnHeight = 944f;
    private const float Pad = 24f;

    public static void Build(Scene scene)
    {
        var canvas = UIFactory.Canvas("Gallery Canvas");
        var root = canvas.Transform;
        UIFactory.Image(root, "Backdrop", Color.FromHex("#141922")).RectTransform.Stretch();

        var title = UIFactory.Text(root, "Title", "Interface gallery", UITheme.TitleSize);
        title.RectTransform.Place(Anchor.TopLeft, new Vector2(Pad, -16f), new Vector2(800f, 72f));
        var hint = UIFactory.Text(root, "Hint", "Hover, press, drag and scroll: every control is live", UITheme.BodySize, HorizontalAlign.Right);
        hint.Color = UITheme.RimColor;
        hint.RectTransform.Place(Anchor.TopRight, new Vector2(-Pad, -16f), new Vector2(1000f, 72f));

        var languages = new[] { GalleryWords.English, GalleryWords.Russian, GalleryWords.Arabic };
        for (int i = 0; i < languages.Length; i++)
            BuildColumn(root, languages[i], Pad + i * (ColumnWidth + Pad));
    }

    /// <summary>
    /// Rows sit at fixed distances from the panel's top: header 16 to 76, state buttons 92 to 156,
    /// window buttons 172 to 236, toggles 252 to 364, volume 380 to 428, fills 452 to 552, list and
    /// texts 568 to 768, window 788 to 920. Nothing flows, so making one row taller means moving
    /// the rows below it by hand.
    /// </summary>
    private static void BuildColumn(Transform parent, GalleryWords w, float x)
    {
        var panel = UIFactory.Panel(parent, $"Column {w.Header}");
        panel.RectTransform.Place(Anchor.TopLeft, new Vector2(x, -112f), new Vector2(ColumnWidth, ColumnHeight));
        var c = new ColumnBuilder(panel.Transform, w.RightToLeft);

        var header = c.Text("Header", w.Header, UITheme.TitleSize, Pad, 16f, ColumnWidth - 2 * Pad, 60f);
        header.Color = UITheme.RimColor;

        // Buttons in each state: live, forced hover, forced press, not clickable.
        string[] labels = { w.Normal, w.Hover, w.Pressed, w.Disabled };
        for (int i = 0; i < 4; i++)
        {
            var b = c.Button($"State {i}", labels[i], ButtonStyle.Primary, Pad + i * 142f, 92f, 130f, 64f);
            if (i == 1) b.PreviewState = SelectionState.Hover;
            if (i == 2) b.PreviewState = SelectionState.Pressed;
            if (i == 3) b.Interactable = false;
        }

        var show = c.Button("Show Window", w.ShowWindow, ButtonStyle.Secondary, Pad, 172f, 272f, 64f);
        var hide = c.Button("Hide Window", w.HideWindow, ButtonStyle.Secondary, Pad + 288f, 172f, 272f, 64f);

        var group = UIFactory.Element(panel.Transform, "Toggle Group").AddComponent<ToggleGroup>();
        string[] toggles = { w.Music, w.Sound, w.Vibration, w.Locked };
        for (int i = 0; i < 4; i++)
        {
            // The first three toggles share the group and start with only the first one on. The
            // fourth stays outside it, so it can be on at the same time, and is then locked in
            // that state.
            var t = UIFactory.Toggle(panel.Transform, $"Toggle {i}", toggles[i], i < 3 ? group : null, isOn: i == 0 || i == 3);
            // The remainder picks the column and the quotient the row: toggle 3 lands at x = Pad +
            // 288, y = 312.
            c.Place(t.RectTransform, Pad + (i % 2) * 288f, 252f + (i / 2) * 60f, 272f, 52f);
            c.Style(t.GetComponentInChildren<UIText>()!);
            if (w.RightToLeft)
            {
                // Box on the reading side: the right.
                t.TargetGraphic!.RectTransform.Place(Anchor.Right, new Vector2(-4f, 0f), new Vector2(44f, 44f));
                // The 60 units kept free on the right hold the 44-unit box, its 4-unit margin and
                // a 12-unit gap before the label.
                t.GetComponentInChildren<UIText>()!.RectTransform.Stretch(0f, 0f, 60f, 0f);
            }
            if (i == 3) t.Interactable = false;
        }

        c.Text("Volume Label", w.Volume, UITheme.BodySize, Pad, 380f, 180f, 48f);
        var slider = UIFactory.Slider(panel.Transform, "Volume", 0f, 1f, 0.6f);
        c.Place(slider.RectTransform, Pad + 190f, 380f, 370f, 48f);
        // Mirroring moves only the slider's rectangle, so its direction is turned separately to
        // make the value grow from the right.
        if (w.RightToLeft) slider.Direction = SlideDirection.RightToLeft;

        BuildFills(c, w);
        BuildScrollAndText(c, w);

        var window = UIFactory.Window(panel.Transform, "Window", new Vector2(ColumnWidth - 2 * Pad, 132f), w.WindowTitle);
        c.Place(window.RectTransform, Pad, 788f, ColumnWidth - 2 * Pad, 132f);
        // Looked up before the Close button is added, since that button brings another text into
        // the window.
        var caption = window.GetComponentInChildren<UIText>()!;
        caption.RectTransform.Place(Anchor.Left, new Vector2(Pad, 0f), new Vector2(300f, 64f));
        c.Style(caption);
        if (w.RightToLeft) caption.RectTransform.Place(Anchor.Right, new Vector2(-Pad, 0f), new Vector2(300f, 64f));
        var close = UIFactory.Button(window.Transform, "Close", w.Close, ButtonStyle.Primary);
        // The caption and the button take opposite ends, swapped for right-to-left. They are
        // children of the window, so their positions are relative to it and ColumnBuilder.Place,
        // which mirrors across the column, is not used. Together they need 300 + 200 + 2 * 24 =
        // 548 of the window's 560 units.
        var side = w.RightToLeft ? Anchor.Left : Anchor.Right;
        close.RectTransform.Place(side, new Vector2(w.RightToLeft ? Pad : -Pad, 0f), new Vector2(200f, 64f));
        c.Style(close.GetComponentInChildren<UIText>()!, centred: true);
        close.OnClick.AddListener(window.Hide);
        show.OnClick.AddListener(window.Show);
        hide.OnClick.AddListener(window.Hide);
    }

    /// <summary>
    /// Each gauge is two images on the same rectangle, a full one behind and a partly filled one
    /// added after it, so the unfilled share shows the back. At 0.7 the 200-unit bar covers 140
    /// units.
    /// </summary>
    private static void BuildFills(ColumnBuilder c, GalleryWords w)
    {
        const float top = 452f;
        c.Text("Fill Label", w.Fill, UITheme.BodySize, Pad, top, 180f, 36f);
        var track = c.Image("Bar Track", UITheme.SecondaryButton, Pad, top + 48f, 200f, 32f, 8f);
        var bar = c.Image("Bar", UITheme.Active, Pad, top + 48f, 200f, 32f, 8f);
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0.7f;
        // The rectangle is already mirrored by Place; this makes the filled part start at the
        // right as well.
        bar.FillFromEnd = c.RightToLeft;
        track.OutlineColor = UITheme.RimColor;
        track.OutlineThickness = 2f;

        c.Image("Column Track", UITheme.SecondaryButton, Pad + 224f, top, 32f, 100f, 8f);
        var column = c.Image("Column", UITheme.Ready, Pad + 224f, top, 32f, 100f, 8f);
        column.Fill = FillMethod.Vertical;
        column.FillAmount = 0.4f;

        // A radius of 50 on a 100-unit square rounds it into a circle.
        c.Image("Dial Back", UITheme.SecondaryButton, Pad + 280f, top, 100f, 100f, 50f);
        var dial = c.Image("Dial", UITheme.PrimaryButton, Pad + 280f, top, 100f, 100f, 50f);
        dial.Fill = FillMethod.Radial;
        dial.FillAmount = 0.65f;

        // A reload shade over a square button, as the booster bar uses.
        var square = c.Button("Shaded Button", "", ButtonStyle.Primary, Pad + 404f, top, 100f, 100f);
        var shade = UIFactory.Image(square.Transform, "Shade", Color.Black.WithAlpha(0.55f));
        shade.RectTransform.Stretch();
        // The shade covers the whole button, so it must not catch the pointer, or the button under
        // it would stop reacting.
        shade.RaycastTarget = false;
        shade.Fill = FillMethod.Radial;
        shade.FillAmount = 0.35f;
    }

    private static void BuildScrollAndText(ColumnBuilder c, GalleryWords w)
    {
        const float top = 568f;
        var view = UIFactory.ScrollView(c.Parent, "List");
        c.Place(view.RectTransform, Pad, top, 300f, 200f);
        foreach (var item in w.Items)
        {
            var b = UIFactory.Button(view.Content!.Transform, item, item, ButtonStyle.Secondary, UITheme.BodySize);
            // Eight items of 52 units come to at least 416, more than the 200-unit view, so the
            // list has something to scroll.
            b.RectTransform.SizeDelta = new Vector2(0f, 52f);
            c.Style(b.GetComponentInChildren<UIText>()!, centred: true);
        }

        var paragraph = c.Text("Paragraph", w.Paragraph, UITheme.BodySize, Pad + 316f, top, 244f, 128f);
        paragraph.Wrap = true;
        paragraph.AutoFit = true;
        paragraph.VerticalAlign = VerticalAlign.Top;

        // Starts 16 units below the paragraph and ends at 768, level with the bottom of the list.
        // The insets below leave the text 228 by 48 units, and with no wrapping asked for here, a
        // long line has to shrink.
        var box = c.Image("Fit Box", Color.Clear, Pad + 316f, top + 144f, 244f, 56f, 8f);
        box.OutlineColor = UITheme.RimColor.WithAlpha(0.7f);
        box.OutlineThickness = 2f;
        var fitted = UIFactory.Text(box.Transform, "Fitted", w.AutoFit, UITheme.ButtonSize);
        fitted.RectTransform.Stretch(8f, 4f, 8f, 4f);
        fitted.AutoFit = true;
        c.Style(fitted);
    }

    /// <summary>Places elements by their top-left corner in a column, mirrored for right-to-left languages.</summary>
    private sealed class ColumnBuilder
    {
        public ColumnBuilder(Transform parent, bool rightToLeft)
        {
            Parent = parent;
            RightToLeft = rightToLeft;
        }

        public Transform Parent { get; }

        public bool RightToLeft { get; }

        /// <summary>
        /// Takes x from the column's left edge and y downwards, which is negated because anchored
        /// positions count upwards. For right-to-left, x becomes the distance from the right edge:
        /// x = 24 with w = 180 gives 608 - 24 - 180 = 404, so the element ends 24 units short of
        /// the right edge. This holds only for direct children of the column panel.
        /// </summary>
        public void Place(RectTransform rt, float x, float y, float w, float h)
        {
            float left = RightToLeft ? ColumnWidth - x - w : x;
            rt.Place(Anchor.TopLeft, new Vector2(left, -y), new Vector2(w, h));
        }

        /// <summary>
        /// Centred texts keep the alignment the factory gave them; others are set to Start. The
        /// reading direction is set in both cases.
        /// </summary>
        public void Style(UIText text, bool centred = false)
        {
            text.RightToLeft = RightToLeft;
            if (!centred) text.Align = HorizontalAlign.Start;
        }

        /// <summary>
        /// Auto-fit is on because the same box must hold words of different lengths in each
        /// language.
        /// </summary>
        public UIText Text(string name, string value, float size, float x, float y, float w, float h)
        {
            var t = UIFactory.Text(Parent, name, value, size);
            Place(t.RectTransform, x, y, w, h);
            Style(t);
            t.AutoFit = true;
            return t;
        }

        public Image Image(string name, Color color, float x, float y, float w, float h, float radius)
        {
            var image = UIFactory.Image(Parent, name, color, radius);
            Place(image.RectTransform, x, y, w, h);
            return image;
        }

        public Button Button(string name, string label, ButtonStyle style, float x, float y, float w, float h)
        {
            var b = UIFactory.Button(Parent, name, label, style, UITheme.BodySize);
            Place(b.RectTransform, x, y, w, h);
            Style(b.GetComponentInChildren<UIText>()!, centred: true);
            return b;
        }
    }
}
