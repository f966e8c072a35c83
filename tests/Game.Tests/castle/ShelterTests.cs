/*
 * Tests how a tower takes in units under the Shelter order and lets them out under Attack or
 * Defense. Most tests begin with Sheltered, which gives the order first and then spawns swordsmen,
 * so they are covered on arrival. Changing UnitsBehaviour afterwards starts a release pass that
 * empties CoveredUnits over several frames, which is why the tests step time before checking the
 * result. The archers and the hero shown on the tower depend on the covered units.
 */
using System.Numerics;
using Game.Tests.Units;
using MyGame;

namespace Game.Tests.Castle;

public sealed class ShelterTests
{
    /// <summary>The standard field with the player's side ordered to Shelter, and <paramref name="count"/> swordsmen spawned into its tower.</summary>
    private static (UnitField Field, Tower Tower, List<BattleUnit> Covered) Sheltered(int count)
    {
        // The order has to precede the spawning: the units go into cover as they appear, with no
        // frame run here. Each gets its own depth, 2 + i, and the returned list keeps spawn order,
        // which the release test relies on.
        var field = UnitField.WithTowers();
        field.Player.UnitsBehaviour = UnitBehaviour.Shelter;
        var units = Enumerable.Range(0, count)
            .Select(i => field.Spawn(field.Player, field.Swordsman, new Vector3(-45, 0, 2 + i)))
            .ToList();
        return (field, field.Player.Tower!, units);
    }

    /// <summary>
    /// Gives the indices of the active defenders, so a test checks which archers show as well as
    /// how many.
    /// </summary>
    private static int[] ShownArchers(Tower tower) =>
        tower.Defenders.Select((a, i) => (a, i)).Where(x => x.a.GameObject.ActiveSelf).Select(x => x.i).ToArray();

    /// <summary>
    /// The expected count is sheltered / 2 rounded down and capped at the three defenders: 5 gives
    /// 2, so indices 0 and 1, while 8 would give 4 but stops at 3.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new int[0])]
    [InlineData(2, new[] { 0 })]
    [InlineData(3, new[] { 0 })]
    [InlineData(4, new[] { 0, 1 })]
    [InlineData(5, new[] { 0, 1 })]
    [InlineData(8, new[] { 0, 1, 2 })]
    public void EveryTwoShelteredUnitsShowOneMoreArcherUpToTheDefenders(int sheltered, int[] shown)
    {
        var (_, tower, covered) = Sheltered(sheltered);
        Assert.Equal(3, tower.Defenders.Length);
        Assert.Equal(covered, tower.CoveredUnits);
        Assert.All(covered, u => Assert.False(u.GameObject.ActiveSelf));
        Assert.Equal(shown, ShownArchers(tower));
    }

    [Fact]
    public void TheHeroStepsDownForTheSecondUnitAndComesBackOnlyWhenTheReleaseHasWalkedTheList()
    {
        var (field, tower, _) = Sheltered(1);
        var hero = tower.hero!;
        Assert.True(hero.ActiveSelf);
        // This is the second covered unit, the same count at which the first archer appears.
        field.Spawn(field.Player, field.Swordsman, new Vector3(-45, 0, 8));
        Assert.False(hero.ActiveSelf);

        field.Player.UnitsBehaviour = UnitBehaviour.Defense;
        field.Frames(1);
        // One of the two units is out after the first frame. A single covered unit left the hero
        // standing earlier, yet here the hero stays hidden, because the return waits for the end
        // of the pass and not for the count.
        Assert.Single(tower.CoveredUnits);
        Assert.False(hero.ActiveSelf);
        Assert.True(field.Until(() => hero.ActiveSelf, 1f));
        Assert.Empty(tower.CoveredUnits);
        Assert.Empty(ShownArchers(tower));
    }

    [Fact]
    public void ReleasedUnitsComeOutLastInFirstOutAFewHundredthsOfASecondApartWalking()
    {
        var (field, tower, covered) = Sheltered(3);
        var order = new List<(BattleUnit Unit, float Time, System.Numerics.Quaternion Rotation)>();
        foreach (var unit in covered)
            unit.StateChanged += s =>
            {
                // Records just the first change to Move of each unit, with the time and rotation
                // at that moment; later moves would spoil the order and the gaps.
                if (s == UnitState.Move && order.All(o => o.Unit != unit)) order.Add((unit, field.Host.Time.Time, unit.Transform.Rotation));
            };

        field.Player.UnitsBehaviour = UnitBehaviour.Defense;
        // Ordering the shelter again during the pass does not stop it: only a new release would.
        field.Frames(2);
        field.Player.UnitsBehaviour = UnitBehaviour.Shelter;
        Assert.True(field.Until(() => order.Count == 3, 1f));

        Assert.Equal(new[] { covered[2], covered[1], covered[0] }, order.Select(o => o.Unit));
        // A release can land only on a frame, so a gap may overrun the maximum by up to one frame.
        // The 1e-4 absorbs float rounding.
        for (int i = 1; i < 3; i++)
            Assert.InRange(order[i].Time - order[i - 1].Time, Tower.MinReleaseGap - 1e-4f, Tower.MaxReleaseGap + BattleRun.FrameSeconds + 1e-4f);
        Assert.All(covered, u => Assert.True(u.GameObject.ActiveSelf));
        Assert.All(order, o => Assert.Equal(tower.unitSpawnPoint!.Rotation, o.Rotation));
        Assert.Empty(tower.CoveredUnits);
    }

    [Fact]
    public void ANewReleaseStartsTheWalkAgainAndTheStartArmyComesOutWhenTheSideDefends()
    {
        var (field, tower, covered) = Sheltered(4);
        // Attack releases units just as Defense does. One frame starts the pass without emptying a
        // tower of four, so the next order finds it still running and replaces it.
        field.Player.UnitsBehaviour = UnitBehaviour.Attack;
        field.Frames(1);
        var first = tower.ReleasePass;
        field.Player.UnitsBehaviour = UnitBehaviour.Defense;
        Assert.False(first!.IsRunning);
        Assert.True(field.Until(() => tower.CoveredUnits.Count == 0, 1f));
        Assert.All(covered, u => Assert.True(u.GameObject.ActiveSelf));

        // A battle whose start army was spawned into the tower before the tower started: the first order lets it out.
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        run.Seconds(1f);
        Assert.Empty(run.Player.Tower!.CoveredUnits);
        Assert.All(run.Player.Units, u => Assert.True(u.GameObject.ActiveSelf));
    }

    [Fact]
    public void AShelteringMinerIsPaidOutAsItIsCovered()
    {
        var field = UnitField.WithTowers();
        var miner = field.Spawn<Miner>(field.Player, field.Run.Unit(0), new Vector3(-45, 0, 2));
        field.Frames(1);
        miner.MaxGoldInCart = 100f;
        miner.PackFullness = 0.4f;
        int gold = field.Player.Gold;

        field.Player.Tower!.CoverUnit(miner);
        // Worked through: a pack 0.4 full with a capacity of 100 pays 40 gold at once, and the
        // pack is then empty.
        Assert.Equal(gold + 40, field.Player.Gold);
        Assert.Equal(0f, miner.PackFullness);
        Assert.Contains(miner, field.Player.Tower.CoveredUnits);
    }
}
