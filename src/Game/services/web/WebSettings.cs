using Engine.Storage;
using Utilities;

namespace MyGame.Managers;

/// <summary>
/// The web addresses the game uses, supplied with the app in the stored settings (settings.json). None is
/// built in: with no address set the game never goes on the web, asks no consent and opens no page.
/// Every address is checked again where it is used (only absolute http and https addresses are opened).
/// </summary>
public static class WebSettings
{
    /// <summary>The geolocation service the consent screen asks for the player's country (a JSON answer).</summary>
    public const string GeolocationKey = "Web.GeolocationUrl";

    /// <summary>Country codes where consent is asked, separated by commas; the default list when not set.</summary>
    public const string ConsentCountriesKey = "Web.ConsentCountries";

    public const string PrivacyPolicyKey = "Web.PrivacyPolicyUrl";

    public const string StoreKey = "Web.StoreUrl";

    /// <summary>The link button's picture (PNG or JPEG) and the address of its link (a text answer).</summary>
    public const string LinkImageKey = "Web.LinkImageUrl";

    public const string LinkKey = "Web.LinkUrl";

    /// <summary>The countries of the European Economic Area, the United Kingdom and Switzerland.</summary>
    public static readonly string[] DefaultConsentCountries =
    [
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU",
        "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "IS", "LI", "NO", "GB", "CH",
    ];

    /// <summary>Addresses the game downloads from: when none is set, web access stays off.</summary>
    public static readonly string[] DownloadKeys = [GeolocationKey, LinkImageKey, LinkKey];

    public static string Get(string key) => GameStorage.IsConfigured ? Get(GameStorage.Settings, key) : "";

    public static string Get(IStoredSettings settings, string key) => settings.HasKey(key) ? settings.GetString(key, "").Trim() : "";

    public static bool AnyDownloadConfigured(IStoredSettings settings) => DownloadKeys.Any(k => Get(settings, k).Length > 0);

    /// <summary>The configured country list (two-letter codes, upper case); the default one when none is set.</summary>
    public static string[] ConsentCountries()
    {
        var text = Get(ConsentCountriesKey);
        if (text.Length == 0) return DefaultConsentCountries;
        return text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Where(IsCountryCode).Select(c => c.ToUpperInvariant()).Distinct().ToArray();
    }

    public static bool IsCountryCode(string? code) => code is { Length: 2 } && code.All(char.IsAsciiLetter);
}
