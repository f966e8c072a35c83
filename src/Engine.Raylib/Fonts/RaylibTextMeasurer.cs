using System.Numerics;
using Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Fonts;

/// <summary>Text metrics of the loaded font, with the spacing the drawer uses.</summary>
public sealed class RaylibTextMeasurer(GameFont font) : ITextMeasurer
{
    public GameFont Font { get; } = font;

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return new Vector2(0f, Math.Max(fontSize, 0f));
        return MeasureTextEx(Font.Font, text, fontSize, Font.SpacingFor(fontSize));
    }
}
