using Game.Tests.Foundation;
using MyGame.UI;

namespace Game.Tests.Localization;

/// <summary>The HUD's texts come from the word table, in reading order; a key the table lacks shows as itself.</summary>
public sealed class HudWordsTests
{
    [Theory]
    [InlineData("DE", "VICTORY", "SIEG")]
    [InlineData("RU", "Restart", "Заново")]
    [InlineData("AR", "VICTORY", "النصر")] // in reading order: the text that shows it shapes it
    [InlineData("DE", "No such word here", "No such word here")]
    public void WordsComeFromTheTableInReadingOrderOrAsTheirKey(string lang, string key, string expected)
    {
        _ = new FoundationHost();
        WordsFixture.Start(null, lang);
        Assert.Equal(expected, Words.Get(key));
    }
}
