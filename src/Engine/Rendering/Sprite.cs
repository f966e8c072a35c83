using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a procedural sprite in its own units (origin at the pivot, y up) through the context.</summary>
public delegate void SpritePainter(RenderContext context);

/// <summary>
/// A picture: either a painter that draws shapes each frame, or a texture made at start-up. Both have a
/// world size and a pivot (0..1 across the picture, (0.5, 0) = bottom centre).
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, Vector2 size, Vector2 pivot, SpritePainter? painter, TextureAsset? texture)
    {
        Name = name;
        Size = size;
        Pivot = pivot;
        Painter = painter;
        Texture = texture;
    }

    public string Name { get; }

    /// <summary>World units at scale 1.</summary>
    public Vector2 Size { get; }

    public Vector2 Pivot { get; }

    public SpritePainter? Painter { get; }

    public TextureAsset? Texture { get; }

    /// <summary>A drawn sprite: the painter works in world units around the pivot.</summary>
    public static Sprite Procedural(string name, Vector2 size, SpritePainter painter, Vector2? pivot = null) =>
        new(name, size, pivot ?? new Vector2(0.5f, 0.5f), painter, null);

    /// <summary>A drawn sprite made of fixed shapes.</summary>
    public static Sprite FromShapes(string name, Vector2 size, IReadOnlyList<Shape> shapes, Vector2? pivot = null)
    {
        var copy = shapes.ToArray();
        return Procedural(name, size, ctx =>
        {
            foreach (var s in copy) ShapeRenderer.Draw(ctx, s, s.Color);
        }, pivot);
    }

    /// <summary>A texture sprite, <paramref name="pixelsPerUnit"/> texture pixels to a world unit.</summary>
    public static Sprite FromTexture(string name, TextureAsset texture, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        if (!(pixelsPerUnit > 0f)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive");
        return new(name, new Vector2(texture.Width, texture.Height) / pixelsPerUnit, pivot ?? new Vector2(0.5f, 0.5f), null, texture);
    }

    /// <summary>A texture of a vertical gradient, top colour to bottom colour (skies, ground bands).</summary>
    public static TextureAsset GradientTexture(string name, int width, int height, Color top, Color bottom)
    {
        var tex = new TextureAsset(name, width, height);
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, height == 1 ? 0f : (float)y / (height - 1));
            for (int x = 0; x < width; x++) tex.SetPixel(x, y, c);
        }
        tex.MarkChanged();
        return tex;
    }
}
