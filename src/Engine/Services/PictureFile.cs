using Engine.Core;
using Engine.Rendering;

namespace Engine.Services;

/// <summary>
/// Pictures that come from outside (the link button's download): only a PNG or a JPEG with a sensible size
/// is made into a texture; anything else (HTML, garbage, a file that claims a huge size, a broken file) is
/// refused. PNG is read by our own decoder everywhere; JPEG by the window's backend where it has one.
/// </summary>
public sealed class PictureFile : IEngineModule
{
    public const int MaxSide = 2048;

    public enum Format { None, Png, Jpeg }

    public void Attach(EngineHost host) { }

    /// <summary>The backend's JPEG decoder (RGBA rows top to bottom), or none headless.</summary>
    public Func<byte[], TextureAsset?>? JpegDecoder { get; set; }

    /// <summary>The picture in <paramref name="bytes"/> as a texture, or none when it is not a valid PNG or JPEG.</summary>
    public TextureAsset? Decode(string name, byte[] bytes)
    {
        try
        {
            switch (Sniff(bytes))
            {
                case Format.Png:
                    return PngDecoder.Decode(name, bytes, MaxSide);
                case Format.Jpeg:
                    var size = JpegSize(bytes);
                    if (size == null || size.Value.Width > MaxSide || size.Value.Height > MaxSide || JpegDecoder == null) return null;
                    return JpegDecoder(bytes);
                default:
                    return null;
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    public static Format Sniff(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 8 && bytes[..8].SequenceEqual(PngDecoder.Signature)) return Format.Png;
        if (bytes.Length >= 4 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF) return Format.Jpeg;
        return Format.None;
    }

    /// <summary>The size a JPEG's frame header declares, or none when no frame header is found.</summary>
    public static (int Width, int Height)? JpegSize(byte[] bytes)
    {
        int i = 2;
        while (i + 9 < bytes.Length)
        {
            if (bytes[i] != 0xFF) return null;
            byte marker = bytes[i + 1];
            if (marker == 0xFF) { i++; continue; }
            int length = (bytes[i + 2] << 8) | bytes[i + 3];
            if (length < 2) return null;
            bool frame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (frame)
            {
                int height = (bytes[i + 5] << 8) | bytes[i + 6];
                int width = (bytes[i + 7] << 8) | bytes[i + 8];
                return width > 0 && height > 0 ? (width, height) : null;
            }
            i += 2 + length;
        }
        return null;
    }
}
