using Engine.Services;

namespace MyGame.Managers;

/// <summary>The sponsor screen's words from the word table, in the player's language, for the engine's sponsor screen.</summary>
public static class SponsorWords
{
    public static SponsorScreenTexts Current()
    {
        var e = SponsorScreenTexts.English;
        return new SponsorScreenTexts(Word(e.Title), Word(e.Body), Word(e.Countdown), Word(e.Earned), Word(e.Skip), Word(e.Close));
    }

    // The English text is the key; a word the table lacks shows in English.
    private static string Word(string english)
    {
        var word = CSVLocalizationManager.Instance.GetWord(english);
        return word.Length == 0 ? english : word;
    }
}
