using System.Text.Json;
using System.Text.Json.Serialization;
using MyGame.Simulation;

namespace MyGame.Progression;

/// <summary>
/// The campaign run report's JSON shape, made at build time (camelCase names and enum values), so a natively
/// compiled build writes it without reflection.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    Converters = new[] { typeof(CamelCaseEnum<CampaignRunStatus>), typeof(CamelCaseEnum<SimulationOutcome>) })]
[JsonSerializable(typeof(CampaignRunReport))]
internal sealed partial class CampaignRunJson : JsonSerializerContext;

/// <summary>An enum written by its camelCase name.</summary>
internal sealed class CamelCaseEnum<T> : JsonStringEnumConverter<T>
    where T : struct, Enum
{
    public CamelCaseEnum()
        : base(JsonNamingPolicy.CamelCase)
    {
    }
}
