namespace App.Tests;

/// <summary>
/// The options' language button in the real window, clicked through all six languages and back: the font is
/// made once, before the window shows, with the glyphs of every language, so each switch draws its own words at
/// once (the Arabic shaped and right to left) and the choice is stored.
/// </summary>
public sealed class LanguageJourneyTests
{
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(20);

    /// <summary>The order the button steps through the languages, from English, and what the settings store.</summary>
    private static readonly string[] Order = ["RU", "DE", "ES", "FR", "AR", "EN"];

    [SkippableFact]
    public void EveryLanguageOfTheOptionsDrawsItsOwnWordsAndIsStored()
    {
        Skip.IfNot(AppProcess.HasVirtualScreen(), "no xvfb-run on this machine");
        Skip.IfNot(AppProcess.IsOnPath("xdotool"), "no xdotool on this machine");
        Skip.IfNot(AppProcess.IsOnPath("import"), "no ImageMagick import on this machine");
        var dir = Directory.CreateTempSubdirectory("ramparts-language-journey-");
        bool passed = false;
        try
        {
            using (var game = new WindowSession(dir.FullName, ["--lang", "en", "--scene", "main-menu", "--seed", "5"]))
            {
                game.WaitForScene("MainMenu", Short);
                game.Click(game.WaitForButton("Options Button", Short));
                var previous = SteadyName(game, "EN", unlike: null);
                foreach (var lang in Order)
                {
                    game.Click("Language Button");
                    // Switching rebuilds the menu and fades the options in again; wait for the new name to stand still.
                    previous = SteadyName(game, lang, unlike: previous);
                }
                game.Key("Escape");
                game.WaitUntilGone("Language Button", Short);
                game.ClickToQuit(game.WaitForButton("Quit", Short));
                Assert.Equal(0, game.WaitForExit(Short));
                Assert.DoesNotContain("font could not be loaded", game.Stderr);
            }
            // Six clicks from English come round to English again, which is what is stored.
            using (var stored = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.FullName, "data", "settings.json"))))
                Assert.Equal("EN", stored.RootElement.GetProperty("Options.Language").GetString());
            passed = true;
        }
        finally
        {
            if (passed) dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The ink of the language button's text once two screenshots in a row agree on it and it differs from
    /// <paramref name="unlike"/> (the language before).
    /// </summary>
    private static HashSet<(int, int)> SteadyName(WindowSession game, string lang, HashSet<(int, int)>? unlike)
    {
        var deadline = DateTime.UtcNow + Short;
        HashSet<(int, int)>? last = null;
        for (int shot = 0; DateTime.UtcNow < deadline; shot++)
        {
            var centre = game.Where("Language Button");
            if (centre == null)
            {
                last = null;
                Thread.Sleep(100);
                continue;
            }
            var ink = Label(game.Screenshot($"lang-{lang}-{shot}"), centre.Value);
            bool isNew = unlike == null || ink.Count(p => !unlike.Contains(p)) + unlike.Count(p => !ink.Contains(p)) > 40;
            if (ink.Count > 40 && isNew && last != null && last.SetEquals(ink)) return ink;
            last = ink;
            Thread.Sleep(100);
        }
        Assert.Fail($"{lang}: the language button never showed a new name that stood still (last: {last?.Count ?? 0} pixels of ink)");
        return [];
    }

    /// <summary>The pixels of the text on a button: those that stand out from its face (the commonest colour around its centre).</summary>
    private static HashSet<(int, int)> Label(PngImage image, (int x, int y) centre)
    {
        const int HalfWidth = 80, HalfHeight = 12;
        var (cx, cy) = centre;
        var face = Enumerable.Range(cy - HalfHeight, 2 * HalfHeight + 1)
            .SelectMany(y => Enumerable.Range(cx - HalfWidth, 2 * HalfWidth + 1).Select(x => image.At(x, y)))
            .GroupBy(c => c).MaxBy(g => g.Count())!.Key;
        var ink = new HashSet<(int, int)>();
        for (int y = cy - HalfHeight; y <= cy + HalfHeight; y++)
            for (int x = cx - HalfWidth; x <= cx + HalfWidth; x++)
            {
                var (r, g, b) = image.At(x, y);
                if (Math.Abs(r - face.r) + Math.Abs(g - face.g) + Math.Abs(b - face.b) > 120) ink.Add((x, y));
            }
        return ink;
    }
}
