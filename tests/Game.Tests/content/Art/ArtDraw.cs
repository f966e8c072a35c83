using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Tests.Art;

/// <summary>Draw-list helpers: renderers made recognisable by a colour no art uses, and where they land in a frame.</summary>
internal static class ArtDraw
{
    public static readonly Color Body = new(0.11f, 0.22f, 0.33f);
    public static readonly Color Visor = new(0.12f, 0.23f, 0.34f);
    public static readonly Color Front = new(0.13f, 0.24f, 0.35f);
    public static readonly Color Behind = new(0.14f, 0.25f, 0.36f);
    public static readonly Color Archer = new(0.15f, 0.26f, 0.37f);

    public static DrawList Frame(EngineHost host)
    {
        var list = new DrawList();
        host.Module<RenderSystem>().Collect(list, 1920, 1080);
        return list;
    }

    public static Sprite Marker(Color color) =>
        Sprite.FromShapes("Marker", new Vector2(2f, 2f), new[] { Shape.Circle(Vector2.Zero, 0.5f, color) });

    /// <summary>A figure-like marker: its own sorting group, one dot in its colour.</summary>
    public static GameObject Figure(EngineHost host, Transform? parent, Vector3 position, Color color)
    {
        var go = new GameObject(host, "Marker " + color);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.AddComponent<SortingGroup>();
        go.AddComponent<ShapeRenderer>().Add(Shape.Circle(new Vector2(0f, 0.9f), 0.4f, color));
        return go;
    }

    /// <summary>Index of the first command drawn in <paramref name="color"/>, -1 when none is.</summary>
    public static int IndexOf(DrawList list, Color color)
    {
        for (int i = 0; i < list.Count; i++)
            if (Near(list.Commands[i].Color, color)) return i;
        return -1;
    }

    public static bool Near(Color a, Color b, float tolerance = 0.004f) =>
        MathF.Abs(a.R - b.R) < tolerance && MathF.Abs(a.G - b.G) < tolerance && MathF.Abs(a.B - b.B) < tolerance && MathF.Abs(a.A - b.A) < tolerance;
}
