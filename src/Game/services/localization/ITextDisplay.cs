namespace MyGame.UI;

/// <summary>
/// A component that shows one text other than an interface text element (a label drawn in the world, a text
/// written into a picture). Self-translating labels write to it as they write to interface texts: in reading
/// order, so the display shapes it where it draws it (as <see cref="Engine.Rendering.WorldText"/> does).
/// </summary>
public interface ITextDisplay
{
    string Text { get; set; }

    /// <summary>The text reads right to left.</summary>
    bool RightToLeft { get; set; }
}
