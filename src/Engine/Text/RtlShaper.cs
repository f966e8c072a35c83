using System.Text;

namespace Engine.Text;

/// <summary>
/// Prepares right-to-left text for a renderer that draws glyphs one after another, left to right: Arabic
/// letters become their joined presentation forms (with the lam-alef ligatures), and each line is put in
/// display order, with runs of digits and Latin text kept reading left to right. Text without Arabic letters
/// comes back unchanged, so callers may pass every text through.
/// </summary>
public static class RtlShaper
{
    /// <param name="text">Text in reading (logical) order; lines separated by line feeds.</param>
    /// <param name="keepMarks">Keep vowel marks (after their letter); by default they are left out.</param>
    /// <param name="hinduDigits">Write the digits 0–9 as Arabic-Indic digits (٠–٩).</param>
    public static string Shape(string text, bool keepMarks = false, bool hinduDigits = false)
    {
        if (string.IsNullOrEmpty(text) || !ContainsArabicLetter(text)) return text;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            bool cr = line.EndsWith('\r');
            if (cr) line = line[..^1];
            lines[i] = (ContainsArabicLetter(line) ? ShapeLine(line, keepMarks, hinduDigits) : line) + (cr ? "\r" : "");
        }
        return string.Join('\n', lines);
    }

    public static bool ContainsArabicLetter(string text)
    {
        foreach (var c in text)
            if (ArabicLetters.IsLetter(c)) return true;
        return false;
    }

    private static string ShapeLine(string line, bool keepMarks, bool hinduDigits)
    {
        var clusters = Join(Split(line, keepMarks));
        if (hinduDigits)
            for (int i = 0; i < clusters.Count; i++)
                if (clusters[i].Length == 1 && clusters[i][0] is >= '0' and <= '9')
                    clusters[i] = ((char)('\u0660' + (clusters[i][0] - '0'))).ToString();
        return BidiOrder.ToDisplay(clusters);
    }

    // Letters (or other characters) with the marks written on them; marks are dropped unless kept.
    private static List<(char letter, string marks)> Split(string line, bool keepMarks)
    {
        var result = new List<(char, string)>(line.Length);
        foreach (var c in line)
        {
            if (ArabicLetters.IsMark(c))
            {
                if (!keepMarks) continue;
                if (result.Count > 0) result[^1] = (result[^1].Item1, result[^1].Item2 + c);
                else result.Add((c, ""));
                continue;
            }
            result.Add((c, ""));
        }
        return result;
    }

    // Chooses each letter's form from its neighbours; lam followed by an alef becomes one ligature.
    private static List<string> Join(List<(char letter, string marks)> chars)
    {
        var output = new List<string>(chars.Count);
        var before = ArabicLetters.Joining.None;
        for (int i = 0; i < chars.Count; i++)
        {
            var (c, marks) = chars[i];
            var type = ArabicLetters.JoiningOf(c);
            bool joinedBefore = ArabicLetters.JoinsBackward(type) && ArabicLetters.JoinsForward(before);

            if (c == ArabicLetters.Lam && i + 1 < chars.Count && ArabicLetters.LamAlef(chars[i + 1].letter, false) != '\0')
            {
                var alef = chars[++i];
                output.Add(ArabicLetters.LamAlef(alef.letter, joinedBefore) + marks + alef.marks);
                before = ArabicLetters.Joining.Right; // the ligature ends in an alef: nothing joins after it
                continue;
            }

            var after = i + 1 < chars.Count ? ArabicLetters.JoiningOf(chars[i + 1].letter) : ArabicLetters.Joining.None;
            bool joinedAfter = ArabicLetters.JoinsForward(type) && ArabicLetters.JoinsBackward(after);
            output.Add(ArabicLetters.Form(c, joinedBefore, joinedAfter) + marks);
            before = type;
        }
        return output;
    }

    internal static string Concat(IEnumerable<string> parts)
    {
        var sb = new StringBuilder();
        foreach (var p in parts) sb.Append(p);
        return sb.ToString();
    }
}
