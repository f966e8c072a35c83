namespace MyGame;

/// <summary>The hero skins; the position is the hero skin index.</summary>
public sealed class HeroSkinsDataList
{
    public List<HeroSkinData> HeroSkins { get; init; } = new();
}
