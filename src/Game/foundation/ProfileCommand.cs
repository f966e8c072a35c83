using Engine.Core;
using Engine.Storage;
using MyGame.Managers;
using Utilities;

namespace MyGame.Foundation;

/// <summary>
/// "--print-profile": loads the profile as the game does at start-up (a new game when nothing usable is
/// stored, the start-up steps before the first frame) and prints its JSON on one line.
/// </summary>
public static class ProfileCommand
{
    /// <summary>Returns the process exit code. <paramref name="startUp"/> creates the app-wide managers, as the app does.</summary>
    public static int Run(IStoredSettings settings, TextWriter output, Action startUp)
    {
        var host = new EngineHost(seed: 0, throwOnError: false);
        GameStorage.Use(settings);
        startUp();
        var profile = PlayerDataManager.Instance;
        host.Step(1f / 60f);
        output.WriteLine(profile.ToJson());
        return host.ErrorCount == 0 ? 0 : 1;
    }
}
