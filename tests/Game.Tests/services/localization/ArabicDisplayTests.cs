using Engine.Text;
using Engine.UI;
using Game.Tests.Foundation;
using MyGame.Managers;

namespace Game.Tests.Localization;

/// <summary>Words of the shipped table as the game draws them in Arabic: joined forms, in display order.</summary>
public sealed class ArabicDisplayTests
{
    [Theory]
    // النصر: alef alone, lam initial, noon and sad medial, reh final; then reversed.
    [InlineData("VICTORY", false, "\uFEAE\uFEBC\uFEE8\uFEDF\uFE8D")]
    // إلغاء: alef with hamza below alone (it never joins forward), lam initial, ghain medial, alef final, hamza alone.
    [InlineData("Cancel", false, "\uFE80\uFE8E\uFED0\uFEDF\uFE87")]
    // العملات: lam followed by alef after a joining meem becomes the final lam-alef ligature; teh after it stands alone.
    [InlineData("Coins", false, "\uFE95\uFEFC\uFEE4\uFECC\uFEDF\uFE8D")]
    // لا: the isolated lam-alef ligature.
    [InlineData("No", false, "\uFEFB")]
    // المعركة 10 with Hindu digits: the number keeps its own order on the left.
    [InlineData("Battle 10", true, "\u0661\u0660 \uFE94\uFEDB\uFEAE\uFECC\uFEE4\uFEDF\uFE8D")]
    public void ShippedArabicWordsShapeToTheirPresentationForms(string key, bool hinduDigits, string expected)
    {
        _ = new FoundationHost();
        var words = WordsFixture.Start(null, "AR");
        Assert.Equal(expected, RtlShaper.Shape(words.GetWord(key), hinduDigits: hinduDigits));
    }

    [Theory]
    [InlineData("AR", "LEVEL 3")]
    [InlineData("AR", "- 100%")]
    [InlineData("FR", "Victoire\u00A0!")]
    [InlineData("RU", "Уровень 2")]
    public void TextWithoutArabicLettersIsLeftAsItIs(string lang, string text)
    {
        _ = new FoundationHost();
        var words = WordsFixture.Start(null, lang);
        Assert.Same(text, RtlShaper.Shape(text, hinduDigits: true));
    }

    [Theory]
    [InlineData(2000f)]
    [InlineData(300f)]
    [InlineData(150f)]
    public void TheTutorialsDashedLinesOpenAtTheRightEdgeWrappedOrNot(float width)
    {
        var dashed = CSVLocalizationManager.AllWords().Where(w => w.StartsWith("- ", StringComparison.Ordinal) && RtlShaper.ContainsArabicLetter(w)).ToList();
        Assert.True(dashed.Count >= 10, "the shipped table has the tutorial's dashed Arabic lines");
        foreach (var line in dashed)
        {
            var drawn = TextLayout.Lines(line, 20f, width, wrap: true);
            Assert.EndsWith(" -", drawn[0]);
            Assert.Equal(1, drawn.Sum(l => l.Count(c => c == '-')));
        }
    }
}
