using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>
/// A small label with the amount of a reward: "x" and the value, and " every day" for a reward that comes
/// daily; its picture beside it when the label has an image for it. Reward screens use it.
/// </summary>
public sealed class BonusValueText : Behaviour
{
    public BonusData? bonusData;

    public string xSymbol = "x";

    /// <summary>The word-table key of the daily suffix.</summary>
    public string everyDaykey = "every day";

    public Image? bonusIcon;

    /// <summary>The text display; the label's own when none is set.</summary>
    public UIText? text;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var bonus = bonusData;
        if (bonus == null) return;
        if (bonusIcon != null) bonusIcon.Sprite = bonus.Picture;
        string suffix = bonus.EveryDay ? " " + Words.Get(everyDaykey) : "";
        var display = text != null ? text : GetComponent<UIText>();
        if (display != null) display.Text = xSymbol + bonus.Value.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
