namespace App.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--seed", "abc")]
    [InlineData("--seconds", "-1")]
    [InlineData("--data-dir")]
    [InlineData("--lang", "it")]
    public void BadArgumentsPrintTheUsageAndExitWithTwo(params string[] args)
    {
        var result = AppProcess.Run(args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Usage: Ramparts", result.Stderr);
    }

    [Theory]
    [InlineData("8", 8)]
    [InlineData("0", 1)]
    [InlineData("1000", CommandLine.MaxTimeScale)]
    public void TheTimeScaleIsClampedToItsRange(string given, int expected) =>
        Assert.Equal(expected, CommandLine.Parse(["--time-scale", given, "--trace", "t.txt"]).TimeScale);

    [Fact]
    public void ParsesEveryFlag()
    {
        var c = CommandLine.Parse(["--data-dir", "/tmp/d", "--lang", "ru", "--seed", "7", "--screenshot", "a.png", "--seconds", "2.5", "--scene", "ui-gallery", "--print-profile"]);
        Assert.Equal(new CommandLine
        {
            DataDir = "/tmp/d", Language = "RU", Seed = 7, ScreenshotPath = "a.png", Seconds = 2.5f, Scene = "ui-gallery", PrintProfile = true,
        }, c);
    }
}
