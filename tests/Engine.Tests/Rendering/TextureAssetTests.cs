/*
 * Checks textures whose pixels are filled by a callback on the first read of Pixels. The tests
 * count callback runs, hold one half finished while another thread reads, and let one read its own
 * texture. Together they require a single run, no half-painted result for other threads, and no
 * deadlock for the painting thread.
 */
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TextureAssetTests
{
    [Fact]
    public void APaintedTextureFillsItselfOnceWhenItsPixelsAreFirstRead()
    {
        int paints = 0;
        var texture = TextureAsset.Painted("Probe", 4, 4, t =>
        {
            paints++;
            t.SetPixel(1, 1, Color.White);
        });
        Assert.False(texture.IsPainted);
        Assert.Equal(0, paints);

        // Pixels are four bytes each, row by row: (1 * 4 + 1) * 4 + 3 = 23 is the alpha of the
        // painted pixel. Index 3 is the alpha of pixel (0, 0), which the painter left alone.
        Assert.Equal(255, texture.Pixels[(1 * 4 + 1) * 4 + 3]);
        Assert.Equal(0, texture.Pixels[3]);
        _ = texture.Pixels;
        Assert.Equal(1, paints);
        Assert.True(texture.IsPainted);
        Assert.Equal(1, texture.Version); // the backend uploads it
    }

    [Fact]
    public void ATextureBeingPaintedOnAnotherThreadIsReadOnlyOnceItIsWhole()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var texture = TextureAsset.Painted("Slow", 2, 1, t =>
        {
            t.SetPixel(0, 0, Color.White);
            started.Set();
            // The painter stops here with one pixel of two written. The time limit lets the thread
            // finish even if the test fails before it sets release.
            release.Wait(TimeSpan.FromSeconds(10));
            t.SetPixel(1, 0, Color.White);
        });
        var painter = new Thread(() => _ = texture.Pixels);
        painter.Start();
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));

        int alpha = -1;
        var reader = new Thread(() => alpha = texture.Pixels[7]); // the second pixel's alpha
        reader.Start();
        // Join returning false is the pass: after 100 ms the reader must still be waiting inside
        // Pixels.
        Assert.False(reader.Join(TimeSpan.FromMilliseconds(100)), "a reader went on while the texture was half painted");
        release.Set();
        Assert.True(reader.Join(TimeSpan.FromSeconds(10)) && painter.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal(255, alpha);
        Assert.Equal(1, texture.Version);
    }

    [Fact]
    public void APainterThatReadsItsOwnPixelsPaintsOnce()
    {
        int paints = 0;
        // Assigned null first so that the lambda can capture the variable; the painter runs only
        // at the first read, when it already holds the texture.
        TextureAsset texture = null!;
        texture = TextureAsset.Painted("Self", 2, 2, t =>
        {
            paints++;
            // This nested read comes from the painting thread itself, so it has to return the
            // buffer at once, without waiting or painting again.
            texture.Pixels[0] = 9;
            t.SetPixel(1, 1, Color.White);
        });
        Assert.Equal(9, texture.Pixels[0]);
        Assert.Equal(1, paints);
        Assert.True(texture.IsPainted);
    }
}
