using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Engine.Core;
using Utilities;

namespace MyGame.Managers;

/// <summary>
/// The older word source, kept with the app: an XML file with one element per word and language under the
/// root "Data", named by the language tag and carrying the attributes "Key" and "Word". It plays in Russian
/// on a Russian device and in English otherwise. Nothing else in the game reads it; the word table
/// (<see cref="CSVLocalizationManager"/>) is the source of every shown text.
/// </summary>
public sealed class LocalizationManager : Behaviour
{
    /// <summary>Stored setting holding the chosen language.</summary>
    public const string StorageKey = "SLanguageL";

    /// <summary>The language tags read from the file.</summary>
    public string[] tags = { DeviceLanguage.English, DeviceLanguage.Russian };

    /// <summary>The XML text; when none is set the file shipped with the game is read.</summary>
    public string? languageFile;

    /// <summary>The device's culture; none means the operating system's.</summary>
    public CultureInfo? deviceCulture;

    public string lang = DeviceLanguage.English;

    private readonly Dictionary<string, Dictionary<string, string>> table = new(StringComparer.Ordinal);

    /// <summary>The latest created source of this run.</summary>
    public static LocalizationManager? Instance
    {
        get => ServiceContainer.Current.Singletons.TryGetValue(typeof(LocalizationManager), out var c) && c
            ? (LocalizationManager)c
            : null;
        private set
        {
            if (value == null) ServiceContainer.Current.Singletons.Remove(typeof(LocalizationManager));
            else ServiceContainer.Current.Singletons[typeof(LocalizationManager)] = value;
        }
    }

    public static string DefaultFilePath => Path.Combine(AppContext.BaseDirectory, "content", "words", "words.xml");

    /// <summary>The current language; setting it also stores it.</summary>
    public string Lang
    {
        get => lang;
        set
        {
            lang = value;
            if (GameStorage.IsConfigured) GameStorage.Settings.SetString(StorageKey, value);
        }
    }

    public void SetLang(string language) => Lang = language;

    protected override void Awake()
    {
        Instance = this;
        var language = deviceCulture != null ? DeviceLanguage.FromCulture(deviceCulture) : DeviceLanguage.Detect();
        Lang = language == DeviceLanguage.Russian ? DeviceLanguage.Russian : DeviceLanguage.English;
        if (GameStorage.IsConfigured) lang = GameStorage.Settings.GetString(StorageKey, lang);
        Load(languageFile ?? File.ReadAllText(DefaultFilePath));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Replaces the words with those of <paramref name="xml"/>, for each tag in <see cref="tags"/>.</summary>
    /// <exception cref="XmlException">The text is not well-formed XML, or declares a document type.</exception>
    public void Load(string xml)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(xml), settings);
        var root = XDocument.Load(reader).Root;
        if (root == null || root.Name.LocalName != "Data")
            throw new XmlException($"The word file's root element must be 'Data', not '{root?.Name.LocalName}'");

        table.Clear();
        foreach (var tag in tags)
        {
            var words = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var element in root.Descendants(tag))
            {
                var key = element.Attribute("Key")?.Value;
                var word = element.Attribute("Word")?.Value;
                if (key == null || word == null)
                {
                    Log.Warn($"Word file: a '{tag}' element without Key or Word is left out");
                    continue;
                }
                if (!words.TryAdd(key, word)) Log.Warn($"Word file: '{tag}' repeats the key '{key}'; the first is kept");
            }
            table[tag] = words;
        }
    }

    /// <exception cref="KeyNotFoundException">The file has no such language or no such word in it.</exception>
    public string GetWord(string language, string key)
    {
        if (!table.TryGetValue(language, out var words))
            throw new KeyNotFoundException($"The word file has no language '{language}'");
        return words.TryGetValue(key, out var word)
            ? word
            : throw new KeyNotFoundException($"The word file has no word '{key}' in '{language}'");
    }

    public string GetWord(string key) => GetWord(lang, key);
}
