using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Rendering;

namespace MyGame;

/// <summary>The tower at one tower level. Read-only; battle setup makes changed copies with <c>with</c>, which share references.</summary>
public sealed record TowerData
{
    // A record is its own identity (side maps are keyed by it), so equality stays by reference;
    // `with` still makes the changed copies the battle's setup needs.
    public bool Equals(TowerData? other) => ReferenceEquals(this, other);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public string ObjectName { get; init; } = "TowerData";

    /// <summary>Localization key of the tower's name.</summary>
    public string Name { get; init; } = "";

    public Template? Prefab { get; init; }

    public TextureAsset? Icon { get; init; }

    /// <summary>Main menu background for this tower level.</summary>
    public TextureAsset? MenuBackground { get; init; }

    public float HitPoints { get; init; } = 1000f;

    public float Armour { get; init; } = 5f;

    /// <summary>Base damage of the tower's archers.</summary>
    public float DefendersDamage { get; init; } = 25f;

    public float GoldPerSecond { get; init; } = 2f;

    public UpgradesDataList UpgradesData { get; init; } = new();

    /// <summary>Upgrade points per upgrade step.</summary>
    public int UpgradeCost { get; init; }


    public override string ToString() => ObjectName;
}
