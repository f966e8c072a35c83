namespace MyGame.Simulation;

/// <summary>
/// What the units of one kind did for a side in a simulated battle: how many were fielded, how many of them
/// died (<see cref="Killed"/>, the side's losses), how many enemy units they killed and how much damage they
/// dealt (after armour, to units, towers and walls; with their arrows, shells and blasts).
/// </summary>
public sealed record KindReport
{
    public int Spawned { get; init; }

    public int Killed { get; init; }

    public int Kills { get; init; }

    public double Damage { get; init; }
}

/// <summary>The running counts of one kind of one side.</summary>
internal sealed class KindTally
{
    public int Spawned;
    public int Killed;
    public int Kills;
    public double Damage;

    public KindReport ToReport() => new() { Spawned = Spawned, Killed = Killed, Kills = Kills, Damage = Math.Round(Damage, 1) };
}
