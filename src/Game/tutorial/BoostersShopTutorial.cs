using System.Collections;
using Engine.Core;
using Engine.UI;
using MyGame.Managers;
using MyGame.UI;

namespace MyGame.Tutorial;

/// <summary>
/// The booster shop's walkthrough: when the main menu's walkthrough sent the player here (the run's request
/// <see cref="GameDataManager.ShowBoostersShopTutorial"/>), the hand points at the purchase button, then, once
/// it is clicked, at the close button. Only the hand shows, no text. Its waits are in real time, since the
/// shop stops game time. The request is for this visit only: it is cleared however the shop closes; the
/// profile remembers the walkthrough as done once the player has bought and closed.
/// </summary>
public sealed class BoostersShopTutorial : Behaviour
{
    public float delayAfterStart = 0.2f;

    public Button? closeBoostersShopButton;

    public Button? buyBoosterButton;

    /// <summary>The overlay on the same object.</summary>
    public TutorialManager? tutorialManager;

    public BoostersShop? boostersShop;

    /// <summary>Not used.</summary>
    public int buyUpgradeButtonTimesClicked;

    /// <summary>0 before it starts (or when not asked for), 1 while it points at the purchase, 2 at the close, 3 done.</summary>
    public int Step { get; private set; }

    protected override void Start()
    {
        boostersShop = GetComponent<BoostersShop>();
        if (tutorialManager == null) tutorialManager = GetComponent<TutorialManager>();
        if (!GameDataManager.Instance.ShowBoostersShopTutorial || tutorialManager == null) return;
        StartRoutine(Begin());
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        if (buyBoosterButton != null) buyBoosterButton.OnClick.RemoveListener(OnBuyClicked);
        if (closeBoostersShopButton != null) closeBoostersShopButton.OnClick.RemoveListener(OnCloseClicked);
        if (Step > 0) GameDataManager.Instance.ShowBoostersShopTutorial = false;
    }

    private IEnumerator Begin()
    {
        yield return new WaitForSecondsRealtime(delayAfterStart);
        Step = 1;
        if (buyBoosterButton != null)
        {
            tutorialManager!.ShowTutorHand(buyBoosterButton.GameObject);
            buyBoosterButton.OnClick.AddListener(OnBuyClicked);
        }
    }

    private void OnBuyClicked()
    {
        buyBoosterButton!.OnClick.RemoveListener(OnBuyClicked);
        Step = 2;
        if (closeBoostersShopButton == null) return;
        tutorialManager!.ShowTutorHand(closeBoostersShopButton.GameObject);
        closeBoostersShopButton.OnClick.AddListener(OnCloseClicked);
    }

    private void OnCloseClicked()
    {
        closeBoostersShopButton!.OnClick.RemoveListener(OnCloseClicked);
        Step = 3;
        GameDataManager.Instance.ShowBoostersShopTutorial = false;
        tutorialManager!.HideTutorHand();
        var profile = PlayerDataManager.Instance;
        profile.BoostersShopTutorialFinished = true;
        profile.SaveData();
    }
}
