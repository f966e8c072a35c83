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
        // The word goes in reading order: the text that draws it shapes it.
        bool rtl = manager.IsRightToLeft;
        foreach (var text in GameObject.GetComponents<UIText>())
        {
            text.Text = word;
            text.RightToLeft = rtl;
        }
        foreach (var display in GameObject.GetComponents<ITextDisplay>())
        {
            display.Text = word;
            display.RightToLeft = rtl;
        }
    }
}
