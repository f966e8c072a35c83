using System.Globalization;

namespace App;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed record CommandLine
{
    public string? DataDir { get; init; }

    public string? Language { get; init; }

    public int? Seed { get; init; }

    public string? ScreenshotPath { get; init; }

    public float Seconds { get; init; } = 3f;

    public string? Scene { get; init; }

    /// <summary>A panel of the main menu to open at once (<c>--panel</c>: daily, survival, online, chests, skins).</summary>
    public string? Panel { get; init; }

    /// <summary>The window's size in pixels (<c>--window WxH</c>); 1280 × 720 when not given.</summary>
    public (int Width, int Height)? Window { get; init; }

    public bool PrintProfile { get; init; }

    public bool Help { get; init; }

    /// <summary>Fight one battle headless with the autobattle and print a report.</summary>
    public bool Simulate { get; init; }

    /// <summary>The simulated battle's mode (<c>--mode</c>).</summary>
    public MyGame.GameModeType Mode { get; init; } = MyGame.GameModeType.Campaign;

    /// <summary>
    /// The simulated battle's level (<c>--level</c>): its index, counted from 0, so campaign level 0 is the one the
    /// game shows as "Level 1". Checked against the catalogue when the battle starts.
    /// </summary>
    public int Level { get; init; }

    /// <summary>Game minutes before a simulated battle times out (<c>--minutes</c>).</summary>
    public float Minutes { get; init; } = MyGame.Simulation.SimulationOptions.DefaultMinutes;

    /// <summary>Print the simulation's report as one JSON object.</summary>
    public bool Json { get; init; }

    // Aids for tests that drive the window: what it reports, and how fast its clock runs.
    /// <summary>The file <c>--trace</c> appends to: scenes on screen, buttons that can be clicked.</summary>
    public string? TracePath { get; init; }

    /// <summary>Frames stepped for each frame drawn (<c>--time-scale</c>), 1 to <see cref="MaxTimeScale"/>.</summary>
    public int TimeScale { get; init; } = 1;

    public const int MaxTimeScale = 128;

    public const string Usage = """
        Usage: Ramparts [options]
          (no options)              play the game in a window
          --data-dir DIR            where settings, saves and logs live; made if missing, must be writable
                                    (default: the user's data folder, e.g. ~/.local/share/Ramparts)
          --lang CODE               language instead of the system's (en, ru, de, es, fr, ar)
          --seed S                  seed of the random numbers (an integer)
          --screenshot FILE.png     run the window, save a PNG to FILE.png after --seconds, then quit
          --seconds S               seconds before the screenshot, 0 to 3600 (default 3)
          --window WxH              the window's size in pixels (default 1280x720, at least 640x360)
          --scene NAME              start in this scene, in any case (main-menu, battle, skirmish,
                                    army-gallery, booster-gallery, booster-shop, castle-gallery,
                                    ui-gallery, demo; a battle on one panel: pause-menu,
                                    quick-match-pause, quick-match-defeat, survival-defeat;
                                    a battle that ends at once: battle-won, survival-lost;
                                    the menu with the chest screen open: chest-screen)
          --panel NAME              with --scene main-menu: open one of the menu's panels at once
                                    (daily, survival, online, chests, skins)
          --print-profile           load the player profile as the game does at start-up and print it
          --simulate                fight one battle headless with the autobattle, print a report
            --mode MODE             campaign (default), survival or online
            --level N               the level's index, counted from 0: campaign 0..23 is the game's
                                    Level 1..24; survival and online have one level, 0
            --minutes M             game minutes before the battle counts as a time-out,
                                    more than 0 and at most 10000 (default 15)
            --json                  the report as one JSON object
          --trace FILE              append a line to FILE when a scene is on screen (curtain open) and
                                    when a button can be clicked, with its place (for tests)
          --time-scale N            run the whole clock N times as fast, 1 to 128 (for tests): N frames
                                    are stepped for each frame drawn; the game's rules are unchanged
          --help                    show this text
        """;

