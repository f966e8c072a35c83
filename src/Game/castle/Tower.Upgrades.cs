using MyGame.Managers;

namespace MyGame;

// Tower upgrades and the archers on the battlements.
public partial class Tower
{
    /// <summary>
    /// <paramref name="value"/> = <paramref name="baseValue"/>, raised by every tower upgrade for
    /// <paramref name="bonus"/> at the side's tower upgrade level (the profile's for the player). Each entry
    /// computes from the base value, so the last matching entry wins; other value types are skipped.
    /// </summary>
    public virtual void ApplyParamUpgrade(BonusParam bonus, float baseValue, ref float value)
    {
        value = baseValue;
        int level = UpgradeLevel;
        if (level < 1 || Data == null) return;
        foreach (var upgrade in Data.UpgradesData.Upgrades)
        {
            if (upgrade.Bonus != bonus) continue;
            float b = upgrade.BonusLevels[level - 1];
            if (upgrade.ValueType == BonusValueType.Absolute) value = b + baseValue;
            else if (upgrade.ValueType == BonusValueType.Percent) value = (b * 0.01f + 1f) * baseValue;
        }
    }

    /// <summary>The tower upgrade level of the owner: the profile's for the player, the side's own otherwise.</summary>
    public int UpgradeLevel
    {
        get
        {
            if (Owner == null) return 0;
            return Owner.isPlayer ? PlayerDataManager.Instance.TowerUpgradeLevel : Owner.TowerUpgradeLevel;
        }
    }

    /// <summary>Hit points, armour, the archers' damage and the gold rate from the tower record and its upgrades.</summary>
    public void ApplyUpgrades()
    {
        ApplyParamUpgrade(BonusParam.Health, Data?.HitPoints ?? MaxHitPoints, ref MaxHitPoints);
        CurrentHitPoints = MaxHitPoints;
        ApplyParamUpgrade(BonusParam.Armour, Data?.Armour ?? MaxArmour, ref MaxArmour);
        CurrentArmour = MaxArmour;
        float damage = 0f;
        ApplyParamUpgrade(BonusParam.Damage, Data?.DefendersDamage ?? DefendersDamage, ref damage);
        DefendersDamage = damage;
        foreach (var archer in Defenders)
            if (archer) archer.SetDamage(damage);
        ApplyParamUpgrade(BonusParam.GoldPerSecond, Data?.GoldPerSecond ?? goldPerSecond, ref goldPerSecond);
    }

    /// <summary>
    /// Readies every archer: a skinned side's archers come from its skin's template in their place; each
    /// serves the owner, is invulnerable, takes the side's layers, faces the field and is hidden until the
    /// shelter count shows it.
    /// </summary>
    private void SetUpDefenders()
    {
        var skin = Owner != null ? Owner.HeroSkin : null;
        for (int i = 0; i < Defenders.Length; i++)
        {
            var archer = Defenders[i];
            if (!archer) continue;
            if (hero && skin != null && skin.DefenderPrefab != null)
            {
                var old = archer.Transform;
                var obj = skin.DefenderPrefab.Instantiate(old.Position, old.Rotation, old.Parent);
                var own = obj.GetComponent<TowerArcher>();
                var replacement = own != null ? own : obj.AddComponent<TowerArcher>();
                obj.Transform.LocalScale = old.LocalScale;
                obj.Transform.LocalPosition = old.LocalPosition;
                obj.Transform.LocalRotation = old.LocalRotation;
                Defenders[i] = replacement;
                archer.GameObject.SetActive(false);
                archer = replacement;
            }
            archer.Owner = Owner;
            archer.SetDamage(Data?.DefendersDamage ?? archer.AttackDamage);
            archer.ApplyUpgrades();
            archer.SetItems();
            archer.SetWeaponParameters();
            archer.Invulnerable = true;
            archer.ActiveDefense = true;
            archer.SetLayers();
            // Dressed like the side's units, and looking out over the field.
            if (Owner != null) archer.SetColor(Owner.UnitsColor);
            archer.Face(Direction > 0f);
            archer.GameObject.SetActive(false);
        }
    }
}
