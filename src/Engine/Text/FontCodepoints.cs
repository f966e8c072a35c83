using System.Text;

namespace Engine.Text;

/// <summary>
/// The characters a game font is built with: the Latin, Cyrillic and Arabic sets every language needs
/// (Arabic as presentation forms, which the right-to-left shaper writes), plus whatever the given texts use.
/// </summary>
public static class FontCodepoints
{
    private static readonly (int first, int last)[] Ranges =
    {
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1 (×, «», accented letters)
        (0x0100, 0x017F), // Latin Extended-A
        (0x0400, 0x045F), // Cyrillic
        (0x0490, 0x0491), // Ukrainian ghe
        (0x2013, 0x2014), // dashes
        (0x2018, 0x201E), // quotes
        (0x2022, 0x2022), // bullet
        (0x2026, 0x2026), // ellipsis
        (0x2039, 0x203A), // single guillemets
        (0x20AC, 0x20AC), // euro
        (0x2116, 0x2116), // numero
        (0x2190, 0x2193), // arrows (the keys that work a control)
        (0x060C, 0x060C), // Arabic comma
        (0x061B, 0x061B), // Arabic semicolon
        (0x061F, 0x061F), // Arabic question mark
        (0x0621, 0x063A), // Arabic letters, for text drawn without shaping
        (0x0640, 0x064A), // (063B–063F are letters of other languages, not in the font)
        (0x064B, 0x0652), // vowel marks
        (0x0660, 0x066C), // Arabic-Indic digits, percent and separators
        (0xFE70, 0xFE74), // Arabic Presentation Forms-B (FE75 is unassigned)
        (0xFE76, 0xFEFC),
    };

    /// <summary>The base sets and every printable character of <paramref name="texts"/>, sorted, each once.</summary>
    public static int[] Collect(IEnumerable<string>? texts = null)
    {
        var set = new SortedSet<int>();
        foreach (var (first, last) in Ranges)
            for (int c = first; c <= last; c++) set.Add(c);
        if (texts != null)
            foreach (var text in texts)
            {
                if (string.IsNullOrEmpty(text)) continue;
                foreach (var rune in text.EnumerateRunes())
                    if (!Rune.IsControl(rune) && rune.Value != 0xFEFF) set.Add(rune.Value);
            }
        return set.ToArray();
    }
}
