namespace MyGame.UI;

/// <summary>
/// A component that shows one text other than an interface text element (a label drawn in the world, a text
/// written into a picture). Self-translating labels write to it as they write to interface texts.
/// </summary>
public interface ITextDisplay
{
    string Text { get; set; }

    /// <summary>The text is shaped right-to-left text in display order.</summary>
    bool RightToLeft { get; set; }
}
