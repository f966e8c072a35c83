namespace MyGame;

// The AI's hands on the screen: it presses the hire buttons and the army-order toggles the player sees, so a
// press does exactly what a touch does (and nothing while a control is not clickable).
public sealed partial class PlayerAI
{
    /// <summary>Presses the first hire button of this kind; a kind without a button is skipped.</summary>
    private void ClickHireButton(UnitData unit)
    {
        if (battle != null) battle.Screen.PressHireButton(unit);
    }

    /// <summary>Presses the army-order toggle of this order (pressing the one already on changes nothing).</summary>
    private void ClickOrderButton(UnitBehaviour order)
    {
        if (battle != null) battle.Screen.PressOrderToggle(order);
    }
}
