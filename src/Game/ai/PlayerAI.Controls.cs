using MyGame.UI;

namespace MyGame;

// The AI's hands on the HUD. Until the battle scene carries the HUD's hire buttons and army-order toggles,
// a press runs what those controls run: a hire button asks the battle controller to hire its kind, an
// order toggle posts its intent text.
public sealed partial class PlayerAI
{
    /// <summary>Presses the first hire button of this kind; a kind without a button is skipped.</summary>
    private void ClickHireButton(UnitData unit)
    {
        var battle = Battle;
        if (battle == null || !battle.AvailableUnits.Any(u => ReferenceEquals(u, unit))) return;
        battle.TryAddUnitToPlayerQueue(unit);
    }

    /// <summary>Presses the army-order toggle of this order.</summary>
    private static void ClickOrderButton(UnitBehaviour order) =>
        Observables.UserIntent.Value = order switch
        {
            UnitBehaviour.Shelter => "Army Shelter Toggle On",
            UnitBehaviour.Defense => "Army Defense Toggle On",
            _ => "Army Attack Toggle On",
        };
}
