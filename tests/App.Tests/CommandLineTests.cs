/*
 * Tests the command line at two levels. Exit status and error text need the real program, so those
 * tests run it as a child process through AppProcess; parsing and scene names are checked in this
 * process by calling CommandLine and SceneCatalog directly. The scene tests each register the
 * catalog on a fresh EngineHost first, because names are resolved against a host.
 */
using Engine.Core;

namespace App.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row is one whole command line: an unknown flag, a malformed or negative number, a flag
    /// without its value, an unsupported language, or a panel that does not go with the scene.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--seed", "abc")]
    [InlineData("--seconds", "-1")]
    [InlineData("--data-dir")]
    [InlineData("--lang", "it")]
    [InlineData("--scene", "main-menu", "--panel", "treasury")]
    [InlineData("--panel", "daily")] // a panel of the menu, with no menu to open it on
    [InlineData("--scene", "battle", "--panel", "chests")]
    public void BadArgumentsPrintTheUsageAndExitWithTwo(params string[] args)
    {
        var result = AppProcess.Run(args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Usage: Ramparts", result.Stderr);
    }

    /// <summary>
    /// 8 lies within the range and stays, 0 is raised to 1, and 1000 is lowered to the maximum.
    /// </summary>
    [Theory]
    [InlineData("8", 8)]
    [InlineData("0", 1)]
    [InlineData("1000", CommandLine.MaxTimeScale)]
    public void TheTimeScaleIsClampedToItsRange(string given, int expected) =>
        Assert.Equal(expected, CommandLine.Parse(["--time-scale", given, "--trace", "t.txt"]).TimeScale);

    [Fact]
    public void ParsesEveryFlag()
    {
        // The whole object is compared by value, so flags not given here must keep their defaults.
        // The language is given as ru and must come back as RU.
        var c = CommandLine.Parse(["--data-dir", "/tmp/d", "--lang", "ru", "--seed", "7", "--screenshot", "a.png", "--seconds", "2.5", "--scene", "ui-gallery", "--print-profile"]);
        Assert.Equal(new CommandLine
        {
            DataDir = "/tmp/d",
            Language = "RU",
            Seed = 7,
            ScreenshotPath = "a.png",
            Seconds = 2.5f,
            Scene = "ui-gallery",
            PrintProfile = true,
        }, c);
    }

    /// <summary>
    /// The result is the registered spelling, which is MainMenu for some scenes and booster-shop
    /// for others. Underscores are ignored too, and an unknown name or a lone dash gives null.
    /// </summary>
    [Theory]
    [InlineData("battle", "Battle")]
    [InlineData("Battle", "Battle")]
    [InlineData("BATTLE", "Battle")]
    [InlineData("main-menu", "MainMenu")]
    [InlineData("mainmenu", "MainMenu")]
    [InlineData("MainMenu", "MainMenu")]
    [InlineData("main_menu", "MainMenu")]
    [InlineData("UI-Gallery", "ui-gallery")]
    [InlineData("boostershop", "booster-shop")]
    [InlineData("Demo", "demo")]
    [InlineData("ChestScreen", "chest-screen")]
    [InlineData("campaign-map", "CampaignMap")]
    [InlineData("castle", null)]
    [InlineData("-", null)]
    public void SceneNamesIgnoreCaseAndDashes(string requested, string? scene)
    {
        var host = new EngineHost(1);
        SceneCatalog.RegisterAll(host);
        Assert.Equal(scene, SceneCatalog.Resolve(host, requested));
    }

    [Fact]
    public void EveryOfferedSceneIsRegisteredAndListedInTheUsageInOneStyle()
    {
        var host = new EngineHost(1);
        SceneCatalog.RegisterAll(host);
        foreach (var name in SceneCatalog.PublicScenes)
        {
            // Lower-case words joined by single dashes: main-menu passes, MainMenu and main--menu
            // do not.
            Assert.Matches("^[a-z]+(-[a-z]+)*$", name);
            Assert.Contains(name, CommandLine.Usage);
            // The name is passed as the failure message, since the loop would otherwise not tell
            // which scene failed.
            Assert.True(host.Scenes.IsRegistered(SceneCatalog.Resolve(host, name)!), name);
        }
    }

    [Fact]
    public void AnUnknownSceneListsTheOfferedOnesAndExitsWithTwo()
    {
        var dir = Directory.CreateTempSubdirectory("ramparts-scene-");
        try
        {
            var result = AppProcess.Run(["--data-dir", dir.FullName, "--scene", "castle"]);
            Assert.Equal(2, result.ExitCode);
            // The expected text fixes the start of the list, so reordering the offered scenes can
            // break this test.
            Assert.Contains("Unknown scene 'castle'. Scenes: main-menu, battle,", result.Stderr);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
