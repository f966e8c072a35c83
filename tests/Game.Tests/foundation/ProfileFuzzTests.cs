using System.Text.Json;
using Engine.Core;
using Engine.Storage;
using Game.Tests.Foundation.Fixtures;
using MyGame;
using MyGame.Managers;
using Utilities;

namespace Game.Tests.Foundation;

/// <summary>
/// The profile reader against a few thousand generated stored profiles, each loaded as at start-up into
/// settings of its own: no exception escapes, the profile then saves and reads back as saved with nothing left
/// to change, and whenever the stored text was not used as it was, it is kept aside unchanged.
/// </summary>
[Collection(ProfileLogCollection.Name)]
public sealed class ProfileFuzzTests
{
    private const int Inputs = 3000;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryGeneratedStoredProfileLoadsSavesAndKeepsWhatItDidNotUse(int seed)
    {
        var newGame = StoredProfile.NewGame();
        newGame["FirstLaunchTime"] = 638000000000000000; // the same inputs on any day
        newGame["LastLaunchTime"] = 638000000000000000;
        var inputs = new ProfileFuzzInputs(seed, SaveFixtures.ProfileJson, newGame.ToJsonString());
        var host = EngineHost.CreateHeadless(seed);
        int kept = 0, usedAsStored = 0;
        for (int n = 0; n < Inputs; n++)
        {
            var (stored, json) = inputs.Next();
            string name = $"input {n} of seed {seed}: {json ?? stored}";
            var settings = new MemoryStoredSettings(new[] { new KeyValuePair<string, object>(PlayerDataManager.StorageKey, stored) });
            GameStorage.Use(settings);

            MyGame.Content.AppManagers.StartProfile();
            var profile = PlayerDataManager.Instance;
            bool used = !profile.FirstLaunch && json != null && UsedAsStored(json, profile.ToJson());
            if (!used && stored.Length > 0)
            {
                Assert.True(settings.GetString(PlayerDataManager.CorruptKey) == stored, $"not kept aside, {name}");
                kept++;
            }
            if (used) usedAsStored++;
            host.Step(1f / 60f);

            profile.SaveData();
            string saved = StoredProfile.Decrypt(settings);
            Assert.True(saved == profile.ToJson(), $"saved record differs, {name}");
            Assert.Empty(PlayerDataJson.Read(saved, profile));
            Assert.True(ProfileSanitizer.Sanitize(profile, GameDataManager.Instance).Count == 0, $"saved record out of range, {name}");
            Assert.Equal(saved, profile.ToJson());

            EngineObject.Destroy(profile.GameObject);
            host.Step(1f / 60f);
        }
        Assert.Equal(0, host.ErrorCount);
        // The generator reaches both sides of the rule.
        Assert.InRange(kept, Inputs / 4, Inputs - Inputs / 10);
        Assert.True(usedAsStored > Inputs / 10, $"only {usedAsStored} inputs were used as stored");
    }

    /// <summary>Every known member of the stored record holds, after loading, the value it was stored with.</summary>
    private static bool UsedAsStored(string storedJson, string loadedJson)
    {
        using var stored = JsonDocument.Parse(storedJson);
        using var loaded = JsonDocument.Parse(loadedJson);
        var known = PlayerDataJson.MemberNames.ToHashSet();
        var last = new Dictionary<string, JsonElement>();
        foreach (var member in stored.RootElement.EnumerateObject())
            if (known.Contains(member.Name)) last[member.Name] = member.Value;
        foreach (var (name, value) in last)
        {
            if (name == "FirstLaunch") continue; // false after every load, by design
            if (!SameValue(value, loaded.RootElement.GetProperty(name), name == "CurrentProgress")) return false;
        }
        return true;
    }

    private static bool SameValue(JsonElement stored, JsonElement loaded, bool isFloat)
    {
        if (stored.ValueKind == JsonValueKind.Array)
        {
            if (loaded.ValueKind != JsonValueKind.Array || stored.GetArrayLength() != loaded.GetArrayLength()) return false;
            return stored.EnumerateArray().Zip(loaded.EnumerateArray()).All(pair => SameValue(pair.First, pair.Second, false));
        }
        if (stored.ValueKind != JsonValueKind.Number) return stored.ValueKind == loaded.ValueKind;
        if (isFloat) return (float)stored.GetDouble() == (float)loaded.GetDouble();
        if (stored.TryGetDecimal(out decimal a) && loaded.TryGetDecimal(out decimal b)) return a == b;
        return stored.GetDouble() == loaded.GetDouble();
    }
}
