using Engine.Rendering;

namespace Engine.UI;

/// <summary>Breaks text into lines that fit a width and finds the largest font size that fits a box.</summary>
public static class TextLayout
{
    /// <summary>
    /// Lines of <paramref name="text"/> at <paramref name="fontSize"/> pixels. With <paramref name="wrap"/> lines
    /// break at spaces (a word wider than the box breaks between letters); explicit line breaks always break.
    /// Right-to-left text is in display order (already reversed), so its words are taken from the right end.
    /// </summary>
    public static List<string> Lines(string text, float fontSize, float maxWidth, bool wrap, bool rightToLeft)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || paragraph.Length == 0 || Width(paragraph, fontSize) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var words = paragraph.Split(' ');
            if (rightToLeft) Array.Reverse(words);
            var current = new List<string>();
            foreach (var word in words)
            {
                current.Add(word);
                if (Width(Join(current, rightToLeft), fontSize) <= maxWidth) continue;
                current.RemoveAt(current.Count - 1);
                if (current.Count > 0) lines.Add(Join(current, rightToLeft));
                current.Clear();
                if (Width(word, fontSize) <= maxWidth) { current.Add(word); continue; }
                foreach (var piece in BreakWord(word, fontSize, maxWidth, rightToLeft, lines)) current.Add(piece);
            }
            if (current.Count > 0) lines.Add(Join(current, rightToLeft));
        }
        return lines;
    }

    /// <summary>The height of <paramref name="lineCount"/> lines.</summary>
    public static float Height(int lineCount, float fontSize, float lineSpacing) =>
        lineCount <= 0 ? 0f : fontSize + (lineCount - 1) * fontSize * lineSpacing;

    /// <summary>The largest size from <paramref name="maxSize"/> down to <paramref name="minSize"/> (steps of 1) whose lines fit the box.</summary>
    public static float FitSize(string text, float maxSize, float minSize, float boxWidth, float boxHeight, bool wrap, bool rightToLeft, float lineSpacing)
    {
        minSize = MathF.Max(1f, MathF.Min(minSize, maxSize));
        for (float size = maxSize; size > minSize; size -= 1f)
            if (Fits(text, size, boxWidth, boxHeight, wrap, rightToLeft, lineSpacing)) return size;
        return minSize;
    }

    public static bool Fits(string text, float size, float boxWidth, float boxHeight, bool wrap, bool rightToLeft, float lineSpacing)
    {
        var lines = Lines(text, size, boxWidth, wrap, rightToLeft);
        if (Height(lines.Count, size, lineSpacing) > boxHeight + 0.01f) return false;
        foreach (var line in lines)
            if (Width(line, size) > boxWidth + 0.01f) return false;
        return true;
    }

    public static float Width(string text, float fontSize) => text.Length == 0 ? 0f : TextMetrics.Measure(text, fontSize).X;

    private static string Join(List<string> words, bool rightToLeft)
    {
        if (!rightToLeft) return string.Join(' ', words);
        var copy = words.ToArray();
        Array.Reverse(copy);
        return string.Join(' ', copy);
    }

    /// <summary>Splits an over-long word; full pieces go straight to <paramref name="lines"/>, the last piece is returned to continue the line.</summary>
    private static IEnumerable<string> BreakWord(string word, float fontSize, float maxWidth, bool rightToLeft, List<string> lines)
    {
        // In display order a right-to-left word starts at its right end.
        string rest = word;
        while (rest.Length > 0)
        {
            int take = 1;
            while (take < rest.Length && Width(Piece(rest, take + 1, rightToLeft), fontSize) <= maxWidth) take++;
            var piece = Piece(rest, take, rightToLeft);
            rest = rightToLeft ? rest[..^take] : rest[take..];
            if (rest.Length == 0) { yield return piece; yield break; }
            lines.Add(piece);
        }
    }

    private static string Piece(string s, int count, bool rightToLeft) => rightToLeft ? s[^count..] : s[..count];
}
