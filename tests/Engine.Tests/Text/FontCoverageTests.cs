/*
 * Checks that the font's glyphs, the codepoint list and the Arabic shaper agree. What
 * FontCodepoints.Collect lists must have a glyph in the shipped font, and what RtlShaper writes
 * for the samples must be in that list, so together the tests tie shaped text to real glyphs. The
 * others cover texts handed to Collect and bytes that are no font.
 */
using Engine.Text;

namespace Engine.Tests.Text;

public class FontCoverageTests
{
    /// <summary>
    /// Climbs from the test's output folder towards the root until the source path exists below a
    /// parent, so the depth of the build output does not matter. TrueTypeMetricsTests uses it too.
    /// </summary>
    internal static string ShippedFont()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Engine.Raylib", "Fonts", "DejaVuSans.ttf");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("The shipped font was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void TheShippedFontHasAGlyphForEveryBaseCodepoint()
    {
        var glyphs = TrueTypeCmap.ReadFile(ShippedFont());
        var missing = FontCodepoints.Collect().Where(c => !glyphs.Contains(c)).Select(c => c.ToString("X4")).ToList();
        Assert.True(missing.Count == 0, "missing glyphs: " + string.Join(" ", missing));
    }

    [Fact]
    public void EveryFormTheShaperWritesIsInTheFontList()
    {
        var list = FontCodepoints.Collect().ToHashSet();
        // The letters of Arabic itself (063B–063F belong to other languages written in the script).
        var letters = new string(Enumerable.Range(0x0621, 0x064A - 0x0621 + 1).Where(c => c is < 0x063B or > 0x063F).Select(c => (char)c).ToArray());
        // Each letter alone, between two joiners, and every lam-alef, with all digits as Hindu digits.
        var samples = letters.Select(c => $"{c}").Concat(letters.Select(c => $"ب{c}ب")).Concat(new[] { "لا لآ لأ لإ بلا 0123456789" });
        // A letter alone gives its isolated form; between two behs it takes the form that joins
        // its neighbours.
        foreach (var sample in samples)
            foreach (var c in RtlShaper.Shape(sample, hinduDigits: true))
                Assert.True(list.Contains(c), $"U+{(int)c:X4} from '{sample}' is not in the font list");
    }

    [Fact]
    public void TextsAddTheirOwnCharactersOnceAndInOrder()
    {
        // The star occurs twice but must be listed once, the control character is dropped, and the
        // null text is passed over.
        var points = FontCodepoints.Collect(new[] { "Ω ★", "★\u0001", null! });
        Assert.Contains(0x03A9, points);
        Assert.Contains(0x2605, points);
        Assert.DoesNotContain(0x0001, points);
        // Equal to its own sorted, distinct copy only if the list is already in order and free of
        // repeats.
        Assert.Equal(points.OrderBy(p => p).Distinct(), points);
    }

    [Fact]
    public void ANonFontIsRejected()
    {
        // Three bytes are too short for a font header; 64 zero bytes are long enough but declare
        // no tables.
        Assert.Throws<InvalidDataException>(() => TrueTypeCmap.Read(new byte[] { 1, 2, 3 }));
        Assert.Throws<InvalidDataException>(() => TrueTypeCmap.Read(new byte[64]));
    }
}
