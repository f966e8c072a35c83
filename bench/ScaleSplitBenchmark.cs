using System.Globalization;
using Engine.Core;

namespace Bench;

/// <summary>
/// Whether a big battle costs more than its units: one battle of 400 a side against the same units split
/// into separate battles (2 of 200, 4 of 100, 8 of 50 a side) stepped one after another in the same frames,
/// and one battle of 50 a side alone. The split battles do the same work per unit as small ones, but keep
/// as much in memory as the big one: if the big battle costs what its splits cost, what grows faster than
/// the units is the memory the frame walks through, not the work. The battles are those of
/// <see cref="ScaleBenchmark"/>; each layout is run in turn, five rounds, medians of the measuring thread's
/// CPU time per frame (all battles of the layout together). The earlier layouts' battles are collected before
/// each one is timed, so a collection of their garbage (tens of MiB, some 50 ms) never lands in a small
/// layout's 600 frames; collections the timed battles cause themselves are counted.
/// <c>dotnet run -c Release --project bench -- scale-split</c>; SCALE_SPLIT_LAYOUTS="1x50,1x400" times only those
/// layouts and SCALE_SPLIT_ROUNDS=N sets the rounds (a long run of one layout is what a profiler wants);
/// SCALE_SPLIT_STAGES=1 also times the animate stage alone (the thread's CPU time from the end of the timers
/// stage to the end of the animate stage: two clock reads a frame, so the frame costs a little more).
/// </summary>
public sealed class ScaleSplitBenchmark : IBenchmark
{
    private const int Frames = 600;
    private static readonly (int PerSide, int Battles)[] AllLayouts = { (50, 1), (400, 1), (200, 2), (100, 4), (50, 8) };

    private static bool TimeStages => Environment.GetEnvironmentVariable("SCALE_SPLIT_STAGES") == "1";

    private static int Rounds => int.TryParse(Environment.GetEnvironmentVariable("SCALE_SPLIT_ROUNDS"), out int n) && n > 0 ? n : 5;

    private static (int PerSide, int Battles)[] Layouts =>
        Environment.GetEnvironmentVariable("SCALE_SPLIT_LAYOUTS") is { Length: > 0 } list
            ? list.Split(',').Select(ParseLayout).ToArray()
            : AllLayouts;

    private static (int PerSide, int Battles) ParseLayout(string text)
    {
        var parts = text.Trim().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out int battles) && int.TryParse(parts[1], out int perSide) && battles > 0 && perSide > 0)
            return (perSide, battles);
        throw new ArgumentException($"A layout is battles x units a side, as 8x50: not '{text}'");
    }

    public string Name => "scale-split";

    public void Run()
    {
        Log.SetSinks(_ => { });
        var layouts = Layouts;
        int rounds = Rounds;
        foreach (var layout in layouts) Measure(layout);
        var cpu = layouts.ToDictionary(l => l, _ => new List<double>());
        var wall = layouts.ToDictionary(l => l, _ => new List<double>());
        var alive = new Dictionary<(int, int), int>();
        var collections = layouts.ToDictionary(l => l, _ => 0);
        var animate = layouts.ToDictionary(l => l, _ => new List<double>());
        for (int r = 0; r < rounds; r++)
            foreach (var layout in layouts)
            {
                var (c, w, a, g, anim) = Measure(layout);
                cpu[layout].Add(c);
                animate[layout].Add(anim);
                wall[layout].Add(w);
                alive[layout] = a;
                collections[layout] += g;
            }
        Console.WriteLine("| layout | units a side in all | CPU ms/frame, median | range | wall ms/frame, median | alive at the end | collections in all rounds |" + (TimeStages ? " animate stage CPU ms/frame, median | its share |" : ""));
        Console.WriteLine("|---|---|---|---|---|---|---|" + (TimeStages ? "---|---|" : ""));
        foreach (var layout in layouts)
        {
            var c = cpu[layout].Order().ToList();
            var w = wall[layout].Order().ToList();
            double anim = animate[layout].Order().ElementAt(rounds / 2);
            string stage = TimeStages ? string.Create(CultureInfo.InvariantCulture, $" {anim:0.0000} | {anim / c[rounds / 2]:0.0 %} |") : "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {layout.Battles} × {layout.PerSide} | {layout.Battles * layout.PerSide} | {c[rounds / 2]:0.000} | {c[0]:0.000}–{c[^1]:0.000} | {w[rounds / 2]:0.000} | {alive[layout]} | {collections[layout]} |") + stage);
        }
        if (!cpu.ContainsKey((400, 1)) || !cpu.ContainsKey((50, 1))) return;
        double growth = cpu[(400, 1)].Order().ElementAt(rounds / 2) / cpu[(50, 1)].Order().ElementAt(rounds / 2);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"One battle of 400 a side against one of 50 (medians): ×{growth:0.00} for ×8 units a side."));
    }

    private static (double CpuMs, double WallMs, int Alive, int Collections, double AnimateMs) Measure((int PerSide, int Battles) layout)
    {
        var battles = new List<(EngineHost Host, MyGame.Managers.GameLogicManager Battle)>();
        for (int b = 0; b < layout.Battles; b++) battles.Add(ScaleBenchmark.StartBattle(layout.PerSide, 1));
        // Added last, so they run after the modules' own: the timers stage ends, the animate stage ends.
        double stageStart = 0, animateSeconds = 0;
        if (TimeStages)
            foreach (var (host, _) in battles)
            {
                host.AddStageHandler(FrameStage.Timers, () => stageStart = ThreadCpuClock.Now());
                host.AddStageHandler(FrameStage.Animate, () => animateSeconds += ThreadCpuClock.Now() - stageStart);
            }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int gen0 = GC.CollectionCount(0);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double cpu = ThreadCpuClock.Now();
        for (int f = 0; f < Frames; f++)
            foreach (var (host, _) in battles) host.Step(1f / 60f);
        double cpuMs = (ThreadCpuClock.Now() - cpu) * 1000 / Frames;
        double wallMs = clock.Elapsed.TotalMilliseconds / Frames;
        return (cpuMs, wallMs, battles.Sum(b => ScaleBenchmark.Alive(b.Battle)), GC.CollectionCount(0) - gen0, animateSeconds * 1000 / Frames);
    }
}
