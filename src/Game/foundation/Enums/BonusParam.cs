/*
 * Keys that UpgradesDataList.UpgradedValue compares for equality, so an upgrade changes a base
 * value only when its Bonus matches the requested member.
 */
namespace MyGame;

/// <summary>The parameter an upgrade raises.</summary>
public enum BonusParam
{
    Damage,
    Health,
    Armour,
    MoveSpeed,
    AttackSpeed,
    AttackRange,
    TimeToTrain,
    Cost,
    MiningSpeed,
    MaxGoldInCart,
    MinionsCount,
    Size,
    ImmuneToStun,
    BlockChance,
    GoldPerSecond,
    AgrRange,
    Population,
}
