using Engine.Core;
using Engine.UI;
using MyGame.Managers;

namespace MyGame.UI.Elements;

/// <summary>
/// Offers one of the first five boosters for watching an advert. The reward adds one to the stock, saved at
/// once, makes that booster ready at once (a reload under way ends), and hides the button with a new
/// booster drawn for next time. An advert not watched through grants nothing and leaves the button up.
/// </summary>
public sealed class WatchAddForBoosterButton : Behaviour
{
    public const string Placement = "get_booster";

    /// <summary>Offered boosters are drawn from the first this many.</summary>
    public const int OfferedBoosters = 5;

    public Image? rewardImage;

    public int boosterIndex;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(OnButtonClick);
    }

    protected override void Start() => DrawBooster();

    public void OnButtonClick() => AdsManager.Instance.ShowRewardedVideo(Placement, OnRewarded);

    private void OnRewarded()
    {
        var profile = PlayerDataManager.Instance;
        int i = boosterIndex;
        if (i < 0 || i >= profile.BoostersCount.Length) return;
        profile.BoostersCount[i] = Saturating.Add(profile.BoostersCount[i], 1);
        profile.SaveData();
        Observables.BoostersCount.SetSlot(i + 1, profile.BoostersCount[i]);
        var battle = Utilities.ServiceLocator.Find<GameLogicManager>();
        if (battle != null) battle.EndBoosterReload(i);
        else Observables.BoostersReloading.SetSlot(i + 1, "1");
        DrawBooster();
        if (this) GameObject.SetActive(false);
    }

    private void DrawBooster()
    {
        var boosters = GameDataManager.Instance.BoostersData.Boosters;
        boosterIndex = Host.Random.Range(0, Math.Min(OfferedBoosters, boosters.Count));
        if (rewardImage != null && boosterIndex < boosters.Count) rewardImage.Sprite = boosters[boosterIndex].Picture;
    }
}
