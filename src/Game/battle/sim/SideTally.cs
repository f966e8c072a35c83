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

    public SideReport ToReport() => new()
    {
        Spawned = Spawned,
        Killed = Killed,
        MaxAlive = MaxAlive,
        GoldMined = GoldMined,
        GoldFromTower = GoldFromTower,
        BoostersUsed = BoostersUsed,
    };
}
