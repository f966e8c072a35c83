using Engine.Core;
using Engine.Storage;

namespace Utilities;

/// <summary>
/// The stored settings the game keeps its state in (profile, persistent values, options), one per engine
/// host. The app sets the device's settings at start-up; tests set an in-memory store.
/// </summary>
public sealed class GameStorage : IEngineModule
{
    private IStoredSettings? settings;

    public void Attach(EngineHost host) { }

    /// <summary>Uses <paramref name="storedSettings"/> for the current host.</summary>
    public static void Use(IStoredSettings storedSettings) =>
        EngineHost.Current.Module<GameStorage>().settings = storedSettings;

    public static bool IsConfigured => EngineHost.Current.Module<GameStorage>().settings != null;

    public static IStoredSettings Settings =>
        EngineHost.Current.Module<GameStorage>().settings
        ?? throw new InvalidOperationException("No stored settings were set for this run (GameStorage.Use)");
}
