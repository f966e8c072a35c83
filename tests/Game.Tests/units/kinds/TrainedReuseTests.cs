using System.Numerics;
using Engine.Core;
using Engine.Pooling;
using MyGame;
using MyGame.Simulation;

namespace Game.Tests.Units.Kinds;

/// <summary>
/// Units trained from the queues come back from their side's pool after they fall. For every kind that is
/// pooled, a unit after a whole life (walking, fighting, hit, arrows in it, fallen) must be fielded and start
/// exactly as a newly built one of its kind: its whole tree compared field by field.
/// </summary>
public sealed class TrainedReuseTests
{
    private static readonly Vector3 At = new(-20f, 0f, 0f);

    /// <summary>Every record of every era's army whose kind is pooled, by era and slot.</summary>
    public static TheoryData<int, int> ReusableSlots()
    {
        var data = new TheoryData<int, int>();
        var eras = UnitField.Open().Run.Catalogue.MainUnitsData;
        for (int level = 0; level < eras.Length; level++)
            for (int slot = 0; slot < eras[level].Units.Count; slot++)
                if (TrainedUnitPools.Reusable(eras[level].Units[slot])) data.Add(level, slot);
        return data;
    }

    private static UnitField Field(bool reuse)
    {
        var field = UnitField.Open();
        field.Host.Module<PoolManager>().Reuse = reuse;
        field.Player.UnitsBehaviour = UnitBehaviour.Defense;
        // The unit each pooled record of the side built ahead at loading is ready once a frame has let go of
        // it, as it is long before any training of a battle ends.
        field.Frames(1);
        return field;
    }

    private static BattleUnit Train(UnitField field, UnitData kind) =>
        field.Battle.SpawnUnit(field.Player, kind, At, UnitField.FacingPlusX, field.Host.Module<TrainedUnitPools>().For(field.Player, kind));

    /// <summary>The unit as fielded (its dump taken inside the spawn's announcement) and a frame later.</summary>
    private static (List<string> Fielded, List<string> Started, BattleUnit Unit) DumpTrained(UnitField field, UnitData kind)
    {
        List<string>? fielded = null;
        Action<BattleUnit> take = u => fielded = UnitStateDump.Of(u);
        field.Battle.OnUnitSpawned += take;
        var unit = Train(field, kind);
        field.Battle.OnUnitSpawned -= take;
        field.Frames(1);
        return (fielded!, UnitStateDump.Of(unit), unit);
    }

    [Theory]
    [MemberData(nameof(ReusableSlots))]
    public void A_reused_trained_unit_is_fielded_and_starts_exactly_as_a_newly_built_one(int level, int slot)
    {
        var freshField = Field(reuse: false);
        var kind = freshField.Run.Unit(slot, level);
        var fresh = DumpTrained(freshField, kind);

        var field = Field(reuse: true);
        kind = field.Run.Unit(slot, level);
        var unit = Train(field, kind);
        var pool = field.Host.Module<TrainedUnitPools>().For(field.Player, kind)!;
        field.Seconds(1f);
        // A life: an enemy swordsman and bowman fight it, it is hit, stunned, selected and falls.
        var swordsman = field.Spawn(field.Enemy, field.Swordsman, unit.Transform.Position + new Vector3(2f, 0, 0));
        var bowman = field.Spawn(field.Enemy, field.Bowman, unit.Transform.Position + new Vector3(12f, 0, 2f));
        field.Frames(1);
        ((ThrowingWeapon)bowman.Weapon!).Fire(unit.Transform);
        field.Seconds(2f);
        unit.DamageTaken += (_, _) => { };
        unit.StateChanged += _ => { };
        if (unit.IsAlive)
        {
            unit.Stun();
            field.Battle.SelectUnit(unit);
            unit.SetDamage(99f);
            field.Frames(5);
            unit.ApplyDamage(1e6f, unit.Transform.Position, swordsman, false, true);
        }
        EngineObject.Destroy(swordsman.GameObject);
        EngineObject.Destroy(bowman.GameObject);
        Assert.True(field.Until(() => pool.CountWaiting > 0, BattleUnit.RemovalDelay + 2f), "the fallen unit goes back to its pool");
        field.Seconds(1f);

        var reused = DumpTrained(field, kind);
        Assert.Same(unit, reused.Unit);
        Assert.True(unit.Life > 0, "the training took the fallen unit again");
        UnitStateDump.AssertSame(fresh.Fielded, reused.Fielded, $"{kind.Name} ({kind.Type}) as fielded", "a new unit");
        UnitStateDump.AssertSame(fresh.Started, reused.Started, $"{kind.Name} ({kind.Type}) a frame on", "a new unit");
    }

