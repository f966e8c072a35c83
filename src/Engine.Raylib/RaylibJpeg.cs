using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// JPEG pictures through raylib's image loader, for pictures that already passed the engine's checks (a JPEG
/// frame header of a capped size, a capped download). The result is plain RGBA rows.
/// </summary>
public static class RaylibJpeg
{
    public static unsafe TextureAsset? Decode(byte[] jpeg)
    {
        var image = Raylib_cs.Raylib.LoadImageFromMemory(".jpg", jpeg);
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texture = new TextureAsset("Downloaded Picture", image.Width, image.Height);
            new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(texture.Pixels);
            texture.MarkChanged();
            return texture;
        }
        finally
        {
            if (image.Data != null) Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
