using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using MyGame.Managers;
using Utilities;

namespace MyGame;

/// <summary>
/// Pans and zooms the battle camera: a drag on the battlefield pans it sideways, the mouse wheel zooms
/// (towards the pointer), keys pan through <see cref="Pan"/>. The zoom is the width of battlefield in view,
/// so a window that changes shape keeps showing the same stretch of the field; the limits follow the
/// window's shape: zoomed out, the whole level fits; the view stays inside the level's camera bounds; the
/// lowest lane stays above the HUD's bottom strip. A framed box (the player's castle at the start) stays
/// whole through a resize while it is in view. The battle switches the horizontal pan off while the
/// camera follows a selected unit.
/// </summary>
public sealed class BattleCameraController : Behaviour
{
    private Camera? cameraComponent;
    private TouchController? touch;
    private bool boundsTaken;
    private float viewWidth;
    private float lastAspect;
    private (float Bottom, float Top) lastCover;
    private ViewBox? framed;
    private float widenShift;

    /// <summary>Smallest half view height (zoomed in), in world units.</summary>
    public float minSize = 6f;

    /// <summary>Width change per wheel notch, as a factor.</summary>
    public float wheelStep = 0.9f;

    /// <summary>Least share of the view height below the ground line (the near ground band).</summary>
    public float groundShare = 0.06f;

    /// <summary>Share of the view height kept between the top of the HUD's bottom strip and the lowest lane.</summary>
    public float laneClearance = 0.025f;

    /// <summary>World units kept clear around a framed box.</summary>
    public float frameMargin = 1f;

    /// <summary>World x the view may show, taken from the level's camera bounds when it has them.</summary>
    public float minX = -65f;

    public float maxX = 65f;

    /// <summary>Pan speed of the keys, in view widths per second.</summary>
    public float keyPanSpeed = 0.8f;

    /// <summary>Pixels the HUD covers at the bottom and at the top of a screen of the given size; nothing when unset.</summary>
    public Func<int, int, (float Bottom, float Top)>? HudCover;

    /// <summary>
    /// Pixels a panel opened over the bottom strip covers on a screen of the given size (the booster bar, as
    /// far as it is open). While it covers some, the view widens around its top edge until the lowest lane
    /// stands above the panel: the whole field stays in sight, a little smaller, and the zoom comes back as
    /// the panel closes.
    /// </summary>
    public Func<int, int, float>? HudRaise;

    public bool HorizontalPanEnabled { get; private set; } = true;

    /// <summary>Switches the sideways pan off (while the camera follows a unit) and on again.</summary>
    public void SetHorizontalPanEnabled(bool enabled) => HorizontalPanEnabled = enabled;

    public Camera? Camera => cameraComponent != null ? cameraComponent : (cameraComponent = GameObject.GetComponent<Camera>());

    /// <summary>World width in view: the zoom.</summary>
    public float ViewWidth => viewWidth;

    /// <summary>The widest view for this screen shape: the whole level, or more when a framed box asks for it.</summary>
    public float MaxViewWidth => MathF.Max(maxX - minX, framed is { } box ? FitWidth(box) : 0f);

    public float MinViewWidth => 2f * minSize * ScreenAspect;

    /// <summary>Share of the view height below the ground line: the HUD's bottom strip and a little more, at least <see cref="groundShare"/>.</summary>
    public float GroundShareNow => MathF.Max(groundShare, Cover().Bottom + laneClearance);

    protected override void OnEnable()
    {
        touch = ServiceLocator.Find<TouchController>();
        if (touch != null) touch.Touching += OnTouching;
    }

    protected override void OnDisable()
    {
        if (touch != null) touch.Touching -= OnTouching;
        touch = null;
    }

    protected override void Update()
    {
        var input = Host.Module<InputState>();
        if (input.WheelDelta != 0f && !Utils.IsPointerOverUIObject(input.PointerPosition)) Zoom(input.WheelDelta, input.PointerPosition);
    }

