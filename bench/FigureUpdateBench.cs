/*
 * Builds a headless scene of walking figures, arrows and trigger boxes, steps it frame by frame
 * and prints what the frames cost. Stage handlers switch two stopwatches, one for physics and one
 * for animation, while a third covers the whole loop. The scene first runs through warm-up frames,
 * then both stage stopwatches are reset and the measured frames begin. Machine and Percentile
 * supply the text and the statistics of the report.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Bench;

/// <summary>
/// 400 animated figures with colliders, stepped headless at 60 frames per second: the cost per frame of
/// animation (state choice, clip events, bone posing) and physics (bounds, pairs, sweeps, triggers).
/// </summary>
internal static class FigureUpdateBench
{
    public static void Run(float spread = 100f, int figures = 400, int arrows = 40, int frames = 3000, int warmUp = 1200)
    {
        var host = EngineHost.CreateHeadless(seed: 7);
        var world = host.Module<PhysicsWorld>();
        world.Layers.SetName(8, "PlayerUnits");
        world.Layers.SetName(9, "EnemyUnits");
        world.Layers.SetName(10, "PlayerUnitsProjectile");
        // Arrows sit on layer 10 and even-numbered figures on layer 8, so this pair is exempt from
        // collision; no such exemption is set for layer 9.
        world.Layers.IgnoreLayerCollision(8, 10);
        world.AutoSimulate = false;

        var physics = new Stopwatch();
        var animation = new Stopwatch();
        // Physics is stepped by hand so that the stopwatch encloses just the simulation. Start and
        // Stop accumulate, so a frame with several fixed steps adds them all up.
        host.AddStageHandler(FrameStage.FixedStep, () =>
        {
            physics.Start();
            world.Simulate(host.Time.FixedDeltaTime);
            physics.Stop();
        });
        // The animation watch runs from this handler to the one on Animate, so its time includes
        // whatever else runs between the two.
        host.AddStageHandler(FrameStage.Timers, () => animation.Start());
        host.Module<AnimationSystem>();
        host.AddStageHandler(FrameStage.Animate, () => animation.Stop());

        GroundPlane.Create(host);
        for (int i = 0; i < figures; i++) FigureUpdateScene.BuildFigure(host, i, i % 2 == 0 ? 8 : 9, spread);
        for (int i = 0; i < arrows; i++) FigureUpdateScene.BuildArrow(host, i, 10);
        for (int i = 0; i < 10; i++) FigureUpdateScene.BuildMineSlot(host, i);

        const float dt = 1f / 60f;
        host.StepFrames(warmUp, dt); // warm up: JIT, pools, sort order
        // The loop's previous-tick counters start at zero, which is right only because both
        // watches are reset here.
        physics.Reset();
        animation.Reset();

        var perFrame = new double[frames];
        var total = Stopwatch.StartNew();
        long physicsBefore = 0, animationBefore = 0;
        var updateOnly = new double[frames];
        for (int f = 0; f < frames; f++)
        {
            host.Step(dt);
            long p = physics.ElapsedTicks, a = animation.ElapsedTicks;
            updateOnly[f] = (p - physicsBefore + a - animationBefore) * 1000.0 / Stopwatch.Frequency;
            physicsBefore = p;
            animationBefore = a;
            perFrame[f] = total.Elapsed.TotalMilliseconds;
        }
        total.Stop();
        // perFrame holds running totals until now. Going backwards keeps the earlier total intact
        // for each subtraction: 2, 5, 9 becomes 2, 3, 4.
        for (int f = frames - 1; f > 0; f--) perFrame[f] -= perFrame[f - 1];

        double ms(Stopwatch s) => s.Elapsed.TotalMilliseconds / frames;
        // Strikes and landings count from the scene's start, warm-up included.
        int strikes = host.Scenes.FindObjectsOfType<FigureWalker>(false).Sum(w => w.Strikes);
        int landings = host.Scenes.FindObjectsOfType<ArrowThrower>(false).Sum(a => a.Landings);
        Console.WriteLine($"Figures: {figures} animated figures across {spread} units of x ({FigureUpdateScene.BonesPerFigure} bones, box collider, kinematic body), {arrows} arrows in flight, 10 trigger slots");
        Console.WriteLine($"Machine: {Machine()}");
        Console.WriteLine($"Frames: {frames} at 1/60 s after {warmUp} warm-up frames; {world.StepCount} physics steps in all");
        Console.WriteLine($"Animation + physics per frame: mean {updateOnly.Average():0.000} ms, median {Percentile(updateOnly, 0.5):0.000} ms, p99 {Percentile(updateOnly, 0.99):0.000} ms");
        Console.WriteLine($"  physics {ms(physics):0.000} ms/frame, animation {ms(animation):0.000} ms/frame");
        Console.WriteLine($"Whole headless frame (with the figures' own Update): mean {perFrame.Average():0.000} ms, p99 {Percentile(perFrame, 0.99):0.000} ms");
        Console.WriteLine($"Work done: {strikes} strike events, {landings} arrow landings, {GC.CollectionCount(0)} gen-0 collections");
    }

    /// <summary>
    /// Sorts a copy and takes the value at index q times the length, rounded down: of 3000 values,
    /// 0.99 reads index 2970. The cap covers q = 1; values must not be empty.
    /// </summary>
    private static double Percentile(double[] values, double q)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }

    private static string Machine()
    {
        string cpu = "unknown CPU";
        try
        {
            // Where this path does not exist, the read throws an IOException and the name stays
            // "unknown CPU".
            var line = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal));
            if (line != null) cpu = line[(line.IndexOf(':') + 1)..].Trim();
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return $"{cpu}, {Environment.ProcessorCount} logical cores, {RuntimeInformation.OSDescription}, .NET {Environment.Version}";
    }
}
