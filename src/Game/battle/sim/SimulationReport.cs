using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;

namespace MyGame.Simulation;

/// <summary>
/// The result of one simulated battle. Everything but <see cref="StartSeconds"/> and <see cref="RealSeconds"/>
/// follows from the options alone, so the same options give the same report.
/// </summary>
public sealed record SimulationReport
{
    public SimulationOutcome Outcome { get; init; }

    public GameModeType Mode { get; init; }

    public int Level { get; init; }

    public int Seed { get; init; }

    /// <summary>Game time from the first frame to the end (or the limit).</summary>
    public double GameSeconds { get; init; }

    /// <summary>Wall-clock time from the simulator's start to the battle's first frame: the battle scene built, the HUD included.</summary>
    public double StartSeconds { get; init; }

    /// <summary>Wall-clock time of the battle alone, from its first frame to its end.</summary>
    public double RealSeconds { get; init; }

    public int Frames { get; init; }

    /// <summary>Enemy waves sent.</summary>
    public int Waves { get; init; }

    /// <summary>Exceptions caught in game code; the text of each is in the log.</summary>
    public int Errors { get; init; }

    public SideReport Player { get; init; } = new();

    public SideReport Enemy { get; init; } = new();

    /// <summary>Who played the player's side.</summary>
    [JsonPropertyName("playedBy")]
    public SimulatedPlayerKind PlayerKind { get; init; }

    /// <summary>How far the level's tutorial came; none for a level that carries none.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public TutorialReport? Tutorial { get; init; }

    /// <summary>Game seconds simulated per real second.</summary>
    [JsonIgnore]
    public double Speed => RealSeconds > 0 ? GameSeconds / RealSeconds : 0;

    public string ToJson() => SimulationReportJson.Write(this with
    {
        GameSeconds = Math.Round(GameSeconds, 3),
        StartSeconds = Math.Round(StartSeconds, 3),
        RealSeconds = Math.Round(RealSeconds, 3),
    });

    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(c, $"Battle: {SimulationOptions.LevelName(Mode, Level)}, seed {Seed}");
        text.AppendLine(c, $"Outcome: {Outcome.ToString().ToLowerInvariant()}");
        text.AppendLine(c, $"Played by: {PlayerKind.ToString().ToLowerInvariant()}");
        text.AppendLine(c, $"Game time: {GameSeconds:0.00} s in {Frames} frames");
        text.AppendLine(c, $"Start: {StartSeconds:0.000} s before the first frame");
        text.AppendLine(c, $"Real time: {RealSeconds:0.000} s ({Speed:0} times real time)");
        text.AppendLine(c, $"Waves sent: {Waves}");
        text.AppendLine(c, $"Errors caught: {Errors}");
        if (Tutorial != null)
            text.AppendLine(c, $"Tutorial ({Tutorial.Name}): steps {(Tutorial.Steps.Count == 0 ? "none" : string.Join(", ", Tutorial.Steps))}, {(Tutorial.Completed ? "completed" : "not completed")}");
        text.AppendLine(c, $"{"",-16}{"player",10}{"enemy",10}");
        Row(text, "units spawned", r => r.Spawned);
        Row(text, "units killed", r => r.Killed);
        Row(text, "most alive", r => r.MaxAlive);
        Row(text, "gold mined", r => r.GoldMined);
        Row(text, "gold from tower", r => r.GoldFromTower);
        Row(text, "boosters used", r => r.BoostersUsed);
        Kinds(text, "player", Player);
        Kinds(text, "enemy", Enemy);
        return text.ToString();
    }

    /// <summary>One side's table of kinds: fielded, lost, kills made and damage dealt.</summary>
    private static void Kinds(StringBuilder text, string side, SideReport report)
    {
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"{side + " by kind",-22}{"spawned",8}{"killed",8}{"kills",8}{"damage",10}");
        foreach (var (kind, r) in report.ByKind)
            text.AppendLine(c, $"  {kind,-20}{r.Spawned,8}{r.Killed,8}{r.Kills,8}{r.Damage,10:0}");
    }

    private void Row(StringBuilder text, string name, Func<SideReport, int> value) =>
        text.AppendLine(CultureInfo.InvariantCulture, $"{name,-16}{value(Player),10}{value(Enemy),10}");
}
