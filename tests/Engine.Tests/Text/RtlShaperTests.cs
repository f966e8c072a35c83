using Engine.Text;

namespace Engine.Tests.Text;

public class RtlShaperTests
{
    private static string Hex(string s) => string.Join(" ", s.Select(c => ((int)c).ToString("X4")));

    // Expected outputs are presentation forms in display order (left to right on screen).
    [Theory]
    [InlineData("سلام", "FEE1 FEFC FEB3")]                       // seen initial, lam-alef final, meem isolated
    [InlineData("لا", "FEFB")]                                   // lam-alef alone
    [InlineData("مرحبا", "FE8E FE92 FEA3 FEAE FEE3")]            // meem, reh final, hah initial, beh medial, alef final
    [InlineData("العربية", "FE94 FEF4 FE91 FEAE FECC FEDF FE8D")] // alef, lam initial, ain medial, reh, beh, yeh medial, teh marbuta
    [InlineData("بيت", "FE96 FEF4 FE91")]                        // beh initial, yeh medial, teh final
    [InlineData("ب", "FE8F")]
    [InlineData("ء", "FE80")]
    [InlineData("سأل", "FEDD FE84 FEB3")]                        // alef with hamza breaks the word: lam isolated
    [InlineData("فلأ", "FEF8 FED3")]                             // lam + alef with hamza: final ligature after feh
    [InlineData("ـب", "FE90 0640")]                              // tatweel joins the letter after it
    public void WordsBecomeJoinedFormsInDisplayOrder(string word, string expected)
    {
        Assert.Equal(expected, Hex(RtlShaper.Shape(word)));
    }

    [Fact]
    public void WordsOfALineAreReversedAsAWhole()
    {
        // "مرحبا بك": the second word comes first on screen, with one space between.
        Assert.Equal("FEDA FE91 0020 FE8E FE92 FEA3 FEAE FEE3", Hex(RtlShaper.Shape("مرحبا بك")));
    }

    [Fact]
    public void VowelMarksAreLeftOutWithoutBreakingTheJoinsOrKeptOnTheirLetter()
    {
        // "سَلَام" with fathas on seen and lam
        const string marked = "\u0633\u064E\u0644\u064E\u0627\u0645";
        Assert.Equal(Hex(RtlShaper.Shape("سلام")), Hex(RtlShaper.Shape(marked)));
        Assert.Equal("FEE1 FEFC 064E FEB3 064E", Hex(RtlShaper.Shape(marked, keepMarks: true)));
    }

    [Theory]
    [InlineData("المستوى 12", false, "12 ")]
    [InlineData("المستوى 12", true, "\u0661\u0662 ")]
    [InlineData("فتح (3)", false, "(3) ")]
    [InlineData("ذهب: 1,500", false, "1,500 :")]
    [InlineData("50% ذهب", false, "")]
    public void NumbersKeepTheirOrderAndStandAtTheLineStart(string text, bool hinduDigits, string expectedStart)
    {
        var shaped = RtlShaper.Shape(text, hinduDigits: hinduDigits);
        Assert.StartsWith(expectedStart, shaped);
        if (text.StartsWith("50%")) Assert.EndsWith(" 50%", shaped);
    }

    [Fact]
    public void LatinInsideArabicKeepsItsOrder()
    {
        // "سلام ABC 7" : the Latin run with its number reads left to right, at the left of the line.
        Assert.Equal("ABC 7 FEE1 FEFC FEB3".Replace("FEE1 FEFC FEB3", RtlShaper.Shape("سلام")),
            RtlShaper.Shape("سلام ABC 7"));
    }

    [Theory]
    [InlineData("VICTORY")]
    [InlineData("Level 5 (3)")]
    [InlineData("Уровень 12")]
    [InlineData("")]
    [InlineData("٣ 12")] // digits alone, even Arabic-Indic ones, are no Arabic letters
    public void TextWithoutArabicLettersIsUnchangedWhateverTheSwitches(string text)
    {
        Assert.Same(text, RtlShaper.Shape(text, keepMarks: true, hinduDigits: true));
    }

    [Fact]
    public void EachLineIsOrderedOnItsOwn()
    {
        Assert.Equal("\uFEFB\nLevel 2\r\n\uFEFB", RtlShaper.Shape("لا\nLevel 2\r\nلا"));
    }

    // A line that opens with a dash (the tutorial's lines): the dash starts the line in reading order, so it
    // is drawn at the right edge, just before the first word, and nowhere else.
    [Theory]
    [InlineData("- درب عامل منجم")]
    [InlineData("- إلى الهجوم!")]
    [InlineData("- انتبه! لقد استدعى العدو تعزيزات!")]
    [InlineData("- 3 عمال")]
    [InlineData("-درب")]
    public void ALeadingDashStandsAtTheRightEdgeNextToTheFirstWord(string text)
    {
        var shaped = RtlShaper.Shape(text);
        string afterDash = text[1..];
        string firstWord = RtlShaper.Shape(afterDash.TrimStart().Split(' ')[0]);
        string gap = afterDash.StartsWith(' ') ? " " : "";
        Assert.EndsWith(firstWord + gap + "-", shaped);
        Assert.Equal(shaped.Length - 1, shaped.IndexOf('-'));
    }
}
