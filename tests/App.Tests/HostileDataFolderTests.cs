/*
 * Runs the game as a child process on data folders prepared to get in its way, then judges it by
 * exit code, output and what is left on disk. One test puts a folder, file, pipe or link where the
 * settings or the log belong, and expects a new profile to be printed and saved. The other holds
 * the folder's lock in the test process, so that a windowed run is refused while a profile print
 * still works and leaves the settings alone.
 */
using System.Diagnostics;
using System.Text.Json;
using Engine.Storage;

namespace App.Tests;

/// <summary>The game started on a data folder a hostile user (or a second copy of the game) has been at.</summary>
public sealed class HostileDataFolderTests
{
    [SkippableTheory]
    [InlineData("the log file is a folder")]
    [InlineData("the logs folder is a file")]
    [InlineData("settings.json is a pipe")]
    [InlineData("settings.json is a link to /dev/zero")]
    [InlineData("settings.json is a folder")]
    public void The_profile_still_loads_and_prints(string what)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and /dev/zero as Linux has them");
        var dir = Directory.CreateTempSubdirectory("ramparts-hostile-");
        try
        {
            var settings = Path.Combine(dir.FullName, "settings.json");
            File.WriteAllText(settings, "{damaged"); // something to log: a warning that it was kept aside
            // The texts must match the InlineData word for word: with no default case, a mistyped
            // one would test only the damaged file.
            switch (what)
            {
                case "the log file is a folder": Directory.CreateDirectory(Path.Combine(dir.FullName, "logs", "ramparts.log")); break;
                case "the logs folder is a file": File.WriteAllText(Path.Combine(dir.FullName, "logs"), ""); break;
                // Waiting for mkfifo makes sure the pipe exists before the game starts.
                case "settings.json is a pipe": File.Delete(settings); Process.Start("mkfifo", [settings]).WaitForExit(); break;
                case "settings.json is a link to /dev/zero": File.Delete(settings); File.CreateSymbolicLink(settings, "/dev/zero"); break;
                case "settings.json is a folder": File.Delete(settings); Directory.CreateDirectory(settings); break;
            }

            // Opening a pipe that has no writer blocks, and /dev/zero has no end, so a game that
            // simply read either would hang; hence the time limit.
            var result = AppProcess.Run(["--data-dir", dir.FullName, "--print-profile"], timeoutSeconds: 60);

            Assert.True(result.ExitCode == 0, $"{what}: exit {result.ExitCode}\n{result.Stderr}");
            using var profile = JsonDocument.Parse(result.Stdout);
            Assert.Equal(0, profile.RootElement.GetProperty("CurrentCampaignLevel").GetInt32());
            // File.Exists is false for a directory, so the folder case passes only once a file has
            // taken its place.
            Assert.True(File.Exists(settings), $"{what}: the new game was not saved");
            // Only the two log cases begin this way; the trouble must be reported on exactly one
            // line.
            if (what.StartsWith("the log", StringComparison.Ordinal))
                Assert.Single(result.Stderr.Split('\n'), l => l.StartsWith("Logging:", StringComparison.Ordinal));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_second_copy_is_turned_away_and_printing_the_profile_beside_it_changes_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("ramparts-second-");
        try
        {
            var settings = Path.Combine(dir.FullName, "settings.json");
            File.WriteAllText(settings, """{"junk": ["\ud800"]}""");
            // Declared inside the try, so the lock is released before the finally block deletes
            // the folder.
            using var running = DataFolderLock.Take(dir.FullName); // the copy already running
            Assert.Equal(DataFolderLockState.Held, running.State);

            var window = AppProcess.Run(["--data-dir", dir.FullName, "--screenshot", Path.Combine(dir.FullName, "x.png"), "--seconds", "0"]);
            var print = AppProcess.Run(["--data-dir", dir.FullName, "--print-profile"]);

            Assert.Equal(1, window.ExitCode);
            Assert.Contains("already running", window.Stderr);
            Assert.True(print.ExitCode == 0, print.Stderr);
            // Parse throws on malformed output, so the empty block is itself the check.
            using (JsonDocument.Parse(print.Stdout)) { }
            // Besides the settings, this shows that the refused run left no x.png and that no
            // backup copy appeared.
            Assert.Equal(["ramparts.lock", "settings.json"], Directory.GetFileSystemEntries(dir.FullName).Select(Path.GetFileName).Where(n => n != "logs").Order());
            Assert.Equal("""{"junk": ["\ud800"]}""", File.ReadAllText(settings));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