    protected override void LateUpdate()
    {
        var camera = Camera;
        if (camera == null) return;
        float aspect = ScreenAspect;
        var cover = Cover();
        bool reshaped = MathF.Abs(aspect - lastAspect) > 1e-4f || MathF.Abs(cover.Top - lastCover.Top) > 1e-4f || MathF.Abs(cover.Bottom - lastCover.Bottom) > 1e-4f;
        if (lastAspect > 0f && reshaped) OnShapeChanged(camera, aspect);
        Apply(camera);
    }

    /// <summary>
    /// Frames a box of the screen plane (world x, and height as drawn, depth lift included): zooms out as
    /// far as it needs to show it whole between the HUD's strips, and puts it at the left of the view.
    /// The box stays whole through later resizes for as long as it is in view.
    /// </summary>
    public void Frame(ViewBox box)
    {
        var camera = Camera;
        if (camera == null) return;
        Prepare(camera);
        framed = box;
        widenShift = 0f;
        viewWidth = MathF.Max(viewWidth, FitWidth(box));
        var p = Transform.Position;
        Transform.Position = p with { X = box.Left - frameMargin + viewWidth / 2f };
        Apply(camera);
    }

    /// <summary>Moves the view sideways by <paramref name="worldX"/> (ignored while the sideways pan is off).</summary>
    public void Pan(float worldX)
    {
        var camera = Camera;
        if (!HorizontalPanEnabled || camera == null) return;
        Transform.Position += new Vector3(worldX, 0f, 0f);
        Apply(camera);
    }

    /// <summary>A key pan for one frame: direction -1 left, 1 right.</summary>
    public void KeyPan(float direction)
    {
        var camera = Camera;
        if (camera == null) return;
        Prepare(camera);
        Pan(direction * keyPanSpeed * viewWidth * Time.UnscaledDeltaTime);
    }

    /// <summary>Zooms by wheel notches (positive zooms in), keeping the world point under the pointer in place sideways.</summary>
    public void Zoom(float notches, Vector2 pointer)
    {
        var camera = Camera;
        if (camera == null) return;
        Prepare(camera);
        float before = viewWidth;
        float after = Math.Clamp(before * MathF.Pow(wheelStep, notches), MinViewWidth, MaxViewWidth);
        if (after == before) return;
        float fromCentre = pointer.X / Host.Module<InputState>().ScreenWidth - 0.5f;
        viewWidth = after;
        if (HorizontalPanEnabled) Transform.Position += new Vector3(fromCentre * (before - after), 0f, 0f);
        Apply(camera);
    }

    private void OnTouching(TouchingParams p)
    {
        var camera = Camera;
        if (camera == null) return;
        Prepare(camera);
        Pan(-(p.CurrentPosition.X - p.PreviousPosition.X) / camera.PixelsPerUnit);
    }

    /// <summary>The window (or the HUD's size) changed shape: the same width stays in view, and a framed box in view stays whole.</summary>
    private void OnShapeChanged(Camera camera, float aspect)
    {
        var before = Transform.Position;
        bool keepFramed = framed is { } box && Shows(box, before, camera.OrthographicSize, lastAspect, lastCover.Top);
        lastAspect = aspect;
        if (!keepFramed) return;
        var b = framed!.Value;
        viewWidth = MathF.Max(viewWidth, FitWidth(b));
        float half = viewWidth / 2f;
        float lo = b.Right + frameMargin - half, hi = b.Left - frameMargin + half;
        Transform.Position = before with { X = lo <= hi ? Math.Clamp(before.X, lo, hi) : (lo + hi) / 2f };
    }

