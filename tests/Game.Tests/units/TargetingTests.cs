/*
 * Checks whom a unit chooses to fight and when it acts on that choice, in small headless battles
 * built by UnitField. Cases place units at chosen x positions, step simulated frames, then read
 * the target, battle state and point to move. Position matters to fractions of a unit, so setup
 * frames run before positions are put back. Waiting times are picked around the control tick,
 * which first comes 0.05 s after the first update and then every 0.25 s of game time.
 */
using System.Numerics;
using Engine.Core;
using MyGame;

namespace Game.Tests.Units;

public sealed class TargetingTests
{
    /// <summary>An enemy swordsman that stands where it is put: selected, so neither its tick nor its order moves it.</summary>
    private static BattleUnit Statue(UnitField field, GameActor side, Vector3 at)
    {
        var unit = field.Spawn(side, field.Swordsman, at);
        // The first update can send a unit walking towards its defense point, so it is let through
        // first and the position is put back afterwards.
        field.Frames(1);
        unit.Transform.Position = at;
        unit.Selected = true;
        return unit;
    }

    [Theory]
    [InlineData(new[] { 5f, 5f }, 0)]            // a tie keeps the earlier unit of the list
    [InlineData(new[] { 7f, -5f, 5f }, 1)]       // x distance either way
    [InlineData(new[] { 20f }, 0)]               // exactly at the aggression range: found
    [InlineData(new[] { 20.01f, 30f }, -1)]      // just beyond: none
    [InlineData(new[] { 9f, 2f, 2f, 1f }, 3)]
    public void TheClosestEnemyIsTheFirstAtTheSmallestXDistanceWithinRange(float[] enemyX, int expected)
    {
        var field = UnitField.Open();
        var unit = field.Spawn(field.Player, field.Swordsman, new Vector3(0, 0, 10));
        // Depths differ too (2, 6, 10, ...), which shows that only x counts: in the 5, 5 row the
        // second enemy is nearer in a straight line to the searcher at depth 10, yet the first is
        // expected.
        var enemies = enemyX.Select((x, i) => field.Spawn(field.Enemy, field.Swordsman, new Vector3(x, 0, 2 + i * 4))).ToList();
        // The rows at 20 and 20.01 mean something only while the swordsman's range is exactly 20.
        Assert.Equal(20f, unit.SelfDefenseRange);
        var found = unit.FindClosestEnemy();
        Assert.Equal(expected < 0 ? null : enemies[expected], found);
    }

    [Fact]
    public void DeadAndInvulnerableEnemiesAreNotCandidates()
    {
        var field = UnitField.Open();
        var unit = field.Spawn(field.Player, field.Swordsman, new Vector3(0, 0, 10));
        var shielded = field.Spawn(field.Enemy, field.Swordsman, new Vector3(2, 0, 4));
        var dead = field.Spawn(field.Enemy, field.Swordsman, new Vector3(3, 0, 8));
        var far = field.Spawn(field.Enemy, field.Swordsman, new Vector3(9, 0, 12));
        shielded.Invulnerable = true;
        // One blow far above its hit points kills it at once. With the unit at x 2 shielded and
        // the one at x 3 dead, a search that dropped either filter would return a nearer unit than
        // the one at x 9.
        dead.ApplyDamage(1e6f, dead.Transform.Position, null, false, true);
        Assert.Same(far, unit.FindClosestEnemy());
    }

    [Theory]
    [InlineData(29.5f, true)]   // within aggression range + 10 of the defense point
    [InlineData(30f, false)]    // on the leash's end: left alone
    public void UnderDefenseEnemiesFarFromTheDefensePointAreLeftAlone(float enemyX, bool attacks)
    {
        var field = UnitField.Open();
        var enemy = Statue(field, field.Enemy, new Vector3(enemyX, 0, 10));
        var unit = field.Spawn(field.Player, field.Swordsman, new Vector3(15, 0, 10));
        // The unit stands 15 from this point, so the enemies at 29.5 and 30 are 14.5 and 15 from
        // it, both well within its own range of 20. Only the distance from the point, with its
        // limit of 20 + 10 = 30, tells the rows apart.
        unit.DefensePoint = field.Point(new Vector3(0, 0, 10));
        // Long enough for the first control tick at 0.05 s, and over before the second at 0.30 s.
        field.Seconds(0.2f);

        if (attacks)
        {
            Assert.Equal(BattleState.AttackingEnemy, unit.CurrentBattleState);
            Assert.Same(enemy, unit.TargetToAttack);
        }
        else
        {
            Assert.Equal(BattleState.MovingToDefensePoint, unit.CurrentBattleState);
            Assert.Null(unit.TargetToAttack);
            Assert.Equal(new Vector3(0, 0, 10), unit.PointToMove);
            // Leaves time to walk the 15 units back and settle; the enemy is still standing there
            // and must not draw it out again.
            field.Seconds(6f);
            Assert.Equal((BattleState.StayingOnDefensePoint, UnitState.Idle), (unit.CurrentBattleState, unit.CurrentState));
        }
    }

