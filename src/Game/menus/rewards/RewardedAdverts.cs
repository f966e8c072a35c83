using MyGame.Managers;

namespace MyGame.UI;

/// <summary>
/// The one door the reward screens use for a rewarded advert (the app's advert manager holds the game still
/// and silent while it plays). <paramref name="onRewarded"/> runs once, only for an advert watched to its end;
/// <paramref name="onClosed"/> runs when the request is over, rewarded or not.
/// </summary>
public static class RewardedAdverts
{
    public static void Show(string placement, Action onRewarded, Action? onClosed = null) =>
        AdsManager.Instance.ShowRewardedVideo(placement, onRewarded, onClosed);
}
