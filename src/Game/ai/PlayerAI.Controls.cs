namespace MyGame;

// The AI's hands on the HUD: it presses the hire buttons and the army-order toggles the player sees, so a
// press does exactly what a touch does (and nothing while a control is not clickable).
public sealed partial class PlayerAI
{
    /// <summary>Presses the first hire button of this kind; a kind without a button is skipped.</summary>
    private void ClickHireButton(UnitData unit)
    {
        var buttons = Hud?.HireUnitsPanel?.Buttons;
        if (buttons == null) return;
        foreach (var hire in buttons)
        {
            if (hire == null || !ReferenceEquals(hire.UnitData, unit)) continue;
            hire.Button?.Press();
            return;
        }
    }

    /// <summary>Presses the army-order toggle of this order (pressing the one already on changes nothing).</summary>
    private void ClickOrderButton(UnitBehaviour order)
    {
        var hud = Hud;
        if (hud == null) return;
        var toggle = order switch
        {
            UnitBehaviour.Shelter => hud.ShelterButton,
            UnitBehaviour.Defense => hud.DefenseButton,
            _ => hud.AttackButton,
        };
        toggle?.Press();
    }
}
