/*
 * Gives units their sounds through lazy fields, so a clip is synthesised at its first request and
 * the same instance is returned from then on.
 */
using Engine.Audio;

namespace MyGame.Content;

/// <summary>The sounds of units, synthesised once on first use and shared.</summary>
internal static class UnitSounds
{
    /// <summary>
    /// Lazy built this way runs its factory once even under concurrent first reads, and an
    /// exception from the factory is kept and thrown again.
    /// </summary>
    private static readonly Lazy<AudioClip> swordClash = new(() => SoundRecipes.SwordClash());
    private static readonly Lazy<AudioClip> bowTwang = new(() => SoundRecipes.BowTwang());
    private static readonly Lazy<AudioClip> arrowHit = new(() => SoundRecipes.ArrowHit());
    private static readonly Lazy<AudioClip> explosion = new(() => SoundRecipes.Explosion());
    /// <summary>
    /// Both variants are made together at the first read.
    /// </summary>
    private static readonly Lazy<AudioClip[]> deathCries = new(() => new[] { SoundRecipes.DeathCry(0), SoundRecipes.DeathCry(1) });

    public static AudioClip SwordClash => swordClash.Value;

    public static AudioClip BowTwang => bowTwang.Value;

    public static AudioClip ArrowHit => arrowHit.Value;

    public static AudioClip Explosion => explosion.Value;

    public static IReadOnlyList<AudioClip> DeathCries => deathCries.Value;
}
