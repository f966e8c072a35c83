using Engine.Pooling;
using Engine.Rendering.Effects;
using MyGame;
using MyGame.Simulation;

namespace Game.Tests.Units;

/// <summary>Damage numbers, popups and effects exist only where a window shows the battle, and the battle is the same either way.</summary>
public sealed class ViewOnlyEffectsTests
{
    private sealed record Seen(SimulationReport Report, int Texts, int Particles, int Reused);

    /// <summary>Two minutes of campaign level 0 (the armies meet and the miners unload), counting texts and particle effects every few frames.</summary>
    private static Seen Fight(bool presented, bool reuse = true)
    {
        int texts = 0, particles = 0, reused = 0;
        var report = new BattleSimulator(new SimulationOptions { Level = 0, Seed = 2, Minutes = 2f })
        {
            Presented = presented,
            AfterFrame = host =>
            {
                var pools = host.Module<PoolManager>();
                pools.Reuse = reuse;
                reused = pools.CountReused;
                if (host.Time.FrameCount % 5 != 0) return;
                texts += host.Scenes.FindObjectsOfType<FloatingText>(false).Length;
                foreach (var ps in host.Scenes.FindObjectsOfType<ParticleSystem>(false))
                    if (ps.GameObject.Name is "Hit Sparks" or "Pick Chips" or "Dust") particles++;
            },
        }.Run();
        return new Seen(report, texts, particles, reused);
    }

    [Fact]
    public void AnUnpresentedBattleMakesNoDamageNumbersOrEffectsAndEndsTheSame()
    {
        var headless = Fight(presented: false);
        var shown = Fight(presented: true);

        Assert.Equal(0, headless.Texts);
        Assert.Equal(0, headless.Particles);
        Assert.True(shown.Texts > 0, "a presented battle shows damage numbers");
        Assert.True(shown.Particles > 0, "a presented battle shows sparks and chips");
        Assert.True(shown.Report.Player.Killed + shown.Report.Enemy.Killed > 0, "units fought");
        Assert.Equal(shown.Report with { StartSeconds = 0, RealSeconds = 0 }, headless.Report with { StartSeconds = 0, RealSeconds = 0 });
    }

    [Fact]
    public void DamageNumbersAndSparksTakenAgainFromTheirPoolsShowAsNewOnes()
    {
        // A reused text or effect that kept its age or its spent particles would end early: fewer seen.
        var reused = Fight(presented: true);
        var fresh = Fight(presented: true, reuse: false);

        Assert.True(reused.Reused > 0, "effects were used again");
        Assert.Equal(0, fresh.Reused);
        Assert.Equal((fresh.Texts, fresh.Particles), (reused.Texts, reused.Particles));
        Assert.Equal(fresh.Report with { StartSeconds = 0, RealSeconds = 0 }, reused.Report with { StartSeconds = 0, RealSeconds = 0 });
    }
}
