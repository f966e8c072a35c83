using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using MyGame.Content.Art;

namespace MyGame.Content;

/// <summary>
/// Walls a level can place across the battlefield: a palisade or a stone wall, each a <see cref="Wall"/>
/// with a body box over its whole depth, a health bar over its far end, stone chips where a blow lands and a cloud of dust when it falls.
/// </summary>
internal static class WallTemplates
{
    public static readonly Template Palisade = Of("Palisade", WallKind.Palisade);

    public static readonly Template StoneWall = Of("Stone Wall", WallKind.Stone);

    /// <summary>Width and height of the wall's body box (its depth is the drawn depth).</summary>
    public const float BoxWidth = 2f;
    public const float BoxHeight = 3f;

    private static Template Of(string name, WallKind kind) => new(name, root =>
    {
        WallArt.Build(root, kind);
        var own = root.GetComponent<Wall>();
        var wall = own != null ? own : root.AddComponent<Wall>();
        wall.hitParticlesPrefab = CastleEffects.HitDebris;
        wall.destroyedParticlesPrefab = CastleEffects.CollapseDust;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(BoxWidth, BoxHeight, WallArt.DefaultDepth + 1f);
        box.Center = new Vector3(0f, BoxHeight * 0.5f, WallArt.DefaultDepth * 0.5f);
        wall.healthBar = HealthBar(root);
    });

    /// <summary>The bar over the wall's far end (the top of it on the screen), shown while it is battered.</summary>
    private static HealthBar HealthBar(GameObject root)
    {
        var obj = new GameObject(root.Host, "Health Bar");
        obj.Transform.SetParent(root.Transform, false);
        obj.Transform.LocalPosition = new Vector3(0f, BoxHeight + 0.6f, WallArt.DefaultDepth);
        var bar = obj.AddComponent<BarRenderer>();
        bar.SharedMaterial = BarLook;
        bar.SortingLayer = SortingLayers.Overlay;
        bar.Size = new Vector2(1.6f, 0.16f);
        bar.CornerRadius = 2f;
        return obj.AddComponent<HealthBar>();
    }

    private static readonly Material BarLook = new("Wall Health Bar", Color.FromHex("#F2C14E"));
}
