using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Art;

/// <summary>
/// What a fallen castle leaves on the field: its rubble picture with smoke rising from it. It stands a
/// little behind the castle, so the broken castle sinking into the ground uncovers it.
/// </summary>
public static class CastleRuins
{
    /// <summary>How far behind the castle the ruins stand (far enough to draw first, too little to show).</summary>
    public const float Behind = 0.05f;

    /// <summary>Made at the tower's place, with the tower's scale (a mirrored castle leaves mirrored ruins).</summary>
    public static Template For(TowerLook look) => new(look.Name + " Ruins", root =>
    {
        var rubble = CastleArt.Child(root, "Rubble", new System.Numerics.Vector3(0f, 0f, Behind));
        rubble.AddComponent<SortingGroup>().SortingLayer = SortingLayers.Default;
        rubble.AddComponent<SpriteRenderer>().Sprite = CastleSprites.For(look).DestroyedTower;
        CastleArt.Smoke(rubble, look).SetActive(true);
    });
}
