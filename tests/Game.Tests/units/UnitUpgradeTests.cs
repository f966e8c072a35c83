/*
 * Checks how a unit's stats follow from its kind's upgrade list and its side's upgrade level. Each
 * test copies the swordsman kind with round base numbers, stores a level for that copy on the
 * player, then spawns a unit and compares its stats. The level is stored before the spawn, because
 * the stats are read straight after it.
 */
using System.Numerics;
using MyGame;

namespace Game.Tests.Units;

public sealed class UnitUpgradeTests
{
    /// <summary>
    /// Takes one value per level, the first for level 1: with 5, 10, 20 percent, level 1 turns 100
    /// into 105.
    /// </summary>
    private static UpgradeData Upgrade(BonusParam bonus, BonusValueType type, params float[] levels) =>
        new() { Bonus = bonus, ValueType = type, BonusLevels = levels };

    [Theory]
    [InlineData(BonusValueType.Absolute, 3, 120f)] // 100 + 20
    [InlineData(BonusValueType.Percent, 3, 120f)]  // 100 × 1.2
    [InlineData(BonusValueType.Percent, 1, 105f)]
    [InlineData(BonusValueType.Absolute, 0, 100f)] // no upgrade level: the base value
    public void HealthRisesByTheUpgradeAtTheSidesLevel(BonusValueType type, int level, float expected)
    {
        var field = UnitField.Open();
        var kind = field.Swordsman with
        {
            HitPoints = 100,
            UpgradesData = new UpgradesDataList { Upgrades = { Upgrade(BonusParam.Health, type, 5, 10, 20) } },
        };
        field.Player.UpgradesLevels[kind] = level;

        var unit = field.Spawn(field.Player, kind, new Vector3(0, 0, 5));
        Assert.Equal(level, unit.upgradeLevel);
        Assert.Equal(expected, unit.MaxHitPoints, 3);
        Assert.Equal(unit.MaxHitPoints, unit.CurrentHitPoints);
    }

    [Fact]
    public void EachEntryStartsFromTheBaseSoTheLastOneForAParameterWins()
    {
        var field = UnitField.Open();
        var kind = field.Swordsman with
        {
            AttackPower = 10,
            AttackRange = 2,
            UpgradesData = new UpgradesDataList
            {
                Upgrades =
                {
                    Upgrade(BonusParam.Damage, BonusValueType.Absolute, 50, 50),
                    Upgrade(BonusParam.Damage, BonusValueType.Percent, 10, 20),
                    Upgrade(BonusParam.AttackRange, BonusValueType.Absolute, 1, 3),
                },
            },
        };
        // Level 2 picks each entry's second value. The percent entry gives 10 × 1.2 = 12 from the
        // base; stacked on the absolute one it would give 60 × 1.2 = 72. Range is 2 + 3 = 5.
        field.Player.UpgradesLevels[kind] = 2;

        var unit = field.Spawn(field.Player, kind, new Vector3(0, 0, 5));
        Assert.Equal(12f, unit.AttackDamage, 4);
        Assert.Equal(5f, unit.AttackRange, 4);
        field.Frames(1);
        Assert.Equal(12f, unit.Weapon!.Damage, 4); // the weapon takes the unit's damage on its first update
    }
}