    [Fact]
    public void AMeleeUnitDoesNotSwingAtAWalkingTargetAndDoesOnceItStands()
    {
        var field = UnitField.Open();
        var enemy = field.Spawn(field.Enemy, field.Swordsman, new Vector3(3, 0, 10));
        var unit = field.Spawn(field.Player, field.Swordsman, new Vector3(0, 0, 10));
        // Neither takes part in the defense, so only the chosen target drives the unit.
        enemy.ActiveDefense = unit.ActiveDefense = false;
        field.Frames(1);
        enemy.Transform.Position = new Vector3(3, 0, 10);
        // With its goal at its own position the enemy stays in the Move state without going
        // anywhere, so the attacker can reach it.
        enemy.PointToMove = enemy.Transform.Position;
        enemy.CurrentState = UnitState.Move; // walking on the spot
        unit.Transform.Position = new Vector3(0, 0, 10);
        var states = new List<UnitState>();
        unit.StateChanged += states.Add;

        unit.SetTargetToAttack(enemy);
        Assert.Equal(UnitState.Move, unit.CurrentState);
        field.Seconds(2f);
        // Being at the attack point rules out distance as the reason for not swinging; only the
        // target's Move state is left.
        Assert.True(Vector3.Distance(unit.Transform.Position, unit.PointToMove) <= unit.positionThreshold, "it reached its attack point");
        Assert.DoesNotContain(UnitState.Attack, states);
        Assert.Equal(enemy.MaxHitPoints, enemy.CurrentHitPoints);

        enemy.CurrentState = UnitState.Idle;
        // Longer than one tick interval of 0.25 s, so a control tick is sure to see the target
        // standing.
        field.Seconds(0.3f);
        Assert.Equal(UnitState.Attack, unit.CurrentState);
        field.Seconds(1f);
        Assert.True(enemy.CurrentHitPoints < enemy.MaxHitPoints, "the swing lands on its strike frame");
    }

    [Fact]
    public void UnderAttackWithNothingNearTheUnitWalksAlongXToTheEnemyTowerAndTakesItInsideItsRange()
    {
        var field = UnitField.WithTowers();
        field.Player.UnitsBehaviour = UnitBehaviour.Attack;
        var tower = field.Enemy.Tower!;
        var unit = field.Spawn(field.Player, field.Swordsman, new Vector3(0, 0, 13));
        field.Seconds(0.1f);
        var cp = tower.ClosestPoint(unit.Transform.Position);
        // Only x comes from the tower's closest point; the goal keeps the unit's own depth of 13,
        // so the walk is straight.
        Assert.Equal(new Vector3(cp.X, 0, 13), unit.PointToMove);
        Assert.Equal(UnitState.Move, unit.CurrentState);

        float drift = 0f;
        bool switched = field.Until(() =>
        {
            // The condition is evaluated before each frame, so the largest sideways step is
            // gathered along the whole walk and not just at its end.
            drift = MathF.Max(drift, MathF.Abs(unit.Transform.Position.Z - 13f));
            return unit.TargetToAttack == tower;
        }, 30f);
        Assert.True(switched);
        Assert.Equal(0f, drift, 4);
        var p = unit.Transform.Position;
        float gap = MathF.Sqrt(MathF.Pow(cp.X - p.X, 2) + MathF.Pow(cp.Z - p.Z, 2));
        // The gap is measured in x and z. The lower bound leaves 1.5 for ground covered between
        // crossing the range and taking the target.
        Assert.InRange(gap, unit.SelfDefenseRange - 1.5f, unit.SelfDefenseRange);
    }

    [Fact]
    public void AnIdleUnitHitFromBehindTurnsOnItsAttackerWithinRange()
    {
        var field = UnitField.Open();
        var unit = field.Spawn(field.Player, field.Swordsman, new Vector3(0, 0, 10));
        unit.ActiveDefense = false;
        var near = Statue(field, field.Enemy, new Vector3(-5, 0, 10));
        var far = Statue(field, field.Enemy, new Vector3(-25, 0, 10));

        // The attacker 25 away strikes first, while there is no target yet; after the near one's
        // hit a null target could no longer be checked. No frame is stepped in between, so the
        // reaction comes from ApplyDamage itself.
        unit.ApplyDamage(1f, unit.Transform.Position, far, true, false);
        Assert.Null(unit.TargetToAttack);
        unit.ApplyDamage(1f, unit.Transform.Position, near, true, false);
        Assert.Same(near, unit.TargetToAttack);
        Assert.Same(near, unit.LastAttackingUnit);
    }

    private sealed class CountingUnit : BattleUnit
    {
        public readonly List<float> Ticks = new();

        public override void MainAIControl()
        {
            // Notes the game time before the normal control runs, so the recorded ticks are those
            // of a working unit.
            Ticks.Add(Time.GameTime);
            base.MainAIControl();
        }
    }

    [Fact]
    public void TheControlTickComesFiftyMillisecondsAfterTheFirstUpdateThenEveryQuarterSecondOfGameTime()
    {
        var field = UnitField.Open();
        // Copies the swordsman's data and swaps only the prefab, which is what makes the cast of
        // the spawned unit below valid.
        var kind = field.Swordsman with { Prefab = new Template("Counting Unit", root => root.AddComponent<CountingUnit>()) };
        var unit = (CountingUnit)field.Spawn(field.Player, kind, new Vector3(0, 0, 10));
        field.Frames(1);
        float started = Time.GameTime;
        field.Seconds(1.1f);
        var gaps = unit.Ticks.Zip(unit.Ticks.Skip(1), (a, b) => b - a).ToList();
        Assert.InRange(unit.Ticks[0] - started, 0.04f, 0.05f + BattleRun.FrameSeconds);
        Assert.All(gaps, g => Assert.Equal(0.25f, g, 1));
        // Ticks fall near 0.05, 0.30, 0.55, 0.80 and 1.05 s; the sixth, near 1.30, lies outside
        // the 1.1 s stepped.
        Assert.Equal(5, unit.Ticks.Count);

        // At double speed the ticks come twice as often in real time.
        unit.Ticks.Clear();
        Time.TimeScale = 2f;
        field.Seconds(1f);
        // One second at double speed is 2 s of game time, and 2 / 0.25 = 8 ticks, give or take one
        // for where the window starts.
        Assert.InRange(unit.Ticks.Count, 7, 9);
    }
}
