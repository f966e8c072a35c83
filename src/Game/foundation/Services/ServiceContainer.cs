using Engine.Core;

namespace Utilities;

/// <summary>
/// The registry's map and the singletons' instances. They belong to the engine host, which is the run of
/// the app: the game has one host for its whole life, and every test gets a fresh one.
/// </summary>
public sealed class ServiceContainer : IEngineModule
{
    /// <summary>Registry entries: component type to its one instance (possibly gone since).</summary>
    internal Dictionary<Type, Component> Services { get; } = new();

    /// <summary>Persistent singletons: manager type to its instance.</summary>
    internal Dictionary<Type, Component> Singletons { get; } = new();

    public void Attach(EngineHost host) { }

    internal static ServiceContainer Current => EngineHost.Current.Module<ServiceContainer>();
}
