using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Fonts;

/// <summary>
/// The font's glyphs rasterised into an atlas image with its mipmaps, in memory only: everything of a font that
/// needs no GL context, so it can be made on any thread while the window opens. <see cref="FontLibrary.Upload"/>
/// turns it into a <see cref="GameFont"/> once the window exists; until then (or when it never does) dispose it.
/// </summary>
public sealed unsafe class PreparedFont : IDisposable
{
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private readonly int[] codepointList;

    private PreparedFont(string? problem, int baseSize, int[] codepoints, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Problem = problem;
        BaseSize = baseSize;
        Codepoints = codepoints;
        codepointList = codepoints;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>Why the game's font cannot be used (the built-in font will stand in), or null.</summary>
    public string? Problem { get; }

    public int BaseSize { get; }

    /// <summary>The characters rasterised, sorted.</summary>
    public IReadOnlyList<int> Codepoints { get; }

    /// <summary>The atlas's mipmap levels (1 when there is no atlas).</summary>
    public int Mipmaps => atlas.Mipmaps;

    internal bool Taken { get; private set; }

    /// <summary>Whether <paramref name="codepoint"/> was rasterised as itself with ink in the atlas (not the '?' stand-in, not blank).</summary>
    public bool HasInk(int codepoint)
    {
        if (glyphs == null) return false;
        int index = Array.BinarySearch(codepointList, codepoint);
        if (index < 0 || glyphs[index].Value != codepoint) return false;
        var image = glyphs[index].Image;
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return false;
        int size = GetPixelDataSize(image.Width, image.Height, image.Format);
        var pixels = new ReadOnlySpan<byte>(image.Data, size);
        if (image.Format != PixelFormat.UncompressedGrayAlpha) return pixels.ContainsAnyExcept((byte)0);
        // The atlas keeps the glyph's coverage in the alpha byte of each pixel.
        for (int i = 1; i < size; i += 2)
            if (pixels[i] != 0) return true;
        return false;
    }

    internal static PreparedFont Failed(string problem) => new(problem, 0, [], null, null, default);

    internal static PreparedFont Ready(int baseSize, int[] codepoints, GlyphInfo* glyphs, Rectangle* recs, Image atlas) =>
        new(null, baseSize, codepoints, glyphs, recs, atlas);

    /// <summary>Hands the glyphs and the atlas to the caller, which uploads the atlas and owns the rest from then on.</summary>
    internal (Font Font, Image Atlas) Take()
    {
        if (Taken || Problem != null) throw new InvalidOperationException("This font was already uploaded, or has nothing to upload");
        Taken = true;
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = Codepoints.Count,
            GlyphPadding = FontLibrary.GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
        };
        var result = (font, atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return result;
    }

    public void Dispose()
    {
        if (glyphs != null) UnloadFontData(glyphs, Codepoints.Count);
        if (recs != null) MemFree(recs);
        if (atlas.Data != null) UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