    [Fact]
    public void A_unit_trained_from_the_queue_takes_a_fallen_one_of_its_record_and_side()
    {
        var field = UnitField.WithTowers();
        field.Player.UnitsBehaviour = UnitBehaviour.Defense;
        field.Frames(1);
        var kind = field.Swordsman;
        Assert.True(TrainedUnitPools.Reusable(kind));
        var first = Train(field, kind);
        first.ApplyDamage(1e6f, first.Transform.Position, null, false, true);
        field.Seconds(BattleUnit.RemovalDelay + 0.5f);
        Assert.False(EngineObject.WasDestroyed(first), "the fallen unit is kept, not removed");
        Assert.DoesNotContain(first, field.Player.Units);

        // Another side's training and another record build their own.
        var enemys = field.Battle.SpawnUnit(field.Enemy, kind, At, UnitField.FacingMinusX, field.Host.Module<TrainedUnitPools>().For(field.Enemy, kind));
        Assert.NotSame(first, enemys);
        field.Player.Gold = 10_000;
        field.Player.AddUnitToQueue(kind);
        Assert.True(field.Until(() => field.Player.Units.Contains(first), kind.TimeToTrain + 2f), "the queue's unit is the fallen one again");
        Assert.True(first.IsAlive);
        Assert.True(first.Hired);
        Assert.Single(field.Player.Units, u => ReferenceEquals(u, first));
    }

    [Fact]
    public void Each_side_builds_one_unit_of_every_pooled_record_it_can_train_while_loading_and_its_first_training_takes_it()
    {
        var run = BattleRun.Campaign(0).WithoutAutobattle().Begin().DismissIntro();
        var pools = run.Host.Module<TrainedUnitPools>();
        var enemyKinds = run.Enemy.GetComponent<EnemyAI>()!.trainingRules.Select(r => r.UnitData).ToList();
        var cases = run.Battle.AvailableUnits.Select(k => (Side: run.Player, Kind: k))
            .Concat(enemyKinds.Select(k => (Side: run.Enemy, Kind: k))).ToList();
        Assert.Contains(cases, c => TrainedUnitPools.Reusable(c.Kind));
        Assert.Contains(cases, c => !TrainedUnitPools.Reusable(c.Kind)); // the miner: built when trained
        foreach (var (side, kind) in cases)
        {
            var pool = pools.For(side, kind);
            if (pool == null) continue;
            Assert.Equal((1, 1), (pool.CountCreated, pool.CountWaiting));
        }

        var swordsman = run.Battle.AvailableUnits.First(k => k.Type == UnitType.Warrior);
        var player = pools.For(run.Player, swordsman)!;
        run.Host.StepFrames(1);
        run.Player.Gold = 10_000;
        run.Player.AddUnitToQueue(swordsman);
        run.Seconds(swordsman.TimeToTrain + 0.5f);
        var trained = Assert.Single(run.Player.Units, u => ReferenceEquals(u.Data, swordsman) && u.Hired);
        Assert.Equal((1, 1, 0), (player.CountCreated, player.CountReused, player.CountWaiting));
        Assert.Equal(1, trained.Life);
    }

    private static (SimulationReport Report, int Built, int Reused) Fight(int level, int seed, bool reuse) =>
        ReuseFight.Run(level, seed, reuse, host => (host.Module<TrainedUnitPools>().CountCreated, host.Module<TrainedUnitPools>().CountReused));

    [Fact]
    public void A_battle_whose_fallen_trained_units_come_back_ends_as_one_that_builds_every_unit()
    {
        var reused = Fight(6, 2, reuse: true);
        var fresh = Fight(6, 2, reuse: false);

        Assert.True(reused.Reused > 0, "trainings took fallen units again");
        Assert.True(reused.Built < fresh.Built, "fewer units built");
        Assert.Equal(0, fresh.Reused);
        Assert.Equal(fresh.Report, reused.Report);
    }
}
