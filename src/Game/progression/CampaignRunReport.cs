using System.Globalization;
using System.Text;
using System.Text.Json;
using MyGame.Simulation;

namespace MyGame.Progression;

/// <summary>How a simulated campaign run ended.</summary>
public enum CampaignRunStatus
{
    /// <summary>Every level was won.</summary>
    Finished,

    /// <summary>One level was lost too many times in a row; the run stopped there.</summary>
    Stuck,
}

/// <summary>One battle of a campaign run.</summary>
public sealed record CampaignTry(SimulationOutcome Outcome, double GameSeconds, int Seed, int Errors);

/// <summary>One slot of the army after a level's points were spent: its kind, unit level and upgrade level.</summary>
public sealed record ArmySlot(int Slot, string Kind, int UnitLevel, int UpgradeLevel);

/// <summary>A level of a campaign run: its battles, the points its win paid and the policy spent, the army after.</summary>
public sealed record CampaignLevelRun
{
    public int Level { get; init; }

    public List<CampaignTry> Tries { get; init; } = new();

    public bool Won => Tries.Count > 0 && Tries[^1].Outcome == SimulationOutcome.Victory;

    public double GameSeconds => Tries.Sum(t => t.GameSeconds);

    public int PointsEarned { get; init; }

    public int PointsSpent { get; init; }

    /// <summary>The open slots after the level's points were spent.</summary>
    public List<ArmySlot> Army { get; init; } = new();

    public int TowerLevel { get; init; }

    public int TowerUpgradeLevel { get; init; }
}

/// <summary>The report of <c>--simulate-campaign</c>: every level played, in order, and the totals.</summary>
public sealed record CampaignRunReport
{
    public int Seed { get; init; }

    public CampaignRunStatus Status { get; init; }

    /// <summary>The level the run stopped at, when stuck; -1 otherwise.</summary>
    public int StuckLevel { get; init; } = -1;

    public List<CampaignLevelRun> Levels { get; init; } = new();

    public int Battles => Levels.Sum(l => l.Tries.Count);

    public int Defeats => Levels.Sum(l => l.Tries.Count(t => t.Outcome != SimulationOutcome.Victory));

    public int MostTries => Levels.Count == 0 ? 0 : Levels.Max(l => l.Tries.Count);

    public double GameSeconds => Levels.Sum(l => l.GameSeconds);

    public int PointsEarned => Levels.Sum(l => l.PointsEarned);

    public int PointsSpent => Levels.Sum(l => l.PointsSpent);

    public int Errors => Levels.Sum(l => l.Tries.Sum(t => t.Errors));

    public double RealSeconds { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, CampaignRunJson.Default.CampaignRunReport);

    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(c, $"Campaign run, seed {Seed}: {StatusText()}");
        text.AppendLine(c, $"{"Level",-6}{"tries",6}  {"outcomes",-24}{"game s",8}{"earned",8}{"spent",7}  army (slot:unit level.upgrade level), tower");
        foreach (var level in Levels)
        {
            string outcomes = string.Join(' ', level.Tries.Select(t => Short(t.Outcome)));
            string army = string.Join(' ', level.Army.Select(a => $"{a.Slot}:{a.UnitLevel}.{a.UpgradeLevel}"));
            text.AppendLine(c, $"{level.Level + 1,-6}{level.Tries.Count,6}  {outcomes,-24}{level.GameSeconds,8:0}{level.PointsEarned,8}{level.PointsSpent,7}  {army}, T:{level.TowerLevel}.{level.TowerUpgradeLevel}");
        }
        text.AppendLine(c, $"Battles: {Battles}, lost or timed out: {Defeats}, most tries of a level: {MostTries}");
        text.AppendLine(c, $"Game time: {GameSeconds:0} s; points earned {PointsEarned}, spent {PointsSpent}; errors caught: {Errors}");
        text.AppendLine(c, $"Real time: {RealSeconds:0.0} s");
        return text.ToString();
    }

    private string StatusText() => Status == CampaignRunStatus.Finished
        ? $"finished all {Levels.Count} levels"
        : string.Create(CultureInfo.InvariantCulture, $"stuck at level {StuckLevel + 1} (index {StuckLevel}), lost {CampaignSimulator.MaxLossesInARow} times in a row");

    private static string Short(SimulationOutcome outcome) => outcome switch
    {
        SimulationOutcome.Victory => "W",
        SimulationOutcome.Defeat => "L",
        _ => "T",
    };
}
