using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using MyGame.Content.Hud;

namespace MyGame.Content.Art;

/// <summary>
/// The campaign map's land, drawn from flat shapes on the map's content: one stretch of land per scenery
/// (meadow, highlands, snowfield) in its ground colour, rolling hills of its near-hill colour along the top
/// and bottom edges, and scenery pictures (trees, crags, snowy pines) scattered where the road does not run.
/// Positions are canvas units from the content's left edge and its middle height.
/// </summary>
public static class CampaignMapArt
{
    public const int PictureSize = 128;

    private static readonly Color Trunk = Color.FromHex("#8B5A2B");
    private static readonly Color Leaf = Color.FromHex("#4E8A3E");
    private static readonly Color Pine = Color.FromHex("#2F5E46");
    private static readonly Color Rock = Color.FromHex("#8E8A84");
    private static readonly Color Snow = Color.FromHex("#F7FAFC");
    private static readonly Color Flower = Color.FromHex("#F2C14E");

    private static readonly Dictionary<string, TextureAsset> Made = new();
    private static readonly object Gate = new();

    /// <summary>Lays the land of one scenery over [<paramref name="from"/>, <paramref name="to"/>] of the content.</summary>
    public static void Land(Transform content, Scenery scenery, float from, float to, int seed)
    {
        var land = UIFactory.Image(content, $"Land {scenery.Name}", scenery.Ground);
        land.RaycastTarget = false;
        var rect = land.RectTransform;
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(from, 0f);
        rect.SizeDelta = new Vector2(to - from, 0f);

        // A wavy edge where this land meets the one before it.
        if (from > 0f)
            for (float y = -40f; y < 1200f; y += 110f) Blob(land.Transform, scenery.Ground, 0f, 0f, 80f, y);
        var random = new Random(seed);
        for (float x = from - 60f; x < to + 60f; x += 150f + random.NextSingle() * 90f)
        {
            float r = 140f + random.NextSingle() * 110f;
            Blob(land.Transform, scenery.NearHills, x - from, 1f, r, -r * 0.55f);
            Blob(land.Transform, scenery.Ground.Shade(0.86f), x - from + 70f, 0f, r * 0.8f, r * 0.2f);
        }
    }

    /// <summary>A round patch pinned to the top (edge 1) or bottom (edge 0) of its parent.</summary>
    private static void Blob(Transform parent, Color color, float x, float edge, float radius, float y)
    {
        var blob = UIFactory.Image(parent, "Hill", color, radius);
        blob.RaycastTarget = false;
        var rect = blob.RectTransform;
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(0f, edge);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(radius * 2f, radius * 2f);
    }

    /// <summary>A scenery picture standing at (x, y) from the content's left edge and middle height.</summary>
    public static void Scatter(Transform content, int scenery, int variant, Vector2 at, float size)
    {
        var image = UIFactory.Image(content, "Scenery", Color.White);
        image.Sprite = Picture(scenery, variant);
        image.RaycastTarget = false;
        var rect = image.RectTransform;
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(size, size);
    }

    /// <summary>The scenery pictures: meadow trees and flowers, highland crags, snowy pines (two of each).</summary>
    public static TextureAsset Picture(int scenery, int variant)
    {
        scenery = Math.Clamp(scenery, 0, 2);
        variant = Math.Abs(variant) % 2;
        return Paint($"Map Scenery {scenery} {variant}", pen =>
        {
            switch (scenery, variant)
            {
                case (0, 0):
                    pen.Capsule(0.50f, 0.60f, 0.50f, 0.96f, 0.05f, Trunk).Circle(0.50f, 0.42f, 0.26f, Leaf)
                        .Circle(0.34f, 0.56f, 0.16f, Leaf.Shade(0.9f)).Circle(0.66f, 0.54f, 0.16f, Leaf.Shade(1.1f));
                    break;
                case (0, 1):
                    pen.Circle(0.30f, 0.84f, 0.14f, Leaf.Shade(1.1f)).Circle(0.62f, 0.82f, 0.18f, Leaf)
                        .Circle(0.36f, 0.74f, 0.05f, Flower).Circle(0.66f, 0.68f, 0.05f, Color.FromHex("#E25D57"));
                    break;
                case (1, 0):
                    pen.Poly(Rock.Shade(0.85f), 0.46f, 0.96f, 0.72f, 0.40f, 0.98f, 0.96f)
                        .Poly(Rock, 0.02f, 0.96f, 0.38f, 0.14f, 0.74f, 0.96f)
                        .Poly(Snow, 0.27f, 0.40f, 0.38f, 0.14f, 0.49f, 0.40f);
                    break;
                case (1, 1):
                    pen.Box(0.20f, 0.66f, 0.80f, 0.96f, Rock.Shade(0.9f), 0.12f).Box(0.34f, 0.52f, 0.64f, 0.74f, Rock, 0.10f);
                    break;
                case (2, 0):
                    pen.Capsule(0.50f, 0.80f, 0.50f, 0.96f, 0.04f, Trunk)
                        .Poly(Pine, 0.22f, 0.84f, 0.50f, 0.40f, 0.78f, 0.84f).Poly(Pine, 0.28f, 0.62f, 0.50f, 0.16f, 0.72f, 0.62f)
                        .Poly(Snow, 0.40f, 0.32f, 0.50f, 0.16f, 0.60f, 0.32f);
                    break;
                default:
                    pen.Box(0.12f, 0.78f, 0.88f, 0.96f, Snow, 0.09f).Poly(Pine, 0.52f, 0.86f, 0.68f, 0.50f, 0.84f, 0.86f)
                        .Poly(Snow, 0.62f, 0.62f, 0.68f, 0.50f, 0.74f, 0.62f);
                    break;
            }
        });
    }

    private static TextureAsset Paint(string name, Action<IconPen> draw)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var made)) return made;
            var list = new DrawList();
            draw(new IconPen(list, PictureSize, 2.5f));
            var painter = new IconPainter(PictureSize, PictureSize);
            painter.Paint(list);
            var texture = painter.ToTexture(name);
            Made[name] = texture;
            return texture;
        }
    }
}
