/*
 * Saves the sizes of the bar and of the button row inside it, shrinks both to one button and hides
 * the rest, then undoes this on request. The saved sizes double as the state flag, so a repeated
 * ShowFirstOnly cannot overwrite them with narrowed ones. ShowAll does nothing unless sizes are
 * held, which lets DefenseTutorial call it from several places.
 */
using System.Numerics;
using Engine.UI;
using MyGame.UI.Panels;

namespace MyGame.Tutorial;

/// <summary>
/// Shows the booster bar with its first booster alone, the bar as narrow as that one button needs, and
/// gives the bar back as it was.
/// </summary>
public sealed class BoosterBarNarrowing
{
    private readonly BoostersPanel bar;
    private Vector2? cardSize;
    private Vector2? rowSize;

    public BoosterBarNarrowing(BoostersPanel bar) => this.bar = bar;

    public bool Narrowed => cardSize != null;

    public void ShowFirstOnly()
    {
        if (Narrowed || bar.Buttons.Length == 0) return;
        var card = RectTransform.Of(bar.GameObject);
        var row = bar.ButtonsParent != null ? RectTransform.Of(bar.ButtonsParent.GameObject) : card;
        cardSize = card.SizeDelta;
        rowSize = row.SizeDelta;
        float button = RectTransform.Of(bar.Buttons[0].GameObject).SizeDelta.X;
        // Taken before the row shrinks, so the card keeps its margin: card 500, row 460 and button
        // 100 give padding 40 and a card of 140.
        float padding = card.SizeDelta.X - row.SizeDelta.X;
        row.SizeDelta = row.SizeDelta with { X = button };
        if (!ReferenceEquals(row, card)) card.SizeDelta = card.SizeDelta with { X = button + padding };
        for (int i = 1; i < bar.Buttons.Length; i++)
            if (bar.Buttons[i] != null) bar.Buttons[i].GameObject.SetActive(false);
    }

    public void ShowAll()
    {
        if (!Narrowed) return;
        var card = RectTransform.Of(bar.GameObject);
        var row = bar.ButtonsParent != null ? RectTransform.Of(bar.ButtonsParent.GameObject) : card;
        row.SizeDelta = rowSize!.Value;
        card.SizeDelta = cardSize!.Value;
        cardSize = rowSize = null;
        foreach (var button in bar.Buttons)
            if (button != null) button.GameObject.SetActive(true);
    }
}
