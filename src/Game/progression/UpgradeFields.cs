namespace MyGame.Progression;

/// <summary>
/// The record field an upgrade parameter raises, read from a unit kind or a tower: Damage is a kind's
/// AttackPower and a tower's DefendersDamage; a tower has HitPoints, Armour, DefendersDamage and
/// GoldPerSecond only, a kind has no GoldPerSecond. Parameters without a field give none.
/// </summary>
public static class UpgradeFields
{
    public static float? Of(UnitData kind, BonusParam param) => param switch
    {
        BonusParam.Damage => kind.AttackPower,
        BonusParam.Health => kind.HitPoints,
        BonusParam.Armour => kind.Armour,
        BonusParam.MoveSpeed => kind.MoveSpeed,
        BonusParam.AttackRange => kind.AttackRange,
        BonusParam.TimeToTrain => kind.TimeToTrain,
        BonusParam.MiningSpeed => kind.MiningSpeed,
        BonusParam.MaxGoldInCart => kind.CartCapacity,
        BonusParam.AgrRange => kind.AgrRange,
        BonusParam.Population => kind.Population,
        BonusParam.BlockChance => kind.BlockChance,
        _ => null,
    };

    public static float? Of(TowerData tower, BonusParam param) => param switch
    {
        BonusParam.Damage => tower.DefendersDamage,
        BonusParam.Health => tower.HitPoints,
        BonusParam.Armour => tower.Armour,
        BonusParam.GoldPerSecond => tower.GoldPerSecond,
        _ => null,
    };
}
