using System.Diagnostics;
using System.Numerics;
using Engine.Raylib;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Core.Color;
using RL = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// The cost of drawing a frame through our draw list and drawer against a bare Raylib loop that draws the
/// same shapes with direct calls. Needs a display (run under xvfb-run on a server).
/// </summary>
public sealed class WindowDrawBenchmark : IBenchmark
{
    private const int Frames = 40;

    public string Name => "window-draw";

    /// <summary>Fills the frame's list; replaced by the battle's real collectors when they exist.</summary>
    public static Func<int, int, DrawList> Scene { get; set; } = RiggedBattle;

    /// <summary>The 400 posed figures of the render-collect benchmark, collected once.</summary>
    private static DrawList RiggedBattle(int width, int height)
    {
        var (host, rigs, clips) = RenderCollectBench.Battle(400);
        host.StepFrames(10);
        RenderCollectBench.Pose(rigs, clips, host.Time.Time);
        var list = new DrawList();
        host.Module<RenderSystem>().Collect(list, width, height);
        return list;
    }

    public void Run()
    {
        var why = DisplayCheck.WhyNoDisplay();
        if (why != null)
        {
            Console.WriteLine($"skipped: {why}");
            return;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(1280, 720, "Ramparts draw benchmark");
        RL.SetTargetFPS(0);
        try
        {
            var list = Scene(1280, 720);
            var drawer = new RaylibDrawer();
            // Warm up both paths, then alternate them so drift hits both alike.
            Time(() => drawer.Draw(list), 5);
            Time(() => DrawBare(list), 5);
            double ours = 0, bare = 0;
            for (int round = 0; round < 3; round++)
            {
                ours += Time(() => drawer.Draw(list), Frames);
                bare += Time(() => DrawBare(list), Frames);
            }
            ours /= 3; bare /= 3;
            Console.WriteLine($"shapes per frame: {list.Count}");
            Console.WriteLine($"drawer: {ours:F3} ms/frame, bare Raylib: {bare:F3} ms/frame, ratio {ours / bare:F2}");
            drawer.Dispose();
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    private static double Time(Action draw, int frames)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(Color.SkyBlue);
            draw();
            RL.EndDrawing();
        }
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    /// <summary>The same shapes as the list, drawn by hand with the plainest Raylib calls.</summary>
    private static void DrawBare(DrawList list)
    {
        foreach (var c in list.Commands)
        {
            var color = RaylibDrawer.ToRaylib(c.Color);
            switch (c.Kind)
            {
                case DrawKind.Rect: RL.DrawRectangleV(c.A, c.Size, color); break;
                case DrawKind.Circle: RL.DrawCircleV(c.A, c.Radius, color); break;
                case DrawKind.Capsule:
                    RL.DrawLineEx(c.A, c.B, c.Radius * 2, color);
                    RL.DrawCircleV(c.A, c.Radius, color);
                    RL.DrawCircleV(c.B, c.Radius, color);
                    break;
                case DrawKind.Line: RL.DrawLineEx(c.A, c.B, c.Thickness, color); break;
                case DrawKind.Triangle: RL.DrawTriangle(c.A, c.C, c.B, color); break;
                case DrawKind.Polygon:
                    var pts = new Vector2[c.PointCount];
                    for (int i = 0; i < c.PointCount; i++) pts[i] = list.Points[c.PointStart + i];
                    RL.DrawTriangleFan(pts, pts.Length, color);
                    break;
                case DrawKind.Sector: RL.DrawCircleSector(c.A, c.Radius, c.B.X - 90, c.B.Y - 90, 16, color); break;
                case DrawKind.GradientRect: RL.DrawRectangleGradientV((int)c.A.X, (int)c.A.Y, (int)c.Size.X, (int)c.Size.Y, color, RaylibDrawer.ToRaylib(c.Color2)); break;
                case DrawKind.Text: RL.DrawText(c.Text ?? "", (int)c.A.X, (int)c.A.Y, (int)c.FontSize, color); break;
            }
        }
    }

    /// <summary>About what a unit figure draws: a head, a torso, eight limbs, a weapon.</summary>
    public static DrawList FigureLikeShapes(int figures, int width, int height)
    {
        var list = new DrawList();
        var rng = new System.Random(1);
        var body = EngineColor.FromHex("#2B59C3");
        var skin = EngineColor.FromHex("#E8B98A");
        for (int f = 0; f < figures; f++)
        {
            var p = new Vector2(rng.Next(20, width - 20), rng.Next(height / 2, height - 20));
            list.Capsule(p + new Vector2(0, -30), p + new Vector2(0, -12), 7, body);
            list.Circle(p + new Vector2(0, -40), 6, skin);
            for (int limb = 0; limb < 8; limb++)
            {
                var a = p + new Vector2(limb % 2 == 0 ? -3 : 3, limb < 4 ? -28 : -12);
                list.Capsule(a, a + new Vector2(rng.Next(-8, 8), 8), 2.5f, limb < 4 ? body : skin);
            }
            list.Line(p + new Vector2(6, -25), p + new Vector2(16, -40), 2, EngineColor.FromHex("#C0C6CC"));
        }
        return list;
    }
}
