namespace Engine.Services;

/// <summary>
/// Rewarded adverts, as an advert network's client offers them: load one, show it, and hear what happened
/// through the events. Every event is raised on the main thread, in a later frame than the call that caused
/// it. A shown advert reports <see cref="Displayed"/>, then <see cref="RewardReceived"/> only when it was
/// watched through, then <see cref="Hidden"/>; one that cannot be shown reports <see cref="FailedToDisplay"/>.
/// </summary>
public interface IAdvertService
{
    /// <summary>The network's name, as reported with each advert.</summary>
    string NetworkName { get; }

    /// <summary>An advert is loaded and can be shown.</summary>
    bool IsLoaded { get; }

    /// <summary>An advert is on the screen.</summary>
    bool IsShowing { get; }

    /// <summary>Starts loading an advert; <see cref="Loaded"/> or <see cref="LoadFailed"/> follows.</summary>
    void Load();

    /// <summary>Shows the loaded advert for a placement ("get_booster", ...).</summary>
    void Show(string placement);

    event Action Loaded;

    /// <summary>Carries the network's reason.</summary>
    event Action<string> LoadFailed;

    event Action<AdvertImpression> Displayed;

    event Action<string> FailedToDisplay;

    event Action RewardReceived;

    event Action Hidden;
}

/// <summary>What the network reports of an advert that was shown.</summary>
/// <param name="AdType">The kind of advert ("Rewarded").</param>
/// <param name="Revenue">What the showing earned, in US dollars (0 where the network pays nothing).</param>
public sealed record AdvertImpression(string AdType, string NetworkName, string Placement, double Revenue);