    /// <summary>Sets the camera's size from the zoom and the screen, and keeps the view inside the level with the ground in its place.</summary>
    private void Apply(Camera camera)
    {
        Prepare(camera);
        float aspect = ScreenAspect;
        viewWidth = Math.Clamp(viewWidth, MinViewWidth, MathF.Max(MinViewWidth, MaxViewWidth));
        float ground = GroundShareNow, raise = RaiseShare();
        // What stood between the ground line and the top bar fits between the raised ground and the top bar.
        float clear = 1f - Cover().Top - ground;
        float widen = raise > 0f && clear > 0f ? clear / MathF.Max(0.1f * clear, clear - raise) : 1f;
        float width = viewWidth * widen;
        float size = width / (2f * aspect);
        camera.OrthographicSize = size;
        var p = Transform.Position;
        // Widened at an end of the level the view moves off it; that shift is taken back as the view narrows again.
        float x = Inside(p.X - widenShift, viewWidth);
        float shown = Inside(x, width);
        widenShift = shown - x;
        x = shown;
        float y = size * (1f - 2f * (ground + raise));
        if (x != p.X || y != p.Y) Transform.Position = new Vector3(x, y, p.Z);
        lastCover = Cover();
    }

    /// <summary>Where a view of this width centred at <paramref name="x"/> stays inside the level (centred on it when wider).</summary>
    private float Inside(float x, float width) =>
        maxX - minX <= width ? (minX + maxX) / 2f : Math.Clamp(x, minX + width / 2f, maxX - width / 2f);

    /// <summary>Takes the level's bounds, the screen's size and, the first time, the zoom the camera came with.</summary>
    private void Prepare(Camera camera)
    {
        if (!boundsTaken) TakeLevelBounds();
        var input = Host.Module<InputState>();
        if (camera.PixelWidth != input.ScreenWidth || camera.PixelHeight != input.ScreenHeight)
            camera.SetPixelSize(input.ScreenWidth, input.ScreenHeight);
        if (lastAspect <= 0f) lastAspect = ScreenAspect;
        if (viewWidth <= 0f) viewWidth = 2f * camera.OrthographicSize * ScreenAspect;
    }

    /// <summary>The narrowest view that shows the box whole, with its margin, between the HUD's strips.</summary>
    private float FitWidth(ViewBox box)
    {
        float aspect = ScreenAspect;
        float clearShare = MathF.Max(0.2f, 1f - GroundShareNow - Cover().Top);
        float height = (box.Top + frameMargin) / clearShare;
        return MathF.Max(box.Right - box.Left + 2f * frameMargin, height * aspect);
    }

    private bool Shows(ViewBox box, Vector3 at, float size, float aspect, float topCover)
    {
        const float slack = 0.05f;
        float half = size * aspect;
        float bottom = at.Y - size;
        float clearTop = bottom + 2f * size * (1f - topCover);
        return box.Left >= at.X - half - slack && box.Right <= at.X + half + slack && box.Top <= clearTop + slack;
    }

    private float ScreenAspect
    {
        get
        {
            var input = Host.Module<InputState>();
            return (float)input.ScreenWidth / input.ScreenHeight;
        }
    }

    /// <summary>Shares of the screen height the HUD covers at the bottom and the top.</summary>
    private (float Bottom, float Top) Cover()
    {
        if (HudCover == null) return (0f, 0f);
        var input = Host.Module<InputState>();
        var (bottom, top) = HudCover(input.ScreenWidth, input.ScreenHeight);
        return (bottom / input.ScreenHeight, top / input.ScreenHeight);
    }

    /// <summary>Share of the screen height an open panel over the bottom strip covers.</summary>
    private float RaiseShare()
    {
        if (HudRaise == null) return 0f;
        var input = Host.Module<InputState>();
        return Math.Clamp(HudRaise(input.ScreenWidth, input.ScreenHeight) / input.ScreenHeight, 0f, 0.5f);
    }

    private void TakeLevelBounds()
    {
        boundsTaken = true;
        var battle = ServiceLocator.Find<GameLogicManager>();
        var level = battle ? battle!.CurrentLevelObject : null;
        var bounds = level ? level!.CameraBounds : null;
        if (!bounds) return;
        float centre = bounds!.Transform.Position.X;
        float half = MathF.Abs(bounds.Transform.LossyScale.X) / 2f;
        minX = centre - half;
        maxX = centre + half;
    }
}
