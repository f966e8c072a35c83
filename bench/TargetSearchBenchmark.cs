/*
 * Times two ways of finding the closest unit on the same growing army and prints nanoseconds per
 * search and their ratio for each size. OpenBattle loads a campaign battle and switches its AIs
 * off, Run tops up the enemy side to the next size and steps a frame, and Measure times both
 * searches over the same x positions. Measure throws if the two disagree or find nothing, so a
 * printed row also means the results matched where they were compared.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Storage;
using MyGame;
using MyGame.Content;
using MyGame.Managers;
using Utilities;

namespace Bench;

/// <summary>
/// The nearest-enemy search alone: N real units on one side spread over the field, searched from every
/// x of the field in turn, through the side's units sorted by x and through the plain scan of the list.
/// Both must find the same unit every time. <c>dotnet run -c Release --project bench -- target-search</c>.
/// </summary>
public sealed class TargetSearchBenchmark : IBenchmark
{
    private const int Searches = 20000;
    private const float Range = 20f;
    /// <summary>
    /// Must stay ascending: units are only added between sizes, so a smaller size after a larger
    /// one would be measured with too many units.
    /// </summary>
    private static readonly int[] Sizes = { 10, 20, 32, 50, 100, 200, 400 };

    public string Name => "target-search";

    public void Run()
    {
        Log.SetSinks(_ => { });
        var (host, battle) = OpenBattle();
        var side = battle.Enemy!;
        var kinds = GameDataManager.Instance.MainUnitsData[0].Units;
        var spawn = side.UnitsSpawnPoint!.Position;
        // A fixed seed gives the same sequence of x positions on every run.
        var random = new Random(1);
        // Not sheltered in the tower, where no search sees them.
        side.UnitsBehaviour = UnitBehaviour.Defense;
        Console.WriteLine("| units | sorted, ns per search | plain scan, ns per search | ratio |");
        Console.WriteLine("|---|---|---|---|");
        foreach (int n in Sizes)
        {
            while (side.Units.Count < n)
            {
                // x falls on half steps from -60 to 60; z cycles through 20 rows, from 0 to 14.25
                // past the spawn point.
                var at = new Vector3(random.Next(-120, 121) * 0.5f, spawn.Y, spawn.Z + side.Units.Count % 20 * 0.75f);
                // Skips the first kind and cycles through the rest: with 5 kinds the indexes go 1,
                // 2, 3, 4, 1. The catalogue needs at least two kinds, or the remainder divides by
                // zero.
                battle.SpawnUnit(side, kinds[1 + side.Units.Count % (kinds.Count - 1)], at, Quaternion.Identity);
            }
            host.Step(1f / 60f);
            foreach (var u in side.Units) u.Selected = true;
            // Twice, the first compiling both ways at this size.
            Measure(side, n, out double sorted, out double scan);
            Measure(side, n, out sorted, out scan);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {n} | {sorted:0} | {scan:0} | {scan / sorted:0.0}× |"));
        }
    }

    private static void Measure(GameActor side, int n, out double sortedNs, out double scanNs)
    {
        var units = side.Units;
        var index = side.UnitsByX;
        var clock = Stopwatch.StartNew();
        int same = 0;
        for (int i = 0; i < Searches; i++)
            if (index.FindClosest(units, side.UnitsVersion, SearchX(i), Range) != null) same++;
        // Milliseconds to nanoseconds per search: 4 ms for 20,000 searches is 200 ns.
        sortedNs = clock.Elapsed.TotalMilliseconds * 1e6 / Searches;
        clock.Restart();
        int found = 0;
        for (int i = 0; i < Searches; i++)
            if (SideUnitsByX.ClosestByScan(units, SearchX(i), Range) != null) found++;
        scanNs = clock.Elapsed.TotalMilliseconds * 1e6 / Searches;
        // Compares the units themselves outside the timed loops. A step of 7 shares no factor with
        // the 281 positions, so every x is still checked.
        for (int i = 0; i < Searches; i += 7)
            if (!ReferenceEquals(index.FindClosest(units, side.UnitsVersion, SearchX(i), Range), SideUnitsByX.ClosestByScan(units, SearchX(i), Range)))
                throw new InvalidOperationException($"the sorted search and the scan disagree at {n} units, x {SearchX(i)}");
        if (same != found) throw new InvalidOperationException("the sorted search and the scan found different counts");
        if (found == 0) throw new InvalidOperationException($"no search found a unit at {n} units: nothing measured");
    }

    /// <summary>
    /// Sweeps -70 to 70 in half steps and starts over: i = 0 gives -70, 280 gives 70, 281 gives -70
    /// again. The ends lie 10 beyond the outermost spawn x, still within Range of it along x.
    /// </summary>
    private static float SearchX(int i) => -70f + i % 281 * 0.5f;

    private static (EngineHost, GameLogicManager) OpenBattle()
    {
        var host = new EngineHost(1, throwOnError: false) { IsPresented = false };
        GameStorage.Use(new MemoryStoredSettings());
        GameScenes.RegisterAll(host);
        AppManagers.Start();
        // Mode and level are set before the scene loads, so the battle starts with them in place.
        GameDataManager.Instance.GameMode = GameModeType.Campaign;
        PlayerDataManager.Instance.CurrentCampaignLevel = 0;
        host.Scenes.LoadScene(GameScenes.Battle);
        host.Step(1f / 60f);
        var battle = ServiceLocator.Find<GameLogicManager>()!;
        host.Step(1f / 60f);
        // Either component may be absent. With the AIs off, they do not act during the frames Run
        // steps between sizes.
        foreach (var ai in new Behaviour?[] { battle.Player!.GetComponent<PlayerAI>(), battle.Enemy!.GetComponent<EnemyAI>() })
            if (ai != null) ai.Enabled = false;
        return (host, battle);
    }
}
