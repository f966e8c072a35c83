using Engine.Core;
using Engine.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Fonts;

/// <summary>
/// Loads the game's font with every character the languages and the given texts need. Call after the window
/// exists (the glyphs go into a texture). Glyphs are rendered large and mipmapped, so text stays crisp when
/// the UI scales it down and smooth when it scales up.
/// </summary>
public static class FontLibrary
{
    public const int DefaultBaseSize = 64;

    /// <summary>The font shipped beside the executable.</summary>
    public static string DefaultFontPath => Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf");

    /// <param name="ttfPath">The TTF file; when it is missing or unreadable raylib's built-in font is used, with a warning.</param>
    /// <param name="texts">Texts whose characters must be drawable (the word table's entries).</param>
    public static GameFont Load(string ttfPath, IEnumerable<string>? texts = null, int baseSize = DefaultBaseSize)
    {
        var codepoints = FontCodepoints.Collect(texts);
        if (!File.Exists(ttfPath))
        {
            Log.Warn($"Font '{ttfPath}' not found; using the built-in font (ASCII only)");
            return Fallback();
        }

        var font = LoadFontEx(ttfPath, baseSize, codepoints, codepoints.Length);
        if (!IsFontValid(font) || font.GlyphCount == 0)
        {
            Log.Warn($"Font '{ttfPath}' could not be loaded; using the built-in font (ASCII only)");
            return Fallback();
        }
        var texture = font.Texture;
        GenTextureMipmaps(ref texture);
        font.Texture = texture;
        SetTextureFilter(font.Texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return new GameFont(font, baseSize, codepoints, isFallback: false);
    }

    public static void Unload(GameFont font)
    {
        if (!font.IsFallback) UnloadFont(font.Font);
    }

    private static GameFont Fallback()
    {
        var font = GetFontDefault();
        return new GameFont(font, font.BaseSize, Enumerable.Range(32, 95).ToArray(), isFallback: true);
    }
}
