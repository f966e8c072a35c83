using Engine.Rendering;

namespace MyGame;

/// <summary>
/// A booster: its name, looks, timings and price. The effect component it carries is declared with the
/// booster framework (boosters/), in the other half of this partial class.
/// </summary>
public sealed partial class BoosterData
{
    public string ObjectName = "BoosterData";

    /// <summary>Localization key of the name.</summary>
    public string Name = "";

    public TextureAsset? Picture;

    /// <summary>Localization key of the description.</summary>
    public string Description = "";

    /// <summary>Seconds the effect lasts.</summary>
    public float Duration = 1f;

    /// <summary>Seconds before the booster can be used again.</summary>
    public float ReloadingTime = 1f;

    /// <summary>Price in the booster shop, in coins.</summary>
    public int Cost;

    public override string ToString() => ObjectName;
}
