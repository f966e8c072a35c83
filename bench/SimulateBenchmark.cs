/*
 * Runs whole battles through BattleSimulator and prints one Markdown table row per measured
 * battle. Run takes its battles from Chosen, sends each through Measure once with the result
 * dropped, then again for each round with the Result handed to Print. Measure hooks the
 * simulator's after-frame callback, whose captured locals carry the baselines and frame samples
 * until the simulation returns. CPU time and allocations are read for the calling thread only, so
 * the figures hold only while the simulation runs on that thread.
 */
using System.Diagnostics;
using Engine.Core;
using MyGame;
using MyGame.Managers;
using MyGame.Simulation;
using Utilities;

namespace Bench;

/// <summary>
/// Whole battles through the simulator, on one thread: game seconds simulated per real second, and the cost
/// of a frame while the most units are alive. <c>dotnet run -c Release --project bench -- simulate</c>.
/// </summary>
public sealed class SimulateBenchmark : IBenchmark
{
    public string Name => "simulate";

    private static readonly (GameModeType mode, int level, int seed)[] Battles =
    {
        (GameModeType.Campaign, 0, 1),
        (GameModeType.Campaign, 23, 1),
        (GameModeType.Campaign, 23, 2),
        (GameModeType.Survival, 0, 1),
        (GameModeType.Online, 0, 1),
    };

    public void Run()
    {
        Log.SetSinks(_ => { });
        var battles = Chosen();
        // Unset, unparsable, zero or negative all mean one round; "3" prints every battle three
        // times.
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("SIMULATE_ROUNDS"), out int r) && r > 0 ? r : 1;
        // Warm-up: every battle once, unmeasured, so the measured pass runs optimised code throughout
        // (a first battle in a process is still being compiled for most of its length).
        foreach (var (mode, level, seed) in battles) Measure(mode, level, seed, SimulationOptions.DefaultMinutes);
        Console.WriteLine("| battle | outcome | game s | real s | game s per real s | CPU s | game s per CPU s | frames | most alive | frame at most alive, mean | p99 | whole battle, mean frame | allocated per frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        for (int round = 0; round < rounds; round++)
        {
            foreach (var (mode, level, seed) in battles) Print(Measure(mode, level, seed, SimulationOptions.DefaultMinutes));
        }
    }

    /// <summary>
    /// The battles to run: all, or those named in SIMULATE_BATTLES ("campaign 0 1, survival 0 1": mode, level,
    /// seed); SIMULATE_ROUNDS repeats the measured pass.
    /// </summary>
    private static (GameModeType mode, int level, int seed)[] Chosen()
    {
        string? named = Environment.GetEnvironmentVariable("SIMULATE_BATTLES");
        if (string.IsNullOrWhiteSpace(named)) return Battles;
        // Each entry needs three parts and throws if one is missing or does not parse; parts after
        // the third are ignored. A value of nothing but commas yields no battles, so only the
        // table's header is printed.
        return named.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(b => b.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Select(p => (Enum.Parse<GameModeType>(p[0], ignoreCase: true), int.Parse(p[1]), int.Parse(p[2])))
            .ToArray();
    }

    /// <summary>
    /// Crowded holds the milliseconds of the frames near the unit peak, sorted ascending; Print's
    /// percentile index relies on that order.
    /// </summary>
    private sealed record Result(string Battle, SimulationReport Report, int MostAlive, double[] Crowded, double MeanFrame, double BytesPerFrame, double CpuSeconds);

    private static Result Measure(GameModeType mode, int level, int seed, float minutes)
    {
        var frameClock = new Stopwatch();
        // Sized before the allocation baseline is taken, so growing the list adds nothing to the
        // bytes per frame until a battle passes 60,000 frames.
        var frames = new List<(int alive, double ms)>(60_000);
        GameActor? player = null, enemy = null;
        long bytesBefore = 0;
        double cpuBefore = 0;
        var simulator = new BattleSimulator(new SimulationOptions { Mode = mode, Level = level, Seed = seed, Minutes = minutes })
        {
            AfterFrame = host =>
            {
                // Until the battle's player exists there is nothing to count. The frame where it
                // first appears only sets the baselines and is not sampled, which keeps loading
                // the battle out of the figures.
                if (player == null)
                {
                    var battle = ServiceLocator.Find<GameLogicManager>();
                    player = battle != null ? battle.Player : null;
                    enemy = battle != null ? battle.Enemy : null;
                    bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                    cpuBefore = ThreadCpuClock.Now();
                }
                else
                {
                    frames.Add((player.Units.Count + (enemy != null ? enemy.Units.Count : 0), frameClock.Elapsed.TotalMilliseconds));
                }
                // Restarted last, so a sample runs from the end of one callback to the next and
                // leaves out most of the callback's own work.
                frameClock.Restart();
            },
        };
        var report = simulator.Run();
        double cpu = ThreadCpuClock.Now() - cpuBefore;
        double bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int most = frames.Count == 0 ? 0 : frames.Max(f => f.alive);
        // Frames with at least 90% of the peak count as crowded: a peak of 50 keeps those with 45
        // or more alive.
        var crowded = frames.Where(f => f.alive >= most * 0.9).Select(f => f.ms).Order().ToArray();
        double mean = frames.Count == 0 ? 0 : frames.Average(f => f.ms);
        string name = $"{SimulationOptions.ModeName(mode)} {level}, seed {seed}";
        return new Result(name, report, most, crowded, mean, frames.Count == 0 ? 0 : bytes / frames.Count, cpu);
    }

    private static void Print(Result r)
    {
        var rep = r.Report;
        double crowdedMean = r.Crowded.Length == 0 ? 0 : r.Crowded.Average();
        // The index is cut to a whole number: 150 samples give 148, the second slowest frame,
        // while 50 give 49, the slowest.
        double p99 = r.Crowded.Length == 0 ? 0 : r.Crowded[(int)Math.Min(r.Crowded.Length - 1, r.Crowded.Length * 0.99)];
        Console.WriteLine(FormattableString.Invariant(
            $"| {r.Battle} | {rep.Outcome.ToString().ToLowerInvariant()} | {rep.GameSeconds:0} | {rep.RealSeconds:0.00} | {rep.Speed:0} | {r.CpuSeconds:0.00} | {(r.CpuSeconds > 0 ? rep.GameSeconds / r.CpuSeconds : 0):0} | {rep.Frames} | {r.MostAlive} | {crowdedMean:0.000} ms | {p99:0.000} ms | {r.MeanFrame:0.000} ms | {r.BytesPerFrame / 1024:0.0} KiB |"));
    }
}
