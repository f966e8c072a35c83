using System.Numerics;
using Engine.Core;

namespace MyGame.Content.Art;

/// <summary>
/// A level's scenery without the level: sky, far and near hills and ground placed as the level templates
/// place them, for the scenes that show the battlefield's look with no battle (the menu, the skirmish).
/// </summary>
public static class SceneryBackdrop
{
    public static void Build(EngineHost host, Scenery scenery)
    {
        SceneryArt.Sky(Piece(host, "Sky", new Vector3(0f, 20f, 30f), scenery.Sky), scenery);
        SceneryArt.FarHills(Piece(host, "Far Hills", new Vector3(0f, 0f, 28f), scenery.FarHills), scenery);
        SceneryArt.NearHills(Piece(host, "Near Hills", new Vector3(0f, 0f, 24f), scenery.NearHills), scenery);
        GroundArt.Build(Piece(host, "Ground", Vector3.Zero, scenery.Ground), scenery);
    }

    private static GameObject Piece(EngineHost host, string name, Vector3 position, Color tint)
    {
        var piece = new GameObject(host, name);
        piece.Transform.Position = position;
        piece.AddComponent<SceneryTint>().Color = tint;
        return piece;
    }
}
