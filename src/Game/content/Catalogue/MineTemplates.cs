using Engine.Core;
using MyGame.Content.Art;

namespace MyGame.Content;

/// <summary>The gold mine every miner kind digs in: a rock heap with glittering veins (<see cref="MineArt"/>).</summary>
internal static class MineTemplates
{
    public static readonly Template GoldMine = new("Gold Mine", root =>
    {
        MineArt.Build(root);
        if (root.GetComponent<Mine>() == null) root.AddComponent<Mine>();
    });
}
