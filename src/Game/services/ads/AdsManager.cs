using Engine.Audio;
using Engine.Core;
using Engine.Services;
using Utilities;

namespace MyGame.Managers;

/// <summary>
/// Every rewarded advert of the game goes through here: a screen asks under a placement name and hands the
/// action that grants the reward. While the advert plays the game stands still and is silent; the reward
/// runs only when the advert service reports it earned; afterwards the game runs at its chosen speed again
/// and is heard if the player's sound switch is on. An advert is kept loading in the background, retrying a
/// failed load after 2, 4, 8, ... seconds of real time. Adverts are shown only when the player asks.
/// </summary>
public sealed class AdsManager : GenericSingletonClass<AdsManager>
{
    public const string AdTypeName = "Rewarded";

    /// <summary>The advert network's app key, set with the manager (none is needed for the sponsor screen).</summary>
    public string appKey = "";

    public string androidRewardedAdUnitId = "rewarded-android-unit";

    public string iOSRewardedAdUnitId = "rewarded-ios-unit";

    /// <summary>The unit id in use, taken from the platform's field when the manager starts.</summary>
    public string rewardedAdUnitId = "";

    public string currentPlacement = "";

    /// <summary>Consecutive load failures.</summary>
    public int retryAttempt;

    public bool Initialized;

    public bool useDebugger;

    private IAdvertService? service;
    private Action? rewardedVideoCallback;
    private Action? closedCallback;
    private bool paused;
    private bool pausedFromStill;
    private double retryAt = -1d;
    private bool loadRequested;

    /// <summary>The game is held still and silent for an advert.</summary>
    public bool IsPausedForAdvert => paused;

    /// <summary>Real seconds until the next load is tried after a failure; below 0 when none is waiting.</summary>
    public float RetryIn => retryAt < 0d ? -1f : (float)(retryAt - Host.Time.UnscaledTimeAsDouble);

    protected override void SingletonAwake()
    {
        rewardedAdUnitId = OperatingSystem.IsIOS() || OperatingSystem.IsMacOS() ? iOSRewardedAdUnitId : androidRewardedAdUnitId;
        Initialized = true;
        LoadRewardedAd();
    }

    protected override void OnDestroy()
    {
        if (!IsDuplicate) Unbind();
    }

    /// <summary>
    /// The host's advert service (the only place the game reaches it). When the app or a test puts another in
    /// its place, the manager listens to that one from then on.
    /// </summary>
    private IAdvertService Service
    {
        get
        {
            var current = Adverts.Current;
            if (ReferenceEquals(current, service)) return current;
            Unbind();
            service = current;
            current.Loaded += OnAdLoaded;
            current.LoadFailed += OnAdLoadFailed;
            current.Displayed += OnAdDisplayed;
            current.FailedToDisplay += OnAdFailedToDisplay;
            current.RewardReceived += OnAdRewardReceived;
            current.Hidden += OnAdHidden;
            retryAt = -1d;
            loadRequested = false;
            return current;
        }
    }

    private void Unbind()
    {
        if (service == null) return;
        service.Loaded -= OnAdLoaded;
        service.LoadFailed -= OnAdLoadFailed;
        service.Displayed -= OnAdDisplayed;
        service.FailedToDisplay -= OnAdFailedToDisplay;
        service.RewardReceived -= OnAdRewardReceived;
        service.Hidden -= OnAdHidden;
        service = null;
    }

    /// <summary>
    /// Shows a rewarded advert for <paramref name="placement"/>. <paramref name="onRewarded"/> runs once, only
    /// when the advert was watched through; <paramref name="onClosed"/> runs when the request is over, whether
    /// rewarded, closed early, refused or not shown at all. With no advert loaded nothing is shown and the game
    /// is left as it was. A new request while one is pending replaces its reward.
    /// </summary>
    public void ShowRewardedVideo(string placement, Action onRewarded, Action? onClosed = null)
    {
        currentPlacement = placement;
        var adverts = Service;
        if (!adverts.IsLoaded || adverts.IsShowing)
        {
            if (!adverts.IsLoaded) LoadRewardedAd();
            onClosed?.Invoke();
            return;
        }
        var previousClosed = closedCallback;
        rewardedVideoCallback = onRewarded;
        closedCallback = onClosed;
        previousClosed?.Invoke();
        PauseGame();
        adverts.Show(placement);
    }

    protected override void Update()
    {
        var adverts = Service;
        if (retryAt < 0d)
        {
            // A service put in place after start-up (or one that lost its advert) gets its first load here.
            if (!adverts.IsLoaded && !adverts.IsShowing && !loadRequested) LoadRewardedAd();
            return;
        }
        // Real time, summed in double: a wait of 16 s of 1/60 s frames ends on its frame, not one late.
        if (Host.Time.UnscaledTimeAsDouble + 1e-4 < retryAt) return;
        retryAt = -1d;
        LoadRewardedAd();
    }

    private void LoadRewardedAd()
    {
        if (retryAt >= 0d) return; // a retry is already waiting its turn
        loadRequested = true;
        Service.Load();
    }

    private void OnAdLoaded()
    {
        loadRequested = false;
        retryAttempt = 0;
    }

    private void OnAdLoadFailed(string reason)
    {
        loadRequested = false;
        retryAttempt += 1;
        // 2, 4, 8, ... seconds; the exponent is held where the double stays finite.
        retryAt = Host.Time.UnscaledTimeAsDouble + Math.Pow(2, Math.Min(retryAttempt, 60));
    }

    private void OnAdDisplayed(AdvertImpression impression)
    {
        // The network's own placement when it names one (a refused request may have changed currentPlacement since).
        var shown = impression.Placement.Length > 0 ? impression : impression with { Placement = currentPlacement };
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance.SendAdEvent(shown);
    }

    private void OnAdFailedToDisplay(string reason)
    {
        LoadRewardedAd();
        ResumeGame();
        Finish(rewarded: false);
    }

    private void OnAdRewardReceived()
    {
        ResumeGame();
        var reward = rewardedVideoCallback;
        rewardedVideoCallback = null;
        reward?.Invoke();
    }

    private void OnAdHidden()
    {
        ResumeGame();
        LoadRewardedAd();
        Finish(rewarded: false);
    }

    /// <summary>The request is over: a reward not received by now is dropped, and the screen hears it closed.</summary>
    private void Finish(bool rewarded)
    {
        if (!rewarded) rewardedVideoCallback = null;
        var closed = closedCallback;
        closedCallback = null;
        closed?.Invoke();
    }

    private void PauseGame()
    {
        if (paused) return;
        paused = true;
        pausedFromStill = Time.TimeScale == 0f;
        Time.TimeScale = 0f;
        Host.Module<AudioSystem>().ListenerVolume = 0f;
        if (MusicManager.HasInstance) MusicManager.Instance.SetOn(false);
    }

    /// <summary>
    /// Back to the chosen game speed, unless the game already stood still when the advert began (a paused
    /// battle stays paused); sound and music back to the player's switches.
    /// </summary>
    private void ResumeGame()
    {
        if (!paused) return;
        paused = false;
        if (!pausedFromStill) Time.TimeScale = Observables.GameSpeed.FloatValue;
        var profile = PlayerDataManager.Instance;
        Host.Module<AudioSystem>().ListenerVolume = profile.Sound ? 1f : 0f;
        if (MusicManager.HasInstance) MusicManager.Instance.SetOn(profile.Music);
    }
}
