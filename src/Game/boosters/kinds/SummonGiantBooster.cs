using Engine.Core;

namespace MyGame;

/// <summary>A giant of the user's tower kind steps out of the tower's reinforcements point.</summary>
public sealed class SummonGiantBooster : Booster
{
    /// <summary>The giant each tower kind summons.</summary>
    public TowerDataUnitDataDictionary unitsPrefabs = new();

    public Template? spawnParticlesPrefab;

    /// <summary>The giant of the last use.</summary>
    public UnitData? unitData;

    public override void Use(GameActor user)
    {
        unitData = ForTower(unitsPrefabs, user.TowerData);
        var battle = Battle;
        var point = user.Tower != null ? user.Tower.ReinforcementsPoint : null;
        if (unitData == null || battle == null || point == null) return;
        if (spawnParticlesPrefab != null) spawnParticlesPrefab.Instantiate(point.Position, System.Numerics.Quaternion.Identity, null);
        battle.SpawnUnit(user, unitData, point.Position, point.Rotation);
    }
}
