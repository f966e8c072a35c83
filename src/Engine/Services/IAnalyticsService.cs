namespace Engine.Services;

/// <summary>
/// Usage statistics: events of the game's progress and of the adverts it showed. Recording never fails the
/// game: a service that cannot keep an event drops it and says so in the log.
/// </summary>
public interface IAnalyticsService
{
    void Send(AnalyticsEvent analyticsEvent);
}

/// <summary>
/// One event for one kind of statistics service: the social app-events service, the install-attribution
/// service or the game-analytics service, with its name and its fields (texts and numbers) in order.
/// </summary>
public sealed record AnalyticsEvent(string Service, string Name, IReadOnlyList<KeyValuePair<string, object>> Fields)
{
    public const string Social = "social";
    public const string Attribution = "attribution";
    public const string GameAnalytics = "game-analytics";

    public AnalyticsEvent(string service, string name) : this(service, name, Array.Empty<KeyValuePair<string, object>>()) { }

    /// <summary>The field of that name, or none.</summary>
    public object? this[string field] => Fields.FirstOrDefault(f => f.Key == field).Value;
}
