/*
 * Run has two roles. Without a worker share it starts copies of this program, collects their
 * output into one report slot per seed, waits for them all, then prints and chooses the exit
 * status. With a share it goes to RunWorker, which fights its battles in this process and prints
 * their reports. The two sides meet only in the arguments StartWorker builds, the JSON lines on
 * standard output, the log lines on standard error and the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine.Core;
using MyGame.Simulation;

namespace App;

/// <summary>
/// <c>--simulate-many N</c>: N battles as <c>--simulate</c> fights them, seeds from <c>--seed</c> on, spread over
/// one process per core (the game's managers and caches belong to a process, so battles run side by side only
/// in separate ones). Each process fights every W-th battle in turn, so all but its first run warm, and prints
/// one JSON report a line; this process gathers them in seed order, writes what the workers logged to its own
/// log, and prints each battle and a summary (or, with <c>--json</c>, the reports).
/// </summary>
public static class SimulateManyCommand
{
    public static int Run(CommandLine command, string dataDir, (string Path, Action<string> Sink) log, TextWriter output)
    {
        int count = command.SimulateMany ?? 1;
        long first = command.Seed ?? 1;
        // The sum is made in long, so it cannot wrap: seed 2147483647 with 2 battles gives
        // 2147483648 and is refused. Past this check, the casts of first to int and each first + i
        // fit.
        if (first + count - 1 > int.MaxValue)
            throw new UsageException($"--simulate-many {count} from seed {first} would pass the largest seed, {int.MaxValue}");
        // Must come before any process is started, or each worker would start workers of its own.
        if (command.SimulateWorker is { } worker) return RunWorker(command, (int)first, count, worker, output);

        // Never more processes than battles: 3 battles on 8 cores start 3, so no worker has an
        // empty share.
        int jobs = Math.Min(count, command.Jobs ?? Environment.ProcessorCount);
        var clock = Stopwatch.StartNew();
        var reports = new string?[count];
        var workers = new List<(Process Process, Queue<string> LastLines)>();
        for (int k = 0; k < jobs; k++)
        {
            var lastLines = new Queue<string>();
            workers.Add((StartWorker(command, dataDir, (int)first, count, k, jobs, reports, lastLines, log.Sink), lastLines));
        }
        int failed = 0;
        bool refused = false;
        foreach (var (p, lastLines) in workers)
        {
            // Without a time limit, this also waits until the redirected output has been handled
            // to its end, so the reports can be read without a lock after the loop.
            p.WaitForExit();
            if (p.ExitCode != 0)
            {
                // Program returns 2 for a UsageException, so this marks a refused request as
                // opposed to a crash.
                refused |= p.ExitCode == 2;
                // Its own words first (a bad level, say), once: every worker would say the same.
                if (failed++ == 0)
                    lock (lastLines)
                        foreach (var line in lastLines) Console.Error.WriteLine(line);
            }
            p.Dispose();
        }
        clock.Stop();

        int missing = reports.Count(r => r == null);
        if (command.Json)
        {
            foreach (var r in reports)
                if (r != null) output.WriteLine(r);
        }
        else if (missing < count)
        {
            PrintSummary(reports, (int)first, jobs, clock.Elapsed.TotalSeconds, output);
        }
        // Success needs both: every process ended with 0 and every seed has a report. Status 2 is
        // kept for a refusal that left no reports at all; a partial run gives 1.
        if (failed == 0 && missing == 0) return 0;
        if (refused && missing == count) return 2; // the request itself is wrong (its words are above)
        Console.Error.WriteLine($"{failed} of {jobs} simulation processes failed and {missing} of {count} battles have no report; see {log.Path}");
        return 1;
    }

    /// <summary>Fights the worker's share of the seeds one after another, a report a line as each ends.</summary>
    private static int RunWorker(CommandLine command, int first, int count, (int Index, int Count) worker, TextWriter output)
    {
        // Standard output carries only reports, so the log goes to standard error, where the
        // parent picks it up.
        Log.SetSinks(line => Console.Error.WriteLine(line));
        // Steps by the number of workers: with 8 battles and 3 workers, worker 1 takes i = 1, 4
        // and 7. The shares do not overlap and together cover every seed.
        for (int i = worker.Index; i < count; i += worker.Count)
        {
            var options = new SimulationOptions { Mode = command.Mode, Level = command.Level, Seed = first + i, Minutes = command.Minutes };
            SimulationReport report;
            try
            {
                report = new BattleSimulator(options).Run();
            }
            catch (SimulationOptionsException e)
            {
                throw new UsageException(e.Message);
            }
            output.WriteLine(report.ToJson());
            // Hands over each report at once, so battles already fought still count if a later one
            // ends the process.
            output.Flush();
        }
        return 0;
    }

    /// <summary>
    /// Each worker gets the whole range's first seed and count, and finds its own share from
    /// index/jobs. Numbers are written in the invariant culture, whatever the system's language.
    /// </summary>
    private static Process StartWorker(CommandLine command, string dataDir, int first, int count, int index, int jobs,
        string?[] reports, Queue<string> lastLines, Action<string> log)
    {
        var start = new ProcessStartInfo
        {
            FileName = Environment.ProcessPath ?? throw new InvalidOperationException("This process's executable is not known"),
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as `dotnet Ramparts.dll`: the workers need the program too.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(SimulateManyCommand).Assembly.GetName().Name + ".dll"));
        var c = CultureInfo.InvariantCulture;
        foreach (var arg in new[]
        {
            "--simulate-many", count.ToString(c), "--seed", first.ToString(c), "--mode", SimulationOptions.ModeName(command.Mode),
            "--level", command.Level.ToString(c), "--minutes", command.Minutes.ToString("R", c),
            "--simulate-worker", FormattableString.Invariant($"{index}/{jobs}"), "--data-dir", dataDir,
        })
            start.ArgumentList.Add(arg);

        var p = new Process { StartInfo = start };
        p.OutputDataReceived += (_, e) =>
        {
            if (string.IsNullOrWhiteSpace(e.Data)) return;
            int? seed = SeedOf(e.Data);
            // The seed, not the order of arrival, picks the slot: with first = 10, seed 12 goes to
            // slot 2. A line without a seed counts as int.MinValue; with first = 1 that gives
            // -2147483649, which fits a long and falls outside the slots.
            long slot = (long)(seed ?? int.MinValue) - first;
            if (slot >= 0 && slot < reports.Length) lock (reports) reports[slot] = e.Data;
            else log($"simulate-many: worker {index} printed what is not a report of the battles asked for: {e.Data}");
        };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            log(e.Data);
            lock (lastLines)
            {
                lastLines.Enqueue(e.Data);
                // Keeps the last five lines only; Run shows them if this is the first worker found
                // to have failed.
                if (lastLines.Count > 5) lastLines.Dequeue();
            }
        };
        p.Start();
        // Both streams are drained in the background; a worker would block on a full pipe if one
        // were left unread.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>
    /// Null when the line is not JSON, or when its object has no seed or one too large for an int.
    /// </summary>
    private static int? SeedOf(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.TryGetProperty("seed", out var seed) && seed.TryGetInt32(out int s) ? s : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void PrintSummary(string?[] reports, int first, int jobs, double wallSeconds, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        int victories = 0, defeats = 0, timeouts = 0, errors = 0;
        double gameSeconds = 0;
        for (int i = 0; i < reports.Length; i++)
        {
            // A battle without a report gets its own line but stays out of the outcomes and the
            // game time.
            if (reports[i] == null)
            {
                output.WriteLine(string.Create(c, $"seed {first + i}: no report"));
                continue;
            }
            using var doc = JsonDocument.Parse(reports[i]!);
            var r = doc.RootElement;
            string outcome = r.GetProperty("outcome").GetString() ?? "";
            double game = r.GetProperty("gameSeconds").GetDouble();
            int caught = r.GetProperty("errors").GetInt32();
            // Any outcome other than these two names is counted as a time-out.
            if (outcome == "victory") victories++;
            else if (outcome == "defeat") defeats++;
            else timeouts++;
            errors += caught;
            gameSeconds += game;
            output.WriteLine(string.Create(c, $"seed {first + i}: {outcome}, {game:0.0} game s in {r.GetProperty("realSeconds").GetDouble():0.000} s, {caught} errors"));
        }
        int fought = reports.Count(r => r != null);
        output.WriteLine(string.Create(c, $"Battles: {fought} of {reports.Length} on {jobs} processes in {wallSeconds:0.00} s"));
        output.WriteLine(string.Create(c, $"Outcomes: {victories} victories, {defeats} defeats, {timeouts} time-outs; {errors} errors caught"));
        // Game seconds are summed over all processes but divided by the shared wall time, so
        // running side by side raises the figure: 960 game seconds in 4 real ones give 240.
        output.WriteLine(string.Create(c, $"Game time: {gameSeconds:0} s in all, {(wallSeconds > 0 ? gameSeconds / wallSeconds : 0):0} times real time over the whole run"));
    }
}
