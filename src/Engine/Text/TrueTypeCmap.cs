/*
 * Turns the raw bytes of a font into a map from code point to glyph index. ReadGlyphIndices
 * locates the cmap table with FindTable, ranks its subtables and hands the best one to ReadFormat4
 * or ReadFormat12; Read and ReadFile keep only the keys of that map. Nothing is cached, so each
 * call parses again. Numbers are read through U16 and U32, which turn an offset outside the data
 * into InvalidDataException, and TrueTypeMetrics reads its own tables with the same helpers.
 */
using System.Buffers.Binary;

namespace Engine.Text;

/// <summary>
/// Reads which characters a TrueType or OpenType font has glyphs for, from its <c>cmap</c> table
/// (formats 4 and 12, the Unicode subtables), so the glyph coverage can be checked without a window.
/// </summary>
public static class TrueTypeCmap
{
    public static HashSet<int> ReadFile(string path) => Read(File.ReadAllBytes(path));

    /// <exception cref="InvalidDataException">Not a font, or no Unicode character map in it.</exception>
    public static HashSet<int> Read(ReadOnlySpan<byte> font) => ReadGlyphIndices(font).Keys.ToHashSet();

    /// <summary>Each character the font has a glyph for, with that glyph's index.</summary>
    /// <exception cref="InvalidDataException">Not a font, or no Unicode character map in it.</exception>
    public static Dictionary<int, int> ReadGlyphIndices(ReadOnlySpan<byte> font)
    {
        int cmap = FindTable(font, "cmap"u8);
        int count = U16(font, cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            // Records of 8 bytes follow a 4-byte header; the subtable offset in each counts from
            // the start of cmap, not of the file.
            int record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int offset = cmap + (int)U32(font, record + 4);
            int format = U16(font, offset);
            // Prefer the full-range map (format 12), then the basic-plane one (format 4).
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            // The strict comparison keeps the first of equally ranked subtables, and rank 0 never
            // wins, so best stays -1 when no format here is readable.
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map");
        return U16(font, best) == 12 ? ReadFormat12(font, best) : ReadFormat4(font, best);
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> font, int table)
    {
        var result = new Dictionary<int, int>();
        int segments = U16(font, table + 6) / 2;
        // Four parallel arrays of 2 bytes per segment; the extra 2 skips a padding word after the
        // ends. With 3 segments they start at 14, 22, 28 and 34 from the table.
        int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            int delta = (short)U16(font, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(font, rangeAt);
            // 0xFFFF belongs to the closing segment and is no character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: c = 65 with delta -29 gives glyph 36.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own place in the array, so rangeAt is part
                    // of the address.
                    int at = rangeAt + range + (c - start) * 2;
                    glyph = U16(font, at);
                    // Zero means no glyph and is tested before the delta, which would otherwise
                    // turn it into a real index.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) result[c] = glyph;
            }
        }
        return result;
    }

    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> font, int table)
    {
        var result = new Dictionary<int, int>();
        long groups = U32(font, table + 12);
        for (long g = 0; g < groups; g++)
        {
            int at = table + 16 + (int)g * 12;
            long start = U32(font, at), end = U32(font, at + 4), glyph = U32(font, at + 8);
            // Bounds the loop below, so a corrupt group cannot run through billions of characters.
            if (end - start > 0x10FFFF) throw new InvalidDataException("A character group of the font is too large");
            // Glyphs run in step with characters: a group from 0x1F600 at glyph 500 gives 0x1F602
            // glyph 502.
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0) result[(int)c] = (int)(glyph + (c - start));
        }
        return result;
    }

    internal static int FindTable(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        if (font.Length < 12) throw new InvalidDataException("Too short for a font");
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            // Directory entries are 16 bytes after a 12-byte header, with the tag first and the
            // table's file offset at byte 8.
            int record = 12 + i * 16;
            if (font.Slice(record, 4).SequenceEqual(tag)) return (int)U32(font, record + 8);
        }
        throw new InvalidDataException($"The font has no '{System.Text.Encoding.ASCII.GetString(tag)}' table");
    }

    internal static int U16(ReadOnlySpan<byte> data, int at)
    {
        if (at < 0 || at + 2 > data.Length) throw new InvalidDataException("The font ends inside a table");
        return BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
    }

    internal static long U32(ReadOnlySpan<byte> data, int at)
    {
        if (at < 0 || at + 4 > data.Length) throw new InvalidDataException("The font ends inside a table");
        return BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
    }
}
