using Engine.Services;

namespace Game.Tests.Ads;

/// <summary>
/// An advert network under the test's hand: loads fail while <see cref="FailLoads"/> says so and succeed
/// otherwise, at once; a shown advert waits until the test finishes it, watched or not.
/// </summary>
public sealed class FakeAdverts : IAdvertService
{
    public string NetworkName => "Fake Network";

    public bool IsLoaded { get; private set; }

    public bool IsShowing { get; private set; }

    public bool FailLoads { get; set; }

    public int LoadCalls { get; private set; }

    public List<string> Placements { get; } = new();

    public event Action Loaded = () => { };
    public event Action<string> LoadFailed = _ => { };
    public event Action<AdvertImpression> Displayed = _ => { };
    public event Action<string> FailedToDisplay = _ => { };
    public event Action RewardReceived = () => { };
    public event Action Hidden = () => { };

    public void Load()
    {
        LoadCalls++;
        if (FailLoads)
        {
            LoadFailed("no fill");
            return;
        }
        IsLoaded = true;
        Loaded();
    }

    public void Show(string placement)
    {
        Placements.Add(placement);
        IsLoaded = false;
        IsShowing = true;
        Displayed(new AdvertImpression("Rewarded", NetworkName, placement, 0.015));
    }

    /// <summary>The advert on show ends: watched through (the reward, then the closing) or closed early.</summary>
    public void Finish(bool watched)
    {
        IsShowing = false;
        if (watched) RewardReceived();
        Hidden();
    }

    /// <summary>The network cannot show what it loaded.</summary>
    public void FailShowing()
    {
        IsShowing = false;
        FailedToDisplay("display failed");
    }
}
