using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Storage;
using MyGame;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace Bench;

/// <summary>
/// How a battle's frame grows with its size: the real battle scene (towers, miners, the HUD) with both AIs
/// off, N units a side of every kind of the catalogue in turn, both armies ordered to attack. After the
/// units meet (2 s), 600 frames of 1/60 s are timed one by one: mean and p99 per frame, bytes allocated per frame
/// and gen-0 collections, and how many units were still alive: at the first and last frame, and on average
/// over the measured frames (counted every second, outside the timed steps), with the mean cost per alive unit.
/// <c>dotnet run -c Release --project bench -- scale</c>; with SCALE_SLOWEST=N each size also lists its N slowest
/// measured frames (index in the window and ms), which are what the p99 of 600 frames reads.
/// </summary>
public sealed class ScaleBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmFrames = 120;
    private const int MeasuredFrames = 600;
    private const int AliveEvery = 60;
    private static readonly int[] DefaultSizes = { 10, 50, 100, 200, 400 };

    /// <summary>The sizes to measure: SCALE_SIZES (e.g. "50,400") when set, else all of them.</summary>
    private static int[] Sizes => Environment.GetEnvironmentVariable("SCALE_SIZES") is { Length: > 0 } list
        ? list.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray()
        : DefaultSizes;

    public string Name => "scale";

    public void Run()
    {
        Log.SetSinks(_ => { });
        // Warm-up: every size once, unmeasured; a first pass still runs much of its time in code being compiled.
        foreach (int n in Sizes) Measure(n, 3);
        Console.WriteLine("| units a side | mean ms/frame | p99 ms/frame | CPU mean ms/frame | CPU p99 | bytes allocated per frame | gen-0 collections | units alive, first and last frame | mean alive | µs per alive unit |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        var slowestLines = new List<string>();
        foreach (int n in Sizes)
        {
            var r = Measure(n, 1);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {n} | {r.Mean:0.000} | {r.P99:0.000} | {r.CpuMean:0.000} | {r.CpuP99:0.000} | {r.BytesPerFrame:0} | {r.Gen0} | {r.AliveBefore} → {r.AliveAfter} | {r.MeanAlive:0} | {r.Mean * 1000 / r.MeanAlive:0.00} |"));
            if (SlowestShown > 0) slowestLines.Add($"{n} a side, slowest frames (index: ms): " + string.Join(", ", r.Slowest.Take(SlowestShown)));
        }
        foreach (var line in slowestLines) Console.WriteLine(line);
    }

    /// <summary>SCALE_SLOWEST: how many of each size's slowest frames to list after the table (none unless set).</summary>
    private static int SlowestShown => int.TryParse(Environment.GetEnvironmentVariable("SCALE_SLOWEST"), CultureInfo.InvariantCulture, out int n) ? Math.Max(0, n) : 0;

    private sealed record Result(double Mean, double P99, double CpuMean, double CpuP99, double BytesPerFrame, int Gen0, int AliveBefore, int AliveAfter, double MeanAlive, string[] Slowest);

    private static Result Measure(int perSide, int seed)
    {
        var (host, battle) = StartBattle(perSide, seed, collectBeforeWarmFrames: true);
        int aliveBefore = Alive(battle);
        var times = new double[MeasuredFrames];
        var cpuTimes = new double[MeasuredFrames];
        var clock = new Stopwatch();
        int gen0 = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long aliveSum = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            double cpu = ThreadCpuClock.Now();
            clock.Restart();
            host.Step(FrameSeconds);
            times[i] = clock.Elapsed.TotalMilliseconds;
            cpuTimes[i] = (ThreadCpuClock.Now() - cpu) * 1000;
            if (i % AliveEvery == 0) aliveSum += AliveWithoutAllocating(battle);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gen0 = GC.CollectionCount(0) - gen0;
        int alive = Alive(battle);
        var slowest = Enumerable.Range(0, MeasuredFrames).OrderByDescending(i => times[i])
            .Select(i => string.Create(CultureInfo.InvariantCulture, $"{i}: {times[i]:0.00}")).Take(16).ToArray();
        Array.Sort(times);
        Array.Sort(cpuTimes);
        int p99 = (int)(MeasuredFrames * 0.99);
        return new Result(times.Average(), times[p99], cpuTimes.Average(), cpuTimes[p99], (double)bytes / MeasuredFrames, gen0, aliveBefore, alive,
            (double)aliveSum / (MeasuredFrames / AliveEvery), slowest);
    }

    /// <summary>
    /// The battle of <paramref name="perSide"/> units a side, the armies met (after the warm frames). With
    /// <paramref name="collectBeforeWarmFrames"/> the earlier battles' objects and this one's building leftovers
    /// are collected once the units stand, so no collection of them lands in a measured window (one once fell
    /// in the 50-a-side window only). It comes before the warm frames rather than right before the window: a
    /// full collection moves the heap and leaves the caches cold, and the frames just after it read that, not
    /// the battle (the first measured frames cost three to four times the mean when it came last).
    /// </summary>
    internal static (EngineHost Host, GameLogicManager Battle) StartBattle(int perSide, int seed, bool collectBeforeWarmFrames = false)
    {
        var host = new EngineHost(seed, throwOnError: false) { IsPresented = false };
        GameStorage.Use(new MemoryStoredSettings());
        GameScenes.RegisterAll(host);
        AppManagers.Start();
        var catalogue = GameDataManager.Instance;
        catalogue.GameMode = GameModeType.Campaign;
        PlayerDataManager.Instance.CurrentCampaignLevel = 0;
        host.Scenes.LoadScene(GameScenes.Battle);
        host.Step(FrameSeconds);
        var battle = ServiceLocator.Find<GameLogicManager>()!;
        host.Step(FrameSeconds);
        foreach (var ai in new Behaviour?[] { battle.Player!.GetComponent<PlayerAI>(), battle.Enemy!.GetComponent<EnemyAI>() })
            if (ai != null) ai.Enabled = false;
        ServiceLocator.Find<UIManager>()!.PopupPanel!.Hide();

        var kinds = catalogue.MainUnitsData[0].Units;
        foreach (var (side, facing) in new[] { (battle.Player!, 1f), (battle.Enemy!, -1f) })
        {
            var spawn = side.UnitsSpawnPoint!.Position;
            for (int i = 0; i < perSide; i++)
            {
                // Rows of 20 over the depth of the field, facing the other army a few steps off mid-field.
                var at = new Vector3(-facing * (4f + i / 20 * 0.8f), spawn.Y, spawn.Z + i % 20 * 0.75f);
                battle.SpawnUnit(side, kinds[i % kinds.Count], at, Quaternion.Identity);
            }
            side.UnitsBehaviour = UnitBehaviour.Attack;
        }

        if (collectBeforeWarmFrames)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }
        host.StepFrames(WarmFrames, FrameSeconds);
        return (host, battle);
    }

    internal static int Alive(GameLogicManager battle) => battle.Player!.Units.Count(u => u) + battle.Enemy!.Units.Count(u => u);

    /// <summary>The same count without LINQ, so counting inside the measured stretch adds no allocation.</summary>
    private static int AliveWithoutAllocating(GameLogicManager battle) => AliveIn(battle.Player!.Units) + AliveIn(battle.Enemy!.Units);

    private static int AliveIn(List<BattleUnit> units)
    {
        int n = 0;
        foreach (var u in units)
            if (u) n++;
        return n;
    }
}
