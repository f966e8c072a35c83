/*
 * Opens the advert screen in a test host and checks the texts it carries with and without the
 * game's word manager. ShownTexts creates a host, starts the manager in one language and gathers
 * the UIText contents under the screen that Open returns. The first test compares those lists
 * between languages, and the second leaves the manager out, so the screen has to use its own
 * English set.
 */
using Engine.Core;
using Engine.Services;
using Engine.UI;
using Game.Tests.Foundation;

namespace Game.Tests.Localization;

/// <summary>The engine's sponsor screen shows the game's words, in the player's language.</summary>
public sealed class SponsorScreenWordsTests
{
    private static readonly string[] Languages = { "EN", "RU", "DE", "ES", "FR", "AR" };

    private static SponsorScreen Open(EngineHost host)
    {
        var adverts = new SponsorScreenAdverts(host);
        adverts.Load();
        // The screen is asked for one frame after Load; Single below then throws unless exactly
        // one SponsorScreen exists.
        host.Step(1f / 60f);
        adverts.Show("get_booster");
        return host.Scenes.FindObjectsOfType<SponsorScreen>(true).Single();
    }

    private static List<string> ShownTexts(string lang)
    {
        var foundation = new FoundationHost();
        WordsFixture.Start(null, lang);
        var screen = Open(foundation.Host);
        return screen.GameObject.GetComponentsInChildren<UIText>(true).Select(t => t.Text).ToList();
    }

    [Fact]
    public void EveryLanguageGetsItsOwnTitleBodyCountdownAndButtons()
    {
        var shown = Languages.ToDictionary(lang => lang, ShownTexts);
        foreach (var lang in Languages)
        {
            Assert.Equal(5, shown[lang].Count); // title, body, countdown, skip, close
            Assert.Contains(shown[lang], t => t.Contains('3')); // the countdown has its seconds in it
            Assert.DoesNotContain(shown[lang], t => t.Contains("{0}", StringComparison.Ordinal));
            // A text left in a fallback language would turn up in two lists, so each pair must
            // have nothing in common.
            foreach (var other in Languages.Where(o => o != lang))
                Assert.True(shown[lang].Intersect(shown[other]).Count() == 0, $"{lang} and {other} share a text: {string.Join(" | ", shown[lang].Intersect(shown[other]))}");
        }
        Assert.Contains("Ramparts — thank you for playing", shown["EN"]);
        Assert.Contains("Награда через 3", shown["RU"]);
    }

    [Fact]
    public void WithoutTheGamesWordsTheScreenIsInEnglish()
    {
        var screen = Open(EngineHost.CreateHeadless(1));
        Assert.Equal(SponsorScreenTexts.English, screen.Texts);
    }
}
