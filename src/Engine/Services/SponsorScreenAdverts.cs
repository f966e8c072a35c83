using Engine.Core;
using Engine.UI;

namespace Engine.Services;

/// <summary>
/// The desktop's rewarded adverts: no network, but a sponsor screen of the game's own over everything,
/// counting down a few seconds of real time (so it runs while the game is paused). Once the countdown ends
/// the reward is earned and a close button appears; closing then reports the reward, skipping before it
/// reports nothing but the closing. The screen lives in the persistent scene, so a scene change under it
/// does not cut it off. Loading always succeeds, a frame later.
/// </summary>
public sealed class SponsorScreenAdverts : IAdvertService
{
    public const float DefaultSeconds = 3f;
    public const int SortOrder = 1000;
    public const string Network = "Sponsor Screen";

    private readonly EngineHost host;
    private SponsorScreen? screen;
    private bool loading;

    public SponsorScreenAdverts(EngineHost host) => this.host = host;

    /// <summary>Real seconds the sponsor screen counts down before the reward is earned.</summary>
    public float Seconds { get; set; } = DefaultSeconds;

    public string NetworkName => Network;

    public bool IsLoaded { get; private set; }

    public bool IsShowing => screen;

    /// <summary>The screen on show, if any.</summary>
    public SponsorScreen? Screen => screen ? screen : null;

    /// <summary>The placement of the advert showing, if any.</summary>
    public string? Placement => screen ? screen!.Placement : null;

    public event Action Loaded = () => { };
    public event Action<string> LoadFailed = _ => { };
    public event Action<AdvertImpression> Displayed = _ => { };
    public event Action<string> FailedToDisplay = _ => { };
    public event Action RewardReceived = () => { };
    public event Action Hidden = () => { };

    public void Load()
    {
        if (IsLoaded || loading) return;
        loading = true;
        Post(() =>
        {
            loading = false;
            IsLoaded = true;
            Loaded();
        });
    }

    public void Show(string placement)
    {
        if (!IsLoaded || IsShowing)
        {
            Post(() => FailedToDisplay(IsShowing ? "an advert is already showing" : "no advert is loaded"));
            return;
        }
        IsLoaded = false;
        var canvas = UIFactory.Canvas("Sponsor Screen", SortOrder, host);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        screen = canvas.GameObject.AddComponent<SponsorScreen>();
        var module = host.Module<Adverts>();
        var texts = module.SponsorTexts?.Invoke() ?? SponsorScreenTexts.English;
        var art = module.SponsorArt?.Invoke();
        screen.Begin(placement, Seconds, texts, art, OnScreenClosed);
        var impression = new AdvertImpression("Rewarded", Network, placement, 0d);
        Post(() => Displayed(impression));
    }

    /// <summary>Closes the advert showing as its close button would: with the reward once it is earned.</summary>
    public void Close()
    {
        if (screen) screen!.Close();
    }

    /// <summary>Closes the advert showing before its end, as its skip button would: no reward.</summary>
    public void Skip()
    {
        if (screen) screen!.Skip();
    }

    private void OnScreenClosed(bool rewarded)
    {
        screen = null;
        Post(() =>
        {
            if (rewarded) RewardReceived();
            Hidden();
        });
    }

    private void Post(Action action) => host.Module<MainThreadQueue>().Post(action);
}
