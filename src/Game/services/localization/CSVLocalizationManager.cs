using System.Globalization;
using Engine.Core;
using Engine.Text;
using Utilities;

namespace MyGame.Managers;

/// <summary>
/// The word table every shown text goes through: words are asked for by their English text (or by a key
/// stored in the game data) and come back in the current language, or as the empty text when the table has
/// no such word. One instance for the whole run; it reads the table when it wakes, after the fields set
/// with it, and again on <see cref="Load"/>.
/// </summary>
public sealed class CSVLocalizationManager : GenericSingletonClass<CSVLocalizationManager>
{
    /// <summary>The word table's text; when none is set the table shipped with the game is read.</summary>
    public string? csvFile;

    /// <summary>Choose <see cref="Lang"/> from the device's language when loading.</summary>
    public bool autoDetect = true;

    /// <summary>The device's culture for detection; none means the operating system's.</summary>
    public CultureInfo? deviceCulture;

    /// <summary>The table's header row.</summary>
    public string[] langs = Array.Empty<string>();

    /// <summary>Entry key (language, "_", word key) to word.</summary>
    public Dictionary<string, string> localeStrings = new(StringComparer.Ordinal);

    private bool loaded;

    /// <summary>
    /// The language asked for on the command line. When set, it is the language of every run, whatever the
    /// device's language or the manager's own choice.
    /// </summary>
    public static string? LanguageOverride { get; set; }

    /// <summary>Current language code ("EN", "RU", "DE", "ES", "FR" or "AR").</summary>
    public string Lang { get; set; } = DeviceLanguage.English;

    /// <summary>True when the current language is written right to left (its texts are shaped where they are drawn).</summary>
    public bool IsRightToLeft => Lang == DeviceLanguage.Arabic;

    /// <summary>The word table shipped beside the executable.</summary>
    public static string DefaultTablePath => Path.Combine(AppContext.BaseDirectory, "content", "words", "words.csv");

    /// <summary>Reads a command-line language code (en, ru, de, es, fr, ar; any case).</summary>
    public static bool TryParseLanguage(string? code, out string lang) => DeviceLanguage.TryParse(code, out lang);

    /// <summary>The message for a language code <see cref="TryParseLanguage"/> refused.</summary>
    public static string UnknownLanguageMessage(string? code) =>
        $"Unknown language '{code}'. Languages: {string.Join(", ", DeviceLanguage.Supported.Select(l => l.ToLowerInvariant()))}";

    protected override void SingletonAwake()
    {
        Load();
        // The engine's sponsor screen knows no words of its own: it asks this table each time it opens.
        EngineHost.Current.Module<Engine.Services.Adverts>().SponsorTexts = SponsorWords.Current;
    }

    /// <summary>Chooses the language and reads the whole table again.</summary>
    public void Load()
    {
        if (LanguageOverride != null) Lang = LanguageOverride;
        else if (ChosenLanguage() is { } chosen) Lang = chosen;
        else if (autoDetect) Lang = deviceCulture != null ? DeviceLanguage.FromCulture(deviceCulture) : DeviceLanguage.Detect();

        var table = ReadTable(csvFile);
        langs = table.Languages;
        localeStrings = new Dictionary<string, string>(table.Entries, StringComparer.Ordinal);
        loaded = true;
    }

    /// <summary>Where the language the player chose in the options is kept (a language code).</summary>
    public const string ChosenLanguageKey = "Options.Language";

    /// <summary>
    /// The player's choice in the options: it becomes the language now (over a command-line one) and of
    /// every later run, kept in the stored settings. An unknown code changes nothing.
    /// </summary>
    public void ChooseLanguage(string code)
    {
        if (!TryParseLanguage(code, out var lang)) return;
        LanguageOverride = null;
        Lang = lang;
        if (!GameStorage.IsConfigured) return;
        GameStorage.Settings.SetString(ChosenLanguageKey, lang);
        GameStorage.Settings.Save();
    }

    // The stored choice, when there is one the table knows; an edited value that is not a language is ignored.
    private static string? ChosenLanguage()
    {
        if (!GameStorage.IsConfigured || !GameStorage.Settings.HasKey(ChosenLanguageKey)) return null;
        string stored = GameStorage.Settings.GetString(ChosenLanguageKey);
        if (TryParseLanguage(stored, out var lang)) return lang;
        Log.Warn($"The stored language '{stored}' is not one the game has; the device's language is used");
        return null;
    }

    /// <summary>The word stored under <see cref="Lang"/> for <paramref name="key"/>, or the empty text.</summary>
    public string GetWord(string? key)
    {
        if (!loaded) Load();
        if (key == null) return "";
        return localeStrings.TryGetValue(WordTable.EntryKey(Lang, key), out var word) ? word : "";
    }

    /// <summary>
    /// Every word of every language in the table (the note column left out), with the Arabic ones also as
    /// shaped: the characters the game's font must be able to draw.
    /// </summary>
    public static IReadOnlyList<string> AllWords(string? csvText = null)
    {
        var table = ReadTable(csvText);
        var words = new List<string>();
        foreach (var key in table.Keys)
            foreach (var lang in table.Languages.Distinct())
            {
                if (!DeviceLanguage.Supported.Contains(lang)) continue;
                var word = table.Get(lang, key);
                if (word.Length == 0) continue;
                words.Add(word);
                if (lang == DeviceLanguage.Arabic) words.Add(RtlShaper.Shape(word));
            }
        return words;
    }

    // A table that cannot be read leaves every word empty: labels keep the texts they were laid out with.
    private static WordTable ReadTable(string? csvText)
    {
        string source = csvText != null ? "the word table set with the manager" : DefaultTablePath;
        try
        {
            var table = WordTable.Parse(csvText ?? File.ReadAllText(DefaultTablePath, System.Text.Encoding.UTF8));
            foreach (var problem in table.Problems) Log.Warn($"Word table ({source}): {problem}");
            return table;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"Word table ({source}) could not be read: {e.Message}");
            return WordTable.Parse("");
        }
    }
}
