using System.Numerics;
using Engine.Core;
using Engine.Pooling;
using MyGame;
using MyGame.Simulation;

namespace Game.Tests.Units.Kinds;

/// <summary>
/// A fallen minion goes back to its side's pool and the magician's next summon takes it again. The reused
/// minion must be a new unit in every way: nothing of its former life left on it, and nobody who held the
/// fallen one (its killer's target, its side's lists) taking the new one for it.
/// </summary>
public sealed class MinionReuseTests
{
    private const int MagicianSlot = 4;

    /// <summary>A magician of the player's alone on the open field at its defense point, summoning one minion at a time.</summary>
    private static (UnitField Field, Magician Magician) OneMinionMagician(bool reuse = true)
    {
        var field = UnitField.Open();
        field.Host.Module<PoolManager>().Reuse = reuse;
        field.Player.UnitsBehaviour = UnitBehaviour.Defense;
        var magician = field.Spawn<Magician>(field.Player, field.Run.Unit(MagicianSlot), field.Player.UnitsSpawnPoint!.Position);
        magician.MaxMinionsCount = 1;
        return (field, magician);
    }

    private static BattleUnit NextSummon(UnitField field, Magician magician)
    {
        Assert.True(field.Until(() => magician.Minions.Count == 1, 10f), "the magician summons");
        return magician.Minions[0];
    }

    private static void Kill(BattleUnit unit, BattleUnit? by) => unit.ApplyDamage(1e6f, unit.Transform.Position, by, false, true);

    /// <summary>The dump of the next minion the magician summons, taken as it is fielded and again a frame later.</summary>
    private static (List<string> Fielded, List<string> Started, BattleUnit Minion) DumpNextSummon(UnitField field, Magician magician)
    {
        List<string>? fielded = null;
        BattleUnit? summoned = null;
        Action<BattleUnit> take = u =>
        {
            summoned = u;
            fielded = UnitStateDump.Of(u);
        };
        field.Battle.OnUnitSpawned += take;
        Assert.True(field.Until(() => summoned != null, 10f), "the magician summons");
        field.Battle.OnUnitSpawned -= take;
        var ahead = magician.Transform.Position + new Vector3(magician.FacesPositiveX ? Magician.SummonDistance : -Magician.SummonDistance, 0, 0);
        Assert.Equal(0f, Vector3.Distance(ahead, summoned!.Transform.Position), 3);
        field.Frames(1);
        return (fielded!, UnitStateDump.Of(summoned!), summoned!);
    }

    [Fact]
    public void A_reused_minion_is_fielded_and_starts_exactly_as_a_newly_built_one()
    {
        // A new one: no reuse, the first summon builds.
        var (freshField, freshMagician) = OneMinionMagician(reuse: false);
        var fresh = DumpNextSummon(freshField, freshMagician);

        var (field, magician) = OneMinionMagician();
        var minion = NextSummon(field, magician);
        // A full life: walking and fighting a bowman that fills it with arrows, hit, stunned, selected, changed
        // by boosters, then it falls.
        field.Seconds(2f);
        float magicianReach = magician.SelfDefenseRange;
        magician.SelfDefenseRange = 0f; // it would blast the bowman away
        // Out of its magician's line, held there while the bowman shoots.
        minion.OverrideControl = true;
        minion.Transform.Position = magician.Transform.Position + new Vector3(0, 0, 6);
        var bowman = field.Spawn(field.Enemy, field.Bowman, minion.Transform.Position + new Vector3(12, 0, 0));
        field.Frames(1);
        var bow = (ThrowingWeapon)bowman.Weapon!;
        bow.Fire(minion.Transform);
        var arrow = bow.spawnedProjectile!.GetComponent<Arrow>()!;
        Assert.True(field.Until(() => arrow.StuckIn != null, 4f), "an arrow sticks in the minion");
        Assert.Same(minion.Transform, arrow.Transform.Parent);
        field.Seconds(2f);
        // Listeners that never let go (as the battle's statistics do) and a glow put on it (as boosters do).
        minion.DamageTaken += (_, _) => { };
        minion.StateChanged += _ => { };
        var glow = new GameObject(field.Host, "Glow");
        glow.Transform.SetParent(minion.Center, false);
        minion.ApplyDamage(1f, minion.Transform.Position, bowman, false, false);
        minion.Stun();
        field.Battle.SelectUnit(minion);
        minion.SetDamage(99f);
        minion.ImmuneToStun = minion.ImmuneToToss = minion.Invulnerable = true;
        minion.Invulnerable = false;
        field.Frames(5);
        // A last arrow, still stuck in it when it falls.
        bow.AttackReloaded = true;
        bow.Fire(minion.Transform);
        var last = bow.spawnedProjectile!.GetComponent<Arrow>()!;
        Assert.True(field.Until(() => last.StuckIn != null, 4f), "the last arrow sticks in the minion");
        // The next summon comes once the fallen minion is back in its pool (a frame or two after its removal time).
        magician.spawnReloadingTime = BattleUnit.RemovalDelay + 1f;
        Kill(minion, bowman);
        EngineObject.Destroy(bowman.GameObject);
        magician.SelfDefenseRange = magicianReach;

        var reused = DumpNextSummon(field, magician);
        Assert.Same(minion, reused.Minion);
        // What was stuck on it went as with a removed unit: the arrow to its pool, the glow removed.
        Assert.True(last.GetComponent<PooledObject>()!.IsReleased || !ReferenceEquals(last.Transform.Parent, minion.Transform), "the arrow came back with the minion");
        Assert.True(EngineObject.WasDestroyed(glow), "the glow came back with the minion");
        Assert.True(minion.Life > 0, "the summon took the fallen minion again");
        UnitStateDump.AssertSame(fresh.Fielded, reused.Fielded, "as fielded", "a new minion");
        UnitStateDump.AssertSame(fresh.Started, reused.Started, "a frame on", "a new minion");
    }

