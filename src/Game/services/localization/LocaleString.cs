using Engine.Core;
using Engine.UI;
using MyGame.Managers;

namespace MyGame.UI;

/// <summary>
/// Translates the label it sits on when it starts and on <see cref="RefreshString"/>: the word for
/// <see cref="key"/> goes to every text display of the object (its interface texts and any
/// <see cref="ITextDisplay"/>). A key without a word leaves the label with the text it was laid out with.
/// </summary>
public sealed class LocaleString : Behaviour
{
    /// <summary>The word's key: its English text.</summary>
    public string key = "";

    protected override void Start() => RefreshString();

    public void RefreshString()
    {
        var manager = CSVLocalizationManager.Instance;
        var word = manager.GetWord(key);
        if (word.Length == 0) return;
        // Names and labels never show Hindu digits; the shaping leaves a word without Arabic letters as it is.
        bool rtl = manager.IsRightToLeft;
        var shown = manager.ForDisplay(word, hinduDigits: false);
        foreach (var text in GameObject.GetComponents<UIText>())
        {
            text.Text = shown;
            text.RightToLeft = rtl;
        }
        foreach (var display in GameObject.GetComponents<ITextDisplay>())
        {
            display.Text = shown;
            display.RightToLeft = rtl;
        }
    }
}
