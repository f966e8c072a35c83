using MyGame.Managers;

namespace MyGame.UI;

/// <summary>Every text the HUD shows goes through here, asked for by its English form (the word table's key).</summary>
public static class Words
{
    /// <summary>
    /// The word for <paramref name="english"/> in the player's language, ready to draw (right-to-left languages
    /// shaped, with Hindu digits when <paramref name="hinduDigits"/> is set). A key the table lacks shows as itself.
    /// </summary>
    public static string Get(string english, bool hinduDigits = false)
    {
        var words = CSVLocalizationManager.Instance;
        var word = words.GetWord(english);
        return words.ForDisplay(word.Length == 0 ? english : word, hinduDigits);
    }
}
