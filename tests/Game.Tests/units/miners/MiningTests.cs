/*
 * Covers the miner's round: choosing a mining place, digging, carrying the cart home and being
 * paid. Each stroke adds a fifth to the cart's fullness and raises GoldMined, and unloading turns
 * the fullness into gold for the side. A place holds the miner digging there in its miners list
 * and is not free meanwhile. The tests count strokes through GoldMined and payments through
 * GoldChanged, so a side's gold must have no other source while they run.
 */
using System.Numerics;
using Game.Tests.Units;
using MyGame;

namespace Game.Tests.Miners;

public sealed class MiningTests
{
    /// <summary>The standard field; the towers' own gold trickle is stopped so only miners pay.</summary>
    private static UnitField Field()
    {
        var field = UnitField.WithTowers();
        field.Player.Tower!.goldPerSecond = 0f;
        field.Enemy.Tower!.goldPerSecond = 0f;
        return field;
    }

    private static Miner SpawnMiner(UnitField field, Vector3 at, float capacity)
    {
        var miner = field.Spawn<Miner>(field.Player, field.Run.Unit(0), at);
        // Set straight after the spawn, before any frame can let the miner dig.
        miner.MaxGoldInCart = capacity;
        return miner;
    }

    /// <summary>
    /// Picks by distance alone, free or taken, and throws if the battle has no mines. The point
    /// given need only be nearer to the wanted place than to the others.
    /// </summary>
    private static MineSlot Slot(UnitField field, Vector3 near) =>
        field.Battle.Mines.OrderBy(s => Vector3.Distance(s.Transform.Position, near)).First();

    /// <summary>Gold paid into the side, payment by payment (payments of nothing left out).</summary>
    private static List<int> Payments(GameActor side)
    {
        // The list returned goes on growing with later payments. Gold going 50, 50, 150 records
        // only 100, and whatever the side held at the call is not counted.
        var payments = new List<int>();
        int last = side.Gold;
        side.GoldChanged += g =>
        {
            if (g != last) payments.Add(g - last);
            last = g;
        };
        return payments;
    }

