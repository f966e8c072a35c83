using Engine.Audio;

namespace MyGame.Content;

/// <summary>The miner's sounds, synthesised once on first use and shared.</summary>
internal static class MinerSounds
{
    private static readonly Lazy<AudioClip> pickStroke = new(() => SoundRecipes.PickStroke());
    private static readonly Lazy<AudioClip> coins = new(() => SoundRecipes.Coin());

    public static AudioClip PickStroke => pickStroke.Value;

    public static AudioClip Coins => coins.Value;
}
