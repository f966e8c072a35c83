namespace Engine.Text;

/// <summary>
/// The Arabic letters U+0621–U+064A: how each joins its neighbours and its presentation forms
/// (Arabic Presentation Forms-B). Joining types follow Unicode's ArabicShaping data, except alef maksura,
/// which has no initial or medial form in that block and is treated as right-joining.
/// </summary>
internal static class ArabicLetters
{
    public const char Tatweel = '\u0640';
    public const char Lam = '\u0644';

    /// <summary>How a letter joins: R joins only the letter before it, D both sides, C (tatweel) joins both and never changes.</summary>
    public enum Joining : byte { None, Right, Dual, Causing }

    // Per letter from U+0621: isolated, final, initial, medial (0 where the letter has no such form).
    private static readonly (Joining type, char isolated, char final, char initial, char medial)[] Table =
    {
        (Joining.None,  '\uFE80', '\0', '\0', '\0'),          // 0621 hamza
        (Joining.Right, '\uFE81', '\uFE82', '\0', '\0'),      // 0622 alef with madda above
        (Joining.Right, '\uFE83', '\uFE84', '\0', '\0'),      // 0623 alef with hamza above
        (Joining.Right, '\uFE85', '\uFE86', '\0', '\0'),      // 0624 waw with hamza above
        (Joining.Right, '\uFE87', '\uFE88', '\0', '\0'),      // 0625 alef with hamza below
        (Joining.Dual,  '\uFE89', '\uFE8A', '\uFE8B', '\uFE8C'), // 0626 yeh with hamza above
        (Joining.Right, '\uFE8D', '\uFE8E', '\0', '\0'),      // 0627 alef
        (Joining.Dual,  '\uFE8F', '\uFE90', '\uFE91', '\uFE92'), // 0628 beh
        (Joining.Right, '\uFE93', '\uFE94', '\0', '\0'),      // 0629 teh marbuta
        (Joining.Dual,  '\uFE95', '\uFE96', '\uFE97', '\uFE98'), // 062A teh
        (Joining.Dual,  '\uFE99', '\uFE9A', '\uFE9B', '\uFE9C'), // 062B theh
        (Joining.Dual,  '\uFE9D', '\uFE9E', '\uFE9F', '\uFEA0'), // 062C jeem
        (Joining.Dual,  '\uFEA1', '\uFEA2', '\uFEA3', '\uFEA4'), // 062D hah
        (Joining.Dual,  '\uFEA5', '\uFEA6', '\uFEA7', '\uFEA8'), // 062E khah
        (Joining.Right, '\uFEA9', '\uFEAA', '\0', '\0'),      // 062F dal
        (Joining.Right, '\uFEAB', '\uFEAC', '\0', '\0'),      // 0630 thal
        (Joining.Right, '\uFEAD', '\uFEAE', '\0', '\0'),      // 0631 reh
        (Joining.Right, '\uFEAF', '\uFEB0', '\0', '\0'),      // 0632 zain
        (Joining.Dual,  '\uFEB1', '\uFEB2', '\uFEB3', '\uFEB4'), // 0633 seen
        (Joining.Dual,  '\uFEB5', '\uFEB6', '\uFEB7', '\uFEB8'), // 0634 sheen
        (Joining.Dual,  '\uFEB9', '\uFEBA', '\uFEBB', '\uFEBC'), // 0635 sad
        (Joining.Dual,  '\uFEBD', '\uFEBE', '\uFEBF', '\uFEC0'), // 0636 dad
        (Joining.Dual,  '\uFEC1', '\uFEC2', '\uFEC3', '\uFEC4'), // 0637 tah
        (Joining.Dual,  '\uFEC5', '\uFEC6', '\uFEC7', '\uFEC8'), // 0638 zah
        (Joining.Dual,  '\uFEC9', '\uFECA', '\uFECB', '\uFECC'), // 0639 ain
        (Joining.Dual,  '\uFECD', '\uFECE', '\uFECF', '\uFED0'), // 063A ghain
        (Joining.Dual,  '\0', '\0', '\0', '\0'),              // 063B keheh with two dots above (no forms-B)
        (Joining.Dual,  '\0', '\0', '\0', '\0'),              // 063C keheh with three dots below
        (Joining.Dual,  '\0', '\0', '\0', '\0'),              // 063D farsi yeh with inverted v
        (Joining.Dual,  '\0', '\0', '\0', '\0'),              // 063E farsi yeh with two dots above
        (Joining.Dual,  '\0', '\0', '\0', '\0'),              // 063F farsi yeh with three dots above
        (Joining.Causing, '\0', '\0', '\0', '\0'),            // 0640 tatweel
        (Joining.Dual,  '\uFED1', '\uFED2', '\uFED3', '\uFED4'), // 0641 feh
        (Joining.Dual,  '\uFED5', '\uFED6', '\uFED7', '\uFED8'), // 0642 qaf
        (Joining.Dual,  '\uFED9', '\uFEDA', '\uFEDB', '\uFEDC'), // 0643 kaf
        (Joining.Dual,  '\uFEDD', '\uFEDE', '\uFEDF', '\uFEE0'), // 0644 lam
        (Joining.Dual,  '\uFEE1', '\uFEE2', '\uFEE3', '\uFEE4'), // 0645 meem
        (Joining.Dual,  '\uFEE5', '\uFEE6', '\uFEE7', '\uFEE8'), // 0646 noon
        (Joining.Dual,  '\uFEE9', '\uFEEA', '\uFEEB', '\uFEEC'), // 0647 heh
        (Joining.Right, '\uFEED', '\uFEEE', '\0', '\0'),      // 0648 waw
        (Joining.Right, '\uFEEF', '\uFEF0', '\0', '\0'),      // 0649 alef maksura
        (Joining.Dual,  '\uFEF1', '\uFEF2', '\uFEF3', '\uFEF4'), // 064A yeh
    };

