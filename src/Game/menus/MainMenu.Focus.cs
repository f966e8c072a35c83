using System.Numerics;
using Engine.Tweening;

namespace MyGame.UI;

/// <summary>The menu's two states: the overview of the whole line-up, and the focus on one figure with its upgrade screen.</summary>
public sealed partial class MainMenu
{
    private TweenHandle? cameraMove;
    private TweenHandle? cameraZoom;

    /// <summary>
    /// Hides the button bar, shows only <paramref name="figure"/>, flies the camera to it and opens its upgrade
    /// screen. A locked figure, or one that is not in the line-up, is not focused.
    /// </summary>
    public void FocusOnUnit(MenuUnit figure)
    {
        int index = Array.IndexOf(Units, figure);
        if (index < 0 || figure.Locked) return;
        if (buttonsPanel != null) buttonsPanel.Hide();
        if (focusPanel != null) focusPanel.Show();
        foreach (var other in Units)
            if (other != null) other.GameObject.SetActive(ReferenceEquals(other, figure));
        bool tower = figure is MenuTower;
        var p = figure.Transform.Position;
        float lift = menuCamera != null ? menuCamera.DepthLift : 0.5f;
        // The camera looks along depth: a figure further back shows higher, so the camera rises with it.
        // A big figure (a giant with his club raised, a tank) is framed wider, the same way round.
        var size = figure.tapArea != null ? figure.tapArea.Bounds.Size : Vector3.Zero;
        float k = tower ? 1f : MathF.Max(1f, MathF.Max(size.Y * 1.3f, size.X * 0.85f) / cameraUnitSize);
        // Framed from the foot of its box: a flyer's hovers above the ground.
        float foot = figure.tapArea != null && !tower ? figure.tapArea.Bounds.Min.Y : p.Y;
        var target = new Vector3(p.X, foot + p.Z * lift, initialCameraPosition.Z) + (tower ? cameraTowerOffset : cameraUnitOffset * k);
        MoveCamera(target, tower ? cameraTowerSize : cameraUnitSize * k);
        lastFocusedUnit = figure;
        currentUnitIndex = index;
        FocusedUnit = figure;
        if (enhancementsPanel != null)
        {
            if (figure is MenuTower t) enhancementsPanel.Show(t);
            else enhancementsPanel.Show(figure);
        }
    }

    /// <summary>The next figure that is not locked, wrapping from the last to the first.</summary>
    public void NextUnit() => StepFocus(1);

    /// <summary>The previous figure that is not locked, wrapping from the first to the last.</summary>
    public void PreviousUnit() => StepFocus(-1);

    private void StepFocus(int step)
    {
        var locked = Units.Select(u => u == null || u.Locked).ToArray();
        int next = LineupRules.Step(locked, currentUnitIndex, step);
        if (next >= 0) FocusOnUnit(Units[next]);
    }

    /// <summary>The figure focused last, or the first one that can be focused.</summary>
    public void FocusOnLastUnit()
    {
        if (lastFocusedUnit != null && Array.IndexOf(Units, lastFocusedUnit) >= 0 && !lastFocusedUnit.Locked)
        {
            FocusOnUnit(lastFocusedUnit);
            return;
        }
        currentUnitIndex = -1;
        NextUnit();
    }

    /// <summary>Back to the overview: every figure shows, the camera returns, the button bar comes back.</summary>
    public void CancelFocusOnUnit()
    {
        if (FocusedUnit == null) return;
        FocusedUnit = null;
        foreach (var figure in Units)
            if (figure != null) figure.GameObject.SetActive(true);
        MoveCamera(initialCameraPosition, initialCameraSize);
        if (enhancementsPanel != null) enhancementsPanel.Hide();
        if (focusPanel != null) focusPanel.Hide();
        if (buttonsPanel != null) buttonsPanel.Show();
        SetAttentionIcons();
    }

    private void MoveCamera(Vector3 to, float size)
    {
        cameraMove?.Cancel();
        cameraZoom?.Cancel();
        if (menuCamera == null) return;
        var camera = menuCamera;
        cameraMove = Tween.Move(camera.Transform, to, cameraTransitionDuration).SetEase(Ease.InOutCubic);
        cameraZoom = Tween.Value(this, camera.OrthographicSize, size, cameraTransitionDuration, v => camera.OrthographicSize = v).SetEase(Ease.InOutCubic);
    }

    // The mode buttons: each first stops every running tween, then the wiring decides where it leads.
    public void StartCampaign() => StartMode(Buttons.StartCampaign);

    public void StartOnline() => StartMode(Buttons.StartOnline);

    public void StartSurvival() => StartMode(Buttons.StartSurvival);

    public void OnBoostersShopClick() => Buttons.OpenBoostersShop();

    public void OnChestsClick() => Buttons.OpenChests();

    public void OnOptionsClick()
    {
        if (optionsPanel != null) optionsPanel.Show();
    }

    private void StartMode(Action start)
    {
        Tween.CancelAll();
        start();
    }
}
