using Engine.Rendering;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// Breaks text into lines that fit a width and finds the largest font size that fits a box. Texts come in
/// reading (logical) order, as the word table holds them; the lines come out ready to draw: each one passed
/// through the right-to-left shaping step (which leaves text without Arabic letters as it is). This is the one
/// place shown text is shaped, so a text joined from several words is shaped once, whole.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Display lines of <paramref name="text"/> at <paramref name="fontSize"/> pixels. With <paramref name="wrap"/>
    /// lines break at spaces (a word wider than the box breaks between letters); explicit line breaks always break.
    /// </summary>
    public static List<string> Lines(string text, float fontSize, float maxWidth, bool wrap)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || paragraph.Length == 0 || LogicalWidth(paragraph, fontSize) <= maxWidth)
            {
                lines.Add(Display(paragraph));
                continue;
            }
            // Lines break in reading order; each line is then put in display order on its own.
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (LogicalWidth(candidate, fontSize) <= maxWidth) { current = candidate; continue; }
                if (current.Length > 0) lines.Add(Display(current));
                current = LogicalWidth(word, fontSize) <= maxWidth ? word : BreakWord(word, fontSize, maxWidth, lines);
            }
            if (current.Length > 0) lines.Add(Display(current));
        }
        return lines;
    }

    /// <summary>A text line as it is drawn: shaped right to left when it has Arabic letters, else unchanged.</summary>
    public static string Display(string logicalLine) => RtlShaper.Shape(logicalLine);

    /// <summary>The height of <paramref name="lineCount"/> lines.</summary>
    public static float Height(int lineCount, float fontSize, float lineSpacing) =>
        lineCount <= 0 ? 0f : fontSize + (lineCount - 1) * fontSize * lineSpacing;

    /// <summary>The largest size from <paramref name="maxSize"/> down to <paramref name="minSize"/> (steps of 1) whose lines fit the box.</summary>
    public static float FitSize(string text, float maxSize, float minSize, float boxWidth, float boxHeight, bool wrap, float lineSpacing)
    {
        minSize = MathF.Max(1f, MathF.Min(minSize, maxSize));
        for (float size = maxSize; size > minSize; size -= 1f)
            if (Fits(text, size, boxWidth, boxHeight, wrap, lineSpacing)) return size;
        return minSize;
    }

    public static bool Fits(string text, float size, float boxWidth, float boxHeight, bool wrap, float lineSpacing)
    {
        var lines = Lines(text, size, boxWidth, wrap);
        if (Height(lines.Count, size, lineSpacing) > boxHeight + 0.01f) return false;
        foreach (var line in lines)
            if (Width(line, size) > boxWidth + 0.01f) return false;
        return true;
    }

    /// <summary>The width of a display line.</summary>
    public static float Width(string text, float fontSize) => text.Length == 0 ? 0f : TextMetrics.Measure(text, fontSize).X;

    /// <summary>The width a logical text takes once shaped (joined letters differ in width from the bare ones).</summary>
    public static float LogicalWidth(string text, float fontSize) => Width(Display(text), fontSize);

    /// <summary>Splits an over-long word in reading order; full pieces go straight to <paramref name="lines"/>, the last piece is returned to continue the line.</summary>
    private static string BreakWord(string word, float fontSize, float maxWidth, List<string> lines)
    {
        string rest = word;
        while (true)
        {
            int take = 1;
            while (take < rest.Length && LogicalWidth(rest[..(take + 1)], fontSize) <= maxWidth) take++;
            if (take == rest.Length) return rest;
            lines.Add(Display(rest[..take]));
            rest = rest[take..];
        }
    }
}
