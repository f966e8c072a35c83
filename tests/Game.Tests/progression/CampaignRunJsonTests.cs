using System.Text.Json;
using System.Text.Json.Serialization;
using MyGame.Progression;
using MyGame.Simulation;

namespace Game.Tests.Progression;

/// <summary>
/// The campaign run's JSON shape is made at build time; it must stay what the serializer made of the records by
/// reflection (names, enum values, the totals worked out from the levels, number forms), which the balance script reads.
/// </summary>
public sealed class CampaignRunJsonTests
{
    private static readonly JsonSerializerOptions Reflected = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
        TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
    };

    public static TheoryData<CampaignRunReport> Runs() => new()
    {
        new CampaignRunReport { Seed = 1, Status = CampaignRunStatus.Finished, RealSeconds = 14.8 },
        new CampaignRunReport
        {
            Seed = -7,
            Status = CampaignRunStatus.Stuck,
            StuckLevel = 4,
            RealSeconds = 0.1 + 0.2,
            Levels =
            {
                new CampaignLevelRun
                {
                    Level = 0,
                    Tries = { new CampaignTry(SimulationOutcome.Victory, 175.06667579710484, 7920, 0) },
                    PointsEarned = 10,
                    PointsSpent = 10,
                    Army = { new ArmySlot(0, "Miner", 0, 3), new ArmySlot(1, "Lancier \"<é>\"", 1, 0) },
                    TowerLevel = 1,
                },
                new CampaignLevelRun
                {
                    Level = 4,
                    Tries =
                    {
                        new CampaignTry(SimulationOutcome.Defeat, 212.5, 1, 2),
                        new CampaignTry(SimulationOutcome.Timeout, 900, 2, 0),
                    },
                    TowerUpgradeLevel = 2,
                },
            },
        },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheRunIsWrittenAsTheSerializerWroteItByReflection(CampaignRunReport run) =>
        Assert.Equal(JsonSerializer.Serialize(run, Reflected), run.ToJson());
}
