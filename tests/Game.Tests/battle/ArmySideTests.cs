/*
 * Checks what one side of a battle does as a whole: announcing its values, stopping on victory,
 * defeat or the loss of its tower, using boosters and coping without a tower. Each test starts a
 * real campaign battle, adds units or archers where it needs them, calls the side directly and
 * reads the state left on its units, tower defenders and commander. Tests that watch events
 * subscribe after Begin, so the values set at the start of the battle are not in their lists.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using MyGame;

namespace Game.Tests.Battle;

public sealed class ArmySideTests
{
    /// <summary>
    /// Keeps the sides in the order they used it, so one shared instance can show who each use was
    /// credited to.
    /// </summary>
    private sealed class RecordingBooster : Booster
    {
        public List<GameActor> UsedBy { get; } = new();

        public override void Use(GameActor side) => UsedBy.Add(side);
    }

    /// <summary>
    /// Supplies a routine that never finishes by itself, so if it is no longer running, something
    /// stopped it.
    /// </summary>
    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        public IEnumerator Run()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// The setters do not compare with the old value: writing 5 twice gives two events. A listener
    /// therefore cannot treat an event as proof of a change.
    /// </summary>
    [Fact]
    public void WatchedValuesAnnounceEveryWriteEvenOfTheSameValue()
    {
        var side = BattleRun.Campaign(0).Begin().Player;
        var heard = new List<string>();
        side.GoldChanged += g => heard.Add($"gold {g}");
        side.PopulationChanged += p => heard.Add($"population {p}");
        side.MaxPopulationChanged += m => heard.Add($"max {m}");
        side.UnitsBehaviourChanged += b => heard.Add($"order {b}");

        side.Gold = 5;
        side.Gold = 5;
        side.Population = 2;
        side.MaxPopulation = 40;
        side.UnitsBehaviour = UnitBehaviour.Attack;
        side.UnitsBehaviour = UnitBehaviour.Attack;
        Assert.Equal(new[] { "gold 5", "gold 5", "population 2", "max 40", "order Attack", "order Attack" }, heard);
        Assert.All(side.Units, u => Assert.Equal(UnitBehaviour.Attack, u.Behaviour));
    }

    [Fact]
    public void VictoryStopsEveryUnitAndTheCommanderAndOnlyTheLivingCelebrate()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var enemy = run.Enemy;
        var alive = run.Battle.SpawnUnit(enemy, run.Unit(1), new Vector3(30, 0, 5), Quaternion.Identity);
        var dead = run.Battle.SpawnUnit(enemy, run.Unit(1), new Vector3(30, 0, 8), Quaternion.Identity);
        // The unit is killed before its states are recorded, so the list leaves out the change to
        // dead and would catch only a later celebration.
        dead.ApplyDamage(1e6f, dead.Transform.Position, null, false, true);
        var deadStates = new List<UnitState>();
        dead.StateChanged += deadStates.Add;
        var archer = new GameObject(run.Host, "Archer").AddComponent<TowerArcher>();
        // Replaces the tower's defenders with a single known archer, whose state can then be
        // checked without depending on the level's own.
        enemy.Tower!.Defenders = new[] { archer };
        var ai = enemy.GetComponent<EnemyAI>()!;
        var ticker = ai.GameObject.AddComponent<Ticker>();
        // The routine is started on the commander, not on the ticker, so it belongs to the
        // commander and must end when that is stopped.
        var routine = ai.StartRoutine(ticker.Run());

        enemy.OnVictory();
        Assert.Equal(UnitState.Victory, alive.CurrentState);
        Assert.Empty(deadStates);
        Assert.All(enemy.Units, u => Assert.False(u.Enabled));
        Assert.Equal(UnitState.Victory, archer.CurrentState);
        Assert.False(ai.Enabled);
        Assert.False(routine.IsRunning);
        Assert.False(enemy.Enabled);

        // A stopped side trains no more.
        enemy.Gold = 1000;
        // Gold is plentiful, so a timer still at zero after five seconds comes from the side being
        // disabled and not from a unit it could not afford.
        enemy.AddUnitToQueue(run.Unit(1));
        run.Seconds(5f);
        Assert.Equal(0f, enemy.TrainingTimer);
    }

    [Fact]
    public void DefeatLeavesTheLivingIdleAndTheDefendersAsTheyAre()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var player = run.Player;
        var unit = run.Battle.SpawnUnit(player, run.Unit(1), new Vector3(-30, 0, 5), Quaternion.Identity);
        // Unit and archer both start from Attack, so the end states tell them apart: the unit is
        // reset to Idle, the archer is not touched.
        unit.CurrentState = UnitState.Attack;
        var archer = new GameObject(run.Host, "Archer").AddComponent<TowerArcher>();
        archer.CurrentState = UnitState.Attack;
        player.Tower!.Defenders = new[] { archer };

        player.OnLose();
        Assert.Equal(UnitState.Idle, unit.CurrentState);
        Assert.Equal(UnitState.Attack, archer.CurrentState);
        Assert.All(player.Units, u => Assert.False(u.Enabled));
        Assert.False(player.Enabled);
    }

    [Fact]
    public void WhenItsTowerFallsEveryUnitOfTheSideStops()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        run.Battle.SpawnUnit(run.Player, run.Unit(1), new Vector3(-30, 0, 5), Quaternion.Identity);
        // With the battle already decided the battle's outcome leaves the sides alone: this is the side's own doing.
        run.LevelManager.Completed = true;
        run.Player.Tower!.ApplyDamage(1e6f, run.Player.Tower.Transform.Position, true);
        Assert.All(run.Player.Units, u => Assert.False(u.Enabled));
        // The enemy's units are the control: they keep running, so the stop came from the fallen
        // tower's own side and not from the end of the battle.
        Assert.All(run.Enemy.Units, u => Assert.True(u.Enabled));
    }

    [Fact]
    public void ABoosterIsUsedForTheSideThatUsesIt()
    {
        var run = BattleRun.Campaign(0).Begin();
        var booster = new GameObject(run.Host, "Booster").AddComponent<RecordingBooster>();
        var data = new BoosterData { Booster = booster };
        run.Enemy.UseBooster(data);
        run.Player.UseBooster(data);
        Assert.Equal(new[] { run.Enemy, run.Player }, booster.UsedBy);
    }

    [Fact]
    public void ASideWithoutATowerTakesNoLinesAndPlacesNoMines()
    {
        var run = BattleRun.Campaign(3).Begin();
        var enemy = run.Enemy;
        // The tower is explicitly set to null, so both calls below run on a side that has none and
        // must get through without throwing.
        enemy.SetTower(null);
        Assert.Empty(enemy.DefenseLines);
        // The names are copied into a list now, before SetMines runs, so the later search is
        // compared with the earlier state.
        var before = run.Scenes.FindObjectsOfType<Mine>(false).Select(m => m.Name).ToList();
        enemy.SetMines();
        run.Frame();
        Assert.Equal(before, run.Scenes.FindObjectsOfType<Mine>(false).Select(m => m.Name));
    }
}
