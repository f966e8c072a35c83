namespace MyGame.Simulation;

/// <summary>
/// What one side did in a simulated battle. <see cref="Killed"/> counts this side's own units that died;
/// <see cref="MaxAlive"/> is the most of its units alive at once (sheltered units included).
/// </summary>
public sealed record SideReport
{
    public int Spawned { get; init; }

    public int Killed { get; init; }

    public int MaxAlive { get; init; }

    /// <summary>Gold paid in by the side's miners.</summary>
    public int GoldMined { get; init; }

    /// <summary>Gold paid by the side's tower.</summary>
    public int GoldFromTower { get; init; }

    public int BoostersUsed { get; init; }
}
