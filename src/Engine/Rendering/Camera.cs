using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The orthographic view of the battlefield. The camera's x and y are the centre of the view; depth (z)
/// does not shrink anything but lifts it on the screen by <see cref="DepthLift"/> per unit, so the back
/// rows stand higher. Screen points (<see cref="WorldToScreenPoint"/>) are pixels from the bottom-left
/// corner, as pointer positions are; draw points (<see cref="WorldToPixel"/>) are pixels from the
/// top-left corner, as the draw list uses.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float orthographicSize = 5f;
    private bool enabled = true;

    /// <summary>Half the visible world height, in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "An orthographic size must be positive");
            orthographicSize = value;
        }
    }

    /// <summary>Screen lift per unit of depth, in world units of height.</summary>
    public float DepthLift { get; set; } = 0.5f;

    /// <summary>Width of the view in pixels: the backend's screen, or 1920 until it draws.</summary>
    public int PixelWidth { get; private set; } = 1920;

    public int PixelHeight { get; private set; } = 1080;

    public float Aspect => (float)PixelWidth / PixelHeight;

    public float PixelsPerUnit => PixelHeight / (2f * orthographicSize);

    /// <summary>Fill the screen before the world is drawn: top colour, and bottom colour for a gradient.</summary>
    public bool ClearBackground { get; set; } = true;

    public Color BackgroundTop { get; set; } = Color.FromHex("#7EC8F0");

    public Color BackgroundBottom { get; set; } = Color.FromHex("#D8F0FF");

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Awoken && !IsDestroyed && GameObject.ActiveInHierarchy)
            {
                if (value) System.AddCamera(this);
                else System.RemoveCamera(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && Awoken && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The enabled camera tagged "MainCamera" (or, without one, the first enabled camera) of the running host.</summary>
    public static Camera? Main => EngineHost.HasCurrent ? EngineHost.Current.Module<RenderSystem>().MainCamera : null;

    public static IReadOnlyList<Camera> AllCameras => EngineHost.Current.Module<RenderSystem>().Cameras;

    private RenderSystem System => Host.Module<RenderSystem>();

    public void SetPixelSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A screen needs a positive size");
        PixelWidth = width;
        PixelHeight = height;
    }

    /// <summary>Pixels from the bottom-left corner; z is the point's depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = WorldToPixel(world);
        return new Vector3(p.X, PixelHeight - p.Y, world.Z - Transform.Position.Z);
    }

    /// <summary>Inverse of <see cref="WorldToScreenPoint"/>: z of the screen point is the depth in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        PixelToWorld(new Vector2(screen.X, PixelHeight - screen.Y), Transform.Position.Z + screen.Z);

    /// <summary>Pixels from the top-left corner, y down (draw-list space).</summary>
    public Vector2 WorldToPixel(Vector3 world)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(
            (world.X - c.X) * ppu + PixelWidth * 0.5f,
            PixelHeight * 0.5f - (world.Y + world.Z * DepthLift - c.Y) * ppu);
    }

    /// <summary>The world point at depth <paramref name="worldZ"/> seen at a draw-list pixel.</summary>
    public Vector3 PixelToWorld(Vector2 pixel, float worldZ = 0f)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        float x = (pixel.X - PixelWidth * 0.5f) / ppu + c.X;
        float lifted = (PixelHeight * 0.5f - pixel.Y) / ppu + c.Y;
        return new Vector3(x, lifted - worldZ * DepthLift, worldZ);
    }

    /// <summary>
    /// The affine map from a renderer's local x-y plane to draw-list pixels, given its world matrix
    /// (row vectors, translation in M41..M43).
    /// </summary>
    public Matrix3x2 LocalToPixelMatrix(in Matrix4x4 world)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        float lift = DepthLift;
        return new Matrix3x2(
            world.M11 * ppu, -(world.M12 + world.M13 * lift) * ppu,
            world.M21 * ppu, -(world.M22 + world.M23 * lift) * ppu,
            (world.M41 - c.X) * ppu + PixelWidth * 0.5f,
            PixelHeight * 0.5f - (world.M42 + world.M43 * lift - c.Y) * ppu);
    }

    internal override void InternalEnable()
    {
        if (enabled) System.AddCamera(this);
    }

    internal override void InternalDisable() => System.RemoveCamera(this);
}
