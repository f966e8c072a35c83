/*
 * Starts the game as a separate process with a folder, path or number it must refuse, and judges
 * it by exit status, stderr and stdout. BadRequests feeds one theory, where a refused argument
 * must end in status 2; a default folder that cannot be made ends in status 1, and a missing
 * folder named on the command line is created and used. Tests that make a temporary folder delete
 * it in a finally block, even after a failed assertion.
 */
namespace App.Tests;

/// <summary>A data folder, screenshot path or limit the game cannot use: one clear sentence, status 2, no stack trace.</summary>
public sealed class StartupArgumentsTests
{
    /// <summary>
    /// Each row holds the data folder to add, a part of the expected message and the arguments,
    /// where {tmp} stands for the test's own temporary folder.
    /// </summary>
    public static TheoryData<string, string, string[]> BadRequests()
    {
        // A single name of 300 characters is over the 255-byte limit usual on Linux file systems,
        // so creating it fails even in a writable parent.
        var longName = Path.Combine(Path.GetTempPath(), new string('a', 300));
        return new()
        {
            { "", "--data-dir needs a folder", ["--data-dir", "", "--print-profile"] },
            { "", "--data-dir /dev/null cannot be used: it is a file", ["--data-dir", "/dev/null", "--print-profile"] },
            { "", "--data-dir /proc/nope cannot be used: the folder could not be made", ["--data-dir", "/proc/nope", "--print-profile"] },
            { "", "cannot be used: the path, or a name in it, is too long", ["--data-dir", longName, "--print-profile"] },
            { "", "--data-dir /proc cannot be used: nothing can be written in it", ["--data-dir", "/proc", "--simulate"] },
            { "data", "--screenshot saves a PNG", ["--screenshot", "shot"] },
            { "data", "is a folder, not a file", ["--screenshot", "{tmp}/data.png"] },
            { "data", "--screenshot /proc/nope/x.png cannot be written", ["--screenshot", "/proc/nope/x.png"] },
            { "data", "--minutes needs a positive number of minutes, at most 10000", ["--simulate", "--minutes", "1.3e15"] },
            { "data", "--minutes needs a positive number of minutes", ["--simulate", "--minutes", "NaN"] },
            { "data", "--seconds needs a number of seconds from 0 to 3600", ["--seconds", "1e30"] },
            { "data", "--seed needs an integer from -2147483648 to 2147483647", ["--seed", "99999999999"] },
        };
    }

    /// <param name="dataDir">"data" to give a fresh --data-dir; "" when the case gives its own.</param>
    [Theory]
    [MemberData(nameof(BadRequests))]
    public void BadRequestsSayWhatIsWrongAndExitWithTwo(string dataDir, string message, string[] args)
    {
        // The rows lean on /dev/null and /proc, so elsewhere the test returns early and counts as
        // passed, not skipped.
        if (!OperatingSystem.IsLinux()) return;
        var tmp = Directory.CreateTempSubdirectory("ramparts-args-");
        try
        {
            // A folder with a .png name gets past the check on the ending and reaches the one for
            // a folder in the file's place.
            Directory.CreateDirectory(Path.Combine(tmp.FullName, "data.png"));
            var full = args.Select(a => a.Replace("{tmp}", tmp.FullName)).ToList();
            if (dataDir != "") full.InsertRange(0, ["--data-dir", Path.Combine(tmp.FullName, dataDir)]);
            var result = AppProcess.Run(full);
            Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}\n{result.Stderr}");
            Assert.Contains(message, result.Stderr);
            // Stack frames in .NET start with this text, so its absence shows that no trace was
            // printed.
            Assert.DoesNotContain("   at ", result.Stderr);
            Assert.Equal("", result.Stdout);
        }
        finally
        {
            tmp.Delete(recursive: true);
        }
    }

    [Fact]
    public void ADefaultDataFolderThatCannotBeMadeIsNamedWithStatusOne()
    {
        if (!OperatingSystem.IsLinux()) return;
        // /dev/null is a device, not a folder, so nothing can be created below it, whatever the
        // user's rights.
        var result = AppProcess.Run(["--print-profile"], new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "/dev/null/data" });
        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.Contains("The data folder could not be made", result.Stderr);
        Assert.Contains("Choose one with --data-dir DIR", result.Stderr);
        Assert.DoesNotContain("   at ", result.Stderr);
    }

    [Fact]
    public void AMissingDataFolderIsMadeAndUsed()
    {
        var tmp = Directory.CreateTempSubdirectory("ramparts-args-");
        try
        {
            var dataDir = Path.Combine(tmp.FullName, "a", "b", "c");
            var result = AppProcess.Run(["--data-dir", dataDir, "--print-profile"]);
            Assert.True(result.ExitCode == 0, result.Stderr);
            Assert.True(File.Exists(Path.Combine(dataDir, "settings.json")));
            Assert.Empty(Directory.GetFiles(dataDir, ".write-test-*"));
        }
        finally
        {
            tmp.Delete(recursive: true);
        }
    }
}
