/*
 * Uses each supporting booster for a side of a BoosterBattle and checks the effect at once, then
 * again after the booster has ended. Most tests shorten the duration with BoosterTuning, use the
 * record it returns, and wait a tenth of a second or so beyond it. Units spawned during a use tell
 * apart what is applied at the start from what the end resets. The visual effects are found as
 * named children of the unit or tower and must go when the booster ends.
 */
using System.Numerics;
using MyGame;

namespace Game.Tests.Boosters;

/// <summary>The boosters that strengthen the user's own side: buffs with their ends, healing, new units and the tower's repair.</summary>
public sealed class SupportBoosterTests
{
    private readonly BoosterBattle battle = new();

    /// <summary>
    /// Destroyed units convert to false and are left out. Each read builds a new list, so one kept
    /// in a variable doesn't take in units that arrive later.
    /// </summary>
    private List<BattleUnit> PlayerUnits => battle.Player.Units.Where(u => u).ToList();

    [Fact]
    public void InvulnerabilityProtectsTheUnitsOfTheMomentAndItsEndResetsEveryUnitIncludingLateOnes()
    {
        var record = battle.Record<InvulnerabilityBooster>();
        record = BoosterTuning.Tune(battle.Run, record, b => b with { Duration = 2f });
        var tough = battle.Spawn(battle.Player, 1, new Vector3(-40, 0, 4));
        // The unit is immune to stun before the booster starts, so the end must give back this
        // value and not simply clear the flag.
        tough.ImmuneToStun = true;
        battle.Seconds(0.1f);
        battle.Player.UseBooster(record);
        var protectedUnits = PlayerUnits;
        Assert.All(protectedUnits, u =>
        {
            Assert.True(u.Invulnerable);
            Assert.True(u.ImmuneToStun && u.ImmuneToToss);
            // Armour is raised to infinity during the use, which is why the end has to set it back
            // to the unit's maximum.
            Assert.Equal(float.PositiveInfinity, u.CurrentArmour);
        });
        Assert.All(protectedUnits, u => Assert.NotNull(u.GameObject.FindChild("Shield Bubble")));

        float before = tough.CurrentHitPoints;
        tough.ApplyDamage(50f, tough.Transform.Position, null, false, true);
        Assert.Equal(before, tough.CurrentHitPoints);

        var late = battle.Spawn(battle.Player, 1, new Vector3(-40, 0, 8));
        battle.Seconds(0.1f);
        Assert.False(late.Invulnerable);
        // The late unit was never protected, yet the end resets it too. With its armour emptied
        // here, the return to MaxArmour becomes visible.
        late.CurrentArmour = 0f;

        battle.Seconds(2f);
        Assert.All(PlayerUnits, u =>
        {
            Assert.False(u.Invulnerable);
            Assert.Equal(u.MaxArmour, u.CurrentArmour);
        });
        Assert.True(tough.ImmuneToStun, "a unit immune by its kind stays immune");
        Assert.False(late.ImmuneToToss);
        Assert.All(PlayerUnits, u => Assert.Null(u.GameObject.FindChild("Shield Bubble")));
    }

    [Fact]
    public void HealingByHalfRestoresHalfOfTheListedKindsUpToTheirMaximumAndMarksEveryUnit()
    {
        var healing = battle.Booster<HealingBooster>();
        // The heal is a share of each unit's maximum. The low unit goes from 10 % to 60 %, and the
        // high one from 80 % stops at 100 % instead of reaching 130 %.
        healing.totalHealValue = 0.5f;
        healing.unitsToHeal = new[] { UnitType.Warrior };
        var low = battle.Spawn(battle.Player, 1, new Vector3(-40, 0, 2));
        var high = battle.Spawn(battle.Player, 1, new Vector3(-40, 0, 6));
        var unlisted = battle.Spawn(battle.Player, 0, new Vector3(-40, 0, 10));
        battle.Seconds(0.1f);
        low.CurrentHitPoints = low.MaxHitPoints * 0.1f;
        high.CurrentHitPoints = high.MaxHitPoints * 0.8f;
        unlisted.CurrentHitPoints = unlisted.MaxHitPoints * 0.1f;

        battle.Player.UseBooster(battle.Record<HealingBooster>());
        Assert.Equal(low.MaxHitPoints * 0.6f, low.CurrentHitPoints, 3);
        Assert.Equal(high.MaxHitPoints, high.CurrentHitPoints, 3);
        Assert.Equal(unlisted.MaxHitPoints * 0.1f, unlisted.CurrentHitPoints, 3);
        // The glow is not tied to the list of kinds: the unlisted unit shows it although its hit
        // points stay at 10 %.
        Assert.All(new[] { low, high, unlisted }, u => Assert.NotNull(u.GameObject.FindChild("Healing Glow")));

        battle.Seconds(battle.Record<HealingBooster>().Duration + 0.1f);
        Assert.All(new[] { low, high, unlisted }, u => Assert.Null(u.GameObject.FindChild("Healing Glow")));
    }

