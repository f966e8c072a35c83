/*
 * Checks which walkthrough the main menu picks from the profile and how its hand moves from button
 * to button. The first class builds a small menu by hand, so the choice and the click sequence are
 * tested apart from the real screens. The second class repeats the main paths in the real menu,
 * where panels take time to open and can cover a target. In both, the profile is prepared through
 * a callback, time is stepped so the hand can settle, and clicks go through the pointer.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Tests.Foundation;
using MyGame.Managers;
using MyGame.Tutorial;
using MyGame.UI;

namespace Game.Tests.Tutorial;

/// <summary>
/// The main menu's walkthroughs on a stand-in menu (a canvas with the buttons they point at): which runs after
/// which level, five purchases before the close, and who is sent to the booster shop.
/// </summary>
public sealed class MainMenuTutorialTests
{
    /// <summary>
    /// Holds one walkthrough, its overlay and the five buttons it can point at. Construction order
    /// matters: host, profile, controls, components, then time.
    /// </summary>
    private sealed class Menu
    {
        public Menu(Action<PlayerDataManager> profile)
        {
            Run = new FoundationHost();
            Profile = Run.StartProfile();
            // The test's changes go in before the walkthrough exists, so it makes its choice from
            // the finished profile.
            profile(Profile);
            var canvas = UIFactory.Canvas("Menu", 0, Run.Host);
            // Each button gets its own anchor, so a click at the centre of one is not meant for
            // another.
            Button Make(string name, Anchor at)
            {
                var b = UIFactory.Button(canvas.Transform, name, name, ButtonStyle.Secondary);
                b.RectTransform.Place(at, Vector2.Zero, new Vector2(200f, 80f));
                return b;
            }
            Upgrades = Make("Upgrades", Anchor.BottomLeft);
            Buy = Make("Buy", Anchor.Center);
            Close = Make("Close", Anchor.TopRight);
            Shop = Make("Shop", Anchor.BottomRight);
            Map = Make("Map", Anchor.Top);
            var hand = UIFactory.Image(canvas.Transform, "Tutor Hand", Color.White);
            // The hand is drawn over its target; if it took raycasts, the clicks would land on the
            // hand instead of the button.
            hand.RaycastTarget = false;
            var overlay = canvas.GameObject.AddComponent<TutorialManager>();
            // There is no battle HUD on this canvas, so the overlay is given its hand directly.
            overlay.useBattleHud = false;
            overlay.tutorHand = hand.RectTransform;
            Walkthrough = canvas.GameObject.AddComponent<MainMenuTutorial>();
            // The references are filled in before any frame is stepped, so the walkthrough has its
            // targets when it first runs.
            Walkthrough.tutorialManager = overlay;
            Walkthrough.upgradesButton = Upgrades.GameObject;
            Walkthrough.buyUpgradeButton = Buy.GameObject;
            Walkthrough.closeEnhancementsPanelButton = Close.GameObject;
            Walkthrough.boostersShopButton = Shop.GameObject;
            Walkthrough.campaignMapButton = Map.GameObject;
            // Half a second, or 30 frames at 1/60 s, lets the walkthrough choose and point before
            // a test reads the hand.
            Run.Host.StepSeconds(0.5f, 1f / 60f);
        }

        public FoundationHost Run { get; }
        public PlayerDataManager Profile { get; }
        public MainMenuTutorial Walkthrough { get; }
        public Button Upgrades { get; }
        public Button Buy { get; }
        public Button Close { get; }
        public Button Shop { get; }
        public Button Map { get; }

        public GameObject? Hand => Walkthrough.tutorialManager!.handTarget;

        /// <summary>
        /// One frame handles both press and release, so the hand can be checked right after the
        /// call.
        /// </summary>
        public void Click(Button b)
        {
            var at = TutorTargets.ScreenCentre(b.GameObject);
            var input = Run.Host.Module<InputState>();
            input.FeedPointer(at, true);
            input.FeedPointer(at, false);
            Run.Frame();
        }
    }

    /// <summary>
    /// Marks levels from the start of the campaign: 2 sets indexes 0 and 1, and 0 sets none.
    /// </summary>
    private static void Won(PlayerDataManager p, int levels)
    {
        for (int i = 0; i < levels; i++) p.CampaignLevelsCompleted[i] = true;
    }

    /// <summary>
    /// Build type 1 adds a last step that points at the map; with build type 0 the hand goes away
    /// once the panel is closed.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void AfterTheFirstLevelTheUpgradesWaitForExactlyFivePurchasesThenTheCloseThenTheMap(int buildType, bool toTheMap)
    {
        var menu = new Menu(p => { Won(p, 1); p.BuildType = buildType; });
        Assert.Equal("upgrades", menu.Walkthrough.Walkthrough);
        Assert.Same(menu.Upgrades.GameObject, menu.Hand);
        menu.Click(menu.Upgrades);
        Assert.Same(menu.Buy.GameObject, menu.Hand);
        // Four presses must leave the hand on Buy and the fifth moves it to Close. Menu attaches
        // no purchase to the button, so the presses alone carry the count here.
        for (int i = 0; i < 4; i++) menu.Click(menu.Buy);
        Assert.Same(menu.Buy.GameObject, menu.Hand);
        menu.Click(menu.Buy);
        Assert.Same(menu.Close.GameObject, menu.Hand);
        menu.Click(menu.Close);
        // The finished mark is set by closing the panel, before the map is pressed, so the map
        // step is not needed for it.
        Assert.True(menu.Profile.UpgradesTutorialFinished);
        if (toTheMap)
        {
            Assert.Same(menu.Map.GameObject, menu.Hand);
            menu.Click(menu.Map);
        }
        Assert.Null(menu.Hand);
    }

    /// <summary>
    /// The three cases change one condition at a time: 1000 money and no booster sends the player,
    /// 10 money is too little, and one owned booster makes the trip needless.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, true)]
    [InlineData(10, 0, false)]
    [InlineData(1000, 1, false)]
    public void AfterTheSecondLevelOnlyAPlayerWhoCanPayAndOwnsNoneIsSentToTheShop(int money, int owned, bool sent)
    {
        var menu = new Menu(p => { Won(p, 2); p.Money = money; p.BoostersCount[0] = owned; });
        Assert.Equal(sent ? "shop" : "none", menu.Walkthrough.Walkthrough);
        if (!sent)
        {
            Assert.Null(menu.Hand);
            return;
        }
        Assert.Same(menu.Shop.GameObject, menu.Hand);
        menu.Click(menu.Shop);
        // Pressing the shop button raises the request flag that the shop's own walkthrough depends
        // on.
        Assert.True(GameDataManager.Instance.ShowBoostersShopTutorial);
        Assert.Null(menu.Hand);
    }

    /// <summary>
    /// The cases lie on either side of the two walkthroughs: no level won yet, and three won, which
    /// is past both.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void OtherwiseNothingIsShown(int levelsWon)
    {
        var menu = new Menu(p => Won(p, levelsWon));
        Assert.Equal("none", menu.Walkthrough.Walkthrough);
        Assert.Null(menu.Hand);
    }

    [Fact]
    public void AFinishedWalkthroughIsNotShownAgain()
    {
        // One level won would otherwise start the upgrades walkthrough, so only the finished mark
        // can be keeping the hand away.
        var menu = new Menu(p => { Won(p, 1); p.UpgradesTutorialFinished = true; });
        Assert.Null(menu.Hand);
    }
}

/// <summary>The walkthroughs in the real main menu: every control they point at is there and can be clicked.</summary>
public sealed class MainMenuWalkthroughTests
{
    /// <summary>
    /// Checks the target before pressing it, so a covered or locked control fails with the reason
    /// and not as a later wrong step.
    /// </summary>
    private static void Click(Game.Tests.Menus.MenuRun run, GameObject target)
    {
        Assert.Null(TutorTargets.Problem(target, HandGesture.Tap));
        var at = TutorTargets.ScreenCentre(target);
        var input = run.Host.Module<InputState>();
        input.FeedPointer(at, true);
        input.FeedPointer(at, false);
        run.Frames(1);
    }

    [Fact]
    public void AfterLevelOneTheHandLeadsThroughFivePurchasesAndBackToTheCampaign()
    {
        var run = new Game.Tests.Menus.MenuRun(profile: p =>
        {
            p.CampaignLevelsCompleted[0] = true;
            // The player gets exactly the first level's reward, so the run also proves that this
            // reward pays for all the purchases asked for.
            p.UpgradePoints = GameDataManager.Instance.CampaignLevelsData.Levels[0].UpgradePointsReward;
        }).Seconds(1f);
        var walkthrough = run.Host.Scenes.FindObjectOfType<MainMenuTutorial>(false)!;
        var overlay = walkthrough.tutorialManager!;
        Assert.Equal("upgrades", walkthrough.Walkthrough);
        Assert.Equal("Upgrades", overlay.handTarget!.Name);
        Click(run, overlay.handTarget);
        run.Seconds(1f);
        Assert.Same(run.Screen.upgradeButton!.GameObject, overlay.handTarget);
        // The target is read afresh on each pass, since the overlay may change it after a
        // purchase; after the last one it must be the back button.
        for (int i = 0; i < MainMenuTutorial.PurchasesToMake; i++)
        {
            Click(run, overlay.handTarget!);
            run.Seconds(0.5f);
        }
        Assert.Equal("Back Button", overlay.handTarget!.Name);
        Click(run, overlay.handTarget);
        run.Seconds(1f);
        Assert.True(run.Profile.UpgradesTutorialFinished);
        // Only the start of the name is compared, then the control is checked to be clickable.
        Assert.StartsWith("Campaign", overlay.handTarget!.Name);
        Assert.Null(TutorTargets.Problem(overlay.handTarget, HandGesture.Tap));
    }

    [Fact]
    public void WhileTheDailyBonusIsOpenOverTheMenuTheHandWaitsAndComesBackWhenItCloses()
    {
        var run = new Game.Tests.Menus.MenuRun(profile: p =>
        {
            // Two levels won, enough money and no booster: the profile that is sent to the shop.
            p.CampaignLevelsCompleted[0] = p.CampaignLevelsCompleted[1] = true;
            p.Money = 1000;
            p.BoostersCount[0] = 0;
        });
        var rewards = run.Host.Scenes.FindObjectOfType<RewardMenu>(false)!;
        // Opened before the test steps any time, so this part covers a hand that has to wait,
        // while the later reopening covers one that has to hide.
        Assert.True(rewards.Open(RewardMenu.Daily));
        run.Seconds(1f);
        var overlay = run.Host.Scenes.FindObjectOfType<MainMenuTutorial>(false)!.tutorialManager!;
        Assert.False(overlay.HandVisible);

        rewards.daily!.Hide();
        run.Seconds(1f);
        Assert.True(overlay.HandVisible);
        Assert.Equal("Booster Shop", overlay.handTarget!.Name);

        // Opened again while the hand points: it goes, and comes back on the same button.
        rewards.Open(RewardMenu.Daily);
        run.Seconds(0.5f);
        Assert.False(overlay.HandVisible);
        rewards.daily.Hide();
        run.Seconds(1f);
        Assert.Equal("Booster Shop", overlay.handTarget!.Name);
        Assert.True(overlay.HandVisible);
    }

    [Fact]
    public void AfterLevelTwoTheHandSendsThePlayerToTheShopWhoseHandTakesOver()
    {
        var run = new Game.Tests.Menus.MenuRun(profile: p =>
        {
            p.CampaignLevelsCompleted[0] = p.CampaignLevelsCompleted[1] = true;
            p.Money = 1000;
            p.BoostersCount[0] = 0;
        }).Seconds(1f);
        // This is the menu's overlay; the shop's walkthrough below is read through its own
        // manager.
        var overlay = run.Host.Scenes.FindObjectOfType<MainMenuTutorial>(false)!.tutorialManager!;
        Assert.Equal("Booster Shop", overlay.handTarget!.Name);
        Click(run, overlay.handTarget);
        run.Seconds(1f);
        var shop = run.Host.Scenes.FindObjectOfType<BoostersShopTutorial>(false)!;
        // Step 1 shows that the request raised by the menu button reached the real shop and
        // started its walkthrough.
        Assert.Equal(1, shop.Step);
        Assert.True(shop.tutorialManager!.HandVisible);
        Assert.Null(TutorTargets.Problem(shop.tutorialManager.handTarget, HandGesture.Tap));
    }
}
