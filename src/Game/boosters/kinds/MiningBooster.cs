namespace MyGame;

/// <summary>
/// The side's miners dig <see cref="Multiplier"/> times faster for the booster's duration, each with a gold
/// glow. All miners of a side dig at one speed, so the speed remembered at use (the last miner's) restores
/// every miner the side has at the end; a use that found no miner changes nothing at its end.
/// </summary>
public sealed class MiningBooster : UnitBuffBooster
{
    public float Multiplier = 2f;

    /// <summary>The mining speed remembered at the last use that found a miner.</summary>
    public float defaultSpeed;

    public override void Use(GameActor user)
    {
        bool foundMiner = false;
        foreach (var unit in user.Units.ToList())
        {
            if (!unit || unit is not Miner miner) continue;
            foundMiner = true;
            defaultSpeed = miner.MiningSpeed;
            miner.SetMiningSpeed(miner.MiningSpeed * Multiplier);
            AttachParticles(unit);
        }
        Invoke(() => End(user, foundMiner), Duration);
    }

    private void End(GameActor user, bool foundMiner)
    {
        if (foundMiner && user)
            foreach (var unit in user.Units)
                if (unit && unit is Miner miner) miner.SetMiningSpeed(defaultSpeed);
        RemoveParticles();
    }
}
