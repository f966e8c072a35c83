using System.Security.Cryptography;

namespace Engine.Raylib.Fonts;

/// <summary>
/// Checks the font file before the native font loader reads it: that loader trusts every offset in the
/// file, so a damaged copy can crash the game or give glyphs that draw as nothing. No native calls here.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Size in bytes of the DejaVu Sans file the game ships (Fonts/DejaVuSans.ttf).</summary>
    public const long ShippedSize = 759_720;

    /// <summary>SHA-256 of that file; change both together when the shipped font changes.</summary>
    public const string ShippedSha256 = "abdc775b21b1bc470d50c97e790d276f2054b7504e56e5bd3e64f48d68582322";

    /// <summary>Null when <paramref name="path"/> holds the shipped font, byte for byte; else what is wrong with it.</summary>
    public static string? Problem(string path, long expectedSize = ShippedSize, string expectedSha256 = ShippedSha256)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Directory.Exists(path) ? $"{path} is a folder, not the font file" : $"{path} is missing";
            if (info.Length != expectedSize)
                return $"{path} is damaged: it has {info.Length} bytes, the shipped font has {expectedSize}";
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var hash = Convert.ToHexStringLower(SHA256.HashData(stream));
            return hash == expectedSha256 ? null : $"{path} is damaged: its checksum is not the shipped font's";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path} cannot be read ({e.Message})";
        }
    }
}
