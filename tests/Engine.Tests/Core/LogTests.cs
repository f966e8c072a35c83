/*
 * Checks that a failing log output is dropped with one line on the console while the other outputs
 * go on receiving lines. Sinks are added through static calls on Log, so each of those tests puts
 * its own mark in its lines, a folder path or a GUID, and filters on it. Sharing the console
 * collection keeps these tests from running in parallel with others in it.
 */
using Engine.Core;
using Engine.Tests.Storage;

namespace Engine.Tests.Core;

/// <summary>Logging never takes the game down, whatever its outputs do.</summary>
[Collection(ConsoleCapture.Name)]
public sealed class LogTests
{
    public static TheoryData<string> BrokenLogFiles => new() { "the log file is a folder", "the logs folder is a file", "the log file is under a file" };

    [Theory]
    [MemberData(nameof(BrokenLogFiles))]
    public void A_log_file_that_cannot_be_written_is_switched_off_with_one_line_on_the_console(string what)
    {
        using var dir = new TempFolder();
        string dataDir = dir.Path;
        // Each case blocks the path at another level: the file's own name, the logs folder, or the
        // data folder above both.
        switch (what)
        {
            case "the log file is a folder": Directory.CreateDirectory(Path.Combine(dir.Path, "logs", "ramparts.log")); break;
            case "the logs folder is a file": File.WriteAllText(dir.File("logs"), ""); break;
            case "the log file is under a file": File.WriteAllText(dir.File("data"), ""); dataDir = dir.File("data"); break;
        }
        var others = new List<string>();

        var console = ConsoleCapture.Run(() =>
        {
            Log.AddSink(line => { if (line.Contains(dir.Path, StringComparison.Ordinal)) others.Add(line); });
            // A null result means there is no file to add. Whether opening or the first write
            // fails, the console must show exactly one notice.
            var file = LogFile.TryOpen(dataDir);
            if (file != null) Log.AddSink(file.Write);
            Log.Info($"first line {dir.Path}");
            Log.Error($"second line {dir.Path}");
        });

        // The notice also contains the folder path, so a count of two shows that it did not go to
        // the other sink.
        Assert.Equal(2, others.Count);
        Assert.Single(console, l => l.StartsWith("Logging:", StringComparison.Ordinal) && l.Contains(dir.Path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_sink_that_throws_anything_is_dropped_and_the_others_keep_their_lines()
    {
        var tag = Guid.NewGuid().ToString("N");
        int calls = 0;
        var kept = new List<string>();
        var console = ConsoleCapture.Run(() =>
        {
            // Counted before the throw, so one call for three warnings means the sink was dropped
            // at its first failure. The sink added after it still gets that first line.
            Log.AddSink(_ => { calls++; throw new UnauthorizedAccessException($"denied {tag}"); });
            Log.AddSink(line => { if (line.Contains(tag, StringComparison.Ordinal)) kept.Add(line); });
            for (int i = 0; i < 3; i++) Log.Warn($"line {i} {tag}");
        });

        Assert.Equal(1, calls);
        Assert.Equal(3, kept.Count);
        Assert.Single(console, l => l.StartsWith("Logging:", StringComparison.Ordinal) && l.Contains(tag, StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_file_keeps_every_line()
    {
        using var dir = new TempFolder();
        var file = LogFile.TryOpen(dir.Path)!;
        file.Write("one");
        file.Write("two");
        // Read without closing the file first, so a line has to be readable once Write returns.
        Assert.Equal(["one", "two"], File.ReadAllLines(Path.Combine(dir.Path, "logs", "ramparts.log")));
    }
}
