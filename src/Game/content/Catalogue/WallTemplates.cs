using Engine.Core;
using MyGame.Content.Art;

namespace MyGame.Content;

/// <summary>Walls a level can place across the battlefield: a palisade or a stone wall, each a <see cref="Wall"/>.</summary>
internal static class WallTemplates
{
    public static readonly Template Palisade = Of("Palisade", WallKind.Palisade);

    public static readonly Template StoneWall = Of("Stone Wall", WallKind.Stone);

    private static Template Of(string name, WallKind kind) => new(name, root =>
    {
        WallArt.Build(root, kind);
        if (root.GetComponent<Wall>() == null) root.AddComponent<Wall>();
    });
}
