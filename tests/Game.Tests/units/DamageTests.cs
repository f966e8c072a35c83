/*
 * Covers what ApplyDamage and Heal do to one swordsman: hit points, events, floating text, health
 * bar, death and the timers that follow a hit. Target opens a field from a seed and hands back a
 * unit whose armour and block chance the test has chosen. Tests then hit the unit directly, with
 * no attacker, and step the field's clock to see what wears off and when.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using MyGame;

namespace Game.Tests.Units;

public sealed class DamageTests
{
    /// <summary>A swordsman past its first update, with armour and block chance as the case wants.</summary>
    private static (UnitField Field, BattleUnit Unit) Target(float armour = 0f, float blockChance = 0f, int seed = 1)
    {
        var field = UnitField.Open(seed);
        var unit = field.Spawn(field.Player, field.Swordsman, new Vector3(0, 0, 10));
        unit.ActiveDefense = false;
        field.Frames(1);
        // Set after the first frame, so nothing done in that frame can overwrite the case's
        // values.
        unit.CurrentArmour = armour;
        unit.BlockChance = blockChance;
        return (field, unit);
    }

    private static string[] Texts(EngineHost host) =>
        host.Scenes.FindObjectsOfType<FloatingText>(false).Select(t => t.Text).ToArray();

    /// <summary>
    /// Armour is subtracted and the result stops at zero: 30 against 10 loses 20, while 8 against
    /// 10 loses 0 and reads "Blocked". Piercing skips the subtraction, and canBlock false skips the
    /// block chance even at 100.
    /// </summary>
    [Theory]
    [InlineData(30f, 10f, false, 0f, true, 20f, "20")]
    [InlineData(8f, 10f, false, 0f, true, 0f, "Blocked")]      // all taken by armour
    [InlineData(8f, 10f, true, 0f, true, 8f, "8")]             // armour pierced
    [InlineData(30f, 0f, false, 100f, true, 0f, "Blocked")]    // always blocked
    [InlineData(30f, 0f, false, 100f, false, 30f, "30")]       // explosions cannot be blocked
    [InlineData(30f, 0f, false, 0f, true, 30f, "30")]          // never blocked
    public void ArmourBlockAndPierceDecideWhatGetsThrough(float damage, float armour, bool pierce, float block, bool canBlock,
        float lost, string text)
    {
        var (field, unit) = Target(armour, block);
        var taken = new List<float>();
        unit.DamageTaken += (d, _) => taken.Add(d);
        float before = unit.CurrentHitPoints;

        unit.ApplyDamage(damage, unit.Transform.Position + new Vector3(0, 1, 0), null, canBlock, pierce);
        Assert.Equal(before - lost, unit.CurrentHitPoints, 4);
        // The event is raised once per hit with the amount left after armour and block, so a fully
        // blocked hit still reports 0.
        Assert.Equal(new[] { lost }, taken);
        Assert.Equal(new[] { text }, Texts(field.Host));
        Assert.True(unit.healthBar!.IsShown);
    }

    [Fact]
    public void BlockChanceIsAPercentOfHits()
    {
        var (_, unit) = Target(blockChance: 50f, seed: 7);
        int blocked = 0;
        unit.DamageTaken += (d, _) => { if (d == 0f) blocked++; };
        // Enough hit points to outlast 400 hits of 1; a dead unit would stop reporting.
        unit.MaxHitPoints = unit.CurrentHitPoints = 1e6f;
        for (int i = 0; i < 400; i++) unit.ApplyDamage(1f, unit.Transform.Position, null, true, false);
        // The mean is 200 and the standard deviation 10, so the range allows five deviations
        // either way.
        Assert.InRange(blocked, 150, 250);
    }

    [Fact]
    public void AKillingHitDiesOnceSwitchesTheBodyOffAndTheUnitGoesThreeSecondsLater()
    {
        var (field, unit) = Target();
        int died = 0, hits = 0;
        unit.Died += _ => died++;
        unit.DamageTaken += (_, _) => hits++;

        // The hit exceeds the hit points by 50, yet they must end at exactly 0.
        unit.ApplyDamage(unit.CurrentHitPoints + 50f, unit.Transform.Position, null, false, false);
        Assert.Equal((0f, false, 1, 1), (unit.CurrentHitPoints, unit.IsAlive, died, hits));
        Assert.Equal(UnitState.Death, unit.CurrentState);
        Assert.All(unit.GetComponentsInChildren<Collider>(true), c => Assert.False(c.Enabled));
        Assert.False(unit.healthBar!.IsShown);

        unit.ApplyDamage(10f, unit.Transform.Position, null, false, false);
        // A hit on a dead unit raises neither event again.
        Assert.Equal((1, 1), (died, hits));

        field.Seconds(2.9f);
        // The unit itself is the condition: it converts to false once destroyed. The checks fall
        // at 2.9 and 3.1 seconds after death.
        Assert.True(unit);
        field.Seconds(0.2f);
        Assert.False(unit);
    }

    [Fact]
    public void HealingRestoresUpToTheMaximumAndReportsWhatWasAskedFor()
    {
        var (_, unit) = Target();
        unit.MaxHitPoints = 100f;
        unit.CurrentHitPoints = 90f;
        var healed = new List<float>();
        unit.Healed += (h, _) => healed.Add(h);
        unit.Heal(50f);
        Assert.Equal(100f, unit.CurrentHitPoints);
        // Only 10 of the 50 fit under the maximum, but the event carries the full 50.
        Assert.Equal(new[] { 50f }, healed);
    }

    [Fact]
    public void TheHealthBarFillsByShareAndHidesThreeSecondsAfterTheLastHit()
    {
        var (field, unit) = Target();
        var bar = unit.healthBar!;
        Assert.False(bar.IsShown);
        unit.ApplyDamage(unit.MaxHitPoints * 0.25f, unit.Transform.Position, null, false, true);
        var renderer = (Engine.Rendering.BarRenderer)bar.BarRenderer!;
        Assert.Equal(0.75f, renderer.Fill, 4);

        field.Seconds(2f);
        unit.ApplyDamage(1f, unit.Transform.Position, null, false, true);
        field.Seconds(2.8f);
        // This is 4.8 seconds after the first hit but 2.8 after the second, so the bar is still up
        // only if the second hit restarted its time. The next check comes at 3.2.
        Assert.True(bar.IsShown);
        field.Seconds(0.4f);
        Assert.False(bar.IsShown);
    }

    [Fact]
    public void AnInvulnerableUnitIgnoresHitsWithoutAnyEffect()
    {
        var (field, unit) = Target();
        unit.Invulnerable = true;
        float before = unit.CurrentHitPoints;
        unit.ApplyDamage(40f, unit.Transform.Position, null, true, true);
        Assert.Equal(before, unit.CurrentHitPoints);
        Assert.Empty(Texts(field.Host));
        Assert.False(unit.JustAttacked);
    }

    [Fact]
    public void AHitMarksTheUnitJustAttackedForThreeSeconds()
    {
        var (field, unit) = Target();
        unit.ApplyDamage(1f, unit.Transform.Position, null, false, false);
        field.Seconds(2f);
        unit.ApplyDamage(1f, unit.Transform.Position, null, false, false);
        field.Seconds(2.5f);
        // 4.5 seconds after the first hit and 2.5 after the second: the later hit must have
        // renewed the mark, which is gone at 3.2.
        Assert.True(unit.JustAttacked);
        field.Seconds(0.7f);
        Assert.False(unit.JustAttacked);
    }
}
