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
                game.WaitForButton("Language Button", Short);
                Thread.Sleep(400); // the panel's fade
                var previous = Label(game.Screenshot("lang-EN"), game.Where("Language Button"));
                Assert.True(previous.Count > 40, $"the English name on the button has {previous.Count} pixels of ink");
                foreach (var lang in Order)
                {
                    game.Click("Language Button");
                    Thread.Sleep(400);
                    // Switching rebuilds the menu; the button may come back a pixel away.
                    game.WaitForButton("Language Button", Short);
                    var ink = Label(game.Screenshot("lang-" + lang), game.Where("Language Button"));
                    Assert.True(ink.Count > 40, $"{lang}: the language's name on the button has {ink.Count} pixels of ink");
                    int changed = ink.Count(p => !previous.Contains(p)) + previous.Count(p => !ink.Contains(p));
                    Assert.True(changed > 40, $"{lang}: the button's text did not change ({changed} pixels)");
                    previous = ink;
                }
                game.Key("Escape");
                game.WaitUntilGone("Language Button", Short);
                game.ClickToQuit(game.WaitForButton("Quit", Short));
                Assert.Equal(0, game.WaitForExit(Short));
                Assert.DoesNotContain("font could not be loaded", game.Stderr);
            }
            var stored = File.ReadAllText(Path.Combine(dir.FullName, "data", "settings.json"));
            Assert.Contains("\"EN\"", stored);
            passed = true;
        }
        finally
        {
            if (passed) dir.Delete(recursive: true);
        }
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
