namespace MyGame.UI;

/// <summary>
/// Every text the HUD shows goes through here, asked for by its English form. The word table is not part of
/// the game yet, so for now the English text is its own word; once it is, <see cref="Get"/> asks the table.
/// </summary>
public static class Words
{
    /// <summary>
    /// The word for <paramref name="english"/>, ready to draw (right-to-left languages shaped, with Hindu digits
    /// when <paramref name="hinduDigits"/> is set). A key the table lacks shows as itself.
    /// </summary>
    public static string Get(string english, bool hinduDigits = false) => english;
}
