using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Art;

/// <summary>
/// A wall across the battlefield: one piece every unit of depth from the wall's own position back over
/// <c>depth</c> units, so units in front of and behind each piece are drawn in the right order. The wall
/// object carries the nearest piece's sprite renderer; every piece is cut off at the ground, so a wall
/// that sinks on destruction goes into the earth.
/// </summary>
public static class WallArt
{
    public const float DefaultDepth = 20f;

    private static readonly Sprite PalisadePiece = Sprite.FromShapes("Palisade Piece", new Vector2(2.4f, 3.6f), Palisade().Shapes, new Vector2(0.5f, 0f));

    private static readonly Sprite StonePiece = Sprite.FromShapes("Stone Wall Piece", new Vector2(2.4f, 3.6f), Stone().Shapes, new Vector2(0.5f, 0f));

    public static Sprite PieceSprite(WallKind kind) => kind == WallKind.Palisade ? PalisadePiece : StonePiece;

    public static void Build(GameObject wall, WallKind kind, float depth = DefaultDepth)
    {
        var sprite = PieceSprite(kind);
        float ground = wall.Transform.Position.Y;
        Piece(wall, sprite, ground);
        for (int z = 1; z <= (int)depth; z++)
            Piece(CastleArt.Child(wall, $"Wall Piece {z}", new Vector3(0f, 0f, z)), sprite, ground);
    }

    private static void Piece(GameObject obj, Sprite sprite, float ground)
    {
        obj.AddComponent<SortingGroup>();
        var r = obj.GetComponent<SpriteRenderer>();
        if (r == null) r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        foreach (var (name, opens, order) in new[] { ("Ground Clip", true, -100), ("Ground Clip End", false, 100) })
        {
            var clipObject = new GameObject(obj.Host, name);
            clipObject.Transform.SetParent(obj.Transform, false);
            var clip = clipObject.AddComponent<GroundClip>();
            clip.Opens = opens;
            clip.Order = order;
            clip.GroundHeight = ground;
        }
    }

    private static ShapeSketch Palisade()
    {
        var s = new ShapeSketch();
        float[] heights = { 2.9f, 3.2f, 2.8f, 3.1f };
        for (int i = 0; i < heights.Length; i++)
            s.Log(-0.84f + i * 0.56f, 0f, 0.56f, heights[i], i % 2 == 0 ? ArtPalette.Wood : ArtPalette.WoodLight);
        s.Box(-1.15f, 1.7f, 1.15f, 1.92f, ArtPalette.WoodDark, ShapeSketch.Outline);
        s.Box(-1.15f, 0.5f, 1.15f, 0.72f, ArtPalette.WoodDark, ShapeSketch.Outline);
        return s;
    }

    private static ShapeSketch Stone()
    {
        var s = new ShapeSketch();
        s.StoneFace(-1.05f, 0f, 1.05f, 2.6f, ArtPalette.Stone, 0.55f);
        s.Box(-1.15f, 2.45f, 1.15f, 2.7f, ArtPalette.Stone.Shade(1.05f), ShapeSketch.Outline);
        s.Merlons(-1.05f, 1.05f, 2.7f, 0.5f, ArtPalette.Stone);
        return s;
    }
}
