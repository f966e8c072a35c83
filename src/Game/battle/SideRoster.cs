using Engine.Core;

namespace MyGame.Managers;

/// <summary>
/// Which units each side fields, by mode: the player's hireable kinds from the profile, the enemy's kinds
/// levelled and skinned, and in a quick match the enemy mirrored from the player.
/// </summary>
public sealed class SideRoster
{
    private readonly BattleContext battle;
    private readonly BattleSpawner spawner;

    public SideRoster(BattleContext battle, BattleSpawner spawner)
    {
        this.battle = battle;
        this.spawner = spawner;
    }

    /// <summary>The unit of slot <paramref name="slot"/> at unit level <paramref name="level"/>.</summary>
    private UnitData UnitOf(int slot, int level) => battle.Catalogue.MainUnitsData[level].Units[slot];

    private UnitData BaseUnitOf(int slot) => UnitOf(slot, 0);

    /// <summary>Campaign and survival: every unlocked slot's unit at the profile's level for it.</summary>
    public void FillAvailableUnits()
    {
        var profile = battle.Profile;
        for (int s = 0; s < profile.UnitsLocked.Length; s++)
        {
            if (profile.UnitsLocked[s]) continue;
            battle.AvailableUnits.Add(UnitOf(s, profile.UnitsLevels[s]));
            battle.AvailableSlots.Add(s);
            battle.Player!.UnitsLevels[BaseUnitOf(s)] = profile.UnitsLevels[s];
        }
    }

    /// <summary>Quick match: like the campaign, but units the player's skin re-dresses take the skin's look.</summary>
    public void FillOnlinePlayerUnits()
    {
        var profile = battle.Profile;
        var player = battle.Player!;
        for (int s = 0; s < profile.UnitsLocked.Length; s++)
        {
            if (profile.UnitsLocked[s]) continue;
            var baseUnit = BaseUnitOf(s);
            var unit = UnitOf(s, profile.UnitsLevels[s]);
            if (player.HeroSkin != null && player.HeroSkin.UnitsSkins.TryGetValue(baseUnit, out var look))
            {
                unit = unit with { Name = look.Name, Icon = look.Icon, Prefab = look.Prefab };
            }
            battle.AvailableUnits.Add(unit);
            battle.AvailableSlots.Add(s);
            player.UnitsLevels[baseUnit] = profile.UnitsLevels[s];
        }
    }

    /// <summary>Quick match: the enemy's upgrade levels are the player side's, each one off by up to one, within 0..3.</summary>
    public void MirrorUpgradeLevels()
    {
        var mirrored = new UnitDataIntDictionary();
        foreach (var (unit, level) in battle.Player!.UpgradesLevels)
            mirrored[unit] = Math.Clamp(level + Rng.Range(-1, 2), 0, 3);
        battle.Enemy!.UpgradesLevels = mirrored;
    }

    /// <summary>Quick match: one training rule per slot the player has unlocked, at the player's level for it.</summary>
    public void MirrorTrainingRules()
    {
        var enemyAI = battle.Commander;
        if (enemyAI == null) return;
        var profile = battle.Profile;
        var skin = battle.Enemy!.HeroSkin;
        for (int s = 0; s < profile.UnitsLocked.Length; s++)
        {
            if (profile.UnitsLocked[s]) continue;
            var unit = UnitOf(s, profile.UnitsLevels[s]);
            if (skin != null && skin.UnitsSkins.TryGetValue(BaseUnitOf(s), out var look))
            {
                unit = unit with { Icon = look.Icon, Prefab = look.Prefab };
            }
            enemyAI.trainingRules.Add(new AIUnitTraining
            {
                UnitData = unit,
                Priority = s,
                TargetCount = (int)(8.0 / unit.Population),
            });
        }
    }

    /// <summary>Campaign and survival: the commander's units at the enemy's unit levels, in its skin's looks.</summary>
    public void LevelEnemyUnits()
    {
        var enemyAI = battle.Commander;
        if (enemyAI == null) return;
        var enemy = battle.Enemy!;
        foreach (var rule in enemyAI.trainingRules)
        {
            var unit = rule.UnitData;
            if (!enemy.UnitsLevels.TryGetValue(unit, out int level) || level >= battle.Catalogue.MainUnitsData.Length) continue;
            var skinned = spawner.SetUnitSkin(enemy, unit);
            if (ReferenceEquals(skinned, unit)) continue; // the catalogue's own record keeps its name
            rule.UnitData = skinned;
            if (enemy.UpgradesLevels.Remove(unit, out int upgrade)) enemy.UpgradesLevels[skinned] = upgrade;
        }
        foreach (var reinforcement in enemyAI.reinforcements) Reskin(enemy, reinforcement.Units);
        foreach (var wave in enemyAI.attackWaves) Reskin(enemy, wave.Units);
        Reskin(enemy, enemyAI.assaultArmy.Units);
    }

    private void Reskin(GameActor side, UnitData[] units)
    {
        for (int i = 0; i < units.Length; i++) units[i] = spawner.SetUnitSkin(side, units[i]);
    }

    /// <summary>The enemy tower has the strength of the enemy's tower level and the name and look of the level's own tower.</summary>
    public void LevelEnemyTower()
    {
        var enemy = battle.Enemy!;
        var own = enemy.TowerData!;
        enemy.TowerData = battle.Catalogue.TowersData.Towers[enemy.TowerLevel] with { Name = own.Name, Prefab = own.Prefab };
    }
}