    [Fact]
    public void DamageDoublesForItsDurationAndHalvesAgainAfter()
    {
        var record = battle.Record<DamageBooster>();
        record = BoosterTuning.Tune(battle.Run, record, b => b with { Duration = 1f });
        var unit = battle.Spawn(battle.Player, 1, new Vector3(-40, 0, 2));
        float own = unit.AttackDamage;
        battle.Player.UseBooster(record);
        Assert.Equal(own * 2f, unit.AttackDamage);
        // The weapon holds a damage figure of its own, so the boost has to reach it as well as the
        // unit.
        Assert.Equal(own * 2f, unit.Weapon!.Damage);
        battle.Seconds(1.1f);
        Assert.Equal(own, unit.AttackDamage);
    }

    [Fact]
    public void ShootersShootAtDoubleSpeedAndGoBackToTheirOwnSpeed()
    {
        var record = battle.Record<SwordsmenSpeedBooster>();
        record = BoosterTuning.Tune(battle.Run, record, b => b with { Duration = 1f });
        var bowman = battle.Spawn(battle.Player, 2, new Vector3(-40, 0, 2));
        var gunman = battle.Spawn(battle.Player, 2, new Vector3(-40, 0, 4), level: 3);
        var swordsman = battle.Spawn(battle.Player, 1, new Vector3(-40, 0, 6));
        // A base of 1.2 tells a set speed from a multiplied one: the boosted value is 2, not 2.4,
        // and the end must return to 1.2.
        bowman.BaseAttackAnimationSpeed = 1.2f;
        float swordsmanSpeed = swordsman.CurrentAttackAnimationSpeed;
        battle.Player.UseBooster(record);
        Assert.Equal(2f, bowman.CurrentAttackAnimationSpeed);
        // The level 3 shooter may be of a derived class, so the type check accepts subclasses; the
        // boost has to reach those too.
        Assert.IsType<Shooter>(gunman, exactMatch: false);
        Assert.Equal(2f, gunman.CurrentAttackAnimationSpeed);
        Assert.Equal(swordsmanSpeed, swordsman.CurrentAttackAnimationSpeed);
        Assert.NotNull(bowman.GameObject.FindChild("Speed Sparks"));
        Assert.Null(swordsman.GameObject.FindChild("Speed Sparks"));
        battle.Seconds(1.1f);
        Assert.Equal(1.2f, bowman.CurrentAttackAnimationSpeed);
    }

    [Fact]
    public void MinersDigFasterAndAllGoBackToTheRememberedSpeed()
    {
        var record = battle.Record<MiningBooster>();
        record = BoosterTuning.Tune(battle.Run, record, b => b with { Duration = 1f });
        var first = (Miner)battle.Spawn(battle.Player, 0, new Vector3(-40, 0, 2));
        battle.Seconds(0.1f);
        // The speed is read before the use, since afterwards the miner already digs twice as fast.
        float own = first.MiningSpeed;
        battle.Player.UseBooster(record);
        Assert.Equal(own * 2f, first.MiningSpeed);
        Assert.NotNull(first.GameObject.FindChild("Gold Glow"));
        var late = (Miner)battle.Spawn(battle.Player, 0, new Vector3(-40, 0, 6));
        battle.Seconds(0.1f);
        // The end gives all the side's miners the speed remembered at the start. This late one,
        // set to three times that speed, must come down to it although the booster never sped it
        // up.
        late.SetMiningSpeed(own * 3f);
        battle.Seconds(1f);
        Assert.Equal(own, first.MiningSpeed);
        Assert.Equal(own, late.MiningSpeed);
        Assert.Equal(own, battle.Booster<MiningBooster>().defaultSpeed);
        Assert.Null(first.GameObject.FindChild("Gold Glow"));
    }

    [Fact]
    public void AMiningUseThatFindsNoMinerChangesNothingAtItsEnd()
    {
        var record = battle.Record<MiningBooster>();
        record = BoosterTuning.Tune(battle.Run, record, b => b with { Duration = 1f });
        var mining = battle.Booster<MiningBooster>();
        // The value 99 is a marker. A use that finds a miner would overwrite it with that miner's
        // speed, and an end that acted anyway would put 99 on the miner spawned below.
        mining.defaultSpeed = 99f;
        // The matches are copied first, because removing from the list while enumerating it would
        // throw.
        foreach (var unit in battle.Enemy.Units.Where(u => u is Miner).ToList()) battle.Enemy.Units.Remove(unit);
        battle.Enemy.UseBooster(record);
        // The miner arrives while the booster is running, so its end does have a miner it could
        // wrongly change.
        var miner = (Miner)battle.Spawn(battle.Enemy, 0, new Vector3(40, 0, 2));
        battle.Seconds(0.1f);
        float own = miner.MiningSpeed;
        battle.Seconds(1f);
        Assert.Equal(own, miner.MiningSpeed);
        Assert.Equal(99f, mining.defaultSpeed);
    }

