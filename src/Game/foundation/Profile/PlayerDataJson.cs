using System.Text;
using System.Text.Json;
using MyGame.Managers;

namespace MyGame;

/// <summary>
/// The profile's JSON form: one object, no whitespace, members in the record's order. Reading matches
/// members by name, ignores unknown ones and leaves a field whose member is absent as it was. A record is
/// read whole or not at all: every member is checked before any field changes. A number too large for its
/// field is saturated to the field's range (and reported), so every value read can be written back.
/// </summary>
internal static class PlayerDataJson
{
    private sealed record Member(
        string Name,
        Action<Utf8JsonWriter, PlayerDataManager> Write,
        Func<JsonElement, Action<string>, object> Read,
        Action<PlayerDataManager, object> Apply);

    private static readonly Member[] Members =
    {
        Int("DataVersion", p => p.DataVersion, (p, v) => p.DataVersion = v),
        Bool("Sound", p => p.Sound, (p, v) => p.Sound = v),
        Bool("Music", p => p.Music, (p, v) => p.Music = v),
        Bool("Vibration", p => p.Vibration, (p, v) => p.Vibration = v),
        Int("BuildType", p => p.BuildType, (p, v) => p.BuildType = v),
        Int("CurrentCampaignLevel", p => p.CurrentCampaignLevel, (p, v) => p.CurrentCampaignLevel = v),
        Int("CurrentSimpleLevel", p => p.CurrentSimpleLevel, (p, v) => p.CurrentSimpleLevel = v),
        Int("CurrentProgressItemNumber", p => p.CurrentProgressItemNumber, (p, v) => p.CurrentProgressItemNumber = v),
        Int("CurrentProgressItemIndex", p => p.CurrentProgressItemIndex, (p, v) => p.CurrentProgressItemIndex = v),
        Int("SurvivalKillsRecord", p => p.SurvivalKillsRecord, (p, v) => p.SurvivalKillsRecord = v),
        Int("SurvivalWaveRecord", p => p.SurvivalWaveRecord, (p, v) => p.SurvivalWaveRecord = v),
        Float("CurrentProgress", p => p.CurrentProgress, (p, v) => p.CurrentProgress = v),
        Int("CurrentUnitsTemplate", p => p.CurrentUnitsTemplate, (p, v) => p.CurrentUnitsTemplate = v),
        Int("FightsPlayed", p => p.FightsPlayed, (p, v) => p.FightsPlayed = v),
        Long("FirstLaunchTime", p => p.FirstLaunchTime, (p, v) => p.FirstLaunchTime = v),
        Long("LastLaunchTime", p => p.LastLaunchTime, (p, v) => p.LastLaunchTime = v),
        Long("LastRewardTime", p => p.LastRewardTime, (p, v) => p.LastRewardTime = v),
        BoolArray("CampaignLevelsCompleted", p => p.CampaignLevelsCompleted, (p, v) => p.CampaignLevelsCompleted = v),
        BoolArray("UnitsLocked", p => p.UnitsLocked, (p, v) => p.UnitsLocked = v),
        BoolArray("DailyBonusAcquired", p => p.DailyBonusAcquired, (p, v) => p.DailyBonusAcquired = v),
        IntArray("BoostersCount", p => p.BoostersCount, (p, v) => p.BoostersCount = v),
        IntArray("UnitsLevels", p => p.UnitsLevels, (p, v) => p.UnitsLevels = v),
        IntArray("UnitsUpgradesLevels", p => p.UnitsUpgradesLevels, (p, v) => p.UnitsUpgradesLevels = v),
        Int("TowerLevel", p => p.TowerLevel, (p, v) => p.TowerLevel = v),
        Int("TowerUpgradeLevel", p => p.TowerUpgradeLevel, (p, v) => p.TowerUpgradeLevel = v),
        Int("money", p => p.money, (p, v) => p.money = v),
        Int("upgradePoints", p => p.upgradePoints, (p, v) => p.upgradePoints = v),
        Int("keys", p => p.keys, (p, v) => p.keys = v),
        Bool("FirstLaunch", p => p.FirstLaunch, (p, v) => p.FirstLaunch = v),
        Int("CurrentRobotSkin", p => p.CurrentRobotSkin, (p, v) => p.CurrentRobotSkin = v),
        Int("CurrentAFVSkin", p => p.CurrentAFVSkin, (p, v) => p.CurrentAFVSkin = v),
        Bool("BattleTutorialFinished", p => p.BattleTutorialFinished, (p, v) => p.BattleTutorialFinished = v),
        Bool("DefenseTutorialFinished", p => p.DefenseTutorialFinished, (p, v) => p.DefenseTutorialFinished = v),
        Bool("UpgradesTutorialFinished", p => p.UpgradesTutorialFinished, (p, v) => p.UpgradesTutorialFinished = v),
        Bool("BoostersShopTutorialFinished", p => p.BoostersShopTutorialFinished, (p, v) => p.BoostersShopTutorialFinished = v),
    };

    /// <summary>Member names in the order they are written.</summary>
    public static IEnumerable<string> MemberNames => Members.Select(m => m.Name);

