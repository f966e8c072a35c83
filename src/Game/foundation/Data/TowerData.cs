using Engine.Core;
using Engine.Rendering;

namespace MyGame;

/// <summary>The tower at one tower level. Battle setup clones it (<see cref="GetClone"/>); clones share references.</summary>
public sealed class TowerData
{
    public string ObjectName = "TowerData";

    /// <summary>Localization key of the tower's name.</summary>
    public string Name = "";

    public Template? Prefab;

    public TextureAsset? Icon;

    /// <summary>Main menu background for this tower level.</summary>
    public TextureAsset? MenuBackground;

    public float HitPoints = 1000f;

    public float Armour = 5f;

    /// <summary>Base damage of the tower's archers.</summary>
    public float DefendersDamage = 25f;

    public float GoldPerSecond = 2f;

    public UpgradesDataList UpgradesData = new();

    /// <summary>Upgrade points per upgrade step.</summary>
    public int UpgradeCost;

    public TowerData GetClone() => (TowerData)MemberwiseClone();

    public void CloneFrom(TowerData source)
    {
        ObjectName = source.ObjectName;
        Name = source.Name;
        Prefab = source.Prefab;
        Icon = source.Icon;
        MenuBackground = source.MenuBackground;
        HitPoints = source.HitPoints;
        Armour = source.Armour;
        DefendersDamage = source.DefendersDamage;
        GoldPerSecond = source.GoldPerSecond;
        UpgradesData = source.UpgradesData;
        UpgradeCost = source.UpgradeCost;
    }

    public override string ToString() => ObjectName;
}
