using Engine.Core;

namespace Engine.Services;

/// <summary>
/// The statistics service of a host. Until the app sets one (the JSON-lines file of the data folder), events
/// are kept in memory only, so the simulator and the tests never write to the player's folder.
/// </summary>
public sealed class Analytics : IEngineModule
{
    private IAnalyticsService? service;

    public void Attach(EngineHost host) { }

    public IAnalyticsService Service
    {
        get => service ??= new RecordedAnalytics();
        set => service = value;
    }

    public static IAnalyticsService Current => EngineHost.Current.Module<Analytics>().Service;
}

/// <summary>Keeps the last events in memory (the most recent <see cref="Capacity"/>); writes nothing anywhere.</summary>
public sealed class RecordedAnalytics : IAnalyticsService
{
    public const int Capacity = 1000;

    private readonly List<AnalyticsEvent> events = new();

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void Send(AnalyticsEvent analyticsEvent)
    {
        if (events.Count == Capacity) events.RemoveAt(0);
        events.Add(analyticsEvent);
    }
}