    /// <summary>Parses the arguments; throws <see cref="UsageException"/> with a message for bad input.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        string? simulationFlag = null;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            if (flag is "--mode" or "--level" or "--minutes" or "--json") simulationFlag ??= flag;
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{flag} needs a value");
                return args[++i];
            }
            result = flag switch
            {
                "--data-dir" => result with { DataDir = Value() },
                "--lang" => result with { Language = ParseLanguage(Value()) },
                "--seed" => result with { Seed = ParseInt(flag, Value()) },
                "--screenshot" => result with { ScreenshotPath = Value() },
                "--seconds" => result with { Seconds = ParseSeconds(flag, Value()) },
                "--scene" => result with { Scene = Value() },
                "--panel" => result with { Panel = ParsePanel(Value()) },
                "--window" => result with { Window = ParseWindow(Value()) },
                "--print-profile" => result with { PrintProfile = true },
                "--simulate" => result with { Simulate = true },
                "--mode" => result with { Mode = ParseMode(Value()) },
                "--level" => result with { Level = ParseInt(flag, Value()) },
                "--minutes" => result with { Minutes = ParseMinutes(flag, Value()) },
                "--json" => result with { Json = true },
                "--trace" => result with { TracePath = Value() },
                "--time-scale" => result with { TimeScale = Math.Clamp(ParseInt(flag, Value()), 1, MaxTimeScale) },
                "--help" or "-h" => result with { Help = true },
                _ => throw new UsageException($"Unknown option: {flag}"),
            };
        }
        if (!result.Simulate && simulationFlag != null) throw new UsageException($"{simulationFlag} goes with --simulate");
        if (result.Panel != null && (result.Scene == null || Key(result.Scene) != "mainmenu"))
            throw new UsageException("--panel goes with --scene main-menu");
        return result;
    }

    private static string ParsePanel(string text)
    {
        var name = text.Trim().ToLowerInvariant();
        return MyGame.UI.RewardMenu.PanelNames.Contains(name)
            ? name
            : throw new UsageException($"--panel: unknown panel '{text}' ({string.Join(", ", MyGame.UI.RewardMenu.PanelNames)})");
    }

    private static string Key(string name) => new string(name.Where(char.IsLetterOrDigit).ToArray()).ToLowerInvariant();

    // Normalised to the word table's code ("de" becomes "DE").
    private static string ParseLanguage(string text) =>
        MyGame.Managers.CSVLocalizationManager.TryParseLanguage(text, out var lang)
            ? lang
            : throw new UsageException("--lang: " + MyGame.Managers.CSVLocalizationManager.UnknownLanguageMessage(text));

    private static int ParseInt(string flag, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new UsageException($"{flag} needs an integer from -2147483648 to 2147483647, not '{text}'");

    private static MyGame.GameModeType ParseMode(string text) =>
        MyGame.Simulation.SimulationOptions.ParseMode(text)
            ?? throw new UsageException($"--mode: unknown mode '{text}' (campaign, survival or online)");

    private static float ParseMinutes(string flag, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0f && v <= MyGame.Simulation.SimulationOptions.MaxMinutes
            ? v
            : throw new UsageException(FormattableString.Invariant($"{flag} needs a positive number of minutes, at most {MyGame.Simulation.SimulationOptions.MaxMinutes}, not '{text}'"));

    /// <summary>The longest wait before a screenshot: an hour, far beyond any real use, well inside the clock's range.</summary>
    public const float MaxSeconds = 3600f;

    // "1024x768": both sides whole pixels, no smaller than the window may be made.
    private static (int, int) ParseWindow(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= 640 && h >= 360 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new UsageException($"--window needs a size like 1280x720 (at least 640x360), not '{text}'");
    }

    private static float ParseSeconds(string flag, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0f && v <= MaxSeconds
            ? v
            : throw new UsageException(FormattableString.Invariant($"{flag} needs a number of seconds from 0 to {MaxSeconds}, not '{text}'"));
}

public sealed class UsageException(string message) : Exception(message);
