using System.Collections;
using Engine.Core;
using MyGame.Managers;

namespace MyGame.Tutorial;

/// <summary>
/// The main menu's walkthroughs, hand only: after the first campaign level, to the upgrades (open them, buy five
/// steps, close, then on to the campaign map where the build has one); after the second, to the booster shop,
/// when the player can pay for the first booster and owns none (the shop's own walkthrough takes over there).
/// Each runs until done once, as the profile keeps; a walkthrough left half way comes again on the next visit.
/// </summary>
public sealed class MainMenuTutorial : Behaviour
{
    public const int PurchasesToMake = 5;

    public float delayAfterStart = 0.2f;

    /// <summary>What opens the upgrades (a button, or a figure of the army line-up).</summary>
    public GameObject? upgradesButton;

    public GameObject? buyUpgradeButton;

    public GameObject? closeEnhancementsPanelButton;

    public GameObject? boostersShopButton;

    public GameObject? campaignMapButton;

    public TutorialManager? tutorialManager;

    public int buyUpgradeButtonTimesClicked;

    /// <summary>While this says so (a panel open over the menu), the hand stays away and comes back after.</summary>
    public Func<bool>? waitWhile;

    private Action stopListening = () => { };

    /// <summary>What the hand points at now, and whether it is put away while the menu is busy.</summary>
    private GameObject? pointedAt;
    private bool handAway;

    /// <summary>Which walkthrough runs: none, the upgrades or the booster shop.</summary>
    public string Walkthrough { get; private set; } = "none";

    protected override void Start()
    {
        if (tutorialManager == null) tutorialManager = GetComponent<TutorialManager>();
        if (tutorialManager != null) StartRoutine(Begin());
    }

    protected override void Update()
    {
        if (pointedAt == null || tutorialManager == null || waitWhile == null) return;
        bool busy = waitWhile();
        if (busy == handAway) return;
        handAway = busy;
        if (busy) tutorialManager.HideTutorHand();
        else tutorialManager.ShowTutorHand(pointedAt);
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        stopListening();
        stopListening = () => { };
    }

    private IEnumerator Begin()
    {
        yield return new WaitForSecondsRealtime(delayAfterStart);
        var profile = PlayerDataManager.Instance;
        var won = profile.CampaignLevelsCompleted;
        bool Won(int level) => level < won.Length && won[level];
        if (Won(0) && !Won(1) && !profile.UpgradesTutorialFinished) Upgrades();
        else if (Won(1) && !Won(2) && !profile.BoostersShopTutorialFinished) Shop(profile);
    }

    private void Upgrades()
    {
        Walkthrough = "upgrades";
        PointAndListen(upgradesButton, () => PointAndListen(buyUpgradeButton, OnPurchase));
    }

    private void OnPurchase()
    {
        buyUpgradeButtonTimesClicked++;
        if (buyUpgradeButtonTimesClicked < PurchasesToMake) return;
        PointAndListen(closeEnhancementsPanelButton, () =>
        {
            var profile = PlayerDataManager.Instance;
            profile.UpgradesTutorialFinished = true;
            profile.SaveData();
            if (profile.BuildType != 0 && campaignMapButton != null) PointAndListen(campaignMapButton, Done);
            else Done();
        });
    }

    private void Shop(PlayerDataManager profile)
    {
        var boosters = GameDataManager.Instance.BoostersData.Boosters;
        if (boosters.Count == 0 || profile.BoostersCount.Length == 0) return;
        if (profile.Money < boosters[0].Cost || profile.BoostersCount[0] != 0) return;
        Walkthrough = "shop";
        // The click opens the shop, which loads in a later frame: its walkthrough finds the request set.
        PointAndListen(boostersShopButton, () =>
        {
            Done();
            GameDataManager.Instance.ShowBoostersShopTutorial = true;
        });
    }

    private void Done()
    {
        stopListening();
        stopListening = () => { };
        pointedAt = null;
        handAway = false;
        if (tutorialManager != null) tutorialManager.HideTutorHand();
    }

    /// <summary>Points at the target and calls <paramref name="onClick"/> on each of its clicks until the next step.</summary>
    private void PointAndListen(GameObject? target, Action onClick)
    {
        stopListening();
        stopListening = () => { };
        if (target == null || tutorialManager == null)
        {
            Done();
            return;
        }
        pointedAt = target;
        handAway = waitWhile != null && waitWhile();
        if (!handAway) tutorialManager.ShowTutorHand(target);
        stopListening = ClickListener.Listen(target, onClick);
    }
}
