using Engine.Core;

namespace MyGame.Managers;

// One selected unit at a time, with its action buttons and the camera following it.
public sealed partial class GameLogicManager
{
    /// <summary>Selects a unit while none is selected: its panels show and the camera follows it.</summary>
    public void SelectUnit(BattleUnit unit)
    {
        if (SelectedUnit != null) return;
        SelectedUnit = unit;
        unit.Selected = true;
        UI?.UnitControlsPanel?.Show();
        if (unit.Data != null) UI?.UnitButtonsPanel?.Show(unit.Data);
        FocusCameraOnObject(unit.GameObject, true);
    }

    public void DeselectUnit()
    {
        var unit = SelectedUnit;
        if (unit == null) return;
        unit.Selected = false;
        SelectedUnit = null;
        CancelCameraFocus();
        UI?.UnitControlsPanel?.Hide();
        UI?.UnitButtonsPanel?.Hide();
    }

    /// <summary>The camera follows the object; optionally the player can no longer pan it sideways meanwhile.</summary>
    public void FocusCameraOnObject(GameObject target, bool disableCameraControl)
    {
        if (disableCameraControl && CameraControl != null) CameraControl.SetHorizontalPanEnabled(false);
        if (CameraFollow == null) return;
        CameraFollow.Enabled = true;
        CameraFollow.Target = target.Transform;
    }

    public void CancelCameraFocus()
    {
        if (CameraControl != null) CameraControl.SetHorizontalPanEnabled(true);
        if (CameraFollow != null) CameraFollow.Enabled = false;
    }
}
