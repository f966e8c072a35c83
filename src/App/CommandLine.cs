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

    /// <summary>Play the whole campaign headless from a new profile, spending the points between battles, and print a report.</summary>
    public bool SimulateCampaign { get; init; }

    /// <summary>The simulated battle's mode (<c>--mode</c>).</summary>
    public MyGame.GameModeType Mode { get; init; } = MyGame.GameModeType.Campaign;

    /// <summary>
    /// The simulated battle's level (<c>--level</c>): its index, counted from 0, so campaign level 0 is the one the
    /// game shows as "Level 1". Checked against the catalogue when the battle starts.
    /// </summary>
    public int Level { get; init; }

    /// <summary>Game minutes before a simulated battle times out (<c>--minutes</c>).</summary>
    public float Minutes { get; init; } = MyGame.Simulation.SimulationOptions.DefaultMinutes;

    /// <summary>The simulated campaign battle is fought with the upgrades bought on the way to its level (<c>--upgraded</c>).</summary>
    public bool Upgraded { get; init; }

    /// <summary>Who plays the simulated battle's player side (<c>--player</c>).</summary>
    public MyGame.Simulation.SimulatedPlayerKind Player { get; init; } = MyGame.Simulation.SimulatedPlayerKind.Autobattle;

    /// <summary>Print the simulation's report as one JSON object.</summary>
    public bool Json { get; init; }

    /// <summary>Fight this many battles headless (<c>--simulate-many N</c>), seeds from <see cref="Seed"/> on, on all cores.</summary>
    public int? SimulateMany { get; init; }

    /// <summary>Processes <c>--simulate-many</c> runs at once (<c>--jobs</c>); the machine's cores when not given.</summary>
    public int? Jobs { get; init; }

    /// <summary>One of the processes <c>--simulate-many</c> starts (<c>--simulate-worker K/W</c>): its battles are every W-th from the K-th.</summary>
    public (int Index, int Count)? SimulateWorker { get; init; }

    public const int MaxSimulateMany = 100_000;

    // Aids for tests that drive the window: what it reports, and how fast its clock runs.
    /// <summary>The file <c>--trace</c> appends to: scenes on screen, buttons that can be clicked.</summary>
    public string? TracePath { get; init; }

    /// <summary>Frames stepped for each frame drawn (<c>--time-scale</c>), 1 to <see cref="MaxTimeScale"/>.</summary>
    public int TimeScale { get; init; } = 1;

    public const int MaxTimeScale = 128;

    /// <summary>A ready-made profile for this run only (<c>--profile-preset</c>), kept in memory: the player's file is not written.</summary>
    public string? ProfilePreset { get; init; }

    /// <summary>The main menu opens focused on this figure (<c>--focus</c>): a unit slot from 0, or -1 for the tower.</summary>
    public int? Focus { get; init; }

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
          --scene NAME              start in this scene instead of the start scene, in any case
                                    (start, main-menu, battle, campaign-map, skirmish,
                                    army-gallery, siege-battle, booster-gallery, booster-shop, castle-gallery,
                                    ui-gallery, demo; a battle on one panel: pause-menu,
                                    quick-match-pause, quick-match-defeat, survival-defeat;
                                    a battle that ends at once: battle-won, survival-lost;
                                    the platform screens: consent, rate-game, link-button,
                                    sponsor-screen; a lesson at a step: battle-tutorial,
                                    battle-tutorial-camera, defense-tutorial, defense-tutorial-booster,
                                    defense-tutorial-shelter, booster-shop-tutorial;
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
            --upgraded              campaign: fight with the upgrades a player has on reaching the
                                    level (every earlier level won at once, its points spent as
                                    --simulate-campaign spends them); without it, no upgrades
            --player WHO            who plays your side: autobattle (default), tutorial (does only what
                                    the tutorial's hand points at, then hands over to the autobattle)
                                    or idle (touches nothing)
            --json                  the report as one JSON object
          --simulate-many N         fight N battles as --simulate does, seeds --seed (default 1) onwards,
                                    in parallel processes on all cores; prints each battle and a summary
                                    (with --json: one report a line, in seed order); N from 1 to 100000
            --jobs J                no more than J processes at once, 1 to 256 (default: the cores)
          --profile-preset NAME     start with a ready-made profile, for this run only (new, mid-campaign,
                                    late-campaign, maxed); nothing is saved over the player's profile
          --focus N                 with --scene main-menu: open the upgrade screen of unit slot N
                                    (0 is the miner) or of the tower (--focus tower)
          --simulate-campaign       play the whole campaign headless from a new profile: the autobattle
                                    fights each level, the win's rewards are paid, the points are spent
                                    on the least upgraded kind, a lost level is fought again; prints each
                                    level's tries and the army; exit code 3 when a level is lost 10 times
                                    in a row (--seed, --minutes and --json as above; nothing is saved)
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
        string? battleFlag = null;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            if (flag is "--mode" or "--level" or "--upgraded" or "--player") battleFlag ??= flag;
            if (flag is "--minutes" or "--json") simulationFlag ??= flag;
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
                "--simulate-campaign" => result with { SimulateCampaign = true },
                "--mode" => result with { Mode = ParseMode(Value()) },
                "--level" => result with { Level = ParseInt(flag, Value()) },
                "--minutes" => result with { Minutes = ParseMinutes(flag, Value()) },
                "--json" => result with { Json = true },
                "--simulate-many" => result with { SimulateMany = ParseCount(flag, Value(), 1, MaxSimulateMany) },
                "--jobs" => result with { Jobs = ParseCount(flag, Value(), 1, 256) },
                "--simulate-worker" => result with { SimulateWorker = ParseWorker(Value()) },
                "--upgraded" => result with { Upgraded = true },
                "--player" => result with { Player = ParsePlayer(Value()) },
                "--trace" => result with { TracePath = Value() },
                "--profile-preset" => result with { ProfilePreset = ParsePreset(Value()) },
                "--focus" => result with { Focus = ParseFocus(Value()) },
                "--time-scale" => result with { TimeScale = Math.Clamp(ParseInt(flag, Value()), 1, MaxTimeScale) },
                "--help" or "-h" => result with { Help = true },
                _ => throw new UsageException($"Unknown option: {flag}"),
            };
        }
        if (result.Simulate && result.SimulateCampaign) throw new UsageException("--simulate and --simulate-campaign are two different runs: choose one");
        if (result.SimulateMany != null && (result.Simulate || result.SimulateCampaign))
            throw new UsageException($"{(result.Simulate ? "--simulate" : "--simulate-campaign")} and --simulate-many are two ways to run; give one");
        if (result.SimulateMany == null && (result.Jobs != null || result.SimulateWorker != null))
            throw new UsageException($"{(result.Jobs != null ? "--jobs" : "--simulate-worker")} goes with --simulate-many");
        if (result.SimulateMany != null && result.Upgraded) throw new UsageException("--upgraded goes with --simulate, one battle at a time");
        bool battle = result.Simulate || result.SimulateMany != null;
        if (!battle && battleFlag != null) throw new UsageException($"{battleFlag} goes with --simulate");
        if (!battle && !result.SimulateCampaign && simulationFlag != null)
            throw new UsageException($"{simulationFlag} goes with --simulate or --simulate-campaign");
        if (result.Focus != null && (result.Scene == null || Key(result.Scene) != "mainmenu"))
            throw new UsageException("--focus goes with --scene main-menu");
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

    private static string ParsePreset(string text) =>
        MyGame.Content.ProfilePresets.Exists(text)
            ? text.ToLowerInvariant()
            : throw new UsageException($"--profile-preset: unknown preset '{text}' ({string.Join(", ", MyGame.Content.ProfilePresets.Names)})");

    /// <summary>A unit slot (0 to 63) or "tower", which is -1.</summary>
    private static int ParseFocus(string text)
    {
        if (string.Equals(text, "tower", StringComparison.OrdinalIgnoreCase)) return -1;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int slot) && slot <= 63
            ? slot
            : throw new UsageException($"--focus needs a unit slot (0, 1, ...) or 'tower', not '{text}'");
    }

    // Normalised to the word table's code ("de" becomes "DE").
    private static string ParseLanguage(string text) =>
        MyGame.Managers.CSVLocalizationManager.TryParseLanguage(text, out var lang)
            ? lang
            : throw new UsageException("--lang: " + MyGame.Managers.CSVLocalizationManager.UnknownLanguageMessage(text));

    private static int ParseInt(string flag, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new UsageException($"{flag} needs an integer from -2147483648 to 2147483647, not '{text}'");

    private static int ParseCount(string flag, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
            ? v
            : throw new UsageException($"{flag} needs a whole number from {min} to {max}, not '{text}'");

    // "K/W": worker K (from 0) of W.
    private static (int, int) ParseWorker(string text)
    {
        var parts = text.Split('/');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int k)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && w >= 1 && w <= 256 && k < w)
            return (k, w);
        throw new UsageException($"--simulate-worker needs K/W with 0 <= K < W <= 256, not '{text}'");
    }

    private static MyGame.GameModeType ParseMode(string text) =>
        MyGame.Simulation.SimulationOptions.ParseMode(text)
            ?? throw new UsageException($"--mode: unknown mode '{text}' (campaign, survival or online)");

    private static float ParseMinutes(string flag, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0f && v <= MyGame.Simulation.SimulationOptions.MaxMinutes
            ? v
            : throw new UsageException(FormattableString.Invariant($"{flag} needs a positive number of minutes, at most {MyGame.Simulation.SimulationOptions.MaxMinutes}, not '{text}'"));

    private static MyGame.Simulation.SimulatedPlayerKind ParsePlayer(string text) =>
        MyGame.Simulation.SimulationOptions.ParsePlayer(text)
            ?? throw new UsageException($"--player: unknown player '{text}' (autobattle, tutorial or idle)");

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
