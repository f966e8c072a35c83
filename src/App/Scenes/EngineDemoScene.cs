/*
 * Build places eight blocks, each with a Bouncer whose routine moves it up and down. Late in each
 * update a Bouncer adds its position to DemoCanvas.Blocks, and Collect draws that list and empties
 * it, so the host needs a DemoCanvas module for the blocks to report to.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace App;

/// <summary>A first look at the engine: blocks moved by routines, drawn in the window.</summary>
public static class EngineDemoScene
{
    public static void Build(Scene scene)
    {
        for (int i = 0; i < 8; i++)
        {
            var block = new GameObject($"block {i}");
            block.Transform.Position = new Vector3(160 + i * 130, 360, 0);
            var bouncer = block.AddComponent<Bouncer>();
            // Start delays run from 0 to 2.45 seconds, so the blocks move as a wave.
            bouncer.Phase = i * 0.35f;
        }
    }
}

internal sealed class Bouncer : Behaviour
{
    public float Phase { get; set; }

    protected override void Start() => StartRoutine(Bounce());

    private IEnumerator Bounce()
    {
        yield return new WaitForSeconds(Phase);
        while (true)
        {
            for (float t = 0; t < 1f; t += Time.DeltaTime)
            {
                var p = Transform.Position;
                // Y grows downwards: 360 at t = 0, 240 at the top of the bounce at t = 0.5, then
                // back towards 360.
                Transform.Position = p with { Y = 360 - 120 * MathF.Sin(t * MathF.PI) };
                yield return null;
            }
        }
    }

    protected override void LateUpdate() => Host.Module<DemoCanvas>().Blocks.Add(Transform.Position);
}

/// <summary>Draws the demo's blocks; stands in until the world renderer draws real objects.</summary>
internal sealed class DemoCanvas : IEngineModule
{
    public List<Vector3> Blocks { get; } = new();

    public void Attach(EngineHost host) { }

    public void Collect(DrawList list, int width, int height)
    {
        list.GradientRect(Vector2.Zero, new Vector2(width, height), Color.FromHex("#7EC8F0"), Color.FromHex("#D8F0FF"));
        list.Rect(new Vector2(0, height * 0.75f), new Vector2(width, height * 0.25f), Color.FromHex("#6B8F3A"));
        foreach (var b in Blocks)
            list.Rect(new Vector2(b.X - 40, b.Y - 40), new Vector2(80, 80), Color.FromHex("#2B59C3"), radius: 12);
        list.Text("Ramparts", new Vector2(40, 30), 48, Color.FromHex("#F5F5F5"));
        // Without this, old positions would pile up and be drawn again as trails.
        Blocks.Clear();
    }
}
