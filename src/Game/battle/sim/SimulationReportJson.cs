using System.Buffers;
using System.Text;
using System.Text.Json;

namespace MyGame.Simulation;

/// <summary>
/// Writes a report as JSON field by field: camelCase names and enum values ("victory", "campaign",
/// "autobattle"), dictionary keys as they are, no tutorial when there is none. A fresh simulator process
/// spent more on the serializer's first use (its reflection, emitted accessors and generic converters
/// compiled on the spot) than on the frames of a short battle; the writer alone is precompiled.
/// </summary>
internal static class SimulationReportJson
{
    public static string Write(SimulationReport report)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("outcome", Name(report.Outcome.ToString()));
            json.WriteString("mode", Name(report.Mode.ToString()));
            json.WriteNumber("level", report.Level);
            json.WriteNumber("seed", report.Seed);
            json.WriteNumber("gameSeconds", report.GameSeconds);
            json.WriteNumber("startSeconds", report.StartSeconds);
            json.WriteNumber("realSeconds", report.RealSeconds);
            json.WriteNumber("frames", report.Frames);
            json.WriteNumber("waves", report.Waves);
            json.WriteNumber("errors", report.Errors);
            Side(json, "player", report.Player);
            Side(json, "enemy", report.Enemy);
            json.WriteString("playedBy", Name(report.PlayerKind.ToString()));
            if (report.Tutorial != null) Tutorial(json, report.Tutorial);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void Side(Utf8JsonWriter json, string name, SideReport side)
    {
        json.WriteStartObject(name);
        json.WriteNumber("spawned", side.Spawned);
        json.WriteNumber("killed", side.Killed);
        json.WriteNumber("maxAlive", side.MaxAlive);
        json.WriteNumber("goldMined", side.GoldMined);
        json.WriteNumber("goldFromTower", side.GoldFromTower);
        json.WriteNumber("boostersUsed", side.BoostersUsed);
        json.WriteStartObject("byKind");
        foreach (var (kind, tally) in side.ByKind)
        {
            json.WriteStartObject(kind);
            json.WriteNumber("spawned", tally.Spawned);
            json.WriteNumber("killed", tally.Killed);
            json.WriteNumber("kills", tally.Kills);
            json.WriteNumber("damage", tally.Damage);
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void Tutorial(Utf8JsonWriter json, TutorialReport tutorial)
    {
        json.WriteStartObject("tutorial");
        json.WriteString("name", tutorial.Name);
        json.WriteStartArray("steps");
        foreach (int step in tutorial.Steps) json.WriteNumberValue(step);
        json.WriteEndArray();
        json.WriteBoolean("completed", tutorial.Completed);
        json.WriteEndObject();
    }

    private static string Name(string value) => JsonNamingPolicy.CamelCase.ConvertName(value);
}
