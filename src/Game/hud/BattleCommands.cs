using MyGame.Managers;

namespace MyGame.UI;

/// <summary>
/// The three calls the HUD makes on the battle controller: hire, take out of the queue, select a unit. They
/// run here until the controller's own operations of the same names land, and then each becomes a one-line
/// forward to <c>TryAddUnitToPlayerQueue</c>, <c>RemoveUnitFromPlayerQueue</c> and <c>SelectUnit</c>.
/// </summary>
public static class BattleCommands
{
    /// <summary>
    /// Queues one unit for the player: refused with the population flash when the unit would push the
    /// population above the level's limit (that test first), or with the gold flash when gold is short.
    /// </summary>
    public static bool TryAddUnitToPlayerQueue(GameLogicManager battle, UnitData unit)
    {
        var player = battle.Player;
        var level = battle.CurrentLevelData;
        if (player == null || level == null) return false;
        if (player.Population + unit.Population > level.MaxPopulation)
        {
            battle.UI?.BalancePanel?.PopulationOverflow();
            return false;
        }
        if (player.Gold >= unit.Cost) return player.AddUnitToQueue(unit);
        battle.UI?.BalancePanel?.NotEnoughGold();
        return false;
    }

    public static void RemoveUnitFromPlayerQueue(GameLogicManager battle, UnitData unit) =>
        battle.Player?.RemoveUnitFromQueue(unit);

    /// <summary>Selects a unit when none is selected: its action buttons show and the camera follows it.</summary>
    public static void SelectUnit(GameLogicManager battle, BattleUnit unit)
    {
        if (battle.SelectedUnit != null) return;
        battle.SelectedUnit = unit;
        unit.Selected = true;
        var ui = battle.UI;
        ui?.UnitControlsPanel?.Show();
        if (unit.Data != null) ui?.UnitButtonsPanel?.Show(unit.Data);
        var camera = battle.MainCamera;
        if (camera == null) return;
        camera.GetComponent<BattleCameraController>()?.SetHorizontalPanEnabled(false);
        var follow = camera.GetComponent<SmoothFollow>();
        if (follow == null) return;
        follow.Target = unit.Transform;
        follow.Enabled = true;
    }
}
