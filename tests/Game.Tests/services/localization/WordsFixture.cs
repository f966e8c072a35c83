using System.Globalization;
using Engine.Core;
using MyGame.Managers;

namespace Game.Tests.Localization;

/// <summary>Small word tables and a way to start the manager with its fields set, as a scene would.</summary>
internal static class WordsFixture
{
    /// <summary>Quoted commas, line breaks and doubled quotes; a row without its German cell; a key ending in a space.</summary>
    public const string Table =
        "NOTE,EN,RU,DE\n" +
        "greeting,\"Hello, friend\",\"Привет, друг\",\"Hallo, Freund\"\n" +
        "two lines,\"Line one\nLine two\",\"Строка один\r\nСтрока два\",\"Zeile eins\nZeile zwei\"\n" +
        "quote,\"Say \"\"hi\"\"\",\"Скажи \"\"привет\"\"\",\"Sag \"\"hallo\"\"\"\n" +
        "no german,Level,Уровень\n" +
        "banner,\"LEVEL \",\"УРОВЕНЬ \",\"LEVEL \"\r\n";

    /// <summary>
    /// Creates the manager in a template, so its fields are set before it wakes and loads. A run whose start-up
    /// already made the manager gets that one set and read again instead.
    /// </summary>
    public static CSVLocalizationManager Start(string? csv, string lang = "EN", bool autoDetect = false, CultureInfo? culture = null)
    {
        if (CSVLocalizationManager.HasInstance)
        {
            var live = CSVLocalizationManager.Instance;
            Set(live, csv, lang, autoDetect, culture);
            live.Load();
            return live;
        }
        CSVLocalizationManager? manager = null;
        var template = new Template("Words", go =>
        {
            manager = go.AddComponent<CSVLocalizationManager>();
            Set(manager, csv, lang, autoDetect, culture);
        });
        GameObject.Instantiate(template);
        return manager!;
    }

    private static void Set(CSVLocalizationManager manager, string? csv, string lang, bool autoDetect, CultureInfo? culture)
    {
        manager.csvFile = csv;
        manager.autoDetect = autoDetect;
        manager.Lang = lang;
        manager.deviceCulture = culture;
    }
}
