using Engine.Core;
using MyGame.Content;
using MyGame.Managers;
using Utilities;

namespace Game.Tests.Foundation;

/// <summary>
/// A fresh headless run of the game with its own stored settings (a "device"), the catalogue and the observable
/// values started as the app starts them (unless <paramref name="startData"/> is false); the profile starts on request.
/// </summary>
internal sealed class FoundationHost
{
    public FoundationHost(FakeStoredSettings? settings = null, int seed = 1, bool startData = true)
    {
        Host = EngineHost.CreateHeadless(seed);
        Settings = settings ?? new FakeStoredSettings();
        GameStorage.Use(Settings);
        if (startData) AppManagers.StartData();
    }

    public EngineHost Host { get; }

    public FakeStoredSettings Settings { get; }

    /// <summary>Starts the profile manager as the app does (it loads at once) and runs the first frame (start-up steps).</summary>
    public PlayerDataManager StartProfile()
    {
        var profile = CreateProfile();
        Host.Step(1f / 60f);
        return profile;
    }

    /// <summary>Starts the profile manager as the app does (it loads at once); no frame runs.</summary>
    public PlayerDataManager CreateProfile()
    {
        AppManagers.StartProfile();
        return PlayerDataManager.Instance;
    }

    public void Frame(int n = 1) => Host.StepFrames(n, 1f / 60f);

    /// <summary>The stored profile decrypted to its JSON text.</summary>
    public string StoredJson() => MyGame.Content.SaveFileContent.Cipher.Decrypt(Settings.GetString(PlayerDataManager.StorageKey));
}
