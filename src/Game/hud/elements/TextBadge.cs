using Engine.Core;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>Shows a text's background (a badge) only while the text has something to say.</summary>
public sealed class TextBadge : Behaviour
{
    public UIText? text;

    public Graphic? background;

    protected override void LateUpdate()
    {
        if (text == null || background == null) return;
        bool show = text.Text.Length > 0;
        if (background.Enabled != show) background.Enabled = show;
    }
}
