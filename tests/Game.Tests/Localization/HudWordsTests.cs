using Game.Tests.Foundation;
using MyGame.UI;

namespace Game.Tests.Localization;

/// <summary>The HUD's texts come from the word table, ready to draw; a key the table lacks shows as itself.</summary>
public sealed class HudWordsTests
{
    [Theory]
    [InlineData("DE", "VICTORY", false, "SIEG")]
    [InlineData("RU", "Restart", false, "Заново")]
    [InlineData("AR", "VICTORY", false, "\uFEAE\uFEBC\uFEE8\uFEDF\uFE8D")]
    [InlineData("AR", "Battle 10", true, "\u0661\u0660 \uFE94\uFEDB\uFEAE\uFECC\uFEE4\uFEDF\uFE8D")]
    [InlineData("DE", "No such word here", false, "No such word here")]
    public void WordsComeFromTheTableShapedOrAsTheirKey(string lang, string key, bool hinduDigits, string expected)
    {
        _ = new FoundationHost();
        WordsFixture.Start(null, lang);
        Assert.Equal(expected, Words.Get(key, hinduDigits));
    }
}
