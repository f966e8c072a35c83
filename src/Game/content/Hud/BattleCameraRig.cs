using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace MyGame.Content.Hud;

/// <summary>The battle camera's parts: the orthographic view, its pan and zoom, the glide after a selected unit, and unit taps.</summary>
public static class BattleCameraRig
{
    /// <summary>Half the view's height, in world units, on a 2:1 screen, for a camera that comes without a view.</summary>
    public const float ViewSize = 9f;

    /// <summary>Canvas units the top bar covers: its margin, the control buttons and the key chips hanging under them.</summary>
    public const float HudTopStrip = HudLook.Margin + HudLook.ControlSize + 16f;

    /// <summary>
    /// Adds the rig to the camera. A camera the scene already gave a view keeps it, laid out for a screen of
    /// <paramref name="layoutAspect"/>; <paramref name="bottom"/>, when given, is the world height at the
    /// bottom edge of that view, and the view keeps at least that share of its height below the ground.
    /// </summary>
    public static BattleCameraController Setup(GameObject cameraObject, float layoutAspect = 2f, float? bottom = null)
    {
        var camera = cameraObject.GetComponent<Camera>();
        if (camera == null)
        {
            camera = cameraObject.AddComponent<Camera>();
            camera.OrthographicSize = ViewSize;
        }
        cameraObject.AddComponent<FitCameraSizeToScreen>().defaultScreenAspectRatio = layoutAspect;
        var controller = cameraObject.AddComponent<BattleCameraController>();
        if (bottom is { } b) controller.groundShare = -b / (2f * camera.OrthographicSize);
        var follow = cameraObject.GetComponent<SmoothFollow>();
        if (follow == null) follow = cameraObject.AddComponent<SmoothFollow>();
        follow.moveSpeed = 2f;
        cameraObject.AddComponent<UnitPicker>();
        return controller;
    }

    /// <summary>
    /// Keeps the field's lowest lane above the HUD's bottom strip and framed boxes below its top bar, at the
    /// canvas's scale; while the booster bar opens over the hire row, the view widens until the lowest lane
    /// stands above it, so the units it would cover stay in sight (on a small window the bar is a good part of
    /// the field's height).
    /// </summary>
    public static void KeepClearOf(BattleCameraController controller, CanvasScaler scaler, UIWindow? boosterBar = null)
    {
        controller.HudCover = (width, height) =>
        {
            float scale = scaler.Fit(width, height).scale;
            return (HudBottom.StripHeight * scale, HudTopStrip * scale);
        };
        if (boosterBar == null) return;
        controller.HudRaise = (width, height) =>
        {
            if (boosterBar == null || !boosterBar.IsActiveAndEnabled) return 0f;
            float covered = RectTransform.Of(boosterBar.GameObject).SizeDelta.Y + HudLook.Gap;
            return covered * scaler.Fit(width, height).scale * Ease(boosterBar.Visibility);
        };
    }

    /// <summary>Smooth start and stop, so the view glides out and back with the bar.</summary>
    private static float Ease(float t) => t * t * (3f - 2f * t);
}
