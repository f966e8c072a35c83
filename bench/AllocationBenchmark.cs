using System.Diagnostics.Tracing;
using System.Globalization;
using Engine.Core;
using MyGame;

namespace Bench;

/// <summary>
/// What a big battle allocates once warm, by type: the scale battle at 100 units a side, 600 frames after the
/// armies met, with the runtime's allocation samples (one about every 100 KB, naming the type that crossed it).
/// The same battle then goes on for <see cref="LaterWindows"/> more windows of 600 frames, each measured alone:
/// the first window is a fresh battle's (its pools and tables still growing to the fight's size), the later
/// ones the steady loop (<c>ALLOC_LATER_BATTLES=N</c> samples those in N more battles).
/// <c>dotnet run -c Release --project bench -- allocations</c>.
/// </summary>
public sealed class AllocationBenchmark : IBenchmark
{
    private const int Frames = 600;

    private const int SampledBattles = 8;

    private const int LaterWindows = 3;

    public string Name => "allocations";

    public void Run()
    {
        Log.SetSinks(_ => { });
        ScaleBenchmark.StartBattle(100, 3); // warm-up
        var (host, _) = ScaleBenchmark.StartBattle(100, 1);
        using var samples = new AllocationSamples();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(Frames, 1f / 60f);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var later = new double[LaterWindows];
        for (int w = 0; w < LaterWindows; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrames(Frames, 1f / 60f);
            later[w] = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        }
        var minions = host.Module<MinionPools>();
        // The later windows allocate little: their samples need whole battles, only when asked for.
        int laterBattles = int.TryParse(Environment.GetEnvironmentVariable("ALLOC_LATER_BATTLES"), out int n) ? n : 0;
        samples.Counting = false;
        for (int seed = 0; seed < laterBattles; seed++)
        {
            var (other, _) = ScaleBenchmark.StartBattle(100, seed + 100);
            other.StepFrames(Frames, 1f / 60f);
            samples.Later = samples.Counting = true;
            other.StepFrames(LaterWindows * Frames, 1f / 60f);
            samples.Later = samples.Counting = false;
        }
        // One sample per 100 KB is few for one battle: more battles (other seeds) add to the samples only.
        for (int seed = 2; seed <= SampledBattles; seed++)
        {
            var (other, _) = ScaleBenchmark.StartBattle(100, seed + 10);
            samples.Counting = true;
            other.StepFrames(Frames, 1f / 60f);
            samples.Counting = false;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)Frames:0} bytes per frame over {Frames} frames; samples by type over {SampledBattles} battles:"));
        for (int w = 0; w < LaterWindows; w++)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {(w + 1) * Frames}-{(w + 2) * Frames} after meeting: {later[w]:0} bytes per frame"));
        Console.WriteLine($"minions over the {(LaterWindows + 1) * Frames} frames: {minions.CountCreated} built, {minions.CountReused} summons reused a fallen one");
        Console.WriteLine("| type | samples | share |");
        Console.WriteLine("|---|---|---|");
        int total = samples.ByType.Values.Sum();
        foreach (var (type, count) in samples.ByType.OrderByDescending(p => p.Value).Take(25))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {Described(type)} | {count} | {100.0 * count / Math.Max(1, total):0} % |"));
        if (laterBattles == 0) return;
        Console.WriteLine($"samples by type in the later windows of {laterBattles} more battles (ALLOC_LATER_BATTLES):");
        Console.WriteLine("| type | samples |");
        Console.WriteLine("|---|---|");
        foreach (var (type, count) in samples.LaterByType.OrderByDescending(p => p.Value).Take(25))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {Described(type)} | {count} |"));
    }

    /// <summary>A closure's type is named only by its number: say whose it is and what it captures.</summary>
    private static string Described(string type)
    {
        if (!type.StartsWith("<>c__DisplayClass", StringComparison.Ordinal)) return type;
        var owners = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name is "Engine" or "Game" or "Engine.Raylib")
            .SelectMany(a => a.GetTypes())
            .Where(t => t.Name == type && t.DeclaringType != null)
            .Select(t => $"{t.DeclaringType!.FullName} closure ({string.Join(", ", t.GetFields().Select(f => f.Name))})");
        return type + ": " + string.Join("; or ", owners);
    }

    /// <summary>Counts the runtime's GC allocation-tick events by the type named in each.</summary>
    private sealed class AllocationSamples : EventListener
    {
        public Dictionary<string, int> ByType { get; } = new();

        /// <summary>Samples taken while <see cref="Later"/>: the later windows' own.</summary>
        public Dictionary<string, int> LaterByType { get; } = new();

        public bool Later { get; set; }

        /// <summary>Off while a battle is being set up, whose allocations are not the steady loop's.</summary>
        public bool Counting { get; set; } = true;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!Counting || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
            int at = e.PayloadNames!.IndexOf("TypeName");
            string type = at >= 0 ? e.Payload[at] as string ?? "?" : "?";
            var into = Later ? LaterByType : ByType;
            lock (into) into[type] = into.GetValueOrDefault(type) + 1;
        }
    }
}
