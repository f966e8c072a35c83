/*
 * Tests the font file check directly on damaged copies, then the whole game running with a damaged
 * font. Both go through Damage, which writes a broken variant made from the shipped font's bytes
 * to a path in a temporary folder, so the shipped file is only read. The whole-game test copies
 * the build folder, damages the font inside the copy, and looks for the notice in the log and in a
 * screenshot.
 */
using Engine.Raylib.Fonts;

namespace App.Tests;

/// <summary>
/// The shipped font is checked before the native loader sees it; a damaged copy falls back to the built-in font,
/// with a line in the log and on screen.
/// </summary>
public sealed class FontCheckTests
{
    private static string ShippedFont => FontLibrary.DefaultFontPath;

    [Fact]
    public void TheShippedFontMatchesItsRecordedSizeAndChecksum() =>
        Assert.Null(FontFileCheck.Problem(ShippedFont));

    /// <summary>
    /// The first string picks a case in Damage, the second is the part of the sentence that must
    /// appear. The truncated file is told by its size; the random and one-byte cases keep the size,
    /// so only the checksum can give them away.
    /// </summary>
    public static TheoryData<string, string> DamagedFonts() => new()
    {
        { "truncated", "is damaged: it has 200000 bytes, the shipped font has 759720" },
        { "random", "is damaged: its checksum is not the shipped font's" },
        { "one byte changed", "is damaged: its checksum is not the shipped font's" },
        { "missing", "is missing" },
        { "folder", "is a folder, not the font file" },
    };

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void ADamagedCopyIsRefusedSayingWhy(string damage, string message)
    {
        var dir = Directory.CreateTempSubdirectory("ramparts-font-");
        try
        {
            var path = Path.Combine(dir.FullName, "DejaVuSans.ttf");
            Damage(path, damage);
            var problem = FontFileCheck.Problem(path);
            Assert.NotNull(problem);
            Assert.Contains(message, problem);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>The game in a copy of its build folder with the font damaged: it starts, says so, and still draws the labels.</summary>
    [SkippableTheory]
    [InlineData("truncated")]
    [InlineData("random")]
    public void WithADamagedFontTheGameSaysSoOnScreenAndInTheLog(string damage)
    {
        Skip.IfNot(AppProcess.HasVirtualScreen(), "no xvfb-run on this machine");
        var dir = Directory.CreateTempSubdirectory("ramparts-badfont-");
        try
        {
            var build = Path.Combine(dir.FullName, "build");
            // The game is run from this copy, so the damage does not reach the build folder the
            // other tests use.
            CopyFolder(AppContext.BaseDirectory, build);
            Damage(Path.Combine(build, "Fonts", "DejaVuSans.ttf"), damage);
            var png = Path.Combine(dir.FullName, "menu.png");
            var data = Path.Combine(dir.FullName, "data");
            var result = AppProcess.Run(["--data-dir", data, "--screenshot", png, "--seconds", "1"],
                underVirtualScreen: true, appDll: Path.Combine(build, "Ramparts.dll"));

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
            var log = File.ReadAllText(Path.Combine(data, "logs", "ramparts.log"));
            Assert.Contains("The game's font could not be loaded", log);
            var image = PngImage.Load(png);
            var strip = FontNotice.Background;
            // Samples the row just above the lowest one and counts the pixels in the notice's
            // exact background colour.
            int y = image.Height - 2, inStrip = 0;
            for (int x = 0; x < image.Width; x++)
                if (image.At(x, y) == (strip.R, strip.G, strip.B)) inStrip++;
            // More than nine tenths of the row must match: at least 901 of 1000 pixels. The rest
            // may be covered by something else.
            Assert.True(inStrip > image.Width * 9 / 10, $"no notice strip along the bottom ({inStrip} of {image.Width} pixels)");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The folder of the path must exist, but the file need not: it is overwritten if present, and
    /// File.Delete does nothing when it is absent. This serves both the empty folder and the copied
    /// build.
    /// </summary>
    private static void Damage(string path, string damage)
    {
        var bytes = File.ReadAllBytes(ShippedFont);
        switch (damage)
        {
            // The length must agree with the 200000 bytes named in the expected message.
            case "truncated": File.WriteAllBytes(path, bytes[..200_000]); break;
            case "random": File.WriteAllBytes(path, RandomBytes(bytes.Length)); break;
            // Flips one bit of the middle byte, which always changes the content and leaves the
            // length alone.
            case "one byte changed": bytes[bytes.Length / 2] ^= 0x40; File.WriteAllBytes(path, bytes); break;
            case "missing": File.Delete(path); break;
            case "folder": File.Delete(path); Directory.CreateDirectory(path); break;
            // A misspelt case name fails here instead of leaving the font undamaged.
            default: throw new ArgumentException(damage);
        }
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(14).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The target should be new, as File.Copy throws when a file already exists there.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them. The relative path keeps the
        // layout, so Fonts under the source becomes Fonts under the target.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Needed when the source has no subfolders, since the loop above then creates nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
