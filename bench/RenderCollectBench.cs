/*
 * Measures posing and draw-list collection for a field of rigged figures, without showing
 * anything. Battle builds the host, camera, rigs and clips; Run then steps the host each frame,
 * calls Pose, and refills one reused DrawList through the RenderSystem. The two parts are timed
 * separately, and the allocation count spans both. Warm-up frames do the same work but are left
 * out of the sums.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Rigs;

namespace Bench;

/// <summary>
/// Headless cost of a full battle's drawing: 400 animated figures of two sides posed by their clips and
/// collected into one draw list per frame. Reports the time per frame and the bytes allocated per frame
/// once warm (the target is none).
/// </summary>
public static class RenderCollectBench
{
    public static void Run(string[] args)
    {
        // The optional arguments are the figure count, then the frame count; text that is not a
        // whole number throws.
        int figures = args.Length > 0 ? int.Parse(args[0]) : 400;
        int frames = args.Length > 1 ? int.Parse(args[1]) : 600;
        var (host, rigs, clips) = Battle(figures);

        var list = new DrawList();
        var sys = host.Module<RenderSystem>();
        const float dt = 1f / 60f;
        double sampleMs = 0, collectMs = 0;
        long allocated = 0;
        int commands = 0;
        var watch = new Stopwatch();
        // A quarter of the measured frames, at most 120: 600 frames get 120 and 100 frames get 25.
        int warm = Math.Min(120, frames / 4);
        for (int f = 0; f < frames + warm; f++)
        {
            // The step comes before the first readings, so its time and allocations stay out of
            // the results.
            host.Step(dt);
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            float now = host.Time.Time;
            Pose(rigs, clips, now);
            double s = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            list.Clear();
            sys.Collect(list, 1920, 1080);
            double c = watch.Elapsed.TotalMilliseconds;
            long after = GC.GetAllocatedBytesForCurrentThread();
            // Skipping happens after the work, so warm-up frames still exercise the same code.
            if (f < warm) continue;
            sampleMs += s;
            collectMs += c;
            allocated += after - before;
            commands = list.Count;
        }
        Console.WriteLine($"RenderCollect: {figures} figures, {sys.LastDrawnCount} renderers drawn, {commands} draw commands");
        Console.WriteLine($"  pose (clip sampling)  {sampleMs / frames:F3} ms/frame");
        Console.WriteLine($"  collect (draw list)   {collectMs / frames:F3} ms/frame");
        Console.WriteLine($"  allocated             {allocated / (double)frames:F1} bytes/frame");
    }

    /// <summary>A camera over a field of rigged figures of both sides, each with its own clip.</summary>
    public static (EngineHost host, FigureRig[] rigs, FigureClip[] clips) Battle(int figures)
    {
        var host = EngineHost.CreateHeadless(1);
        var cam = new GameObject(host, "Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.OrthographicSize = 9f;
        cam.Transform.Position = new Vector3(0f, 6f, -10f);

        // The item art is registered before any builder below asks for items by name.
        MyGame.Content.Art.FigureItemArt.EnsureRegistered();
        string[][] kits = { new[] { "helmet", "shield", "sword" }, new[] { "bow", "quiver", "arrow" }, new[] { "helmet", "shield", "spear" }, new[] { "pick", "backpack" } };
        FigureClip[] clips = { FigureClips.Walk, FigureClips.AttackSwing, FigureClips.BowShot, FigureClips.Thrust, FigureClips.Run, FigureClips.Idle };
        var rigs = new FigureRig[figures];
        var blue = new FigureBuilder().SetBodyColor(Color.FromHex("#2B59C3"));
        var red = new FigureBuilder().SetBodyColor(Color.FromHex("#C0392B"));
        for (int i = 0; i < figures; i++)
        {
            bool player = i % 2 == 0;
            var b = player ? blue : red;
            // Each figure gets its own builder, which takes only material and colour from its
            // side. Positions advance 0.137 in x and wrap after 56 units, over seven depths:
            // figure 100 stands at x = -14.3, z = 1.6. Sides alternate while kits repeat every
            // four, so even figures carry sword or spear and odd ones bow or pick.
            var rig = new FigureBuilder { BodyMaterial = b.BodyMaterial, BodyColor = b.BodyColor }.WithItems(kits[i % kits.Length])
                .Build($"unit{i}", new Vector3(-28f + (i * 0.137f) % 56f, 0f, (i % 7) * 0.8f));
            // A negative x scale mirrors the figure, so the two sides face opposite ways.
            if (!player) rig.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            rigs[i] = rig;
        }

        return (host, rigs, clips);
    }

    /// <summary>Poses every figure for the time <paramref name="now"/>.</summary>
    public static void Pose(FigureRig[] rigs, FigureClip[] clips, float now)
    {
        // Clips are dealt out in turn, and each figure runs 0.07 s ahead of the one before, so
        // figures sharing a clip are not in step: with six clips, figures 0 and 6 are 0.42 s
        // apart.
        for (int i = 0; i < rigs.Length; i++) clips[i % clips.Length].Sample(rigs[i].GameObject, now + i * 0.07f);
    }
}
