/*
 * Runs the whole game as a child process and checks what a --screenshot run leaves behind: the
 * PNG, the exit status, stderr and the saved settings. Two tests need a virtual screen and are
 * skipped without one; the third takes the display away and expects a refusal on Linux. Each run
 * works in its own temporary folder, which holds the game's data and the picture and is deleted at
 * the end, pass or fail.
 */
namespace App.Tests;

/// <summary>The real window under a virtual screen: skipped where there is neither a display nor xvfb-run.</summary>
public sealed class WindowTests
{
    [SkippableTheory]
    [InlineData("demo")]
    [InlineData("ui-gallery")]
    [InlineData("MainMenu")]
    [InlineData("Battle")]
    public void ScreenshotOfSceneIsTheWindowSizeAndNotBlank(string scene)
    {
        Skip.IfNot(AppProcess.HasVirtualScreen(), "no xvfb-run on this machine");
        var dir = Directory.CreateTempSubdirectory("ramparts-shot-");
        try
        {
            // The test never makes the shots folder, so the game has to create it before writing.
            var png = Path.Combine(dir.FullName, "shots", $"{scene}.png");
            var result = AppProcess.Run(
                ["--data-dir", Path.Combine(dir.FullName, "data"), "--scene", scene, "--screenshot", png, "--seconds", "1.5"],
                underVirtualScreen: true);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
            Assert.True(File.Exists(png), $"no screenshot written\n{result.Stderr}");
            var image = PngImage.Load(png);
            // No --window is passed, so this is the size the game opens at by default.
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // A frame that was never drawn would be one flat colour or nearly so, which a count
            // above 20 rules out.
            Assert.True(image.DistinctColours() > 20, $"only {image.DistinctColours()} colours: the frame looks blank");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>A screenshot that cannot be written at the end (here a link into a folder that does not exist) is reported, and the quit still saves.</summary>
    [SkippableFact]
    public void AScreenshotThatCannotBeWrittenIsReportedAndTheGameIsStillSaved()
    {
        Skip.IfNot(AppProcess.HasVirtualScreen() && OperatingSystem.IsLinux(), "no xvfb-run on this machine");
        var dir = Directory.CreateTempSubdirectory("ramparts-badshot-");
        try
        {
            var png = Path.Combine(dir.FullName, "shot.png");
            // Nothing can be made under /proc/nope, so writing through the link fails although the
            // folder holding the link is writable.
            File.CreateSymbolicLink(png, "/proc/nope/shot.png");
            var data = Path.Combine(dir.FullName, "data");
            var result = AppProcess.Run(["--data-dir", data, "--screenshot", png, "--seconds", "0.5"], underVirtualScreen: true);

            Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}\n{result.Stderr}");
            Assert.Contains($"The screenshot could not be written to {png}", result.Stderr);
            Assert.DoesNotContain("   at ", result.Stderr);
            // The new game is saved at start; a second save, at quit, keeps the first as the backup.
            Assert.True(File.Exists(Path.Combine(data, "settings.json.bak")), "the quit did not save");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void WithoutADisplayTheWindowRefusesClearly()
    {
        var dir = Directory.CreateTempSubdirectory("ramparts-nodisplay-");
        try
        {
            var result = AppProcess.Run(
                ["--data-dir", dir.FullName, "--screenshot", Path.Combine(dir.FullName, "x.png"), "--seconds", "0"],
                new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
            // Other systems do not need these variables to open a window, so there the run only
            // has to come back.
            if (OperatingSystem.IsLinux())
            {
                Assert.Equal(1, result.ExitCode);
                Assert.Contains("No display", result.Stderr);
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
