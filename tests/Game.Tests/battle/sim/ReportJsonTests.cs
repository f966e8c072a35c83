/*
 * Compares the text from SimulationReport.ToJson with JsonSerializer's output, character for
 * character, on three hand-made reports. Reports supplies the cases, Side fills in one side's
 * figures from a seed, and the test rounds the times before serializing because ToJson writes them
 * to three decimals. A public property added to the report shows up in the expected text by
 * itself, so the test fails until ToJson writes it in the same place.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using MyGame;
using MyGame.Simulation;

namespace Game.Tests.Sim;

/// <summary>
/// The report's JSON is written field by field; it must stay what the serializer makes of the record (its names,
/// enum values, escaping, number forms and the tutorial left out when there is none), which scripts and the
/// before/after comparisons read.
/// </summary>
public sealed class ReportJsonTests
{
    /// <summary>
    /// The naming policy changes property names and leaves dictionary keys alone, so a kind such as
    /// "War Beast" keeps its spelling.
    /// </summary>
    private static readonly JsonSerializerOptions Serializer = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    /// <summary>
    /// Seed 23 gives 11 killed (whole division), a peak of 26, 2300 mined and 2 boosters. Ordinal
    /// sorting fixes the order of the kinds, and a kind given twice throws in ToDictionary.
    /// </summary>
    private static SideReport Side(int seed, params (string Kind, double Damage)[] kinds) => new()
    {
        Spawned = seed,
        Killed = seed / 2,
        MaxAlive = seed + 3,
        GoldMined = seed * 100,
        GoldFromTower = 380,
        BoostersUsed = seed % 3,
        ByKind = new SortedDictionary<string, KindReport>(
            kinds.ToDictionary(k => k.Kind, k => new KindReport { Spawned = seed, Killed = 1, Kills = 2, Damage = k.Damage }),
            StringComparer.Ordinal),
    };

    /// <summary>
    /// The cases cover a tutorial with an empty list, no tutorial, a side without kinds, a name
    /// with quotes, markup signs and Cyrillic letters, very large and very small numbers, and
    /// properties left at their defaults.
    /// </summary>
    public static TheoryData<SimulationReport> Reports() => new()
    {
        new SimulationReport
        {
            Outcome = SimulationOutcome.Victory, Mode = GameModeType.Campaign, Level = 0, Seed = 1, GameSeconds = 193.9,
            StartSeconds = 0.2514, RealSeconds = 0.3, Frames = 11634, Waves = 0, Errors = 0,
            Player = Side(23, ("Miner", 0), ("Swordsman", 1349)), Enemy = Side(5, ("Swordsman", 336.5)),
            PlayerKind = SimulatedPlayerKind.Autobattle, Tutorial = new TutorialReport("battle", Array.Empty<int>(), false),
        },
        new SimulationReport
        {
            Outcome = SimulationOutcome.Timeout, Mode = GameModeType.Survival, Level = 3, Seed = 12, GameSeconds = 900.0166666,
            StartSeconds = 1e-7, RealSeconds = 12.5, Frames = 54001, Waves = 17, Errors = 2,
            Player = Side(0), Enemy = Side(40, ("War Beast", 0.1), ("Лучник \"<&>\"", 1e21)),
            PlayerKind = SimulatedPlayerKind.Idle,
        },
        new SimulationReport
        {
            Outcome = SimulationOutcome.Defeat, Mode = GameModeType.Online, Seed = -3, GameSeconds = 0,
            Player = Side(7, ("Giant", 2.25)), Enemy = Side(1), PlayerKind = SimulatedPlayerKind.Tutorial,
            Tutorial = new TutorialReport("first steps", new[] { 0, 1, 4 }, true),
        },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void TheWrittenReportIsWhatTheSerializerMakesOfIt(SimulationReport report)
    {
        // Works on a copy, so ToJson still gets the unrounded times: 900.0166666 must come out as
        // 900.017 and 1e-7 as 0. Damage is not rounded.
        var rounded = report with
        {
            GameSeconds = Math.Round(report.GameSeconds, 3),
            StartSeconds = Math.Round(report.StartSeconds, 3),
            RealSeconds = Math.Round(report.RealSeconds, 3),
        };
        Assert.Equal(JsonSerializer.Serialize(rounded, Serializer), report.ToJson());
    }
}
