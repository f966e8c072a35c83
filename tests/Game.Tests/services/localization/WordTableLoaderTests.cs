/*
 * Checks how a CSV word table is parsed, how the manager answers lookups from it, and how the
 * language is chosen. Tests of the manager create a FoundationHost first and then call
 * WordsFixture.Start, which sets the manager's fields and has it load. Tests of parsing rules call
 * WordTable.Parse directly, and those of language codes call static helpers that need no host. The
 * EN cell of a row serves as its key throughout, and a failed lookup gives an empty string, not
 * the key.
 */
using System.Globalization;
using Game.Tests.Foundation;
using MyGame.Managers;

namespace Game.Tests.Localization;

public sealed class WordTableLoaderTests
{
    /// <summary>
    /// Keys and cells are matched and returned exactly: the Russian cell keeps its \r\n although
    /// its key holds \n, and "LEVEL " keeps its last space. "Level" and "LEVEL " are two different
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("EN", "Hello, friend", "Hello, friend")]
    [InlineData("RU", "Hello, friend", "Привет, друг")]
    [InlineData("DE", "Hello, friend", "Hallo, Freund")]
    [InlineData("EN", "Line one\nLine two", "Line one\nLine two")]
    [InlineData("RU", "Line one\nLine two", "Строка один\r\nСтрока два")]
    [InlineData("DE", "Say \"hi\"", "Sag \"hallo\"")]
    [InlineData("RU", "Level", "Уровень")]
    [InlineData("DE", "LEVEL ", "LEVEL ")]
    [InlineData("RU", "LEVEL ", "УРОВЕНЬ ")]
    public void AWordComesFromTheCellOfItsLanguageInTheRowOfItsKey(string lang, string key, string expected)
    {
        _ = new FoundationHost();
        var words = WordsFixture.Start(WordsFixture.Table, lang);
        Assert.Equal(expected, words.GetWord(key));
    }

    [Fact]
    public void MissingWordsAreEmptyInEveryLanguage()
    {
        _ = new FoundationHost();
        var words = WordsFixture.Start(WordsFixture.Table);
        // IT has no column in the table, so an unknown language must behave like a missing word
        // and not throw.
        foreach (var lang in new[] { "EN", "RU", "DE", "AR", "IT" })
        {
            words.Lang = lang;
            Assert.Equal("", words.GetWord("Not in the table"));
            Assert.Equal("", words.GetWord("LEVEL")); // the key is "LEVEL " with its space
            Assert.Equal("", words.GetWord("hello, friend")); // keys keep their case
            Assert.Equal("", words.GetWord(null));
        }
        words.Lang = "DE";
        // A missing cell does not fall back to the English word, even though the row has one.
        Assert.Equal("", words.GetWord("Level")); // the row has no German cell
    }

    [Fact]
    public void TheHeaderBecomesTheLanguagesAndEveryCellAnEntryUnderItsColumn()
    {
        _ = new FoundationHost();
        var words = WordsFixture.Start(WordsFixture.Table);
        Assert.Equal(new[] { "NOTE", "EN", "RU", "DE" }, words.langs);
        Assert.Equal("greeting", words.localeStrings["NOTE_Hello, friend"]); // column 0 yields entries too
        Assert.Equal("Уровень", words.localeStrings["RU_Level"]);
        // Five rows of four columns make 20 cells; the "no german" row lacks one, which leaves 19
        // entries.
        Assert.Equal(5 * 4 - 1, words.localeStrings.Count);
    }

    [Fact]
    public void RowsTheTableCannotTakeAreListedAndTheFirstCopyOfAKeyIsKept()
    {
        // Problems count rows from 1 after the header, which has three cells here. Row 1 is too
        // short to hold a key and row 5 has an empty one, so both are left out. Row 3 loses to row
        // 2, so Play stays "Играть". Row 4 has a cell too many but keeps the three that fit, so it
        // is both listed as a problem and usable.
        var table = WordTable.Parse(
            "NOTE,EN,RU\n" +
            "lonely\n" +
            "ok,Play,Играть\n" +
            "again,Play,Сыграть\n" +
            "long,Menu,Меню,Menü\n" +
            "empty key,,Пусто\n");
        Assert.Equal("Играть", table.Get("RU", "Play"));
        Assert.Equal("Меню", table.Get("RU", "Menu"));
        Assert.Equal("", table.Get("RU", ""));
        Assert.Equal(new[] { "Play", "Menu" }, table.Keys);
        Assert.Collection(table.Problems,
            p => Assert.Contains("Row 1 has 1 cell", p),
            p => Assert.Contains("Row 3 repeats the key 'Play'", p),
            p => Assert.Contains("Row 4 ('Menu') has 4 cells", p),
            p => Assert.Contains("Row 5 has an empty key", p));
    }

    [Fact]
    public void AHeaderNamingALanguageTwiceUsesItsLastColumn()
    {
        // Column 0 and column 1 are both named EN. The keys come from column 1, so they are Play
        // and Menu; taking the first column would make "old" the key of both rows and the second a
        // duplicate.
        var table = WordTable.Parse("EN,EN,RU\nold,Play,Играть\nold,Menu,Меню\n");
        Assert.Equal("Play", table.Get("EN", "Play"));
        Assert.Equal("Меню", table.Get("RU", "Menu"));
        Assert.Equal(new[] { "Play", "Menu" }, table.Keys);
        Assert.Equal(new[] { "The header names 'EN' more than once; its last column is used" }, table.Problems);
    }

    [Fact]
    public void AnUnreadableTableLeavesEveryWordEmptyInsteadOfStoppingTheGame()
    {
        _ = new FoundationHost();
        // The quote opened before Play is never closed, so the table has no complete row to read.
        // Start must return all the same, with no entries loaded.
        var words = WordsFixture.Start("NOTE,EN,RU\nok,\"Play,Играть\n", "RU");
        Assert.Equal("", words.GetWord("Play"));
        Assert.Empty(words.localeStrings);
    }

    [Fact]
    public void LoadingAgainReadsTheNewTable()
    {
        _ = new FoundationHost();
        var words = WordsFixture.Start(WordsFixture.Table, "RU");
        // Load replaces the entries instead of merging them: Level was in the first table and has
        // to be gone after the second.
        words.csvFile = "NOTE,EN,RU\nmenu,Play,Играть\n";
        words.Load();
        Assert.Equal("Играть", words.GetWord("Play"));
        Assert.Equal("", words.GetWord("Level"));
    }

    /// <summary>
    /// Only the language part of the culture counts, so ar-EG and ar both give AR. Languages
    /// outside the supported six, and the invariant culture made from an empty name, give EN.
    /// </summary>
    [Theory]
    [InlineData("ar-EG", "AR")]
    [InlineData("ar", "AR")]
    [InlineData("fr-CA", "FR")]
    [InlineData("de-AT", "DE")]
    [InlineData("ru-RU", "RU")]
    [InlineData("es-MX", "ES")]
    [InlineData("en-GB", "EN")]
    [InlineData("it-IT", "EN")]
    [InlineData("uk-UA", "EN")]
    [InlineData("", "EN")]
    public void TheDeviceLanguageChoosesTheLanguageWhenDetecting(string culture, string expected)
    {
        _ = new FoundationHost();
        // The manager is set to RU first, so an EN result shows that detection replaced the set
        // language and did not merely leave it.
        var words = WordsFixture.Start(WordsFixture.Table, lang: "RU", autoDetect: true, culture: CultureInfo.GetCultureInfo(culture));
        Assert.Equal(expected, words.Lang);
    }

    [Fact]
    public void WithoutDetectionTheLanguageSetWithTheManagerStays()
    {
        _ = new FoundationHost();
        // The Russian device culture conflicts with DE on purpose: with detection off it must have
        // no effect.
        var words = WordsFixture.Start(WordsFixture.Table, lang: "DE", autoDetect: false, culture: CultureInfo.GetCultureInfo("ru-RU"));
        Assert.Equal("DE", words.Lang);
        Assert.Equal("Hallo, Freund", words.GetWord("Hello, friend"));
    }

    /// <summary>
    /// The name is cut at the first underscore, hyphen or similar mark and put in lower case. A
    /// name that is no language, such as C, still comes back in lower case; choosing a supported
    /// language is a separate step.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("pt-BR", "pt")]
    [InlineData("sr_RS@latin", "sr")]
    [InlineData("AR", "ar")]
    [InlineData("C", "c")]
    public void ALocaleNameGivesItsLanguage(string locale, string expected) =>
        Assert.Equal(expected, DeviceLanguage.FromLocaleName(locale));

    /// <summary>
    /// A code is trimmed and matched whole without regard to case, so " es " passes and "english"
    /// does not. NOTE is refused although it can head a table column. On refusal the out value is
    /// EN, so it can be used even when the method returns false.
    /// </summary>
    [Theory]
    [InlineData("en", true, "EN")]
    [InlineData("RU", true, "RU")]
    [InlineData("De", true, "DE")]
    [InlineData(" es ", true, "ES")]
    [InlineData("fr", true, "FR")]
    [InlineData("ar", true, "AR")]
    [InlineData("it", false, "EN")]
    [InlineData("english", false, "EN")]
    [InlineData("NOTE", false, "EN")]
    [InlineData("", false, "EN")]
    [InlineData(null, false, "EN")]
    public void CommandLineLanguageCodes(string? code, bool accepted, string lang)
    {
        Assert.Equal(accepted, CSVLocalizationManager.TryParseLanguage(code, out var parsed));
        Assert.Equal(lang, parsed);
    }

    [Fact]
    public void TheMessageForAnUnknownCodeNamesItAndTheChoices() =>
        Assert.Equal("Unknown language 'it'. Languages: en, ru, de, es, fr, ar", CSVLocalizationManager.UnknownLanguageMessage("it"));
}