    [Fact]
    public void AMinerDigsFiveStrokesInTheNearestMineCarriesTheCartHomeAndPaysExactlyAFullCart()
    {
        var field = Field();
        var gate = field.Player.Tower!.unitSpawnPoint!.Position;
        var miner = SpawnMiner(field, gate, 100f);
        var slot = Slot(field, new Vector3(-36, 0, 6));
        var fullness = new List<float>();
        bool cartDownWhileDigging = false;
        miner.GoldMined += (m, f) =>
        {
            fullness.Add(f);
            cartDownWhileDigging |= m.cartLeaved && m.Cart!.Transform.Root != m.Transform.Root;
            // The fifth stroke is left out because it fills the cart, and a full cart gives the
            // place up.
            if (fullness.Count < 5) Assert.Equal(new[] { miner }, slot.miners);
        };
        var payments = Payments(field.Player);
        field.Frames(1);
        Assert.Same(slot, miner.targetMine);

        Assert.True(field.Until(() => payments.Count > 0, 40f), "the cart was delivered");
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f }, fullness.Select(f => MathF.Round(f, 4)));
        Assert.True(cartDownWhileDigging);
        Assert.Equal(new[] { 100 }, payments);
        Assert.Equal(0f, miner.PackFullness);
        Assert.False(miner.IsFull);
        Assert.Empty(slot.miners); // a full cart freed the place
        // Height is flattened out so that only the distance on the ground counts, and the small
        // margin absorbs float error.
        Assert.True(Vector3.Distance(miner.Transform.Position with { Y = 0 }, gate with { Y = 0 }) <= Miner.MinerPositionThreshold + 1e-4f);
        Assert.Contains(field.Host.Scenes.FindObjectsOfType<FloatingText>(false), t => t.Text == "+100");

        // Back to the same place for the next cart, carrying the cart.
        field.Seconds(0.5f);
        Assert.Same(slot, miner.targetMine);
        Assert.Equal(UnitState.Move, miner.CurrentState);
        Assert.False(miner.cartLeaved);
        Assert.Same(miner.Transform.Root, miner.Cart!.Transform.Root);
    }

    [Fact]
    public void AMinerOrderedToShelterAfterThreeStrokesIsPaidSixtyByItsTower()
    {
        var field = Field();
        // Spawned right at the mine, so the strokes begin without a long walk.
        var miner = SpawnMiner(field, Slot(field, new Vector3(-36, 0, 6)).Transform.Position, 100f);
        int strokes = 0;
        miner.GoldMined += (_, _) => strokes++;
        var payments = Payments(field.Player);
        Assert.True(field.Until(() => strokes == 3, 10f));
        field.Player.UnitsBehaviour = UnitBehaviour.Shelter;

        Assert.True(field.Until(() => field.Player.Tower!.CoveredUnits.Contains(miner), 20f));
        // Still three, so the order stopped the digging; three fifths of a cart of 100 make the 60
        // paid.
        Assert.Equal(3, strokes);
        Assert.Equal(new[] { 60 }, payments);
    }

    /// <summary>
    /// Each stroke is worth 0.2 of the capacity: 75 × 0.6 pays 45, while 12 × 0.2 is 2.4 and pays
    /// 2, the fraction being dropped.
    /// </summary>
    [Theory]
    [InlineData(100f, 3, 60)]
    [InlineData(75f, 3, 45)]
    [InlineData(12f, 1, 2)]
    [InlineData(25f, 4, 20)]
    public void ADeliveryPaysTheCapacityTimesTheFullnessTruncated(float capacity, int strokes, int gold)
    {
        var field = Field();
        var miner = SpawnMiner(field, Slot(field, new Vector3(-36, 0, 6)).Transform.Position, capacity);
        int mined = 0;
        miner.GoldMined += (_, _) => mined++;
        Assert.True(field.Until(() => mined == strokes, 10f), $"{strokes} strokes");
        var payments = Payments(field.Player);

        // Called in the same frame in which the last stroke was seen, so no further stroke can
        // slip in and change the sum.
        miner.UnloadGold();
        Assert.Equal(new[] { gold }, payments);
        miner.UnloadGold(); // an empty cart pays nothing
        Assert.Equal(new[] { gold }, payments);
    }

    [Fact]
    public void OfTwoMinersAimingAtOnePlaceTheFirstToDigTakesItAndTheOtherTurnsToTheNextFreeOne()
    {
        var field = Field();
        var first = Slot(field, new Vector3(-36, 0, 6));
        var second = Slot(field, new Vector3(-31, 0, 15));
        // One miner starts 1 away and the other 3, so the order of arrival is settled.
        var a = SpawnMiner(field, first.Transform.Position + new Vector3(-1, 0, 0), 100f);
        var b = SpawnMiner(field, first.Transform.Position + new Vector3(-3, 0, 0), 100f);
        field.Frames(1);
        Assert.Same(first, a.targetMine);
        // Aiming at a place does not reserve it; it stays open to others until somebody digs
        // there.
        Assert.Same(first, b.targetMine);

        Assert.True(field.Until(() => b.CurrentState == UnitState.Mine, 10f));
        Assert.Equal(new[] { a }, first.miners);
        Assert.False(first.isFree);
        Assert.Same(second, b.targetMine);
        Assert.Equal(new[] { b }, second.miners);
    }

    [Fact]
    public void AFreePlaceThirtyAwayIsChosenButNotOneThirtyOneAway()
    {
        var field = Field();
        var edge = Slot(field, new Vector3(-36, 0, 6));
        var other = Slot(field, new Vector3(-31, 0, 15));
        other.isFree = false; // taken: skipped
        var miner = SpawnMiner(field, edge.Transform.Position + new Vector3(30, 0, 0), 100f);
        // The limit itself counts as within reach: exactly 30 away is still chosen.
        Assert.Same(edge, miner.FindClosestMine());

        miner.Transform.Position = edge.Transform.Position + new Vector3(31, 0, 0);
        Assert.Null(miner.FindClosestMine());
        other.isFree = true;
        // Shows that the null above came from distance and occupancy together. If the places stand
        // at the points given above, this one is √(26² + 9²), about 27.5, away and is found as
        // soon as it is free.
        Assert.Same(other, miner.FindClosestMine());
    }

    [Fact]
    public void ASelectedMinerDigsByHandOnlyInsideAMiningPlaceAndGivesItsPlaceUp()
    {
        var field = Field();
        var slot = Slot(field, new Vector3(-36, 0, 6));
        var miner = SpawnMiner(field, new Vector3(-20, 0, 10), 100f);
        field.Frames(2);
        miner.Selected = true;
        // Selecting the miner must drop the place it had chosen by itself, before any button is
        // pressed.
        Assert.Null(miner.targetMine);
        Observables.UserIntent.Value = Miner.MineIntent;
        var states = new List<UnitState>();
        miner.StateChanged += states.Add;
        field.Seconds(2.5f);
        Assert.Contains(UnitState.Mine, states);
        Assert.Equal(0f, miner.PackFullness); // strokes in the open find nothing

        miner.Transform.Position = slot.Transform.Position;
        field.Seconds(2.5f);
        Assert.Same(slot, miner.closestMine);
        // At 0.2 a stroke this takes at least two strokes within the 2.5 seconds.
        Assert.True(miner.PackFullness >= 0.4f);
        // Digging by hand fills the cart without entering the miner in the place's list.
        Assert.Empty(slot.miners);
        Observables.UserIntent.Value = "";
    }
}
