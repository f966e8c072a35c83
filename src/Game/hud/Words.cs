using MyGame.Managers;

namespace MyGame.UI;

/// <summary>
/// Every text the HUD shows comes from here, asked for by its English form (the word table's key). Words come in
/// reading order; the interface text that shows them shapes them for drawing, so a text joined from several
/// words and numbers is shaped once, whole.
/// </summary>
public static class Words
{
    /// <summary>The word for <paramref name="english"/> in the player's language; a key the table lacks shows as itself.</summary>
    public static string Get(string english)
    {
        var word = CSVLocalizationManager.Instance.GetWord(english);
        return word.Length == 0 ? english : word;
    }
}
