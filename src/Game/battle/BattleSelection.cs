using Engine.Core;

namespace MyGame.Managers;

/// <summary>One selected unit at a time, with its controls on the screen and the camera following it.</summary>
public sealed class BattleSelection
{
    private readonly BattleContext battle;

    public BattleSelection(BattleContext battle) => this.battle = battle;

    public BattleUnit? SelectedUnit;

    /// <summary>Selects a unit while none is selected: its controls show and the camera follows it.</summary>
    public void SelectUnit(BattleUnit unit)
    {
        if (SelectedUnit != null) return;
        SelectedUnit = unit;
        unit.Selected = true;
        battle.Screen.ShowUnitControls(unit.Data);
        FocusCameraOnObject(unit.GameObject, true);
    }

    public void DeselectUnit()
    {
        var unit = SelectedUnit;
        if (unit == null) return;
        unit.Selected = false;
        SelectedUnit = null;
        CancelCameraFocus();
        battle.Screen.HideUnitControls();
    }

    /// <summary>The camera follows the object; optionally the player can no longer pan it sideways meanwhile.</summary>
    public void FocusCameraOnObject(GameObject target, bool disableCameraControl) =>
        battle.Screen.FollowWithCamera(target.Transform, disableCameraControl);

    public void CancelCameraFocus() => battle.Screen.ReleaseCamera();
}