    [Fact]
    public void Whoever_held_a_fallen_minion_lets_go_of_it_before_it_comes_back()
    {
        var (field, magician) = OneMinionMagician();
        var minion = NextSummon(field, magician);
        // An enemy swordsman fights it: the minion is its closest enemy, its target and its last attacker.
        var swordsman = field.Spawn(field.Enemy, field.Swordsman, minion.Transform.Position + new Vector3(1.5f, 0, 0));
        field.Seconds(0.5f);
        swordsman.ApplyDamage(1f, swordsman.Transform.Position, minion, false, false);
        Assert.Same(minion, swordsman.TargetToAttack);
        Assert.Same(minion, swordsman.ClosestEnemyUnit);
        Assert.Same(minion, swordsman.LastAttackingUnit);
        // From now on the swordsman takes no decisions, so only the minion's release can clear what it holds.
        swordsman.OverrideControl = true;

        Kill(minion, swordsman);
        Assert.DoesNotContain(minion, field.Player.Units);
        field.Seconds(BattleUnit.RemovalDelay + 0.1f);
        Assert.False(ReferenceEquals(swordsman.TargetToAttack, minion), "the killer still targets the fallen minion");
        Assert.False(ReferenceEquals(swordsman.ClosestEnemyUnit, minion), "the killer still sees the fallen minion as its closest enemy");
        Assert.False(ReferenceEquals(swordsman.LastAttackingUnit, minion), "the killer still remembers the fallen minion");

        var again = NextSummon(field, magician);
        Assert.Same(minion, again);
        Assert.True(again.IsAlive);
        Assert.False(ReferenceEquals(swordsman.TargetToAttack, again), "the killer attacks the new minion as the fallen one");
        Assert.Single(field.Player.Units, u => ReferenceEquals(u, again));
        Assert.Equal(1, field.Player.CountOfType(UnitType.Minion));
        Assert.Single(magician.Minions);
    }

    private static (SimulationReport Report, int Built, int Reused) Fight(int level, int seed, bool reuse) =>
        ReuseFight.Run(level, seed, reuse, host => (host.Module<MinionPools>().CountCreated, host.Module<MinionPools>().CountReused));

    [Fact]
    public void A_battle_whose_fallen_minions_come_back_ends_as_one_that_builds_every_minion()
    {
        var reused = Fight(6, 1, reuse: true); // magicians on the enemy's side
        var fresh = Fight(6, 1, reuse: false);

        Assert.True(reused.Reused > 0, "summons took minions again");
        Assert.True(reused.Built < fresh.Built, "fewer minions built");
        Assert.Equal(0, fresh.Reused);
        Assert.Equal(fresh.Report, reused.Report);
    }

    [Fact]
    public void A_minion_changed_beyond_what_a_reset_restores_is_removed_instead_of_reused()
    {
        var (field, magician) = OneMinionMagician();
        var minion = NextSummon(field, magician);
        minion.Center!.GameObject.AddComponent<Engine.Audio.AudioSource>();
        Kill(minion, null);
        field.Seconds(BattleUnit.RemovalDelay + 0.1f);
        Assert.True(EngineObject.WasDestroyed(minion));
        var next = NextSummon(field, magician);
        Assert.NotSame(minion, next);
    }
}
