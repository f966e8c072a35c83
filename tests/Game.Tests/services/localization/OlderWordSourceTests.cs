/*
 * Exercises LocalizationManager, the word source that reads XML with one element per word and the
 * language as the tag name. Create starts it with given XML and a device culture, or with the
 * shipped file when the XML is null. The tests cover the language chosen at start and its storage,
 * lookup by key, and the refusal of unsuitable documents. Each test creates a FoundationHost
 * first, which also supplies the settings the choice is stored in.
 */
using System.Globalization;
using System.Xml;
using Engine.Core;
using Game.Tests.Foundation;
using MyGame.Managers;

namespace Game.Tests.Localization;

public sealed class OlderWordSourceTests
{
    /// <summary>
    /// Holds the awkward cases on purpose: a word nested inside a Group, which must still be found,
    /// a DE element, whose language is not read, and an RU element without a key, which must not
    /// stop the load.
    /// </summary>
    private const string Xml =
        "<Data>" +
        "<EN Key=\"Play\" Word=\"Play\" /><RU Key=\"Play\" Word=\"Играть\" />" +
        "<Group><RU Key=\"Menu\" Word=\"Меню\" /></Group>" +
        "<DE Key=\"Play\" Word=\"Spielen\" />" +
        "<RU Word=\"no key\" />" +
        "</Data>";

    private static LocalizationManager Create(string? xml, string culture)
    {
        LocalizationManager? source = null;
        // The file and culture are set inside the template's callback so that they are in place
        // when the component starts. The callback also captures the component, which is why the
        // result is not null on return.
        GameObject.Instantiate(new Template("Old Words", go =>
        {
            source = go.AddComponent<LocalizationManager>();
            source.languageFile = xml;
            source.deviceCulture = CultureInfo.GetCultureInfo(culture);
        }));
        return source!;
    }

    /// <summary>
    /// German falls back to English even though the XML has a DE word; only a Russian device gets
    /// Russian.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", "RU")]
    [InlineData("de-DE", "EN")]
    [InlineData("it-IT", "EN")]
    public void ItPlaysInRussianOnARussianDeviceAndInEnglishOtherwiseAndStoresTheChoice(string culture, string expected)
    {
        var run = new FoundationHost();
        var source = Create(Xml, culture);
        Assert.Same(source, LocalizationManager.Instance);
        Assert.Equal(expected, source.Lang);
        Assert.Equal(expected, run.Settings.GetString(LocalizationManager.StorageKey));
    }

    [Fact]
    public void WordsComeFromTheElementsOfEachTagUnderData()
    {
        _ = new FoundationHost();
        var source = Create(Xml, "ru-RU");
        Assert.Equal("Играть", source.GetWord("Play"));
        Assert.Equal("Меню", source.GetWord("RU", "Menu"));
        Assert.Equal("Play", source.GetWord("EN", "Play"));
        // A missing word throws here, and there is no fallback from English to the Russian entry
        // that does exist.
        Assert.Throws<KeyNotFoundException>(() => source.GetWord("EN", "Menu"));
        Assert.Throws<KeyNotFoundException>(() => source.GetWord("DE", "Play")); // DE is not one of its tags
    }

    [Fact]
    public void SettingTheLanguageStoresIt()
    {
        var run = new FoundationHost();
        var source = Create(Xml, "ru-RU");
        source.SetLang("EN");
        Assert.Equal("EN", run.Settings.GetString(LocalizationManager.StorageKey));
        Assert.Equal("Play", source.GetWord("Play"));
    }

    [Fact]
    public void TheShippedFileHoldsEnglishAndRussian()
    {
        _ = new FoundationHost();
        var source = Create(null, "en-US");
        Assert.Equal("Campaign", source.GetWord("EN", "Campaign"));
        Assert.Equal("Кампания", source.GetWord("RU", "Campaign"));
    }

    [Fact]
    public void ADocumentTypeIsRefused()
    {
        _ = new FoundationHost();
        var source = Create(Xml, "en-US");
        // The word refers to an entity declared in the document type, so accepting the file would
        // mean expanding it. The next call has no document type and fails on its root element,
        // which must be Data.
        Assert.Throws<XmlException>(() => source.Load("<!DOCTYPE Data [<!ENTITY e \"x\">]><Data><EN Key=\"a\" Word=\"&e;\" /></Data>"));
        Assert.Throws<XmlException>(() => source.Load("<Words />"));
        Assert.Equal("Play", source.GetWord("EN", "Play")); // a refused file leaves the words as they were
    }
}
