using Engine.Services;

namespace MyGame.UI;

/// <summary>
/// The one door the reward screens use for a rewarded advert, so the advert service behind it can change
/// in one place. <paramref name="onRewarded"/> runs once, only for an advert watched to its end;
/// <paramref name="onClosed"/> runs when the advert goes, rewarded or not.
/// </summary>
public static class RewardedAdverts
{
    public static void Show(string placement, Action onRewarded, Action? onClosed = null) =>
        Adverts.Current.ShowRewardedVideo(placement, onRewarded, onClosed);
}
