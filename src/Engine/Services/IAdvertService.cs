namespace Engine.Services;

/// <summary>
/// Rewarded adverts: the viewer chooses to watch one for a reward. Results come back on the main thread,
/// in a later frame. The reward is reported only for an advert watched to its end; an advert closed early
/// or that could not be shown reports nothing but its closing.
/// </summary>
public interface IAdvertService
{
    /// <summary>An advert is on the screen.</summary>
    bool IsShowing { get; }

    /// <summary>
    /// Shows a rewarded advert for a placement ("get_booster", ...). <paramref name="onRewarded"/> runs once
    /// when it was watched through; <paramref name="onClosed"/> runs when it goes, rewarded or not.
    /// A request while an advert is showing is refused: it closes at once without a reward.
    /// </summary>
    void ShowRewardedVideo(string placement, Action onRewarded, Action? onClosed = null);
}
