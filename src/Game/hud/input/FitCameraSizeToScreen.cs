using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace MyGame;

/// <summary>
/// Keeps the same width of battlefield in view on any screen: when it starts, the camera's orthographic
/// size grows by the laid-out aspect over the screen's (a 16:9 screen sees a view an eighth taller than 2:1).
/// </summary>
public sealed class FitCameraSizeToScreen : Behaviour
{
    /// <summary>Width over height of the screen the scene was laid out for.</summary>
    public float defaultScreenAspectRatio = 2f;

    protected override void Start()
    {
        var camera = GameObject.GetComponent<Camera>();
        if (camera == null) return;
        camera.OrthographicSize *= Factor(Host.Module<InputState>(), defaultScreenAspectRatio);
    }

    /// <summary>Laid-out aspect over the screen's aspect.</summary>
    public static float Factor(InputState screen, float defaultAspect) =>
        defaultAspect / ((float)screen.ScreenWidth / screen.ScreenHeight);
}
