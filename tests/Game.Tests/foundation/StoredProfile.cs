using System.Text.Json.Nodes;
using Engine.Storage;
using MyGame.Managers;

namespace Game.Tests.Foundation;

/// <summary>Profiles stored as the game stores them: JSON, encrypted with the save-file cipher, under "PlayerData".</summary>
internal static class StoredProfile
{
    public static readonly Utilities.CryptoSettings Cipher = MyGame.Content.SaveFileContent.Cipher;

    private static readonly Lazy<string> NewGameJson = new(() => new FoundationHost().StartProfile().ToJson());

    /// <summary>A new game's record, as a JSON object to change.</summary>
    public static JsonObject NewGame() => JsonNode.Parse(NewGameJson.Value)!.AsObject();

    /// <summary>Settings holding <paramref name="json"/> as the stored profile.</summary>
    public static MemoryStoredSettings Settings(string json, params (string key, string value)[] more)
    {
        var stored = new List<KeyValuePair<string, object>> { new(PlayerDataManager.StorageKey, Cipher.Encrypt(json)) };
        stored.AddRange(more.Select(m => new KeyValuePair<string, object>(m.key, m.value)));
        return new MemoryStoredSettings(stored);
    }

    public static string Decrypt(IStoredSettings settings) => Cipher.Decrypt(settings.GetString(PlayerDataManager.StorageKey));
}
