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

        Assert.Equal(255, texture.Pixels[(1 * 4 + 1) * 4 + 3]);
        Assert.Equal(0, texture.Pixels[3]);
        _ = texture.Pixels;
        Assert.Equal(1, paints);
        Assert.True(texture.IsPainted);
        Assert.Equal(1, texture.Version); // the backend uploads it
    }
}
