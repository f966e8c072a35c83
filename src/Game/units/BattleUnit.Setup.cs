using Engine.Core;
using MyGame.Managers;

namespace MyGame;

// What the spawn operation applies: items, upgrades, layers and the side colour.
public partial class BattleUnit
{
    public virtual void SetItems() { }

    /// <summary>Takes the side's upgrade level for this kind and raises each parameter from its kind's base value.</summary>
    public virtual void ApplyUpgrades()
    {
        upgradeLevel = Owner != null && Data != null && Owner.UpgradesLevels.TryGetValue(Data, out var level) ? level : 0;
        var data = Data;
        if (data == null) return;

        ApplyParamUpgrade(BonusParam.Health, data.HitPoints, ref MaxHitPoints);
        CurrentHitPoints = MaxHitPoints;
        animator?.SetFloat(HealthParameter, CurrentHitPoints);
        Animal?.SetHealth(CurrentHitPoints);
        ApplyParamUpgrade(BonusParam.Armour, data.Armour, ref MaxArmour);
        CurrentArmour = MaxArmour;
        ApplyParamUpgrade(BonusParam.MoveSpeed, data.MoveSpeed * GameDataManager.Instance.unitsSpeedCoef, ref MoveSpeed);
        ApplyParamUpgrade(BonusParam.Damage, data.AttackPower, ref AttackDamage);
        ApplyParamUpgrade(BonusParam.AgrRange, data.AgrRange, ref SelfDefenseRange);
        ApplyParamUpgrade(BonusParam.AttackRange, data.AttackRange, ref AttackRange);
        ApplyParamUpgrade(BonusParam.BlockChance, data.BlockChance, ref BlockChance);
    }

    /// <summary>
    /// <paramref name="value"/> = <paramref name="baseValue"/>, raised by every upgrade of the kind for
    /// <paramref name="bonus"/> at the unit's upgrade level. Each entry computes from the base value, so the
    /// last matching entry wins; value types other than absolute and percent are skipped.
    /// </summary>
    public virtual void ApplyParamUpgrade(BonusParam bonus, float baseValue, ref float value)
    {
        value = baseValue;
        if (upgradeLevel <= 0 || Data == null) return;
        foreach (var upgrade in Data.UpgradesData.Upgrades)
        {
            if (upgrade.Bonus != bonus) continue;
            float b = upgrade.BonusLevels[upgradeLevel - 1];
            if (upgrade.ValueType == BonusValueType.Absolute) value = baseValue + b;
            else if (upgrade.ValueType == BonusValueType.Percent) value = baseValue * (1f + b * 0.01f);
        }
    }

    /// <summary>The unit and everything below it take the side's unit layer; the weapon's object its weapon layer.</summary>
    public virtual void SetLayers()
    {
        if (Owner == null) return;
        SetLayerDeep(GameObject, Owner.UnitsLayer);
        if (Weapon != null) Weapon.GameObject.Layer = Owner.WeaponsLayer;
    }

    private static void SetLayerDeep(GameObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) SetLayerDeep(child.GameObject, layer);
    }

    /// <summary>
    /// Paints the body-material slots in the side's colour (taking the side's own body material first when
    /// it has one), if the side colours its units; the health bar takes the side's bar material.
    /// </summary>
    public virtual void SetColor(Color color)
    {
        BodyColor = color;
        var side = Owner;
        if (side != null && side.SetUnitsColor)
        {
            foreach (var (renderer, slot) in BodySlots)
            {
                if (side.UseCustomUnitsBodyMaterial && side.CustomUnitsBodyMaterial != null)
                    renderer.SetSharedMaterial(slot, side.CustomUnitsBodyMaterial);
                renderer.GetMaterial(slot).Color = color;
            }
        }
        if (healthBar && side?.HealthBarMaterial != null && healthBar!.BarRenderer is { } bar)
            bar.SharedMaterial = side.HealthBarMaterial;
    }
}
