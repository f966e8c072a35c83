/*
 * Tests a tower through its whole life: parameters from its record and upgrades, enemy detection,
 * income, damage pictures, the advert button, its archers and its fall. Most tests take a ready
 * field from UnitField.WithTowers, act on a tower directly and then step simulated time, since
 * detection, payments, sinking and shooting all happen as frames pass. Tests that need a changed
 * profile or an online match build a BattleRun instead.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Units;
using MyGame;
using MyGame.Content.Art;

namespace Game.Tests.Castle;

public sealed class TowerTests
{
    /// <summary>
    /// Builds an upgrade list from short tuples. Levels holds one value for each upgrade level,
    /// with level 1 at index 0.
    /// </summary>
    private static UpgradesDataList Upgrades(params (BonusParam Bonus, BonusValueType Type, float[] Levels)[] entries)
    {
        var list = new UpgradesDataList();
        foreach (var (bonus, type, levels) in entries)
            list.Upgrades.Add(new UpgradeData { Bonus = bonus, ValueType = type, BonusLevels = levels });
        return list;
    }

    /// <summary>
    /// Level 0 applies no bonus. Level 2 reads index 1 of each array: 10 percent makes health 1.1
    /// times its base, and an absolute 3 is added to armour.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0f)]
    [InlineData(2, 1.1f, 3f)]
    public void TheTowersFourParametersComeFromItsRecordRaisedByTheProfilesTowerUpgradeLevel(int level, float health, float armour)
    {
        // The profile and catalogue are changed through callbacks before Begin, so the tower
        // already finds the upgrades when it sets up its parameters.
        var run = BattleRun.Campaign(0, profile: p => p.TowerUpgradeLevel = level, catalogue: c =>
        {
            c.TowersData.Towers[0] = c.TowersData.Towers[0] with
            {
                UpgradesData = Upgrades(
                (BonusParam.Health, BonusValueType.Percent, new[] { 5f, 10f, 15f }),
                (BonusParam.Armour, BonusValueType.Absolute, new[] { 1f, 3f, 5f }),
                // Not a value type the tower knows: the gold rate keeps its base.
                (BonusParam.GoldPerSecond, (BonusValueType)99, new[] { 7f, 7f, 7f }))
            };
        }).Begin();
        var tower = run.Player.Tower!;
        var data = tower.Data!;
        Assert.Equal(data.HitPoints * health, tower.MaxHitPoints, 3);
        Assert.Equal(tower.MaxHitPoints, tower.CurrentHitPoints);
        Assert.Equal(data.Armour + armour, tower.MaxArmour);
        Assert.Equal(data.DefendersDamage, tower.DefendersDamage);
        // The damage has to reach each archer too, not just the tower's own field.
        Assert.All(tower.Defenders, a => Assert.Equal(data.DefendersDamage, a.AttackDamage));
        Assert.Equal(data.GoldPerSecond, tower.goldPerSecond);
    }

    [Fact]
    public void AnEnemyExactlyFortyAwayIsNotNearbyButOneALittleCloserIs()
    {
        var field = UnitField.WithTowers();
        var tower = field.Player.Tower!;
        float x = tower.Transform.Position.X;
        // The distance is measured along X from the tower's centre. At exactly 40 the enemy is
        // outside, so the comparison is strict, and 39.9 is inside.
        var enemy = field.Spawn(field.Enemy, field.Swordsman, new Vector3(x + 40f, 0, 8));
        enemy.MoveSpeed = 0f; // it stands where it was put
        // EnemyNearby is refreshed as time runs and not at the moment a unit moves, so each change
        // of position or health is followed by about a second of waiting.
        field.Seconds(1.1f);
        Assert.False(tower.EnemyNearby);

        enemy.Transform.Position = new Vector3(x + 39.9f, 0, 8);
        field.Seconds(1f);
        Assert.True(tower.EnemyNearby);
        // The same swordsman belongs to the other side, so it does not count as an enemy for its
        // own tower.
        Assert.False(field.Enemy.Tower!.EnemyNearby);

        enemy.ApplyDamage(1e6f, enemy.Transform.Position, null, false, true);
        field.Seconds(1f);
        Assert.False(tower.EnemyNearby);
    }

    [Fact]
    public void TheTowerPaysItsSideTwentyGoldEveryTenSecondsWithAPopupOverTheVisor()
    {
        var field = UnitField.WithTowers();
        var tower = field.Player.Tower!;
        var paid = new List<(float Time, int Gold)>();
        field.Player.GoldChanged += g => paid.Add((field.Host.Time.Time, g));
        int start = field.Player.Gold;

        // 21 seconds covers the payments at about 10 and 20 seconds, with a second to spare for
        // frame rounding.
        field.Seconds(21f);
        Assert.Equal(new[] { start + 20, start + 40 }, paid.Select(p => p.Gold));
        // Subtracting the remainder rounds the time down to a multiple of ten: 10.02 becomes 10.
        // The check therefore accepts a first payment from 10 up to just under 20 seconds.
        Assert.Equal(10f, paid[0].Time - paid[0].Time % 10f, 0);
        Assert.InRange(paid[1].Time - paid[0].Time, 10f - 0.02f, 10f + 0.02f);

        var visor = tower.visorRenderer!.Transform.Position;
        // Single also demands that the popup of the first payment, by now about eleven seconds
        // old, is gone.
        var popup = field.Host.Scenes.FindObjectsOfType<FloatingText>(false).Single(t => MathF.Abs(t.Transform.Position.X - visor.X) < 0.01f);
        Assert.Equal("+20", popup.Text);
        Assert.True(popup.Transform.Position.Y > visor.Y - 0.01f);

        // A side that stopped is paid no more.
        field.Player.Enabled = false;
        // Clearing the list separates payments made before the side was disabled from those made
        // after it.
        paid.Clear();
        field.Seconds(21f);
        Assert.True(paid.Count <= 1, "at most the payment already waited for");
    }

    [Fact]
    public void HitsCrackThenBreakTheTowerAndHealingToFullShowsItWholeAgain()
    {
        var field = UnitField.WithTowers();
        var tower = field.Player.Tower!;
        var picture = tower.damagePicture!;
        var hitPoint = tower.Transform.Position + new Vector3(4, 1, 0);
        // Without armour the damage equals the number passed in, so the health fractions below are
        // exact.
        tower.MaxArmour = tower.CurrentArmour = 0f;

        tower.ApplyDamage(tower.MaxHitPoints * 0.3f, hitPoint, null, false);
        Assert.Equal(TowerDamageStage.Cracked, picture.Stage);
        Assert.Single(field.Host.Scenes.FindObjectsOfType<Engine.Rendering.Effects.ParticleSystem>(false), p => p.Name == CastleEffects.HitDebris.Name);
        // Two hits of 30 percent leave 70 and then 40 percent of the health, which gives Cracked
        // and then Broken.
        tower.ApplyDamage(tower.MaxHitPoints * 0.3f, hitPoint, null, false);
        Assert.Equal(TowerDamageStage.Broken, picture.Stage);
        Assert.True(picture.BrokenSmoke!.ActiveSelf);
        Assert.Same(picture.BrokenTower, tower.spriteRenderer!.Sprite);

        // The amount healed is the full maximum on top of the 40 percent left, so this also checks
        // that health is capped. The stage, smoke, cracks and both sprites must all return to the
        // undamaged look.
        tower.Heal(tower.MaxHitPoints, null);
        Assert.Equal(tower.MaxHitPoints, tower.CurrentHitPoints);
        Assert.Equal(TowerDamageStage.Full, picture.Stage);
        Assert.False(picture.BrokenSmoke.ActiveSelf);
        Assert.False(picture.BrokenCracks!.ActiveSelf);
        Assert.False(picture.DestroyedCracks!.ActiveSelf);
        Assert.Same(picture.FullTower, tower.spriteRenderer.Sprite);
        Assert.Same(picture.FullVisor, tower.visorRenderer!.Sprite);
    }

    [Fact]
    public void HitsOnThePlayersTowerShowTheAdvertButtonUntilThirtySecondsAfterTheLastOne()
    {
        var field = UnitField.WithTowers();
        var button = new GameObject(field.Host, "Watch Advert For Booster");
        button.SetActive(false);
        // The button is created inactive and handed to the UI, so it can become active only
        // through the tower's hit.
        field.Run.UI.WatchAddForBoosterButton = button;
        var tower = field.Player.Tower!;

        tower.ApplyDamage(10f, tower.Transform.Position, null, false);
        Assert.True(button.ActiveSelf);
        field.Seconds(20f);
        // The second hit at 20 seconds restarts the wait. At 40 seconds the first hit's thirty are
        // over but the button still shows; at 50.5, which is 30.5 after the last hit, it is
        // hidden.
        tower.ApplyDamage(10f, tower.Transform.Position, null, false);
        field.Seconds(20f);
        Assert.True(button.ActiveSelf);
        field.Seconds(10.5f);
        Assert.False(button.ActiveSelf);

        // The enemy's tower never shows it.
        field.Enemy.Tower!.ApplyDamage(10f, field.Enemy.Tower.Transform.Position, null, false);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void InAQuickMatchTheAdvertButtonNeverShows()
    {
        var run = BattleRun.Online().Begin();
        var button = new GameObject(run.Host, "Watch Advert For Booster");
        button.SetActive(false);
        run.UI.WatchAddForBoosterButton = button;
        run.Player.Tower!.ApplyDamage(10f, run.Player.Tower.Transform.Position, null, false);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void ADestroyedTowerLosesItsArchersVisorAndHeroSinksForTwoSecondsAndGoesKeepingItsGate()
    {
        var field = UnitField.WithTowers();
        var tower = field.Enemy.Tower!;
        field.Enemy.UnitsBehaviour = UnitBehaviour.Shelter;
        // Four sheltered units bring up two archers, so the check after the fall has something to
        // hide.
        for (int i = 0; i < 4; i++) field.Spawn(field.Enemy, field.Swordsman, new Vector3(45, 0, 2 + i));
        Assert.Contains(tower.Defenders, a => a.GameObject.ActiveSelf);
        var gate = tower.unitSpawnPoint!;
        var gateAt = gate.Position;

        tower.ApplyDamage(1e7f, tower.Transform.Position, null, true);
        Assert.False(tower.IsAlive);
        Assert.All(tower.Defenders, a => Assert.False(a.GameObject.ActiveSelf));
        Assert.False(tower.visorRenderer!.GameObject.ActiveSelf);
        Assert.False(tower.hero!.ActiveSelf);
        // The gate moves from the tower to the level object, which lets it outlast the tower and
        // keep its world position.
        Assert.Same(field.Battle.CurrentLevelObject!.Transform, gate.Parent);
        // The standing castle goes down broken, over the rubble it leaves.
        Assert.Equal(TowerDamageStage.Broken, tower.damagePicture!.Stage);

        field.Seconds(1f);
        // The object itself converts to bool: a destroyed one reads as false although the
        // reference is not null. The fall takes two seconds, so the tower still exists after 1 and
        // is gone after 2.1.
        Assert.True(tower);
        // SinkDepth is negative, so halfway through the fall the height must be clear of both the
        // start at 0 and the final depth.
        Assert.InRange(tower.Transform.LocalPosition.Y, Tower.SinkDepth + 0.1f, -0.1f);
        field.Seconds(1.1f);
        Assert.False(tower);
        Assert.True(gate);
        Assert.Equal(gateAt, gate.Position);
    }

    /// <summary>
    /// Both sides are run because the castles face opposite ways and the rubble has to keep that
    /// facing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFallenCastleLeavesItsRubbleInItsPlaceForTheRestOfTheBattle(bool enemy)
    {
        var field = UnitField.WithTowers();
        var tower = (enemy ? field.Enemy : field.Player).Tower!;
        // Place, facing and look are read while the tower stands, since it is destroyed before
        // they are compared.
        var at = tower.Transform.Position;
        float facing = tower.Direction;
        var look = tower.GetComponent<TowerLookParts>()!.Look!;
        Assert.False(tower.Ruins);

        tower.ApplyDamage(1e7f, at, null, true);
        field.Seconds(Tower.SinkSeconds + 3f);
        Assert.False(tower);

        // The property is still readable on the destroyed tower, because the C# object lives on
        // while the reference is held.
        var ruins = tower.Ruins!;
        Assert.True(ruins);
        Assert.Same(field.Battle.CurrentLevelObject!.Transform, ruins.Transform.Parent);
        Assert.Equal(at, ruins.Transform.Position);
        Assert.Equal(facing, MathF.Sign(ruins.Transform.LossyScale.X));
        var rubble = ruins.GetComponentsInChildren<SpriteRenderer>().Single();
        Assert.Same(CastleSprites.For(look).DestroyedTower, rubble.Sprite);
        Assert.True(rubble.IsVisible, "the rubble is drawn");
        Assert.True(rubble.Transform.Position.Z > at.Z, "the rubble stands behind the sinking castle, which uncovers it");
        Assert.Contains(ruins.GetComponentsInChildren<Engine.Rendering.Effects.ParticleSystem>(), p => p.GameObject.ActiveInHierarchy);
        // Without colliders the rubble cannot be found by collision.
        Assert.Empty(ruins.GetComponentsInChildren<Engine.Physics.Collider>());
    }

    [Fact]
    public void AShownArcherShootsAtTheNearestEnemyInReachAndCelebratesTheVictory()
    {
        var field = UnitField.WithTowers();
        var tower = field.Player.Tower!;
        field.Player.UnitsBehaviour = UnitBehaviour.Shelter;
        // Two sheltered units are what it takes to show the first archer.
        field.Spawn(field.Player, field.Swordsman, new Vector3(-45, 0, 2));
        field.Spawn(field.Player, field.Swordsman, new Vector3(-45, 0, 3));
        var archer = tower.Defenders[0];
        Assert.True(archer.GameObject.ActiveSelf);
        Assert.True(archer.Invulnerable);
        Assert.True(archer.FacesPositiveX);

        float x = archer.Transform.Position.X;
        // The farther enemy is spawned first, so an archer that simply took the first in the list
        // would choose wrongly. Both are stopped so that the distances of 29.5 and 20 hold.
        var far = field.Spawn(field.Enemy, field.Swordsman, new Vector3(x + 29.5f, 0, 8));
        var near = field.Spawn(field.Enemy, field.Swordsman, new Vector3(x + 20f, 0, 8));
        far.MoveSpeed = near.MoveSpeed = 0f;
        float health = near.CurrentHitPoints;
        // Waits for health to drop and not merely for a target, so the arrow has to be shot and
        // arrive, within six seconds.
        Assert.True(field.Until(() => near.CurrentHitPoints < health, 6f), "an arrow hit the nearer enemy");
        Assert.Same(near, archer.TargetToAttack);
        Assert.Equal(UnitState.Attack, archer.CurrentState);

        field.Run.LevelManager.Completed = true;
        field.Frames(1);
        Assert.Equal(UnitState.Victory, archer.CurrentState);
    }
}
