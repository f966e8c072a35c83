/*
 * Selects units in a running campaign battle and checks that the selected unit, the two unit
 * panels and the camera change together. Selection hands the camera from horizontal panning to
 * following the unit, and each way of ending it that is tested with the camera hands it back. A
 * selection ends through a deselect intent, the unit's death or the end of the battle. These
 * changes take effect within the triggering call, so no test steps a frame.
 */
using System.Numerics;
using MyGame;

namespace Game.Tests.Flow;

/// <summary>Selecting one unit: its panels, and the camera following it.</summary>
public sealed class SelectionTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no selection carries over from
    /// one test to the next.
    /// </summary>
    private readonly BattleRun run = BattleRun.Campaign(0).Begin().DismissIntro();

    private BattleUnit Spawn(float x) => run.Battle.SpawnUnit(run.Player, run.Unit(1), new Vector3(x, 0, 5), Quaternion.Identity);

    private BattleCameraController CameraControl => run.Battle.MainCamera!.GetComponent<BattleCameraController>()!;

    private SmoothFollow Follow => run.Battle.MainCamera!.GetComponent<SmoothFollow>()!;

    [Fact]
    public void SelectingShowsTheUnitsPanelsAndTheCameraFollowsItUntilDeselected()
    {
        var unit = Spawn(-20);
        Assert.False(Follow.Enabled);
        run.Battle.SelectUnit(unit);

        Assert.Same(unit, run.Battle.SelectedUnit);
        Assert.True(unit.Selected);
        Assert.True(run.UI.UnitControlsPanel!.IsShown);
        Assert.True(run.UI.UnitButtonsPanel!.IsShown);
        Assert.Same(unit.Data, run.UI.UnitButtonsPanel.ShownFor);
        Assert.True(Follow.Enabled);
        Assert.Same(unit.Transform, Follow.Target);
        Assert.False(CameraControl.HorizontalPanEnabled);

        // Assigning the intent notifies its listeners at once, so the deselection is complete on
        // the next line.
        Observables.UserIntent.Value = "Deselect Button Up";
        Assert.Null(run.Battle.SelectedUnit);
        Assert.False(unit.Selected);
        Assert.False(run.UI.UnitControlsPanel.IsShown);
        Assert.False(run.UI.UnitButtonsPanel.IsShown);
        Assert.False(Follow.Enabled);
        Assert.True(CameraControl.HorizontalPanEnabled);
    }

    [Fact]
    public void ASecondSelectionWhileOneUnitIsSelectedIsIgnored()
    {
        var first = Spawn(-20);
        var second = Spawn(-10);
        run.Battle.SelectUnit(first);
        // The second call is dropped and does not switch units; the first must be deselected
        // before another can be chosen.
        run.Battle.SelectUnit(second);
        Assert.Same(first, run.Battle.SelectedUnit);
        Assert.False(second.Selected);
        Assert.Same(first.Transform, Follow.Target);
    }

    [Fact]
    public void ASelectedUnitThatDiesIsDeselectedWithItsPanelsAndTheCameraFocus()
    {
        var unit = Spawn(-20);
        run.Battle.SelectUnit(unit);
        unit.Die();
        Assert.Null(run.Battle.SelectedUnit);
        Assert.False(unit.Selected);
        Assert.False(run.UI.UnitControlsPanel!.IsShown);
        Assert.False(run.UI.UnitButtonsPanel!.IsShown);
        Assert.False(Follow.Enabled);
        Assert.True(CameraControl.HorizontalPanEnabled);

        // Selecting again proves that the death really freed the selection. A leftover one would
        // make this call be ignored.
        var next = Spawn(-10);
        run.Battle.SelectUnit(next);
        Assert.Same(next, run.Battle.SelectedUnit);
    }

    [Fact]
    public void TheEndOfTheBattleDeselects()
    {
        var unit = Spawn(-20);
        run.Battle.SelectUnit(unit);
        run.Enemy.Tower!.Die();
        Assert.Null(run.Battle.SelectedUnit);
        Assert.False(unit.Selected);
    }
}
