using Engine.Core;
using Engine.Pooling;
using MyGame;
using MyGame.Simulation;

namespace Game.Tests.Units;

/// <summary>
/// Arrows, bolts, stones, shells and their explosions come from pools. A reused one must fight exactly as a
/// newly built one: the same battle with reuse switched off must end with the same report, frame for frame.
/// </summary>
public sealed class PooledEffectsTests
{
    private static (SimulationReport Report, int Reused) Fight(GameModeType mode, int level, int seed, bool reuse)
    {
        EngineHost? seen = null;
        var report = new BattleSimulator(new SimulationOptions { Mode = mode, Level = level, Seed = seed, Minutes = 4f })
        {
            AfterFrame = host =>
            {
                seen = host;
                host.Module<PoolManager>().Reuse = reuse;
            },
        }.Run();
        return (report with { StartSeconds = 0, RealSeconds = 0 }, seen!.Module<PoolManager>().CountReused);
    }

    [Theory]
    [InlineData(GameModeType.Campaign, 6, 1)] // archers and catapults on both sides
    [InlineData(GameModeType.Campaign, 13, 2)] // a wall, magicians and giants
    [InlineData(GameModeType.Online, 0, 3)]
    public void A_battle_with_reused_projectiles_and_explosions_ends_as_one_with_new_ones(GameModeType mode, int level, int seed)
    {
        var reused = Fight(mode, level, seed, reuse: true);
        var fresh = Fight(mode, level, seed, reuse: false);

        Assert.True(reused.Reused > 0, "the pools were used again");
        Assert.Equal(0, fresh.Reused);
        Assert.Equal(fresh.Report, reused.Report);
    }
}
