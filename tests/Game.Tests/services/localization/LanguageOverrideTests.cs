/*
 * Sets the language override to German, starts the word source with Russian as both its own choice
 * and the device culture, and expects German words with automatic detection on or off.
 */
using System.Globalization;
using Game.Tests.Foundation;
using MyGame.Managers;

namespace Game.Tests.Localization;

/// <summary>
/// Parallel runs are off because a word source started by another test at the same moment would
/// come up in German.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LanguageOverrideCollection
{
    public const string Name = "Language override (process-wide)";
}

/// <summary>The override is process-wide, so these run alone and put it back.</summary>
[Collection(LanguageOverrideCollection.Name)]
public sealed class LanguageOverrideTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCommandLineLanguageWinsOverTheDeviceAndTheManagersOwnChoice(bool autoDetect)
    {
        try
        {
            Assert.True(CSVLocalizationManager.TryParseLanguage("de", out var lang));
            CSVLocalizationManager.LanguageOverride = lang;
            _ = new FoundationHost();
            var words = WordsFixture.Start(WordsFixture.Table, lang: "RU", autoDetect, CultureInfo.GetCultureInfo("ru-RU"));
            Assert.Equal("DE", words.Lang);
            Assert.Equal("Hallo, Freund", words.GetWord("Hello, friend"));
        }
        finally
        {
            // Runs even when an assertion fails; otherwise later tests would inherit German.
            CSVLocalizationManager.LanguageOverride = null;
        }
    }
}
