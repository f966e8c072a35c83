namespace Engine.Services;

/// <summary>
/// Which texts may be opened or fetched as web addresses: an absolute http or https address, of a sensible
/// length, with a host and no spaces or control characters. Anything else (a file path, a "javascript:" or
/// "file:" address, a command line) is refused, whether it came from the settings or from the network.
/// </summary>
public static class WebAddress
{
    public const int MaxLength = 2048;

    /// <summary>The address as a URI when <paramref name="text"/> is one we open; none otherwise.</summary>
    public static Uri? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var trimmed = text.Trim();
        if (trimmed.Length == 0 || trimmed.Length > MaxLength) return null;
        foreach (char c in trimmed)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return null;
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host) || uri.IsFile || uri.IsUnc) return null;
        return uri;
    }

    public static bool IsOpenable(string? text) => Parse(text) != null;

    /// <summary>A short, safe form of a text for the log: its length and its first characters, printable only.</summary>
    public static string ForLog(string? text, int keep = 40)
    {
        if (text == null) return "(none)";
        var shown = new string(text.Take(keep).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return text.Length <= keep ? $"\"{shown}\"" : $"\"{shown}…\" ({text.Length} characters)";
    }
}
