using Engine.Core;

namespace MyGame.Managers;

// Which units each side fields, by mode: the player's hireable kinds from the profile, the enemy's kinds
// levelled and skinned, and in a quick match the enemy mirrored from the player.
public sealed partial class GameLogicManager
{
    /// <summary>The unit of slot <paramref name="slot"/> at unit level <paramref name="level"/>.</summary>
    private static UnitData UnitOf(int slot, int level) => Catalogue.MainUnitsData[level].Units[slot];

    private static UnitData BaseUnitOf(int slot) => UnitOf(slot, 0);

    /// <summary>Campaign and survival: every unlocked slot's unit at the profile's level for it.</summary>
    private void FillAvailableUnits()
    {
        var profile = Profile;
        for (int s = 0; s < profile.UnitsLocked.Length; s++)
        {
            if (profile.UnitsLocked[s]) continue;
            AvailableUnits.Add(UnitOf(s, profile.UnitsLevels[s]));
            AvailableSlots.Add(s);
            Player!.UnitsLevels[BaseUnitOf(s)] = profile.UnitsLevels[s];
        }
    }

    /// <summary>Quick match: like the campaign, but units the player's skin re-dresses take the skin's look.</summary>
    private void FillOnlinePlayerUnits()
    {
        var profile = Profile;
        var player = Player!;
        for (int s = 0; s < profile.UnitsLocked.Length; s++)
        {
            if (profile.UnitsLocked[s]) continue;
            var baseUnit = BaseUnitOf(s);
            var unit = UnitOf(s, profile.UnitsLevels[s]);
            if (player.HeroSkin != null && player.HeroSkin.UnitsSkins.TryGetValue(baseUnit, out var look))
            {
                unit = unit with { Name = look.Name, Icon = look.Icon, Prefab = look.Prefab };
            }
            AvailableUnits.Add(unit);
            AvailableSlots.Add(s);
            player.UnitsLevels[baseUnit] = profile.UnitsLevels[s];
        }
    }

    /// <summary>Quick match: the enemy's upgrade levels are the player side's, each one off by up to one, within 0..3.</summary>
    private void MirrorUpgradeLevels()
    {
        var mirrored = new UnitDataIntDictionary();
        foreach (var (unit, level) in Player!.UpgradesLevels)
            mirrored[unit] = Math.Clamp(level + Rng.Range(-1, 2), 0, 3);
        Enemy!.UpgradesLevels = mirrored;
    }

    /// <summary>Quick match: one training rule per slot the player has unlocked, at the player's level for it.</summary>
    private void MirrorTrainingRules()
    {
        if (enemyAI == null) return;
        var profile = Profile;
        var skin = Enemy!.HeroSkin;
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
    private void LevelEnemyUnits()
    {
        if (enemyAI == null) return;
        var enemy = Enemy!;
        foreach (var rule in enemyAI.trainingRules)
        {
            var unit = rule.UnitData;
            if (!enemy.UnitsLevels.TryGetValue(unit, out int level) || level >= Catalogue.MainUnitsData.Length) continue;
            var skinned = SetUnitSkin(enemy, unit);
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
        for (int i = 0; i < units.Length; i++) units[i] = SetUnitSkin(side, units[i]);
    }

    /// <summary>The enemy tower has the strength of the enemy's tower level and the name and look of the level's own tower.</summary>
    private void LevelEnemyTower()
    {
        var enemy = Enemy!;
        var own = enemy.TowerData!;
        enemy.TowerData = Catalogue.TowersData.Towers[enemy.TowerLevel] with { Name = own.Name, Prefab = own.Prefab };
    }
}
