using System.Numerics;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// The advance widths of a TrueType font, read from its <c>hhea</c> and <c>hmtx</c> tables, measuring text as
/// the window's font renderer does: glyphs are rasterised once at <see cref="BaseSize"/> pixels of line height
/// (ascent to descent), each advance cut to whole pixels there, and the sum scaled to the size asked for. So
/// layout can be checked headless with the shipped font's real widths.
/// </summary>
public sealed class TrueTypeMetrics : ITextMeasurer
{
    private readonly Dictionary<int, int> glyphs;
    private readonly int[] advances;
    private readonly float pixelsPerUnit;
    private readonly Dictionary<int, int> baseAdvance = new();

    private TrueTypeMetrics(Dictionary<int, int> glyphs, int[] advances, int lineHeightUnits, int baseSize)
    {
        this.glyphs = glyphs;
        this.advances = advances;
        BaseSize = baseSize;
        pixelsPerUnit = baseSize / (float)lineHeightUnits;
    }

    /// <summary>The pixel size the glyphs are laid out at before scaling (the window loads the font at 64).</summary>
    public int BaseSize { get; }

    public static TrueTypeMetrics ReadFile(string path, int baseSize = 64) => Read(File.ReadAllBytes(path), baseSize);

    /// <exception cref="InvalidDataException">Not a font, or its metrics tables are missing or cut short.</exception>
    public static TrueTypeMetrics Read(ReadOnlySpan<byte> font, int baseSize = 64)
    {
        var glyphs = TrueTypeCmap.ReadGlyphIndices(font);
        int hhea = TrueTypeCmap.FindTable(font, "hhea"u8);
        int ascent = (short)TrueTypeCmap.U16(font, hhea + 4), descent = (short)TrueTypeCmap.U16(font, hhea + 6);
        int count = TrueTypeCmap.U16(font, hhea + 34);
        if (count == 0 || ascent - descent <= 0) throw new InvalidDataException("The font's horizontal header is empty");
        int hmtx = TrueTypeCmap.FindTable(font, "hmtx"u8);
        var advances = new int[count];
        for (int i = 0; i < count; i++) advances[i] = TrueTypeCmap.U16(font, hmtx + i * 4);
        return new TrueTypeMetrics(glyphs, advances, ascent - descent, baseSize);
    }

    /// <summary>The advance of a character at the base size, in whole pixels (a character the font lacks takes its missing glyph's).</summary>
    public int BaseAdvance(int codepoint)
    {
        if (baseAdvance.TryGetValue(codepoint, out var known)) return known;
        int glyph = glyphs.TryGetValue(codepoint, out var g) ? g : 0;
        // Glyphs past the last full metric share its advance.
        int units = advances[Math.Min(glyph, advances.Length - 1)];
        return baseAdvance[codepoint] = (int)(units * pixelsPerUnit);
    }

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return new Vector2(0f, MathF.Max(fontSize, 0f));
        int widest = 0, width = 0, lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) c = char.ConvertToUtf32(text[i], text[++i]);
            if (c == '\n') { widest = Math.Max(widest, width); width = 0; lines++; continue; }
            width += BaseAdvance(c);
        }
        widest = Math.Max(widest, width);
        return new Vector2(widest * fontSize / BaseSize, lines * fontSize);
    }
}
