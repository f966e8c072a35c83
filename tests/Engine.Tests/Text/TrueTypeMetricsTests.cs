using Engine.Rendering;
using Engine.Text;

namespace Engine.Tests.Text;

/// <summary>The shipped font's advance widths read headless, as the window's font renderer lays them out.</summary>
public class TrueTypeMetricsTests
{
    private static readonly Lazy<TrueTypeMetrics> Font = new(() => TrueTypeMetrics.ReadFile(FontCoverageTests.ShippedFont()));

    [Theory]
    // The renderer's own advances at its 64-pixel base size (read from it once): Latin, space, Cyrillic, a presentation form.
    [InlineData('W', 54)]
    [InlineData('i', 15)]
    [InlineData(' ', 17)]
    [InlineData('Ж', 59)]
    [InlineData('\uFEDF', 16)]
    public void AdvancesMatchTheRenderersWholePixelsAtTheBaseSize(char c, int pixels) =>
        Assert.Equal(pixels, Font.Value.BaseAdvance(c));

    [Fact]
    public void ALineIsItsAdvancesScaledToTheSizeAndTheWidestLineCounts()
    {
        var m = Font.Value;
        Assert.Equal((54 + 15) * 32f / 64f, m.Measure("Wi", 32f).X, 3);
        Assert.Equal(new System.Numerics.Vector2(54 * 32f / 64f, 64f), m.Measure("i\nW", 32f));
        Assert.Equal(0f, m.Measure("", 32f).X);
    }

    [Fact]
    public void AMeasurerSetForThisThreadIsUsedUntilDisposed()
    {
        var shared = TextMetrics.Measurer;
        using (TextMetrics.UseOnThisThread(Font.Value))
        {
            Assert.Same(Font.Value, TextMetrics.Measurer);
            Assert.Equal(54f, TextMetrics.Measure("W", 64f).X);
        }
        Assert.Same(shared, TextMetrics.Measurer);
    }

    [Fact]
    public void AFontWithoutMetricsIsRejected() =>
        Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Read(new byte[64]));
}
