using Engine.Core;

namespace MyGame.Simulation;

/// <summary>Where gold a side receives comes from, told by which component's code paid it in.</summary>
internal enum GoldSource
{
    Tower,
    Miner,
    /// <summary>Anything else: a refund from the training queue, a reward, a test.</summary>
    Other,
}

internal static class GoldSources
{
    /// <summary>
    /// The tower's income runs in the tower's own routine; a miner pays its cart from its own update (also
    /// when it walks into the shelter). Whatever runs on a tower's or a miner's objects counts for them.
    /// </summary>
    public static GoldSource Of(Component? running)
    {
        if (running == null) return GoldSource.Other;
        var obj = running.GameObject;
        var unit = running as BattleUnit;
        if (unit == null) unit = obj.GetComponentInParent<BattleUnit>(true);
        if (unit != null) return unit.Type == UnitType.Miner ? GoldSource.Miner : GoldSource.Other;
        if (running is Tower || obj.GetComponentInParent<Tower>(true) != null) return GoldSource.Tower;
        return GoldSource.Other;
    }
}
