/*
 * Checks the menu's screenshot options at two levels. The parsing tests call CommandLine.Parse
 * directly and look at the values it returns or the reason it gives for refusing. The last test
 * runs the whole game four times on one data folder, and the order matters: the first run creates
 * the settings that the later ones are compared with.
 */
namespace App.Tests;

/// <summary>The menu's screenshot options: a preset profile that never touches the player's file, and the focus on one figure.</summary>
public sealed class MenuCommandTests
{
    /// <summary>
    /// The cases are, in order: no scene, the wrong scene, a negative slot, a word that is no slot,
    /// and an unknown preset.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--focus", "2" }, "--focus goes with --scene main-menu")]
    [InlineData(new[] { "--scene", "battle", "--focus", "2" }, "--focus goes with --scene main-menu")]
    [InlineData(new[] { "--scene", "main-menu", "--focus", "-1" }, "--focus needs a unit slot")]
    [InlineData(new[] { "--scene", "main-menu", "--focus", "towers" }, "--focus needs a unit slot")]
    [InlineData(new[] { "--profile-preset", "rich" }, "unknown preset 'rich'")]
    public void BadMenuOptionsAreRefusedWithAReason(string[] args, string message)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void TheMenuOptionsParse()
    {
        var command = CommandLine.Parse(["--scene", "MainMenu", "--focus", "tower", "--profile-preset", "Late-Campaign"]);
        // "tower" parses to -1, the number refused when typed, and the preset's name comes back in
        // lower case.
        Assert.Equal((-1, "late-campaign"), (command.Focus, command.ProfilePreset));
        Assert.Equal(3, CommandLine.Parse(["--scene", "main-menu", "--focus", "3"]).Focus);
    }

    [SkippableFact]
    public void APresetRunLeavesThePlayersSettingsAsTheyWere()
    {
        Skip.IfNot(AppProcess.HasVirtualScreen() && OperatingSystem.IsLinux(), "no xvfb-run on this machine");
        var dir = Directory.CreateTempSubdirectory("ramparts-preset-");
        try
        {
            var data = Path.Combine(dir.FullName, "data");
            var first = AppProcess.Run(["--data-dir", data, "--print-profile"]);
            Assert.True(first.ExitCode == 0, first.Stderr);
            var settings = Path.Combine(data, "settings.json");
            var before = File.ReadAllBytes(settings);

            var shot = Path.Combine(dir.FullName, "late.png");
            var run = AppProcess.Run(["--data-dir", data, "--scene", "main-menu", "--profile-preset", "late-campaign", "--focus", "2",
                "--screenshot", shot, "--seconds", "0.5"], underVirtualScreen: true);
            Assert.True(run.ExitCode == 0, run.Stderr);
            Assert.True(File.Exists(shot));
            Assert.Equal(before, File.ReadAllBytes(settings));
            // A save over existing settings leaves a .bak, so this also catches one that wrote the
            // same bytes back, which the comparison above would miss.
            Assert.False(File.Exists(settings + ".bak"), "the preset run saved over the player's settings");
            // FirstLaunch may turn false once a profile is stored; putting it back to true lets
            // the rest of the text be compared exactly.
            Assert.Equal(first.Stdout, AppProcess.Run(["--data-dir", data, "--print-profile"]).Stdout.Replace("\"FirstLaunch\":false", "\"FirstLaunch\":true"));

            // The same run without the preset does save at its quit (so the check above can see a save).
            AppProcess.Run(["--data-dir", data, "--scene", "main-menu", "--screenshot", shot, "--seconds", "0.5"], underVirtualScreen: true);
            Assert.True(File.Exists(settings + ".bak"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
