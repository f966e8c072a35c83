using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace MyGame.Content.Hud;

/// <summary>The HUD's building blocks: icon buttons, key hints, cards and dimmed backdrops, all in one look.</summary>
internal static class HudParts
{
    public static RectTransform Rect(GameObject obj) => RectTransform.Of(obj);

    /// <summary>An empty element pinned to a point of its parent.</summary>
    public static RectTransform Group(Transform parent, string name, Anchor anchor, Vector2 position, Vector2 size) =>
        Rect(UIFactory.Element(parent, name)).Place(anchor, position, size);

    /// <summary>A dark rounded card; primary cards carry the gold rim.</summary>
    public static Image Card(Transform parent, string name, Anchor anchor, Vector2 position, Vector2 size, bool primary = true)
    {
        var card = UIFactory.Panel(parent, name, primary);
        card.RectTransform.Place(anchor, position, size);
        return card;
    }

    /// <summary>How far a dimmed backdrop reaches past the screen's edges, so its scale-in never shows them.</summary>
    public const float DimBleed = 40f;

    /// <summary>
    /// A backdrop named "Dim" that dims the whole screen (and takes every press) under a centred card, scaled down
    /// when the screen is too small for it: a screen of its own loaded over another (the shop, the chests).
    /// </summary>
    public static Image DimmedCard(Transform parent, string cardName, Vector2 cardSize)
    {
        var dim = UIFactory.Image(parent, "Dim", HudLook.Dim);
        dim.RectTransform.Stretch(-DimBleed, -DimBleed, -DimBleed, -DimBleed);
        var card = Card(dim.Transform, cardName, Anchor.Center, Vector2.Zero, cardSize);
        KeepWhole(card.GameObject, DimBleed + HudLook.Margin);
        return card;
    }

    /// <summary>
    /// A window that dims the whole screen (and takes every press) under its centred card. The card is
    /// scaled down when the screen is too small for it, so it is always seen whole.
    /// </summary>
    public static (UIWindow window, Image card) DimmedWindow(Transform parent, string name, Vector2 cardSize, Color? dimColor = null)
    {
        var dim = UIFactory.Image(parent, name, dimColor ?? HudLook.Dim);
        dim.RectTransform.Stretch(-DimBleed, -DimBleed, -DimBleed, -DimBleed);
        var window = dim.GameObject.AddComponent<UIWindow>();
        window.HiddenScale = 0.96f;
        var card = Card(dim.Transform, "Card", Anchor.Center, Vector2.Zero, cardSize);
        KeepWhole(card.GameObject, DimBleed + HudLook.Margin);
        return (window, card);
    }

    /// <summary>Scales an element down when its parent, less a margin each side, is too small for it.</summary>
    public static ShrinkToFit KeepWhole(GameObject element, float margin)
    {
        var fit = element.AddComponent<ShrinkToFit>();
        fit.Margin = new Vector2(margin, margin);
        return fit;
    }

    /// <summary>
    /// A full-screen layer for a band of the HUD: laid out no narrower than its pinned children need to stay
    /// apart, and scaled down as a whole when the screen is narrower than that.
    /// </summary>
    public static RectTransform Layer(Transform parent, string name)
    {
        var layer = Rect(UIFactory.Element(parent, name)).Stretch();
        var fit = layer.GameObject.AddComponent<ShrinkToFit>();
        fit.KeepChildrenApart = true;
        fit.ChildSpacing = HudLook.Gap;
        return layer;
    }

    /// <summary>A column that stacks its visible children from the top, centred, and grows to hold them: nothing hidden leaves a gap.</summary>
    public static VerticalLayoutGroup Column(GameObject card, float spacing, float top, float bottom)
    {
        var column = card.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.Padding = new Padding(0f, top, 0f, bottom);
        column.ChildAlignment = Anchor.Top;
        column.FitContent = true;
        return column;
    }

    /// <summary>A square button with a picture, in the secondary colour unless told otherwise.</summary>
    public static Button IconButton(Transform parent, string name, TextureAsset icon, float size, Color? color = null, float iconShare = 0.72f)
    {
        var background = UIFactory.Image(parent, name, color ?? HudLook.Button, HudLook.Radius);
        background.RectTransform.SizeDelta = new Vector2(size, size);
        background.OutlineColor = HudLook.SoftRim;
        background.OutlineThickness = 2f;
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        Picture(background.Transform, "Icon", icon, Anchor.Center, Vector2.Zero, new Vector2(size * iconShare, size * iconShare));
        return button;
    }

    public static Image Picture(Transform parent, string name, TextureAsset icon, Anchor anchor, Vector2 position, Vector2 size)
    {
        var image = UIFactory.Image(parent, name, Color.White);
        image.Sprite = icon;
        image.RaycastTarget = false;
        image.RectTransform.Place(anchor, position, size);
        return image;
    }

    /// <summary>A label that shrinks to fit its box, down to the readable minimum.</summary>
    public static UIText Label(Transform parent, string name, string text, float size, HorizontalAlign align = HorizontalAlign.Center, Color? color = null)
    {
        var label = UIFactory.Text(parent, name, text, size, align);
        label.AutoFit = true;
        if (color is { } c) label.Color = c;
        return label;
    }

    /// <summary>
    /// The key that works a control, in a small plate: on a corner of it, or, for the middle of a side (Left,
    /// Right), beside it, <paramref name="offset"/> away, so the plate never covers the control's label. The plate
    /// is as wide as its key's name in the real font.
    /// </summary>
    public static Image KeyHint(Transform control, string key, Anchor corner = Anchor.BottomLeft, Vector2? offset = null)
    {
        float size = HudLook.KeyHintSize - 2f;
        float w = MathF.Max(HudLook.KeyHintSize + 10f, MathF.Ceiling(TextLayout.LogicalWidth(key, size)) + 16f);
        var plate = UIFactory.Image(control, "Key " + key, HudLook.KeyHint, 6f);
        plate.RaycastTarget = false;
        plate.OutlineColor = HudLook.SoftRim;
        plate.OutlineThickness = 1.5f;
        var p = corner.ToPoint();
        var inset = offset ?? new Vector2(6f, 6f);
        var plateSize = new Vector2(w, HudLook.KeyHintSize + 6f);
        if (corner is Anchor.Left or Anchor.Right)
        {
            // Beside the control: pinned to its side, the plate's far edge outward.
            plate.RectTransform.Place(corner, new Vector2(p.X > 0.5f ? inset.X : -inset.X, inset.Y), plateSize);
            plate.RectTransform.Pivot = new Vector2(1f - p.X, 0.5f);
        }
        else plate.RectTransform.Place(corner, new Vector2(p.X < 0.5f ? inset.X : -inset.X, p.Y < 0.5f ? inset.Y : -inset.Y), plateSize);
        var text = Label(plate.Transform, "Label", key, size);
        text.RectTransform.Stretch(3f, 1f, 3f, 1f);
        return plate;
    }

    /// <summary>A text button in the primary or secondary style.</summary>
    public static Button TextButton(Transform parent, string name, string label, Vector2 size, bool primary)
    {
        var button = UIFactory.Button(parent, name, label, primary ? ButtonStyle.Primary : ButtonStyle.Secondary);
        button.RectTransform.SizeDelta = size;
        var text = button.GetComponentInChildren<UIText>()!;
        if (primary) text.Color = HudLook.DarkText;
        return button;
    }
}
