/*
 * Checks the camera's conversions between world, screen and pixel coordinates, its orthographic
 * scale and depth lift, and the choice of the main camera. Each test takes its camera from a
 * RenderFixture, and two of them also collect draw commands to see what reaches the renderer.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3.5f, -2f, 0f)]
    [InlineData(-7f, 4f, 2.5f)]
    [InlineData(12f, 0.25f, -1f)]
    public void World_to_screen_and_back_returns_the_point(float x, float y, float z)
    {
        var f = new RenderFixture();
        f.Camera.Transform.Position = new Vector3(2f, 1f, -10f);
        f.Camera.DepthLift = 0.4f;
        var world = new Vector3(x, y, z);

        var screen = f.Camera.WorldToScreenPoint(world);
        var back = f.Camera.ScreenToWorldPoint(screen);

        Assert.True(Vector3.Distance(world, back) < 1e-4f, $"{world} came back as {back} via {screen}");
        var pixel = f.Camera.WorldToPixel(world);
        // A pixel has only two coordinates, so the depth has to be passed back in to undo the
        // lift.
        Assert.True(Vector3.Distance(world, f.Camera.PixelToWorld(pixel, z)) < 1e-4f);
        // Pixel y counts down from the top and screen y up from the bottom, so the two add up to
        // the pixel height.
        Assert.Equal(f.Camera.PixelHeight - pixel.Y, screen.Y, 3);
    }

    [Fact]
    public void Orthographic_size_is_half_the_visible_height_and_depth_lifts_without_scaling()
    {
        var f = new RenderFixture(orthographicSize: 5f);
        f.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        f.Camera.DepthLift = 0.5f;

        // Screen points count from the bottom-left corner.
        Assert.Equal(new Vector2(500f, 500f), Flat(f.Camera.WorldToScreenPoint(new Vector3(0f, 5f, 0f))));
        Assert.Equal(new Vector2(500f, 0f), Flat(f.Camera.WorldToScreenPoint(new Vector3(0f, -5f, 0f))));
        // Size 5 shows 10 units over 500 pixels of height, which gives 50 pixels per unit.
        Assert.Equal(50f, f.Camera.PixelsPerUnit);

        // Two units of depth lift a point by one unit (50 px) and leave its x alone.
        var near = f.Camera.WorldToPixel(new Vector3(1f, 0f, 0f));
        var far = f.Camera.WorldToPixel(new Vector3(1f, 0f, 2f));
        Assert.Equal(near.X, far.X);
        // Depth 2 times a lift of 0.5 is 1 unit, or 50 pixels, subtracted because pixel y grows
        // downwards.
        Assert.Equal(near.Y - 50f, far.Y, 3);

        // A circle of radius 1 far away is as big as one near.
        var r = f.Dot("far", new Vector3(0f, 0f, 8f), Engine.Core.Color.Red, radius: 1f);
        var circle = f.Collect().Commands.Single(c => c.Kind == DrawKind.Circle);
        Assert.Equal(50f, circle.Radius, 3);
    }

    [Fact]
    public void Main_camera_follows_the_tag_and_collect_sets_the_pixel_size()
    {
        var f = new RenderFixture();
        var other = new Engine.Core.GameObject(f.Host, "Overlay camera").AddComponent<Camera>();
        Assert.Same(f.Camera, Camera.Main);

        // While both cameras are active the fixture's one wins; switching it off makes Main fall
        // back to the other.
        f.Camera.GameObject.SetActive(false);
        Assert.Same(other, Camera.Main);

        f.Camera.GameObject.SetActive(true);
        f.System.Collect(new DrawList(), 1280, 720);
        Assert.Equal((1280, 720), (f.Camera.PixelWidth, f.Camera.PixelHeight));
    }

    private static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
