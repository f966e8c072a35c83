using Engine.Core;
using Engine.Services;
using Engine.UI;
using Game.Tests.Foundation;

namespace Game.Tests.Localization;

/// <summary>The engine's sponsor screen shows the game's words, in the player's language.</summary>
public sealed class SponsorScreenWordsTests
{
    private static readonly string[] Languages = { "EN", "RU", "DE", "ES", "FR", "AR" };

    private static List<string> ShownTexts(string lang)
    {
        var foundation = new FoundationHost();
        WordsFixture.Start(null, lang);
        new SponsorScreenAdverts(foundation.Host).ShowRewardedVideo("get_booster", () => { });
        var screen = foundation.Host.Scenes.FindObjectsOfType<SponsorScreen>(true).Single();
        return screen.GameObject.GetComponentsInChildren<UIText>(true)
            .Where(t => t.Text.Length > 1) // the close button's "X" is a sign, not a word
            .Select(t => t.Text).ToList();
    }

    [Fact]
    public void EveryLanguageGetsItsOwnTitleBodyAndCountdown()
    {
        var shown = Languages.ToDictionary(lang => lang, ShownTexts);
        foreach (var lang in Languages)
        {
            Assert.Equal(3, shown[lang].Count);
            Assert.Contains(shown[lang], t => t.Contains('3')); // the countdown has its seconds in it
            Assert.DoesNotContain(shown[lang], t => t.Contains("{0}", StringComparison.Ordinal));
            foreach (var other in Languages.Where(o => o != lang))
                Assert.True(shown[lang].Intersect(shown[other]).Count() == 0, $"{lang} and {other} share a text: {string.Join(" | ", shown[lang].Intersect(shown[other]))}");
        }
        Assert.Contains("A word from our sponsor", shown["EN"]);
        Assert.Contains("Награда через 3", shown["RU"]);
    }

    [Fact]
    public void WithoutTheGamesWordsTheScreenIsInEnglish()
    {
        var host = EngineHost.CreateHeadless(1);
        new SponsorScreenAdverts(host).ShowRewardedVideo("get_key", () => { });
        var screen = host.Scenes.FindObjectsOfType<SponsorScreen>(true).Single();
        Assert.Equal(SponsorScreenTexts.English, screen.Texts);
    }
}
