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
    private static ITextMeasurer shared = new ApproximateTextMeasurer();

    [ThreadStatic] private static ITextMeasurer? onThisThread;

    /// <summary>The measurer of this thread: one set with <see cref="UseOnThisThread"/>, else the shared one.</summary>
    public static ITextMeasurer Measurer
    {
        get => onThisThread ?? shared;
        set => shared = value;
    }

    /// <summary>
    /// Measures with <paramref name="measurer"/> on this thread only until the result is disposed: a headless run
    /// (a test) can lay out with a real font's metrics while others run beside it.
    /// </summary>
    public static IDisposable UseOnThisThread(ITextMeasurer measurer)
    {
        var previous = onThisThread;
        onThisThread = measurer;
        return new Restore(previous);
    }

    public static Vector2 Measure(string text, float fontSize) => Measurer.Measure(text, fontSize);

    private sealed class Restore(ITextMeasurer? previous) : IDisposable
    {
        public void Dispose() => onThisThread = previous;
    }
}
