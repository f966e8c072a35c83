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

    /// <summary>Each kind of unit that took part, by its record's name.</summary>
    public IReadOnlyDictionary<string, KindReport> ByKind { get; init; } = new SortedDictionary<string, KindReport>(StringComparer.Ordinal);

    /// <summary>Equal counts, kind by kind: two runs of the same options compare equal.</summary>
    public bool Equals(SideReport? other) =>
        other is not null && Spawned == other.Spawned && Killed == other.Killed && MaxAlive == other.MaxAlive
        && GoldMined == other.GoldMined && GoldFromTower == other.GoldFromTower && BoostersUsed == other.BoostersUsed
        && ByKind.Count == other.ByKind.Count
        && ByKind.All(k => other.ByKind.TryGetValue(k.Key, out var o) && o == k.Value);

    public override int GetHashCode() => HashCode.Combine(Spawned, Killed, MaxAlive, GoldMined, GoldFromTower, BoostersUsed, ByKind.Count);
}
