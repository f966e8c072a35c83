using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Hud;

/// <summary>The battle camera's parts: the orthographic view, its pan and zoom, the glide after a selected unit, and unit taps.</summary>
public static class BattleCameraRig
{
    /// <summary>Half the view's height, in world units, on a 2:1 screen.</summary>
    public const float ViewSize = 9f;

    public static BattleCameraController Setup(GameObject cameraObject)
    {
        var camera = cameraObject.GetComponent<Camera>() ?? cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = ViewSize;
        cameraObject.AddComponent<FitCameraSizeToScreen>();
        var controller = cameraObject.AddComponent<BattleCameraController>();
        var follow = cameraObject.GetComponent<SmoothFollow>() ?? cameraObject.AddComponent<SmoothFollow>();
        follow.moveSpeed = 2f;
        cameraObject.AddComponent<UnitPicker>();
        return controller;
    }
}
