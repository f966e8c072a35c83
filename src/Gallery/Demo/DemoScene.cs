/*
 * Builds the demo out of plain game objects on the current EngineHost: a camera, layered scenery,
 * and a battle seeded with two mirrored armies. Build runs once from top to bottom; after that,
 * DemoBattle holds the soldiers it was asked to spawn. BuildScenery gets an empty ShapeRenderer
 * from Piece for each layer, then adds shapes in that piece's local coordinates, with Hills
 * supplying the two ridges.
 */
using System.Numerics;
using Engine.Core;

using Engine.Rendering;

namespace Gallery.Demo;

/// <summary>
/// The demo scene: a sky, hills and a field where a line of blue soldiers meets a line of red ones.
/// Swordsmen and spearmen close in and strike, archers shoot arrows on arcs from the back row, the
/// fallen drop and fade, and fresh soldiers march in from the edges so the fight goes on.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        MyGame.Content.Art.FigureItemArt.EnsureRegistered();
        var host = EngineHost.Current;
        var cameraObject = new GameObject(host, "Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 3.3f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 4.7f;
        camera.DepthLift = 0.5f;
        camera.BackgroundTop = Color.FromHex("#7EC8F0");
        camera.BackgroundBottom = Color.FromHex("#D8F0FF");

        BuildScenery(host);

        var battle = new GameObject(host, "Battle").AddComponent<Demo.DemoBattle>();
        foreach (int side in new[] { 1, -1 })
        {
            // Side 1 stands on the left and side -1 on the right, and subtracting side * offset
            // moves a soldier back from the front on either side. For side 1 the front is -2.8:
            // warriors stand at -2.8 to -5.2, spearmen at -6.0 and -6.7, archers at -7.2 and -7.8.
            // Side -1 gets the same numbers with the sign flipped.
            float front = -side * 2.8f;
            for (int i = 0; i < 4; i++) battle.Spawn(side, DemoRole.Warrior, front - side * i * 0.8f);
            for (int i = 0; i < 2; i++) battle.Spawn(side, DemoRole.Spearman, front - side * (3.2f + i * 0.7f));
            for (int i = 0; i < 2; i++) battle.Spawn(side, DemoRole.Archer, front - side * (4.4f + i * 0.6f));
        }
    }

    private static void BuildScenery(EngineHost host)
    {
        var sun = Piece(host, "Sun", new Vector3(-6f, 7.2f, 0f), SortingLayers.Background, 0);
        sun.Add(Shape.Circle(Vector2.Zero, 1.1f, new Color(1f, 0.96f, 0.8f, 0.35f)));
        sun.Add(Shape.Circle(Vector2.Zero, 0.75f, Color.FromHex("#FFF1B8")));

        var far = Piece(host, "Far hills", new Vector3(0f, 1.6f, 0f), SortingLayers.Background, 1);
        Hills(far, Color.FromHex("#8FB3A0"), 2.4f, 7.5f, 0.3f);
        var near = Piece(host, "Near hills", new Vector3(0f, 1.6f, 0f), SortingLayers.Scenery, 0);
        Hills(near, Color.FromHex("#5E8C61"), 1.4f, 5f, 1.7f);

        var ground = Piece(host, "Ground", Vector3.Zero, SortingLayers.Scenery, 1);
        ground.Add(Shape.Box(new Vector2(-40f, -6f), new Vector2(40f, 1.9f), Color.FromHex("#6B8F3A")));
        ground.Add(Shape.Box(new Vector2(-40f, 1.7f), new Vector2(40f, 1.9f), Color.FromHex("#7FA34A")));
        ground.Add(Shape.Box(new Vector2(-40f, -6f), new Vector2(40f, -0.7f), Color.FromHex("#4E6B2A")));
        for (int i = 0; i < 30; i++)
        {
            float x = -20f + i * 1.37f;
            // Multiplying by 7 modulo 11 scatters the tufts without a random source, so the field
            // is the same on each run. The first rows are 0, 7, 3 and 10, giving y of 0.1, 1.08,
            // 0.52 and 1.5, which stays inside the middle strip of ground between -0.7 and 1.7.
            float y = 0.1f + (i * 7 % 11) * 0.14f;
            ground.Add(Shape.Capsule(new Vector2(x, y), new Vector2(x + 0.25f, y), 0.03f, Color.FromHex("#5A7D30")));
        }
    }

    private static ShapeRenderer Piece(EngineHost host, string name, Vector3 at, int layer, int order)
    {
        var go = new GameObject(host, name);
        go.Transform.Position = at;
        var r = go.AddComponent<ShapeRenderer>();
        r.SortingLayer = layer;
        r.Order = order;
        return r;
    }

    /// <summary>A row of rounded hills, each a half-disc polygon standing on a base band.</summary>
    private static void Hills(ShapeRenderer r, Color color, float height, float width, float phase)
    {
        r.Add(Shape.Box(new Vector2(-40f, -2f), new Vector2(40f, 0.2f), color));
        for (int i = 0; i < 12; i++)
        {
            // Centres are 0.8 of a width apart, so neighbours overlap and leave no gap: width 5
            // gives a step of 4.
            float cx = -30f + i * width * 0.8f + phase;
            float h = height * (0.7f + 0.3f * MathF.Abs(MathF.Sin(i * 1.7f + phase)));
            var pts = new Vector2[13];
            for (int k = 0; k <= 12; k++)
            {
                // Runs from the right foot over the crest at k = 6 to the left foot.
                float a = MathF.PI * k / 12f;
                pts[k] = new Vector2(cx + MathF.Cos(a) * width * 0.5f, MathF.Sin(a) * h);
            }
            r.Add(Shape.Polygon(pts, color));
        }
    }
}
