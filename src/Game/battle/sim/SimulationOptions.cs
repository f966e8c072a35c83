using System.Globalization;

namespace MyGame.Simulation;

/// <summary>What one simulated battle fights: the mode, the level, the seed and how much game time it may take.</summary>
public sealed record SimulationOptions
{
    public const float DefaultMinutes = 15f;

    /// <summary>The longest time limit: about a week of game time, far beyond any battle, and few enough frames to count.</summary>
    public const float MaxMinutes = 10_000f;

    public GameModeType Mode { get; init; } = GameModeType.Campaign;

    /// <summary>
    /// Index of the level in the mode's list, counted from 0: campaign level 0 is the one the game shows as
    /// "Level 1"; survival and the quick match have one level, 0.
    /// </summary>
    public int Level { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Game minutes after which an undecided battle counts as a time-out.</summary>
    public float Minutes { get; init; } = DefaultMinutes;

    /// <summary>Who plays the player's side (<c>--player</c>): the autobattle unless told otherwise.</summary>
    public SimulatedPlayerKind Player { get; init; } = SimulatedPlayerKind.Autobattle;

    /// <summary>The player named on the command line ("autobattle", "tutorial", "idle", any case), or none.</summary>
    public static SimulatedPlayerKind? ParsePlayer(string text) => text.ToLowerInvariant() switch
    {
        "autobattle" => SimulatedPlayerKind.Autobattle,
        "tutorial" => SimulatedPlayerKind.Tutorial,
        "idle" => SimulatedPlayerKind.Idle,
        _ => null,
    };

    /// <summary>Real seconds of one frame; every frame takes exactly this long, with no waiting.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>The mode named on the command line ("campaign", "survival", "online", any case), or none.</summary>
    public static GameModeType? ParseMode(string text) => text.ToLowerInvariant() switch
    {
        "campaign" => GameModeType.Campaign,
        "survival" => GameModeType.Survival,
        "online" => GameModeType.Online,
        _ => null,
    };

    public static string ModeName(GameModeType mode) => mode.ToString().ToLowerInvariant();

    /// <summary>The level as reports name it: "campaign level 3 (shown as Level 4)", "survival level 0".</summary>
    public static string LevelName(GameModeType mode, int level)
    {
        var c = CultureInfo.InvariantCulture;
        var name = $"{ModeName(mode)} level {level.ToString(c)}";
        return mode == GameModeType.Campaign ? $"{name} (shown as Level {(level + 1L).ToString(c)})" : name;
    }

    /// <summary>
    /// Why these options cannot be fought with a catalogue holding <paramref name="campaignLevels"/> campaign
    /// levels, or none when they can.
    /// </summary>
    public string? Problem(int campaignLevels)
    {
        int count = Mode == GameModeType.Campaign ? campaignLevels : 1;
        if (Level < 0 || Level >= count)
        {
            var c = CultureInfo.InvariantCulture;
            string range = count == 1 ? "0" : "0.." + (count - 1).ToString(c);
            string shown = Mode == GameModeType.Campaign ? $" (counted from 0; the game shows them as Level 1..{count.ToString(c)})" : "";
            return $"--level {Level.ToString(c)} is out of range: {ModeName(Mode)} has levels {range}{shown}";
        }
        if (!(Minutes > 0f) || !(Minutes <= MaxMinutes))
            return $"--minutes needs a positive number of game minutes, at most {MaxMinutes.ToString(CultureInfo.InvariantCulture)}";
        if (!(FrameSeconds > 0f) || !float.IsFinite(FrameSeconds)) return "the frame time must be positive";
        return null;
    }
}
