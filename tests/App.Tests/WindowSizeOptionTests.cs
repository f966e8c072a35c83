/*
 * Checks how CommandLine.Parse reads the --window size: a width and height pair, null when the
 * option is absent, or a UsageException that names the option.
 */
namespace App.Tests;

public sealed class WindowSizeOptionTests
{
    [Theory]
    [InlineData("1024x768", 1024, 768)]
    [InlineData("2560X1080", 2560, 1080)]
    [InlineData("640x360", 640, 360)]
    public void AWindowSizeIsWidthByHeight(string text, int width, int height)
    {
        Assert.Equal((width, height), CommandLine.Parse(["--window", text]).Window);
        Assert.Null(CommandLine.Parse([]).Window);
    }

    /// <summary>
    /// With 640x360 accepted above, 639 and 359 each fall one short of the smallest width and
    /// height.
    /// </summary>
    [Theory]
    [InlineData("1024")]
    [InlineData("1024x")]
    [InlineData("x768")]
    [InlineData("-1024x768")]
    [InlineData("639x480")]
    [InlineData("1024x359")]
    [InlineData("1024x768x2")]
    [InlineData("99999x768")]
    public void ASizeThatIsNotOneOrTooSmallIsAUsageError(string text)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(["--window", text]));
        Assert.Contains("--window", e.Message);
    }
}
