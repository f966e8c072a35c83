using Engine.Core;
using MyGame.Content.Art;

namespace MyGame.Content;

/// <summary>
/// The gold mine every miner kind digs in: a rock heap with glittering veins (<see cref="MineArt"/>) and
/// one mining place at its foot, in front of the adit, whose trigger tells a miner it is there.
/// </summary>
internal static class MineTemplates
{
    public static readonly Template GoldMine = new("Gold Mine", root =>
    {
        MineArt.Build(root);
        var slot = root.AddComponent<MineSlot>();
        var own = root.GetComponent<Mine>();
        var mine = own != null ? own : root.AddComponent<Mine>();
        mine.Slots = new[] { slot };
    });
}
