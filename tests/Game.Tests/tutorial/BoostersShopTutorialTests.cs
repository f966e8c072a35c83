/*
 * Runs the booster shop's tutorial hand inside a started campaign battle. OpenShop sets the
 * catalogue's request flag, opens the shop through the user intent and returns the objects the
 * tests read. The tests then follow the overlay's target and press controls through the pointer.
 * The request flag and the profile's finished mark are checked separately, because Escape clears
 * the first without setting the second.
 */
using Engine.Core;
using Engine.Input;
using MyGame;
using MyGame.Tutorial;
using MyGame.UI;
using Utilities;

namespace Game.Tests.Tutorial;

/// <summary>The booster shop's walkthrough: buy, then close, only when the menu asked for it.</summary>
public sealed class BoostersShopTutorialTests
{
    private static (BattleRun run, BoostersShop shop, BoostersShopTutorial walkthrough) OpenShop(bool asked)
    {
        var run = BattleRun.Campaign(2, p => p.Money = 5000).Begin().DismissIntro();
        run.Frame(5);
        // Set before the intent is raised, so the shop already finds the request when it opens.
        run.Catalogue.ShowBoostersShopTutorial = asked;
        Observables.UserIntent.Value = "Shop Button Up";
        run.Frame(3);
        var shop = ServiceLocator.Find<BoostersShop>()!;
        return (run, shop, shop.GetComponent<BoostersShopTutorial>()!);
    }

    /// <summary>
    /// Press and release are queued together and the single frame after them handles the whole
    /// click.
    /// </summary>
    private static void Click(BattleRun run, Engine.UI.Button button)
    {
        var at = TutorTargets.ScreenCentre(button.GameObject);
        var input = run.Host.Module<InputState>();
        input.FeedPointer(at, true);
        input.FeedPointer(at, false);
        run.Frame();
    }

    [Fact]
    public void AskedForItPointsAtThePurchaseThenAtTheCloseAndIsDoneForGood()
    {
        var (run, shop, walkthrough) = OpenShop(asked: true);
        var overlay = walkthrough.tutorialManager!;
        // Only three frames have passed since the intent, too early for a target.
        Assert.Null(overlay.handTarget);
        run.Seconds(0.3f); // real time: the shop stops game time
        var buy = shop.boosterInfoPanel!.purchaseBoosterButton!;
        Assert.Same(buy.GameObject, overlay.handTarget);
        Assert.True(overlay.HandVisible);
        Assert.Null(TutorTargets.Problem(overlay.handTarget, HandGesture.Tap));
        int stock = run.Profile.BoostersCount[0];

        Click(run, buy);
        Assert.Equal(stock + 1, run.Profile.BoostersCount[0]);
        // Click steps one frame, so the hand must move to the close button in the same frame as
        // the purchase.
        Assert.Same(shop.closeButton!.GameObject, overlay.handTarget);
        Assert.Null(TutorTargets.Problem(overlay.handTarget, HandGesture.Tap));

        Click(run, shop.closeButton);
        run.Frame(3);
        Assert.False(run.Catalogue.ShowBoostersShopTutorial);
        Assert.True(run.Profile.BoostersShopTutorialFinished);
        Assert.Null(ServiceLocator.Find<BoostersShop>());
    }

    [Fact]
    public void WithoutTheRequestTheShopShowsNoHand()
    {
        var (run, _, walkthrough) = OpenShop(asked: false);
        run.Seconds(1f);
        // A full second is well beyond the 0.3 s after which a requested walkthrough already
        // points.
        Assert.Equal(0, walkthrough.Step);
        Assert.False(walkthrough.tutorialManager!.HandShown);
    }

    [Fact]
    public void LeavingWithEscapeEndsTheRequestButNotTheWalkthrough()
    {
        var (run, _, walkthrough) = OpenShop(asked: true);
        run.Seconds(0.3f);
        // Shows the walkthrough had begun, so the unfinished mark below is not just a lesson that
        // never started.
        Assert.Equal(1, walkthrough.Step);
        var input = run.Host.Module<InputState>();
        input.FeedKeys(new[] { Key.Escape });
        run.Frame();
        // The empty key set releases Escape before the next frames run.
        input.FeedKeys(ReadOnlySpan<Key>.Empty);
        run.Frame(3);
        Assert.Null(ServiceLocator.Find<BoostersShop>());
        Assert.False(run.Catalogue.ShowBoostersShopTutorial);
        Assert.False(run.Profile.BoostersShopTutorialFinished);
        // The battle's own overlay was never touched by the shop's.
        Assert.False(GameObject.FindObjectOfType<MyGame.UI.UIManager>()!.TutorHand!.GameObject.ActiveSelf);
    }
}
