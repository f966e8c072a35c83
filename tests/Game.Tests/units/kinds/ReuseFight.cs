using Engine.Core;
using Engine.Pooling;
using MyGame;
using MyGame.Simulation;

namespace Game.Tests.Units.Kinds;

/// <summary>A simulated campaign battle with the pools' reuse on or off, and what a pool module built and reused.</summary>
internal static class ReuseFight
{
    public static (SimulationReport Report, int Built, int Reused) Run(int level, int seed, bool reuse,
        Func<EngineHost, (int Built, int Reused)> counts)
    {
        EngineHost? seen = null;
        var report = new BattleSimulator(new SimulationOptions { Mode = GameModeType.Campaign, Level = level, Seed = seed, Minutes = 5f })
        {
            // Before the battle loads, so no unit of the battle is kept when reuse is off.
            ChangeCatalogue = _ => EngineHost.Current.Module<PoolManager>().Reuse = reuse,
            AfterFrame = host => seen = host,
        }.Run();
        var (built, reused) = counts(seen!);
        return (report with { StartSeconds = 0, RealSeconds = 0 }, built, reused);
    }
}
