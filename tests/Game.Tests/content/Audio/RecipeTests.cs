/*
 * Renders the game's sound effects and music loops and checks their samples for length, loudness,
 * quiet ends and repeatability. Two lazy dictionaries hold the clips under test names; the theory
 * data passes only the names, and each case looks its clip up again, so the cases share one
 * rendering. The determinism test calls some recipes a second time and compares the new samples
 * with the held ones.
 */
using Engine.Audio;
using MyGame.Content;

namespace Game.Tests.Audio;

public class RecipeTests
{
    private static readonly Lazy<Dictionary<string, AudioClip>> Effects = new(() => new()
    {
        ["SwordClash"] = SoundRecipes.SwordClash(),
        ["BowTwang"] = SoundRecipes.BowTwang(),
        ["ArrowHit"] = SoundRecipes.ArrowHit(),
        ["Explosion"] = SoundRecipes.Explosion(),
        ["Coin"] = SoundRecipes.Coin(),
        ["PickStroke"] = SoundRecipes.PickStroke(),
        ["Click"] = SoundRecipes.Click(),
        ["Purchase"] = SoundRecipes.Purchase(),
        ["Upgrade"] = SoundRecipes.Upgrade(),
        ["DeathCry0"] = SoundRecipes.DeathCry(0),
        ["DeathCry1"] = SoundRecipes.DeathCry(1),
        ["DeathCry2"] = SoundRecipes.DeathCry(2),
        ["DeathCry3"] = SoundRecipes.DeathCry(3),
    });

    private static readonly Lazy<Dictionary<string, AudioClip>> Music = new(() => new()
    {
        ["Menu"] = MusicRecipes.Menu(),
        ["Battle"] = MusicRecipes.Battle(),
        ["Victory"] = MusicRecipes.Victory(),
    });

    /// <summary>
    /// Reading the keys already renders the whole dictionary, so a recipe that throws fails while
    /// the cases are gathered, not in the case that bears its name.
    /// </summary>
    public static TheoryData<string> EffectNames => new(Effects.Value.Keys);

    public static TheoryData<string> MusicNames => new(Music.Value.Keys);

    [Theory, MemberData(nameof(EffectNames))]
    public void EffectsAreShortNormalisedAndStartAndEndSilent(string name)
    {
        var clip = Effects.Value[name];
        var s = clip.Samples;
        Assert.InRange(clip.Length, 0.03f, 2f);
        float peak = 0f;
        foreach (var x in s) peak = Math.Max(peak, Math.Abs(x));
        Assert.InRange(peak, 0.5f, 1f);
        // A clip that begins or stops away from zero is heard as a click, so both end samples must
        // lie within 0.01 of silence.
        Assert.InRange(Math.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(Math.Abs(s[^1]), 0f, 0.01f);
    }

    [Theory, MemberData(nameof(MusicNames))]
    public void MusicLoopsLastEightToSixteenSecondsAndJoinWithoutASeam(string name)
    {
        var clip = Music.Value[name];
        var s = clip.Samples;
        Assert.InRange(clip.Length, 8f, 16f);
        float peak = 0f, jump = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(s[i]));
            // The first sample has no predecessor inside the loop; its step from the last sample
            // is the seam, judged separately below.
            if (i > 0) jump = Math.Max(jump, Math.Abs(s[i] - s[i - 1]));
        }
        Assert.InRange(peak, 0.5f, 1f);
        // The step from the last sample back to the first is no bigger than steps inside the loop.
        Assert.True(Math.Abs(s[^1] - s[0]) <= jump, $"seam {Math.Abs(s[^1] - s[0])} vs largest step {jump}");
        // A fixed limit on top of the relative one: a loop with an inner step of 0.3 would
        // otherwise let a seam of 0.2 pass.
        Assert.True(Math.Abs(s[^1] - s[0]) < 0.05f);
    }

    [Fact]
    public void RecipesAreDeterministicAndDeathCriesDiffer()
    {
        Assert.Equal(Effects.Value["SwordClash"].Samples.ToArray(), SoundRecipes.SwordClash().Samples.ToArray());
        Assert.Equal(Effects.Value["Explosion"].Samples.ToArray(), SoundRecipes.Explosion().Samples.ToArray());
        // Each variant is looked up by its number, so raising DeathCryVariants needs a matching
        // DeathCry entry in Effects.
        var cries = Enumerable.Range(0, SoundRecipes.DeathCryVariants).Select(v => Effects.Value[$"DeathCry{v}"].Name).ToList();
        Assert.Equal(SoundRecipes.DeathCryVariants, cries.Distinct().Count());
        Assert.NotEqual(Effects.Value["DeathCry0"].Samples.ToArray(), Effects.Value["DeathCry1"].Samples.ToArray());
        Assert.Equal("DeathCry1", SoundRecipes.DeathCry(5).Name); // variants wrap around
    }
}
