/*
 * Checks when a magician summons minions, when it blasts instead, and what interrupts or limits
 * it. Most tests start from one magician alone on the field under a given order and a list of the
 * times its summons began. They then run the field and compare that list, the living minions and
 * the summon clock, which counts up to three seconds.
 */
using System.Numerics;
using MyGame;

namespace Game.Tests.Units.Kinds;

public sealed class MagicianTests
{
    private const int MagicianSlot = 4;

    private static (UnitField Field, Magician Magician, List<float> Summons) Alone(UnitBehaviour order = UnitBehaviour.Defense)
    {
        var field = UnitField.Open();
        field.Player.UnitsBehaviour = order;
        var magician = field.Spawn<Magician>(field.Player, field.Run.Unit(MagicianSlot), new Vector3(0, 0, 10));
        var summons = new List<float>();
        // Summons and blasts share the Attack state, so SpawningMinion tells them apart. The time
        // noted is the start of the cast; the minion joins the list later.
        magician.StateChanged += s =>
        {
            if (s == UnitState.Attack && magician.SpawningMinion) summons.Add(field.Host.Time.Time);
        };
        return (field, magician, summons);
    }

    private static void Kill(BattleUnit unit) => unit.ApplyDamage(1e6f, unit.Transform.Position, null, false, true);

    [Fact]
    public void WithNoEnemyNearItSummonsAMinionEveryThreeSecondsUpToThreeThenOnlyAfterOneDies()
    {
        var (field, magician, summons) = Alone();
        float start = field.Host.Time.Time;
        // Three waits of 3 s plus the last cast fit well inside the 15 s limit.
        Assert.True(field.Until(() => magician.Minions.Count == 3, 15f));
        Assert.Equal(3, summons.Count);
        Assert.Equal(3f, summons[0] - start, 1);
        Assert.Equal(3f, summons[1] - summons[0], 1);
        Assert.Equal(3f, summons[2] - summons[1], 1);

        var minion = magician.Minions[0];
        Assert.Equal(UnitType.Minion, minion.Type);
        // The summoned kind is the catalogue's minion of the magician's level, the one the content test checks.
        Assert.Same(field.Run.Catalogue.Minions[0], magician.Minion);
        Assert.Same(magician.Minion, minion.Data);
        Assert.False(minion.Hired); // summoned, not trained: it takes no population
        Assert.Same(field.Player, minion.Owner);
        Assert.True(minion.MoveSpeed > field.Swordsman.MoveSpeed, "minions are quick");

        // With three alive the summon clock stands still, however long it waits.
        float held = magician.SpawnReloadingTimer;
        // The clock had already run for part of the next wait before it stopped at three minions,
        // and that part is kept.
        Assert.True(held < 3f);
        field.Seconds(10f);
        Assert.Equal(3, summons.Count);
        Assert.Equal(3, magician.Minions.Count);
        Assert.Equal(held, magician.SpawnReloadingTimer);

        Kill(minion);
        float died = field.Host.Time.Time;
        // The fallen minion leaves the list at once, with no frame run in between.
        Assert.Equal(2, magician.Minions.Count);
        Assert.True(field.Until(() => summons.Count == 4, 4f));
        // Only the rest of the wait is due: if the clock stood at 0.5 s, the next summon starts
        // 2.5 s after the death.
        Assert.Equal(3f - held, summons[3] - died, 1);
        Assert.True(field.Until(() => magician.Minions.Count == 3, 3f));
        Assert.DoesNotContain(minion, magician.Minions);
    }

    [Fact]
    public void UnderTheShelterOrderItNeverSummons()
    {
        var (field, magician, summons) = Alone(UnitBehaviour.Shelter);
        // Four times the summon wait, so a summon held back only by the clock would have shown.
        field.Seconds(12f);
        Assert.Empty(summons);
        Assert.Empty(magician.Minions);
        Assert.False(magician.OverrideControl);
        Assert.True(magician.SpawnReloadingTimer > 11f); // ready all along, held back by the order
    }

    [Fact]
    public void WithAnEnemyInReachItBlastsTheEnemyInsteadOfSummoning()
    {
        var (field, magician, summons) = Alone(UnitBehaviour.Attack);
        var enemy = field.Spawn(field.Enemy, field.Run.Unit(5), new Vector3(12, 0, 10)); // a giant: not stunned by the blast
        var hits = new List<float>();
        enemy.DamageTaken += (d, _) => hits.Add(d);
        Assert.True(field.Until(() => hits.Count > 0, 6f));
        // The blast deals the attack damage less the target's armour.
        Assert.Equal(magician.AttackDamage - enemy.CurrentArmour, hits[0], 3);
        Assert.Empty(summons);
        Assert.Empty(magician.Minions);
    }

    [Fact]
    public void AStunBreaksOffASummonAndControlReturnsToTheTick()
    {
        var (field, magician, summons) = Alone();
        // Stops in the middle of the cast, before the minion exists, so the stun has something to
        // break off.
        Assert.True(field.Until(() => magician.SpawningMinion, 4f));
        Assert.True(magician.OverrideControl);
        magician.Stun();
        Assert.False(magician.SpawningMinion);
        Assert.False(magician.OverrideControl);
        Assert.True(field.Until(() => !magician.Stunned, 3f));
        // Awake again it takes its orders and, 3 s on, summons anew.
        Assert.True(field.Until(() => magician.Minions.Count == 1, 5f));
        // The broken cast was counted when it began, so two starts yield just one minion.
        Assert.Equal(2, summons.Count);
    }

    [Fact]
    public void UnderHandControlTheSummonButtonSummonsOnceReadyAndTheAttackButtonCastsABlast()
    {
        var (field, magician, summons) = Alone();
        field.Frames(1);
        magician.Selected = true;
        Observables.UserIntent.Value = Magician.SummonIntent;
        // With the button held from the start, 2.5 s is still short of the 3 s wait; the next
        // second passes it.
        field.Seconds(2.5f);
        Assert.Empty(summons); // not ready yet
        Assert.True(field.Until(() => summons.Count == 1, 1f));
        // The cast has to finish before the button changes, or the attack checked below could
        // still be the summon.
        Assert.True(field.Until(() => magician.Minions.Count == 1, 2f));

        Observables.UserIntent.Value = BattleUnit.AttackIntent;
        field.Frames(2);
        Assert.Equal(UnitState.Attack, magician.CurrentState);
        Assert.False(magician.SpawningMinion);
        Assert.Single(summons);
        // The intent is static and outlives this test's field, so the attack button must not stay
        // set for later tests.
        Observables.UserIntent.Value = "";
    }

    [Fact]
    public void TheMinionsUpgradeRaisesHowManyMayLive()
    {
        var field = UnitField.Open();
        var kind = field.Run.Unit(MagicianSlot);
        // The level belongs to the player's side and is set before the spawn: level 2 lifts the
        // limit from 3 to 5, while the enemy's magician of the same kind keeps 3.
        field.Player.UpgradesLevels[kind] = 2;
        var magician = field.Spawn<Magician>(field.Player, kind, new Vector3(0, 0, 10));
        Assert.Equal(5, magician.MaxMinionsCount);
        var plain = field.Spawn<Magician>(field.Enemy, kind, new Vector3(20, 0, 10));
        Assert.Equal(3, plain.MaxMinionsCount);
    }
}
