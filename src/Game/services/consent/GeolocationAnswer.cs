using System.Text.Json;

namespace MyGame.Managers;

/// <summary>
/// The geolocation service's answer: a JSON object with the text members ip, hostname, city, region, country,
/// loc, postal and org, of which only "country" is read.
/// </summary>
public static class GeolocationAnswer
{
    /// <summary>
    /// The country code of an answer, upper case, or none: an answer that is not a JSON object (an HTML page,
    /// garbage), has no text "country", or whose country is not two letters counts as no answer.
    /// </summary>
    public static string? CountryOf(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            if (!doc.RootElement.TryGetProperty("country", out var country) || country.ValueKind != JsonValueKind.String) return null;
            var code = country.GetString();
            return WebSettings.IsCountryCode(code) ? code!.ToUpperInvariant() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
