/*
 * Starts the program twice on one temporary data folder with --print-profile, checking that the
 * first run creates and saves a profile and that the second prints it back from disk.
 */
using System.Text.Json;

namespace App.Tests;

public sealed class PrintProfileTests
{
    [Fact]
    public void PrintsANewProfileAndTheSameOneFromTheSaveNextTime()
    {
        var dir = Directory.CreateTempSubdirectory("ramparts-profile-");
        try
        {
            var first = AppProcess.Run(["--data-dir", dir.FullName, "--print-profile"]);
            Assert.True(first.ExitCode == 0, first.Stderr);
            using (var json = JsonDocument.Parse(first.Stdout))
                Assert.Equal(0, json.RootElement.GetProperty("CurrentCampaignLevel").GetInt32());
            Assert.True(File.Exists(Path.Combine(dir.FullName, "settings.json")), "the new game was not saved");

            // The second start reads the saved profile: only the first-launch flag has changed.
            var second = AppProcess.Run(["--data-dir", dir.FullName, "--print-profile"]);
            // Needed before the comparison below: if the flag were missing, Replace would change
            // nothing and two identical outputs would pass.
            Assert.Contains("\"FirstLaunch\":true", first.Stdout);
            Assert.Equal(first.Stdout.Replace("\"FirstLaunch\":true", "\"FirstLaunch\":false"), second.Stdout);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
