using Engine.Core;

namespace MyGame;

/// <summary>One mining place. For now it carries only its occupancy fields; miners arrive with the mining code.</summary>
public sealed class MineSlot : Behaviour
{
    public bool isFree = true;

    public int maxMiners = 1;
}
