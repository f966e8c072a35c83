using MyGame.Managers;

namespace MyGame.UI;

/// <summary>Every text the HUD shows goes through here, asked for by its English form (the word table's key).</summary>
public static class Words
{
    /// <summary>
    /// The word for <paramref name="english"/> in the player's language, ready to draw (right-to-left languages
    /// shaped, with Hindu digits when <paramref name="hinduDigits"/> is set). A key the table lacks shows as itself.
    /// </summary>
    public static string Get(string english, bool hinduDigits = false) => Display(Raw(english), hinduDigits);

    /// <summary>The word itself, not yet shaped: for texts joined from several words and numbers.</summary>
    public static string Raw(string english)
    {
        var word = CSVLocalizationManager.Instance.GetWord(english);
        return word.Length == 0 ? english : word;
    }

    /// <summary>A finished text made ready to draw; joined texts are shaped whole, so their parts read in order.</summary>
    public static string Display(string text, bool hinduDigits = false) =>
        CSVLocalizationManager.Instance.ForDisplay(text, hinduDigits);
}