    public static bool IsLetter(char c) => c >= '\u0621' && c <= '\u064A';

    /// <summary>Vowel marks and other marks that sit on a letter without breaking its joining.</summary>
    public static bool IsMark(char c) => (c >= '\u064B' && c <= '\u065F') || c == '\u0670' || (c >= '\u0610' && c <= '\u061A');

    public static Joining JoiningOf(char c) => IsLetter(c) ? Table[c - 0x0621].type : Joining.None;

    /// <summary>Joins the letter after it (dual-joining or tatweel).</summary>
    public static bool JoinsForward(Joining j) => j is Joining.Dual or Joining.Causing;

    /// <summary>Joins the letter before it.</summary>
    public static bool JoinsBackward(Joining j) => j is Joining.Right or Joining.Dual or Joining.Causing;

    /// <summary>The form of <paramref name="c"/> for its joins; a letter without that form keeps its nearest one.</summary>
    public static char Form(char c, bool joinedBefore, bool joinedAfter)
    {
        if (!IsLetter(c)) return c;
        var e = Table[c - 0x0621];
        char form = (joinedBefore, joinedAfter) switch
        {
            (true, true) => e.medial != '\0' ? e.medial : e.final,
            (true, false) => e.final,
            (false, true) => e.initial != '\0' ? e.initial : e.isolated,
            _ => e.isolated,
        };
        return form != '\0' ? form : c;
    }

    /// <summary>The lam-alef ligature for lam followed by <paramref name="alef"/>, or 0 when it is no alef.</summary>
    public static char LamAlef(char alef, bool joinedBefore) => alef switch
    {
        '\u0622' => joinedBefore ? '\uFEF6' : '\uFEF5',
        '\u0623' => joinedBefore ? '\uFEF8' : '\uFEF7',
        '\u0625' => joinedBefore ? '\uFEFA' : '\uFEF9',
        '\u0627' => joinedBefore ? '\uFEFC' : '\uFEFB',
        _ => '\0',
    };
}
