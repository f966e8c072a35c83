using System.Text;
using Engine.Raylib.Fonts;
using Engine.Text;
using MyGame.Managers;

namespace App.Tests;

/// <summary>
/// The glyphs the window uploads are rasterised before it opens, on another thread, from the words of every
/// language at once: whichever language the player switches to in the options, each of its characters (the
/// shaped Arabic forms included) must be in that atlas with ink, not drawn as '?' or as nothing.
/// </summary>
public sealed class FontPreparationTests : IClassFixture<FontPreparationTests.ShippedFont>
{
    private readonly PreparedFont font;

    public FontPreparationTests(ShippedFont shipped) => font = shipped.Font;

    public sealed class ShippedFont : IDisposable
    {
        public PreparedFont Font { get; } = FontLibrary.PrepareShippedInBackground(CSVLocalizationManager.AllWords()).GetAwaiter().GetResult();

        public void Dispose() => Font.Dispose();
    }

    public static TheoryData<string> Languages() => new(DeviceLanguage.Supported);

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryCharacterOfTheLanguageHasInkInThePreparedAtlas(string lang)
    {
        Assert.Null(font.Problem);
        var table = WordTable.Parse(File.ReadAllText(CSVLocalizationManager.DefaultTablePath));
        var missing = new SortedSet<string>();
        int checkedWords = 0;
        foreach (var key in table.Keys)
        {
            var word = table.Get(lang, key);
            if (word.Length == 0) continue;
            checkedWords++;
            var drawn = lang == DeviceLanguage.Arabic ? RtlShaper.Shape(word) : word;
            foreach (var rune in drawn.EnumerateRunes())
            {
                if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) || rune.Value == 0xFEFF) continue;
                if (!font.HasInk(rune.Value)) missing.Add($"U+{rune.Value:X4} in '{key}'");
            }
        }
        Assert.True(checkedWords > 100, $"only {checkedWords} words of {lang} in the table");
        Assert.True(missing.Count == 0, $"{lang}: no ink for " + string.Join(", ", missing.Take(20)));
    }

    [Fact]
    public void ACharacterOutsideTheTextsIsNotInTheAtlas()
    {
        Assert.False(font.HasInk(0x4E2D)); // a CJK letter no word uses: it draws as the stand-in
        Assert.True(font.HasInk('Q'));
    }

    [Fact]
    public void ABrokenFontFileIsRefusedBeforeAnyWindowExists()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("ramparts-notfont-").FullName, "broken.ttf");
        File.WriteAllBytes(file, new byte[4096]); // no table at all, which the loader refuses cleanly
        using var prepared = FontLibrary.Prepare(file, ["Play"]);
        Assert.Contains("is not a font the loader can read", prepared.Problem);
        Assert.False(prepared.HasInk('P'));
        File.Delete(file);
    }
}
