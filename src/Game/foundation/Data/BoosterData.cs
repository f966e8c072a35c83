using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Rendering;

namespace MyGame;

/// <summary>
/// A booster: its name, looks, timings, price and the template of its effect object. The effect object
/// itself is made per battle by the booster framework (see <c>BoosterEffects</c> in boosters/).
/// </summary>
public sealed record BoosterData
{
    // A booster is its own identity (its position is the booster index, its effect is keyed by it), so
    // equality stays by reference.
    public bool Equals(BoosterData? other) => ReferenceEquals(this, other);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public string ObjectName { get; init; } = "BoosterData";

    /// <summary>Localization key of the name.</summary>
    public string Name { get; init; } = "";

    public TextureAsset? Picture { get; init; }

    /// <summary>Localization key of the description.</summary>
    public string Description { get; init; } = "";

    /// <summary>Seconds the effect lasts.</summary>
    public float Duration { get; init; } = 1f;

    /// <summary>Seconds before the booster can be used again.</summary>
    public float ReloadingTime { get; init; } = 1f;

    /// <summary>Price in the booster shop, in coins.</summary>
    public int Cost { get; init; }

    /// <summary>The template of the booster object; the battle makes one object from it when it first needs it.</summary>
    public Template? BoosterPrefab { get; init; }

    public override string ToString() => ObjectName;
}
