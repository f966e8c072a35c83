/*
 * Turns the bytes of a PNG into a texture with four bytes a pixel. Decode walks the chunks once,
 * gathering header, palette, transparency and image data, then hands them through Inflate,
 * Unfilter and ToTexture in that order. Each stage relies on sizes settled before it: the header
 * gives the row length, the row length gives the inflated size, and the unfiltered rows are packed
 * without their filter bytes. The checksum table is the only shared state, built once and only
 * read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Rendering;

namespace Engine.Services;

/// <summary>
/// A small PNG reader for pictures from outside: 8 bits a channel (grey, grey and alpha, RGB, RGBA) or an
/// indexed palette of 1 to 8 bits, not interlaced. Every chunk's checksum is checked, the size is capped
/// before anything is allocated, and the image data is never inflated past what the size calls for.
/// Anything it does not read is refused (null).
/// </summary>
public static class PngDecoder
{
    public static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static readonly uint[] CrcTable = MakeCrcTable();

    public static TextureAsset? Decode(string name, byte[] png, int maxSide)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        int width = 0, height = 0, depth = 0, colour = -1;
        byte[]? palette = null, alpha = null;
        using var data = new MemoryStream();
        int at = 8;
        bool ended = false;
        // A chunk has 12 bytes besides its body: four each for length, type and checksum. Bytes
        // after IEND are ignored, and running out before IEND is refused below.
        while (at + 12 <= png.Length && !ended)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // 12L makes the sum a long, because a length near the int limit would wrap negative
            // and pass. The slices below depend on this check.
            if (length < 0 || at + 12L + length > png.Length) return null;
            var type = png.AsSpan(at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and the body but not the length field, so it starts
            // four bytes into the chunk.
            if (Crc(png.AsSpan(at + 4, 4 + length)) != crc) return null;
            switch (System.Text.Encoding.ASCII.GetString(type))
            {
                case "IHDR":
                    if (length != 13) return null;
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    depth = body[8];
                    colour = body[9];
                    if (body[10] != 0 || body[11] != 0 || body[12] != 0) return null; // compression, filter, interlace
                    if (width <= 0 || height <= 0 || width > maxSide || height > maxSide) return null;
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": alpha = body.ToArray(); break;
                // The image data is one zlib stream that may be cut between chunks at any byte, so
                // the bodies are joined before inflating.
                case "IDAT": data.Write(body); break;
                case "IEND": ended = true; break;
            }
            at += 12 + length;
        }
        if (!ended || width == 0) return null;
        // Channels as stored: a palette picture holds one index a pixel, so colour 3 counts as 1.
        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0) return null;
        if (colour == 3 ? depth is not (1 or 2 or 4 or 8) : depth != 8) return null;
        if (colour == 3 && (palette == null || palette.Length % 3 != 0)) return null;
        int bitsPerPixel = channels * depth;
        // Rows start on a whole byte, so bits round up: 5 pixels of 2 bits are 10 bits, and (10 +
        // 7) / 8 gives 2 bytes.
        int stride = (width * bitsPerPixel + 7) / 8;
        // Filters look back by whole bytes, so pixels smaller than a byte use a distance of 1.
        int pixelBytes = Math.Max(1, bitsPerPixel / 8);
        // The extra byte in each row is its filter number.
        var raw = Inflate(data.ToArray(), (stride + 1) * height);
        if (raw == null) return null;
        var rows = Unfilter(raw, stride, height, pixelBytes);
        if (rows == null) return null;
        return ToTexture(name, rows, width, height, stride, colour, depth, palette, alpha);
    }

    /// <summary>
    /// Read may hand over fewer bytes than asked, hence the loop. A stream that ends early gives
    /// null.
    /// </summary>
    private static byte[]? Inflate(byte[] zlib, int expected)
    {
        var output = new byte[expected];
        using var stream = new ZLibStream(new MemoryStream(zlib), CompressionMode.Decompress);
        int filled = 0;
        while (filled < expected)
        {
            int read = stream.Read(output, filled, expected - filled);
            if (read == 0) return null;
            filled += read;
        }
        return output;
    }

    /// <summary>
    /// Each stored byte is a difference from a prediction out of neighbours already restored. Rows
    /// must therefore go top down and bytes left to right, reading neighbours from rows and not
    /// from raw.
    /// </summary>
    private static byte[]? Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride, up = dst - stride;
            for (int x = 0; x < stride; x++)
            {
                // Left, above and above left; neighbours outside the picture count as 0.
                int a = x >= bpp ? rows[dst + x - bpp] : 0;
                int b = y > 0 ? rows[up + x] : 0;
                int c = x >= bpp && y > 0 ? rows[up + x - bpp] : 0;
                int v = raw[src + x];
                // Sums wrap at 256, so 250 + 10 restores 4. The average in filter 3 adds as int
                // first, so its carry is kept.
                rows[dst + x] = filter switch
                {
                    0 => (byte)v,
                    1 => (byte)(v + a),
                    2 => (byte)(v + b),
                    3 => (byte)(v + ((a + b) >> 1)),
                    4 => (byte)(v + Paeth(a, b, c)),
                    _ => throw new InvalidDataException("unknown PNG filter"),
                };
            }
        }
        return rows;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static TextureAsset ToTexture(string name, byte[] rows, int width, int height, int stride, int colour, int depth, byte[]? palette, byte[]? alpha)
    {
        var texture = new TextureAsset(name, width, height);
        var px = texture.Pixels;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int row = y * stride, o = (y * width + x) * 4;
                byte r, g, b, a = 255;
                switch (colour)
                {
                    case 0: r = g = b = rows[row + x]; break;
                    case 4: r = g = b = rows[row + x * 2]; a = rows[row + x * 2 + 1]; break;
                    case 2: r = rows[row + x * 3]; g = rows[row + x * 3 + 1]; b = rows[row + x * 3 + 2]; break;
                    case 6: r = rows[row + x * 4]; g = rows[row + x * 4 + 1]; b = rows[row + x * 4 + 2]; a = rows[row + x * 4 + 3]; break;
                    default:
                        int bit = x * depth;
                        // Packed pixels run from the high bits down. At depth 2, x = 3 gives bit
                        // 6, a shift of 0 and a mask of 3: the lowest two bits.
                        int index = (rows[row + bit / 8] >> (8 - depth - bit % 8)) & ((1 << depth) - 1);
                        // An index beyond the palette becomes a transparent pixel instead of a
                        // read outside the array.
                        if (index * 3 + 2 >= palette!.Length) { r = g = b = 0; a = 0; break; }
                        r = palette[index * 3]; g = palette[index * 3 + 1]; b = palette[index * 3 + 2];
                        // The transparency list may be shorter than the palette; later entries
                        // stay opaque.
                        if (alpha != null && index < alpha.Length) a = alpha[index];
                        break;
                }
                px[o] = r; px[o + 1] = g; px[o + 2] = b; px[o + 3] = a;
            }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// The register starts with all bits set and is inverted at the end, as CRC-32 requires. One
    /// lookup does the work of eight single-bit steps.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Works from the low bit, so the polynomial is in its reversed form; Crc shifts right
            // to match.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
