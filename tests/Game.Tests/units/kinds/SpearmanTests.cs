/*
 * Covers the spearman's two ways of fighting: the spear thrown under hand control and the melee
 * thrust the AI uses. A throw hides the spear in hand and launches a separate copy, held in
 * ThrownSpear, which flies, strikes and vanishes by itself while the hidden one returns. The tests
 * of the throw start from Selected, which hands the unit to the player facing +x.
 */
using System.Numerics;
using MyGame;

namespace Game.Tests.Units.Kinds;

public sealed class SpearmanTests
{
    private const int SpearmanSlot = 3;

    private static (UnitField Field, Spearman Spearman) Selected()
    {
        var field = UnitField.Open();
        var spearman = field.Spawn<Spearman>(field.Player, field.Run.Unit(SpearmanSlot), new Vector3(0, 0, 10));
        field.Frames(1);
        spearman.Selected = true;
        // Fixes the facing, so that flight can be checked as a growing x.
        spearman.Face(true);
        return (field, spearman);
    }

    [Fact]
    public void TheShootButtonThrowsTheSpearAheadAndTheOneInHandComesBackASecondLater()
    {
        var (field, spearman) = Selected();
        var inHand = spearman.Weapon!.GameObject;
        Observables.UserIntent.Value = Archer.ShootIntent;
        field.Frames(2);
        Assert.Equal(UnitState.AttackDist, spearman.CurrentState);

        Assert.True(field.Until(() => spearman.ThrownSpear != null, 1.5f));
        // The throw is noticed only at the end of a frame, so times measured from here can fall
        // slightly short; hence the lower bound of 0.98 for one second.
        float thrown = field.Host.Time.Time;
        var copy = spearman.ThrownSpear!;
        Assert.False(inHand.ActiveSelf);
        field.Frames(3);
        Assert.Same(field.Battle.CurrentLevelObject!.Transform, copy.Transform.Parent);
        Assert.Equal(spearman.Owner!.WeaponsLayer, copy.Layer);
        float x0 = copy.Transform.Position.X;
        field.Frames(10);
        Assert.True(copy.Transform.Position.X > x0 + 1f, "the spear flies the way the spearman faces");

        Assert.True(field.Until(() => inHand.ActiveSelf, 1.2f));
        Assert.InRange(field.Host.Time.Time - thrown, 0.98f, 1.05f);
        // The copy converts to false once it has been destroyed, which is what ends the wait.
        Assert.True(field.Until(() => !copy, 1.5f)); // gone 2 s after its launch
        Assert.InRange(field.Host.Time.Time - thrown, 2f, 2.1f);

        // Letting go of the button ends the throwing once the throw has run.
        Observables.UserIntent.Value = "";
        Assert.True(field.Until(() => spearman.CurrentState == UnitState.Idle, 1.5f));
        Assert.True(inHand.ActiveSelf);
    }

    [Fact]
    public void AThrownSpearStrikesTheFirstEnemyInItsPathOnceWithTheSpearmansDamage()
    {
        var (field, spearman) = Selected();
        var row = new List<BattleUnit>();
        // Twenty swordsmen stand one apart from x = 3 to 22, so a spear that went on after its
        // first hit would find more.
        for (int x = 3; x <= 22; x++)
        {
            var enemy = field.Spawn(field.Enemy, field.Swordsman, new Vector3(x, 0, 10));
            enemy.ActiveDefense = false;
            row.Add(enemy);
        }
        var hits = new List<(BattleUnit Unit, float Damage)>();
        foreach (var enemy in row) enemy.DamageTaken += (d, u) => hits.Add(((BattleUnit)u, d));
        field.Frames(1);

        spearman.ThrowSpear(null);
        // Shorter than the two seconds a spear lasts, so the spear can still be read below.
        field.Seconds(1.5f);
        // Single fails on no hit as well as on a second one.
        var hit = Assert.Single(hits);
        Assert.Equal(spearman.AttackDamage, hit.Damage, 3);
        Assert.Same(spearman, hit.Unit.LastAttackingUnit);
        Assert.Same(hit.Unit.Transform, spearman.ThrownSpear!.GetComponent<Arrow>()!.StuckIn);
    }

    [Fact]
    public void ItCarriesItsHelmetAndShieldAndFightsInMeleeWithItsThrust()
    {
        var field = UnitField.Open();
        field.Player.UnitsBehaviour = UnitBehaviour.Attack;
        var spearman = field.Spawn<Spearman>(field.Player, field.Run.Unit(SpearmanSlot), new Vector3(0, 0, 10));
        Assert.Equal(UnitType.HeavyWarrior, spearman.Type);
        Assert.Equal(ItemType.Helmet, spearman.Helmet!.Type);
        Assert.Equal(ItemType.Shield, spearman.Shield!.Type);
        Assert.True(spearman.Melee);

        var enemy = field.Spawn(field.Enemy, field.Swordsman, new Vector3(3, 0, 10));
        var hits = 0;
        enemy.DamageTaken += (_, _) => hits++;
        Assert.True(field.Until(() => hits > 0, 4f));
        Assert.Null(spearman.ThrownSpear); // the AI never throws
    }
}
