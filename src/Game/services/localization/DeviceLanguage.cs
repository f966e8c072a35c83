using System.Globalization;

namespace MyGame.Managers;

/// <summary>
/// The languages the game is translated into, and which of them the device asks for. Every language
/// without a translation plays in English.
/// </summary>
public static class DeviceLanguage
{
    public const string English = "EN";
    public const string Russian = "RU";
    public const string German = "DE";
    public const string Spanish = "ES";
    public const string French = "FR";
    public const string Arabic = "AR";

    /// <summary>The codes the word table's columns use, in the order of the table.</summary>
    public static IReadOnlyList<string> Supported { get; } = new[] { English, Russian, German, Spanish, French, Arabic };

    /// <summary>The game's language for a culture: its language's code when translated, else English.</summary>
    public static string FromCulture(CultureInfo culture) => FromLanguageName(culture.TwoLetterISOLanguageName);

    /// <summary>The game's language for the operating system's user interface language.</summary>
    public static string Detect() => FromLanguageName(SystemLanguageName());

    /// <summary>
    /// The two-letter name of the user interface language. When .NET reports the invariant culture (a POSIX
    /// "C" locale, or a runtime without culture data), the locale variables are read directly, in POSIX order.
    /// </summary>
    public static string SystemLanguageName()
    {
        var culture = CultureInfo.CurrentUICulture;
        if (!Equals(culture, CultureInfo.InvariantCulture)) return culture.TwoLetterISOLanguageName;
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrEmpty(value)) return FromLocaleName(value);
        }
        return "";
    }

    /// <summary>The language part of a locale name such as "de_DE.UTF-8", "pt-BR" or "C".</summary>
    public static string FromLocaleName(string locale)
    {
        int end = locale.IndexOfAny(new[] { '_', '-', '.', '@' });
        return (end < 0 ? locale : locale[..end]).ToLowerInvariant();
    }

    /// <summary>
    /// Reads a language code as given on the command line: en, ru, de, es, fr or ar, in any case.
    /// </summary>
    public static bool TryParse(string? code, out string lang)
    {
        lang = English;
        if (string.IsNullOrWhiteSpace(code)) return false;
        var upper = code.Trim().ToUpperInvariant();
        if (!Supported.Contains(upper)) return false;
        lang = upper;
        return true;
    }

    private static string FromLanguageName(string twoLetters) => twoLetters.ToLowerInvariant() switch
    {
        "ar" => Arabic,
        "fr" => French,
        "de" => German,
        "ru" => Russian,
        "es" => Spanish,
        _ => English,
    };
}
