namespace MyGame.Simulation;

/// <summary>The running counts of one side while a battle is watched.</summary>
internal sealed class SideTally
{
    public int Spawned;
    public int Killed;
    public int Alive;
    public int MaxAlive;
    public int GoldMined;
    public int GoldFromTower;
    public int GoldOther;
    public int BoostersUsed;
    public int LastGold;

    /// <summary>The kinds that took part, by their record's name.</summary>
    public readonly SortedDictionary<string, KindTally> Kinds = new(StringComparer.Ordinal);

    public KindTally Kind(string name)
    {
        if (!Kinds.TryGetValue(name, out var kind)) Kinds[name] = kind = new KindTally();
        return kind;
    }

    public SideReport ToReport() => new()
    {
        Spawned = Spawned,
        Killed = Killed,
        MaxAlive = MaxAlive,
        GoldMined = GoldMined,
        GoldFromTower = GoldFromTower,
        BoostersUsed = BoostersUsed,
        ByKind = new SortedDictionary<string, KindReport>(Kinds.ToDictionary(k => k.Key, k => k.Value.ToReport()), StringComparer.Ordinal),
    };
}
