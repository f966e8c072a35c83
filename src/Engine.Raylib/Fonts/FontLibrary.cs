using Engine.Core;
using Engine.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Fonts;

/// <summary>
/// Loads the game's font with every character the languages and the given texts need. Call after the window
/// exists (the glyphs go into a texture). Glyphs are rendered large and mipmapped, so text stays crisp when
/// the UI scales it down and smooth when it scales up. When the font cannot be used, raylib's built-in font
/// stands in, the log says why, and <see cref="GameFont.Problem"/> is set so the window can say so too.
/// </summary>
public static class FontLibrary
{
    public const int DefaultBaseSize = 64;

    /// <summary>The font shipped beside the executable (the build copies it to the output's Fonts folder).</summary>
    public static string DefaultFontPath => Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf");

    /// <summary>Letters of each script the game writes in (Latin, Cyrillic, an Arabic presentation form); each must draw.</summary>
    private static readonly int[] TestCodepoints = ['A', 'Ж', 0xFEFB];

    /// <summary>The shipped font, checked byte for byte first: a damaged copy is never handed to the native loader.</summary>
    public static GameFont LoadShipped(IEnumerable<string>? texts = null)
    {
        var problem = FontFileCheck.Problem(DefaultFontPath);
        return problem != null ? Fallback(problem) : Load(DefaultFontPath, texts);
    }

    /// <param name="ttfPath">The TTF file; when it is missing or unusable raylib's built-in font is used.</param>
    /// <param name="texts">Texts whose characters must be drawable (the word table's entries).</param>
    public static GameFont Load(string ttfPath, IEnumerable<string>? texts = null, int baseSize = DefaultBaseSize)
    {
        var codepoints = FontCodepoints.Collect(texts);
        if (!File.Exists(ttfPath)) return Fallback($"{ttfPath} is missing");

        var font = LoadFontEx(ttfPath, baseSize, codepoints, codepoints.Length);
        // A file the loader cannot parse gives back the built-in font rather than an invalid one.
        if (!IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == GetFontDefault().Texture.Id)
            return Fallback($"{ttfPath} is not a font the loader can read");
        var blank = TestCodepoints.Where(c => codepoints.Contains(c) && !DrawsSomething(font, c)).ToArray();
        if (blank.Length > 0)
        {
            UnloadFont(font);
            return Fallback($"{ttfPath} has no visible glyph for {string.Join(", ", blank.Select(c => $"U+{c:X4}"))}");
        }
        var texture = font.Texture;
        GenTextureMipmaps(ref texture);
        font.Texture = texture;
        SetTextureFilter(font.Texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return new GameFont(font, baseSize, codepoints, problem: null);
    }

    public static void Unload(GameFont font)
    {
        if (!font.IsFallback) UnloadFont(font.Font);
    }

    /// <summary>Whether the glyph of <paramref name="codepoint"/> is the one asked for, advances and has ink.</summary>
    private static unsafe bool DrawsSomething(Font font, int codepoint)
    {
        var glyph = GetGlyphInfo(font, codepoint);
        if (glyph.Value != codepoint || glyph.AdvanceX <= 0) return false;
        var image = glyph.Image;
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return false;
        var pixels = new ReadOnlySpan<byte>(image.Data, GetPixelDataSize(image.Width, image.Height, image.Format));
        return pixels.ContainsAnyExcept((byte)0);
    }

    private static GameFont Fallback(string why)
    {
        Log.Error($"The game's font could not be loaded: {why}. Using the built-in font (ASCII only): texts in other scripts will be missing");
        var font = GetFontDefault();
        return new GameFont(font, font.BaseSize, Enumerable.Range(32, 95).ToArray(), problem: why);
    }
}
