using Engine.Core;
using MyGame.Managers;
using Utilities;

namespace Game.Tests.Foundation;

/// <summary>A fresh headless run of the game with its own stored settings (a "device").</summary>
internal sealed class FoundationHost
{
    public FoundationHost(FakeStoredSettings? settings = null, int seed = 1)
    {
        Host = EngineHost.CreateHeadless(seed);
        Settings = settings ?? new FakeStoredSettings();
        GameStorage.Use(Settings);
    }

    public EngineHost Host { get; }

    public FakeStoredSettings Settings { get; }

    /// <summary>Creates the profile manager (which loads at once) and runs the first frame (start-up steps).</summary>
    public PlayerDataManager StartProfile()
    {
        var profile = PlayerDataManager.Instance;
        Host.Step(1f / 60f);
        return profile;
    }

    public void Frame(int n = 1) => Host.StepFrames(n, 1f / 60f);

    /// <summary>The stored profile decrypted to its JSON text.</summary>
    public string StoredJson() => MyGame.Content.SaveFileContent.Cipher.Decrypt(Settings.GetString(PlayerDataManager.StorageKey));
}
