using System.Numerics;

namespace Engine.Rendering;

/// <summary>Measures text in pixels at a font size. The backend installs the real font's metrics.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of a single line of text.</summary>
    Vector2 Measure(string text, float fontSize);
}

/// <summary>Metrics without a font (headless): every character is about half the font size wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
}

/// <summary>The measurer in use; the window backend replaces the approximate one at start-up.</summary>
public static class TextMetrics
{
    public static ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();

    public static Vector2 Measure(string text, float fontSize) => Measurer.Measure(text, fontSize);
}