    [Theory]
    [InlineData(5f, 4)]
    [InlineData(0.7f, 2)]
    public void ReinforcementsBringOneUnitOfEveryUnlockedKindHalfASecondApart(float duration, int expected)
    {
        // The test builds its own battle because unlocked kinds and unit levels go in through the
        // profile given at setup. Kinds 0 to 3 are unlocked, and kind 1 is at level 2.
        var b = new BoosterBattle(profile: p =>
        {
            for (int i = 0; i < p.UnitsLocked.Length; i++) p.UnitsLocked[i] = i >= 4;
            p.UnitsLevels[1] = 2;
        });
        var record = b.Record<ReinforcementsBooster>();
        record = BoosterTuning.Tune(b.Run, record, r => r with { Duration = duration });
        var before = b.Player.Units.ToList();
        b.Player.UseBooster(record);
        // Calls at 0, 0.5, 1.0 and 1.5 s make four by now. A duration of 0.7 s leaves room only
        // for those at 0 and 0.5 s.
        b.Seconds(1.55f);
        var called = b.Player.Units.Except(before).ToList();
        Assert.Equal(expected, called.Count);
        // Two more seconds show that the calls have stopped: each kind comes once, even when much
        // of the 5 s duration is left.
        b.Seconds(2f);
        called = b.Player.Units.Except(before).ToList();
        Assert.Equal(expected, called.Count);
        var levels = b.Run.Catalogue.MainUnitsData;
        // The units must come in the order of their kinds, each at the level the profile gives it,
        // so kind 1 comes from level 2 and the others from level 0. Take cuts the list to two for
        // the short row.
        Assert.Equal(new[] { levels[0].Units[0], levels[2].Units[1], levels[0].Units[2], levels[0].Units[3] }.Take(expected), called.Select(u => u.Data));
        Assert.False(called[0].Hired);
    }

    [Fact]
    public void TheEnemyCallsNoReinforcements()
    {
        var booster = battle.Booster<ReinforcementsBooster>();
        // A unit is put in beforehand, so an empty list afterwards shows that the enemy's use
        // clears what was waiting and not merely that it adds nothing.
        booster.unitsToSpawn.Add(battle.Run.Unit(1));
        battle.Enemy.UseBooster(battle.Record<ReinforcementsBooster>());
        battle.Seconds(1f);
        Assert.Empty(booster.unitsToSpawn);
        Assert.Empty(battle.Made("Spawn Flash"));
    }

    [Fact]
    public void TowerRepairBringsADamagedTowerToFullHealthButLeavesAFallenOneFallen()
    {
        var tower = battle.Player.Tower!;
        // Losing 90 % leaves a tenth of the hit points, enough to change the damage picture, so
        // the repair has both a number and a picture to restore.
        tower.ApplyDamage(tower.MaxHitPoints * 0.9f, tower.Transform.Position, null, true);
        Assert.Equal(tower.MaxHitPoints * 0.1f, tower.CurrentHitPoints, 2);
        var picture = tower.GetComponent<MyGame.Content.Art.TowerDamagePicture>()!;
        Assert.NotEqual(MyGame.Content.Art.TowerDamageStage.Full, picture.Stage);
        battle.Player.UseBooster(battle.Record<TowerRepairBooster>());
        // Hit points and picture are checked without running a frame, so the repair must do both
        // within UseBooster; only its visual effect lasts for the duration.
        Assert.Equal(tower.MaxHitPoints, tower.CurrentHitPoints);
        Assert.Equal(MyGame.Content.Art.TowerDamageStage.Full, picture.Stage);
        Assert.NotNull(tower.GameObject.FindChild("Tower Repair"));
        battle.Seconds(battle.Record<TowerRepairBooster>().Duration + 0.1f);
        Assert.Null(tower.GameObject.FindChild("Tower Repair"));

        var enemyTower = battle.Enemy.Tower!;
        battle.Run.LevelManager.Completed = true;
        // The damage is far beyond the tower's hit points, which stop at 0. Repair must treat 0 as
        // fallen and not bring the tower back.
        enemyTower.ApplyDamage(1e7f, enemyTower.Transform.Position, true);
        battle.Enemy.UseBooster(battle.Record<TowerRepairBooster>());
        Assert.Equal(0f, enemyTower.CurrentHitPoints);
    }

    [Fact]
    public void EachSideSummonsTheGiantOfItsTowerKindAtItsReinforcementsPoint()
    {
        var summon = battle.Booster<SummonGiantBooster>();
        battle.Player.UseBooster(battle.Record<SummonGiantBooster>());
        // The summoned giant is the last unit added to the side's list, and it is there as soon as
        // the use returns.
        var giant = battle.Player.Units[^1];
        Assert.Equal(UnitType.Giant, giant.Type);
        Assert.Same(summon.unitsPrefabs[battle.Player.TowerData!], giant.Data);
        Assert.Equal(battle.Player.Tower!.ReinforcementsPoint!.Position, giant.Transform.Position);

        // The enemy's tower record is a copy made at setup: it still finds its giant.
        battle.Enemy.UseBooster(battle.Record<SummonGiantBooster>());
        // unitData holds the giant chosen by the latest use, so it is read only after the enemy
        // has had its turn.
        Assert.Same(summon.unitData, battle.Enemy.Units[^1].Data);
        Assert.Contains(summon.unitData, summon.unitsPrefabs.Values);
    }
}
