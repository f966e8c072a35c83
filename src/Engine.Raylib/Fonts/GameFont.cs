using Raylib_cs;

namespace Engine.Raylib.Fonts;

/// <summary>A loaded font and how to draw it: text is drawn and measured with the same spacing.</summary>
public sealed class GameFont
{
    internal GameFont(Font font, int baseSize, IReadOnlyList<int> codepoints, string? problem)
    {
        Font = font;
        BaseSize = baseSize;
        Codepoints = codepoints;
        Problem = problem;
    }

    public Font Font { get; }

    /// <summary>The pixel size the glyphs were rendered at; drawing smaller scales them down smoothly.</summary>
    public int BaseSize { get; }

    /// <summary>The characters the font was loaded with; any other draws as '?'.</summary>
    public IReadOnlyList<int> Codepoints { get; }

    /// <summary>True when the TTF could not be loaded and raylib's built-in ASCII font stands in.</summary>
    public bool IsFallback => Problem != null;

    /// <summary>Why the game's own font is not used (missing, damaged, unreadable), or null when it is.</summary>
    public string? Problem { get; }

    /// <summary>Extra pixels between characters at a font size (the TTF's own advances need none).</summary>
    public float SpacingFor(float fontSize) => IsFallback ? fontSize / 10f : 0f;
}
