using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Fonts;

/// <summary>
/// A line along the bottom of the window, in raylib's built-in font (which needs no file), telling the player
/// the game's own font is missing; without it a damaged font would leave every label blank with no word why.
/// </summary>
public static class FontNotice
{
    /// <summary>English only: the built-in font has no Cyrillic or Arabic letters.</summary>
    public const string Text = "The game's font could not be loaded; texts may be missing. Reinstall the game to fix it.";

    /// <summary>The strip's colour, opaque so the line reads on any scene (the window tests look for it).</summary>
    public static readonly Color Background = new(24, 20, 20, 255);

    private static readonly Color Foreground = new(255, 214, 90, 255);

    public static void Draw(int windowWidth, int windowHeight)
    {
        const int fontSize = 20, padding = 6;
        int height = fontSize + 2 * padding;
        RL.DrawRectangle(0, windowHeight - height, windowWidth, height, Background);
        RL.DrawText(Text, padding * 2, windowHeight - height + padding, fontSize, Foreground);
    }
}
