using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using MyGame.Managers;
using Utilities;

namespace MyGame;

/// <summary>
/// Pans and zooms the battle camera: a drag on the battlefield pans it sideways, the mouse wheel zooms
/// (towards the pointer), keys pan through <see cref="Pan"/>. The view stays inside the level's camera
/// bounds, and the ground keeps its place near the bottom of the view whatever the zoom. The battle
/// switches the horizontal pan off while the camera follows a selected unit.
/// </summary>
public sealed class BattleCameraController : Behaviour
{
    private Camera? cameraComponent;
    private TouchController? touch;
    private float lastAspect;
    private bool boundsTaken;

    /// <summary>Orthographic size limits (half the view height, world units).</summary>
    public float minSize = 6f;

    public float maxSize = 14f;

    /// <summary>Size change per wheel notch, as a factor.</summary>
    public float wheelStep = 0.9f;

    /// <summary>Share of the view height kept below ground level (the hire row stands there).</summary>
    public float groundShare = 0.22f;

    /// <summary>World x the view may show, taken from the level's camera bounds when it has them.</summary>
    public float minX = -65f;

    public float maxX = 65f;

    /// <summary>Pan speed of the keys, in view widths per second.</summary>
    public float keyPanSpeed = 0.8f;

    public bool HorizontalPanEnabled { get; private set; } = true;

    /// <summary>Switches the sideways pan off (while the camera follows a unit) and on again.</summary>
    public void SetHorizontalPanEnabled(bool enabled) => HorizontalPanEnabled = enabled;

    public Camera? Camera => cameraComponent ??= GameObject.GetComponent<Camera>();

    protected override void OnEnable()
    {
        touch = ServiceLocator.GetService<TouchController>(false);
        if (touch != null) touch.Touching += OnTouching;
    }

    protected override void OnDisable()
    {
        if (touch != null) touch.Touching -= OnTouching;
        touch = null;
    }

    protected override void Update()
    {
        if (!boundsTaken) TakeLevelBounds();
        var input = Host.Module<InputState>();
        if (input.WheelDelta != 0f && !Utils.IsPointerOverUIObject(input.PointerPosition)) Zoom(input.WheelDelta, input.PointerPosition);
    }

    protected override void LateUpdate()
    {
        var camera = Camera;
        if (camera == null) return;
        var input = Host.Module<InputState>();
        float aspect = (float)input.ScreenWidth / input.ScreenHeight;
        // A window that changes shape keeps the same width of battlefield in view.
        if (lastAspect > 0f && MathF.Abs(aspect - lastAspect) > 1e-4f)
            camera.OrthographicSize = Math.Clamp(camera.OrthographicSize * lastAspect / aspect, minSize, maxSize);
        lastAspect = aspect;
        Clamp(camera, aspect);
    }

    /// <summary>Moves the view sideways by <paramref name="worldX"/> (ignored while the sideways pan is off).</summary>
    public void Pan(float worldX)
    {
        if (!HorizontalPanEnabled) return;
        Transform.Position += new Vector3(worldX, 0f, 0f);
        if (Camera is { } c) Clamp(c, (float)Host.Module<InputState>().ScreenWidth / Host.Module<InputState>().ScreenHeight);
    }

    /// <summary>A key pan for one frame: direction -1 left, 1 right.</summary>
    public void KeyPan(float direction)
    {
        if (Camera is not { } c) return;
        float viewWidth = 2f * c.OrthographicSize * c.Aspect;
        Pan(direction * keyPanSpeed * viewWidth * Time.UnscaledDeltaTime);
    }

    /// <summary>Zooms by wheel notches (positive zooms in), keeping the world point under the pointer in place sideways.</summary>
    public void Zoom(float notches, Vector2 pointer)
    {
        var camera = Camera;
        if (camera == null) return;
        float before = camera.OrthographicSize;
        float after = Math.Clamp(before * MathF.Pow(wheelStep, notches), minSize, maxSize);
        if (after == before) return;
        float screenWidth = Host.Module<InputState>().ScreenWidth;
        float fromCentre = pointer.X - screenWidth / 2f;
        float ppuBefore = camera.PixelHeight / (2f * before);
        float ppuAfter = camera.PixelHeight / (2f * after);
        camera.OrthographicSize = after;
        if (HorizontalPanEnabled) Transform.Position += new Vector3(fromCentre / ppuBefore - fromCentre / ppuAfter, 0f, 0f);
    }

    private void OnTouching(TouchingParams p)
    {
        var camera = Camera;
        if (camera == null) return;
        Pan(-(p.CurrentPosition.X - p.PreviousPosition.X) / camera.PixelsPerUnit);
    }

    private void Clamp(Camera camera, float aspect)
    {
        float size = camera.OrthographicSize;
        float half = size * aspect;
        var p = Transform.Position;
        float x = maxX - minX <= 2f * half ? (minX + maxX) / 2f : Math.Clamp(p.X, minX + half, maxX - half);
        float y = size * (1f - 2f * groundShare);
        if (x != p.X || y != p.Y) Transform.Position = new Vector3(x, y, p.Z);
    }

    private void TakeLevelBounds()
    {
        boundsTaken = true;
        var bounds = ServiceLocator.GetService<GameLogicManager>(false)?.CurrentLevelObject?.CameraBounds;
        if (bounds == null) return;
        float centre = bounds.Transform.Position.X;
        float half = MathF.Abs(bounds.Transform.LossyScale.X) / 2f;
        minX = centre - half;
        maxX = centre + half;
    }
}
