using Engine.Core;
using Engine.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Fonts;

/// <summary>
/// Loads the game's font with every character the languages and the given texts need, in two steps: the glyphs
/// are rasterised into an atlas with its mipmaps on any thread (<see cref="Prepare"/>, no GL needed, so it runs
/// while the window opens), and the atlas goes into a texture once the window exists (<see cref="Upload"/>).
/// Glyphs are rendered large and mipmapped, so text stays crisp when the UI scales it down and smooth when it
/// scales up. When the font cannot be used, raylib's built-in font stands in, the log says why, and
/// <see cref="GameFont.Problem"/> is set so the window can say so too.
/// </summary>
public static class FontLibrary
{
    public const int DefaultBaseSize = 64;

    /// <summary>Pixels of space around each glyph in the atlas (what raylib's own loader leaves).</summary>
    internal const int GlyphPadding = 4;

    /// <summary>The font shipped beside the executable (the build copies it to the output's Fonts folder).</summary>
    public static string DefaultFontPath => Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf");

    /// <summary>Letters of each script the game writes in (Latin, Cyrillic, an Arabic presentation form); each must draw.</summary>
    private static readonly int[] TestCodepoints = ['A', 'Ж', 0xFEFB];

    /// <summary>The shipped font, loaded whole; call after the window exists.</summary>
    public static GameFont LoadShipped(IEnumerable<string>? texts = null) => Upload(PrepareShipped(texts));

    /// <summary>
    /// The shipped font's glyphs, prepared on a thread of its own (reading <paramref name="texts"/> there too,
    /// so they may wait for other work); the window uploads them once it is open.
    /// </summary>
    public static Task<PreparedFont> PrepareShippedInBackground(IEnumerable<string>? texts) =>
        Task.Factory.StartNew(() => PrepareShipped(texts), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>The shipped font, checked byte for byte first: a damaged copy is never handed to the native loader.</summary>
    public static PreparedFont PrepareShipped(IEnumerable<string>? texts = null)
    {
        var problem = FontFileCheck.Problem(DefaultFontPath);
        return problem != null ? PreparedFont.Failed(problem) : Prepare(DefaultFontPath, texts);
    }

    /// <summary>Loads a TTF whole; call after the window exists.</summary>
    /// <param name="ttfPath">The TTF file; when it is missing or unusable raylib's built-in font is used.</param>
    /// <param name="texts">Texts whose characters must be drawable (the word table's entries).</param>
    public static GameFont Load(string ttfPath, IEnumerable<string>? texts = null, int baseSize = DefaultBaseSize) =>
        Upload(Prepare(ttfPath, texts, baseSize));

    /// <summary>
    /// Rasterises the glyphs of <paramref name="ttfPath"/> that the languages and <paramref name="texts"/> need into
    /// an atlas image with its mipmaps. No GL calls: safe on any thread, before the window exists.
    /// </summary>
    public static unsafe PreparedFont Prepare(string ttfPath, IEnumerable<string>? texts = null, int baseSize = DefaultBaseSize)
    {
        var codepoints = FontCodepoints.Collect(texts);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(ttfPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PreparedFont.Failed(File.Exists(ttfPath) ? $"{ttfPath} cannot be read ({e.Message})" : $"{ttfPath} is missing");
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(data, file.Length, baseSize, points, codepoints.Length, FontType.Default);
        // A file the loader cannot parse gives no glyphs at all.
        if (glyphs == null) return PreparedFont.Failed($"{ttfPath} is not a font the loader can read");

        // Every script must draw: the glyphs as rasterised, before the atlas (whose pixels all carry grey).
        var glyphsOnly = new Font { BaseSize = baseSize, GlyphCount = codepoints.Length, Glyphs = glyphs };
        var blank = TestCodepoints.Where(c => codepoints.Contains(c) && !DrawsSomething(glyphsOnly, c)).ToArray();
        if (blank.Length > 0)
        {
            UnloadFontData(glyphs, codepoints.Length);
            return PreparedFont.Failed($"{ttfPath} has no visible glyph for {string.Join(", ", blank.Select(c => $"U+{c:X4}"))}");
        }

        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        // Each glyph's image becomes its part of the atlas, as raylib's own loader leaves it.
        for (int i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = ImageFromImage(atlas, recs[i]);
        }
        // The mipmaps are made here, on the CPU: the GL's own would hold up the window's thread.
        ImageMipmaps(&atlas);
        return PreparedFont.Ready(baseSize, codepoints, glyphs, recs, atlas);
    }

    /// <summary>
    /// Puts a prepared font's atlas into a texture (call on the window's thread, after it opened), or gives the
    /// built-in font when it failed. The prepared font is used up either way.
    /// </summary>
    public static GameFont Upload(PreparedFont prepared)
    {
        if (prepared.Problem != null) return Fallback(prepared.Problem);
        var (font, atlas) = prepared.Take();
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        font.Texture = texture;
        if (!IsFontValid(font))
        {
            UnloadFont(font);
            return Fallback("its glyphs could not be put into a texture");
        }
        SetTextureFilter(font.Texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return new GameFont(font, prepared.BaseSize, prepared.Codepoints, problem: null);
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