    public static string Write(PlayerDataManager profile)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false }))
        {
            writer.WriteStartObject();
            foreach (var member in Members) member.Write(writer, profile);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Overwrites the fields whose members are present and returns what had to be saturated, one text a
    /// member ("CurrentProgress 1e39 -> 3.4028235E+38"). Throws <see cref="FormatException"/> when the text is not
    /// a JSON object or a known member has the wrong kind of value; then nothing has changed.</summary>
    public static IReadOnlyList<string> Read(string json, PlayerDataManager profile)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new FormatException("The profile is not valid JSON", e); }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("The profile is not a JSON object");
            var staged = new List<(Member member, object value)>();
            var saturated = new List<string>();
            foreach (var property in root.EnumerateObject())
            {
                var member = Array.Find(Members, m => m.Name == property.Name);
                if (member is null) continue;
                string name = property.Name;
                try { staged.Add((member, member.Read(property.Value, change => saturated.Add($"{name} {change}")))); }
                catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException)
                {
                    throw new FormatException($"Profile member '{property.Name}' has an unreadable value", e);
                }
            }
            foreach (var (member, value) in staged) member.Apply(profile, value);
            return saturated;
        }
    }

    private static Member Int(string name, Func<PlayerDataManager, int> get, Action<PlayerDataManager, int> set) =>
        new(name, (w, p) => w.WriteNumber(name, get(p)), (e, note) => ReadInt(e, note), (p, v) => set(p, (int)v));

    private static Member Long(string name, Func<PlayerDataManager, long> get, Action<PlayerDataManager, long> set) =>
        new(name, (w, p) => w.WriteNumber(name, get(p)), (e, note) => ReadLong(e, note), (p, v) => set(p, (long)v));

    private static Member Float(string name, Func<PlayerDataManager, float> get, Action<PlayerDataManager, float> set) =>
        new(name, (w, p) => w.WriteNumber(name, get(p)), (e, note) => ReadFloat(e, note), (p, v) => set(p, (float)v));

    private static Member Bool(string name, Func<PlayerDataManager, bool> get, Action<PlayerDataManager, bool> set) =>
        new(name, (w, p) => w.WriteBoolean(name, get(p)), (e, _) => e.GetBoolean(), (p, v) => set(p, (bool)v));

    private static Member BoolArray(string name, Func<PlayerDataManager, bool[]> get, Action<PlayerDataManager, bool[]> set) =>
        new(name, (w, p) =>
        {
            w.WriteStartArray(name);
            foreach (var b in get(p)) w.WriteBooleanValue(b);
            w.WriteEndArray();
        }, (e, _) => RequireArray(e).EnumerateArray().Select(x => x.GetBoolean()).ToArray(), (p, v) => set(p, (bool[])v));

    private static Member IntArray(string name, Func<PlayerDataManager, int[]> get, Action<PlayerDataManager, int[]> set) =>
        new(name, (w, p) =>
        {
            w.WriteStartArray(name);
            foreach (var i in get(p)) w.WriteNumberValue(i);
            w.WriteEndArray();
        }, (e, note) => RequireArray(e).EnumerateArray().Select(x => ReadInt(x, note)).ToArray(), (p, v) => set(p, (int[])v));

    // Whole numbers written as 3.0 by another writer are accepted; fractions are not. A whole number beyond
    // the field's range (3e9, 1e400) is saturated: the member is readable, only too large.
    private static int ReadInt(JsonElement e, Action<string> note)
    {
        if (RequireNumber(e).TryGetInt32(out var i)) return i;
        decimal? whole = WholeNumber(e);
        if (whole is { } w && w >= int.MinValue && w <= int.MaxValue) return (int)w;
        int saturated = IsNegative(e) ? int.MinValue : int.MaxValue;
        note($"{e.GetRawText()} -> {saturated}");
        return saturated;
    }

    private static long ReadLong(JsonElement e, Action<string> note)
    {
        if (RequireNumber(e).TryGetInt64(out var l)) return l;
        decimal? whole = WholeNumber(e);
        if (whole is { } w && w >= long.MinValue && w <= long.MaxValue) return (long)w;
        long saturated = IsNegative(e) ? long.MinValue : long.MaxValue;
        note($"{e.GetRawText()} -> {saturated}");
        return saturated;
    }

    // The exact value of a whole number, or null when it is beyond a decimal (far beyond any field). Exact,
    // because a double would round 63933667200000001.5 to a whole number.
    private static decimal? WholeNumber(JsonElement e)
    {
        double d = e.GetDouble();
        if (double.IsFinite(d) && d != Math.Floor(d)) throw NotWhole(e);
        if (!e.TryGetDecimal(out decimal m)) return null;
        if (m != decimal.Truncate(m)) throw NotWhole(e);
        return m;
    }

    private static FormatException NotWhole(JsonElement e) => new($"{e.GetRawText()} is not a whole number");

    private static bool IsNegative(JsonElement e) => e.GetRawText().StartsWith('-');

    // A float field cannot hold 1e39: it would read as Infinity, which JSON cannot write back.
    private static float ReadFloat(JsonElement e, Action<string> note)
    {
        double d = RequireNumber(e).GetDouble();
        // The test is on the rounded value: float.MaxValue's own shortest text reads as a double just above it.
        float f = (float)d;
        if (float.IsFinite(f)) return f;
        float saturated = d < 0 ? float.MinValue : float.MaxValue;
        note($"{e.GetRawText()} -> {saturated.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}");
        return saturated;
    }

    private static JsonElement RequireNumber(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number ? e : throw new FormatException($"Expected a number, found {e.ValueKind}");

    private static JsonElement RequireArray(JsonElement e) =>
        e.ValueKind == JsonValueKind.Array ? e : throw new FormatException($"Expected an array, found {e.ValueKind}");
}
