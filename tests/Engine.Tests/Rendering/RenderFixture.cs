using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A headless host with a main camera at the origin looking at a 1000 × 500 screen.</summary>
internal sealed class RenderFixture
{
    public RenderFixture(float orthographicSize = 5f)
    {
        Host = EngineHost.CreateHeadless(3);
        var go = new GameObject(Host, "Camera") { Tag = Camera.MainCameraTag };
        Camera = go.AddComponent<Camera>();
        Camera.OrthographicSize = orthographicSize;
        Camera.ClearBackground = false;
        Camera.SetPixelSize(1000, 500);
    }

    public EngineHost Host { get; }

    public Camera Camera { get; }

    public RenderSystem System => Host.Module<RenderSystem>();

    public DrawList Collect()
    {
        var list = new DrawList();
        System.Collect(list, 1000, 500);
        return list;
    }

    /// <summary>An object with one circle in a colour that names it in the draw list.</summary>
    public ShapeRenderer Dot(string name, Vector3 at, Color color, float radius = 0.5f)
    {
        var go = new GameObject(Host, name);
        go.Transform.Position = at;
        var r = go.AddComponent<ShapeRenderer>();
        r.Add(Shape.Circle(Vector2.Zero, radius, color));
        return r;
    }

    public static List<Color> CircleColors(DrawList list) =>
        list.Commands.Where(c => c.Kind == DrawKind.Circle).Select(c => c.Color).ToList();
}
