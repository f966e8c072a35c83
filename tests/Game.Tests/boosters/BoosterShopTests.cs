/*
 * Drives the booster shop on top of a live campaign battle and reads the results back from the
 * profile, the observables, the shop's widgets and the HUD. The constructor starts the battle,
 * OpenShop asks for the shop and returns it, and each test then works its toggles and buttons.
 * Stock is held twice, in a profile array counted from 0 and in observable slots counted from 1,
 * so a test that sets up stock writes both. Battle time stands still while the shop is open, which
 * matters wherever a test waits.
 */
using Engine.UI;
using MyGame;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI;
using MyGame.UI.Elements;
using MyGame.UI.Panels;
using Utilities;

namespace Game.Tests.Boosters;

/// <summary>The booster shop over a battle: freezing and restoring time, selection, the details, and buying.</summary>
public sealed class BoosterShopTests
{
    private readonly BattleRun run;

    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so money, stock and time
    /// scale set by one test don't reach the next.
    /// </summary>
    public BoosterShopTests()
    {
        run = BattleRun.Campaign(1).Begin().DismissIntro();
        run.Frame(5);
    }

    private BoostersShop OpenShop()
    {
        // Setting the intent only asks for the shop. The frames that follow let it open, and the
        // lookup throws if it did not, so a later assertion doesn't fail on a null shop instead.
        Observables.UserIntent.Value = "Shop Button Up";
        run.Frame(3);
        var shop = ServiceLocator.Find<BoostersShop>();
        if (shop == null) throw new InvalidOperationException("The shop did not open");
        return shop;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void OpeningTheShopFreezesTheBattleAndClosingItResumesAtTheSameSpeed(float speed)
    {
        run.Host.Time.TimeScale = speed;
        var shop = OpenShop();
        Assert.Equal(0f, run.Host.Time.TimeScale);
        float gameTime = run.Host.Time.Time;
        run.Seconds(2f);
        // The comparison can be exact: with a time scale of 0, two simulated seconds add nothing
        // to game time.
        Assert.Equal(gameTime, run.Host.Time.Time);

        shop.closeButton!.Press();
        run.Frame(3);
        Assert.Null(run.Scenes.GetSceneByName(GameScenes.BoostersShop));
        // The row with speed 2 proves that closing puts back the scale found at opening and
        // doesn't just set 1.
        Assert.Equal(speed, run.Host.Time.TimeScale);
    }

    [Fact]
    public void TheShopShowsEveryBoosterAndSelectsTheFirst()
    {
        run.Profile.BoostersCount[4] = 7;
        // Slot 5 belongs to booster 4, because the slots count from 1 and the profile array from
        // 0.
        Observables.BoostersCount.SetSlot(5, 7);
        var shop = OpenShop();
        var boosters = run.Catalogue.BoostersData.Boosters;
        Assert.Equal(boosters, shop.boosters.Select(i => i.BoosterData!));
        Assert.Equal("7", shop.boosters[4].CountText!.Text);
        Assert.Equal(boosters[4].Cost.ToString(), shop.boosters[4].CostText!.Text);
        Assert.Same(shop.boosters[0], shop.selectedBoosterItem);
        Assert.Single(shop.boosters, i => i.IsSelected);
        Assert.Equal(boosters[0].Name.ToUpperInvariant(), shop.boosterInfoPanel!.boosterNameText!.Text);
        Assert.Equal("Price: " + boosters[0].Cost, shop.boosterInfoPanel.boosterCostText!.Text);
        Assert.True(shop.character!.GetBool(BoostersShop.IdleParameter));

        shop.boosters[6].Toggle!.IsOn = true;
        // Turning on one toggle has to move the whole selection: the shop's current item, the mark
        // on the first item and the data in the info panel.
        Assert.Same(shop.boosters[6], shop.selectedBoosterItem);
        Assert.False(shop.boosters[0].IsSelected);
        Assert.Same(boosters[6], shop.boosterInfoPanel.BoosterData);
    }

    [Fact]
    public void InArabicTheNameIsNotUpperCased()
    {
        CSVLocalizationManager.Instance.Lang = "AR";
        var panel = OpenShop().boosterInfoPanel!;
        panel.SetBoosterData(new BoosterData { Name = "Fury boost", Description = "x", Cost = 5 });
        // The first letter is left out of the search, so the check rests only on the rest of the
        // name keeping its lower case.
        Assert.Contains("ury boost", panel.boosterNameText!.Text);
        Assert.DoesNotContain("FURY", panel.boosterNameText.Text);
        Assert.True(panel.boosterNameText.RightToLeft);
    }

    [Fact]
    public void BuyingWithExactlyThePriceLeavesNoMoneyAddsOneAndSaves()
    {
        var shop = OpenShop();
        var booster = run.Catalogue.BoostersData.Boosters[2];
        // Money equal to the price is the boundary case: the purchase must go through and leave
        // exactly 0. The second press further down then has nothing to pay with, so stock stays at
        // 1 and money doesn't go below 0.
        run.Profile.Money = booster.Cost;
        int saves = run.Settings.SaveCount;
        shop.boosters[2].Toggle!.IsOn = true;
        shop.boosterInfoPanel!.purchaseBoosterButton!.Press();

        Assert.Equal(0, run.Profile.Money);
        Assert.Equal(0, Observables.PlayerMoney.IntValue);
        Assert.Equal(1, run.Profile.BoostersCount[2]);
        Assert.Equal("1", shop.boosters[2].CountText!.Text);
        Assert.True(run.Settings.SaveCount > saves);
        // The animators need frames to act on their triggers, so the state names are read only
        // after two of them.
        run.Frame(2);
        Assert.Equal(BoostersShop.ActiveTrigger, shop.character!.GetCurrentStateName());
        Assert.Equal(BoosterItem.HighlightedTrigger, shop.boosters[2].Animator!.GetCurrentStateName());

        shop.boosterInfoPanel.purchaseBoosterButton.Press();
        Assert.Equal(1, run.Profile.BoostersCount[2]);
        Assert.Equal(0, run.Profile.Money);
    }

    [Fact]
    public void BuyingAnEmptyBoosterInBattleMakesItsButtonClickableWhileAReloadUnderWayGoesOn()
    {
        // Booster 3 starts with two in stock and booster 1 with none, which gives one button that
        // is reloading and one that is empty.
        run.Profile.BoostersCount[3] = 2;
        Observables.BoostersCount.SetSlot(4, 2);
        Observables.BoostersReloading.SetSlot(4, "1");
        var bar = run.UI.BoostersPanel!.GetComponent<BoostersPanel>()!;
        bar.Show();
        run.Frame(20);
        // The reload has to be set before the press that starts it. Three of its 10 seconds pass
        // before the shop opens, and the 7.5 after it closes bring the total to 10.5, just past
        // the end.
        BoosterTuning.Tune(run, 3, b => b with { ReloadingTime = 10f });
        bar.Buttons[3].Button!.Press();
        run.Seconds(3f);
        Assert.False(bar.Buttons[1].Clickable);

        run.Profile.Money = 5000;
        var shop = OpenShop();
        shop.PurchaseBooster(run.Catalogue.BoostersData.Boosters[1]);
        shop.PurchaseBooster(run.Catalogue.BoostersData.Boosters[3]);
        shop.Close();
        run.Frame(3);
        Assert.True(bar.Buttons[1].Clickable);
        // Two in stock, less the one used by the press, plus the one bought makes 2.
        Assert.Equal("2", bar.Buttons[3].BoostersCountText!.Text);
        Assert.False(bar.Buttons[3].Clickable, "the reload under way is not cut short");
        run.Seconds(7.5f);
        Assert.True(bar.Buttons[3].Clickable);
    }

    [Fact]
    public void TheShopCoversTheHudAndEscClosesItWithoutPausingTheBattle()
    {
        var shop = OpenShop();
        var hud = run.UI;
        Assert.False(hud.GetComponent<Canvas>()!.Enabled);
        Assert.False(hud.GetComponent<HudKeys>()!.Enabled);
        // Screen rectangles are read only after a layout at a known size, since the flip of y
        // below depends on the height of 1080.
        run.Host.Module<UISystem>().Layout(1920, 1080);
        var pause = RectTransform.Of(hud.PauseButton!.GameObject).ScreenRect.Center;
        var hudGraphics = hud.GetComponentsInChildren<Graphic>();
        // ScreenRect and the raycast count y from opposite edges, so the centre is turned over: a
        // y of 1000 goes in as 80.
        var hits = run.Host.Module<UISystem>().RaycastAll(new System.Numerics.Vector2(pause.X, 1080 - pause.Y));
        // The dimmer must be the first hit at the place of the pause button, and no HUD graphic
        // may appear anywhere in the list, so a click there can't reach the battle's controls.
        Assert.Equal("Dim", hits[0].Name);
        Assert.DoesNotContain(hits, hudGraphics.Contains);

        new Game.Tests.Hud.Pointer(run.Host).Keys(Engine.Input.Key.Escape);
        run.Frame(2);
        Assert.Null(run.Scenes.GetSceneByName(GameScenes.BoostersShop));
        Assert.False(shop);
        Assert.True(hud.GetComponent<Canvas>()!.Enabled);
        Assert.True(hud.GetComponent<HudKeys>()!.Enabled);
        Assert.False(run.LevelManager.Paused, "the Esc that closed the shop does not also pause");
        Assert.Equal(1f, run.Host.Time.TimeScale);

        // The HUD's keys work again once the shop is gone.
        new Game.Tests.Hud.Pointer(run.Host).Keys(Engine.Input.Key.Escape);
        Assert.True(run.LevelManager.Paused);
    }

    [Fact]
    public void APriceOutOfReachIsShownAsSuchAndPressingBuySaysWhyNothingWasBought()
    {
        var booster = run.Catalogue.BoostersData.Boosters[3];
        // One coin short is the nearest case that must be refused.
        run.Profile.Money = booster.Cost - 1;
        var shop = OpenShop();
        shop.boosters[3].Toggle!.IsOn = true;
        var info = shop.boosterInfoPanel!;
        var buy = info.purchaseBoosterButton!;
        Assert.Equal(info.unaffordableColor, info.boosterCostText!.Color);
        Assert.Equal(SelectionState.Disabled, buy.State);
        Assert.Equal(shop.boosters[3].UnaffordableColor, shop.boosters[3].CostText!.Color);
        Assert.Equal(shop.boosters[0].AffordableColor, shop.boosters[0].CostText!.Color);
        Assert.False(info.messageText!.GameObject.ActiveSelf);

        // A pointer click is used because the button is disabled: it must still notice the click
        // and show the message, while money and stock stay as they were.
        new Game.Tests.Hud.Pointer(run.Host).Click(buy);
        Assert.True(info.messageText.GameObject.ActiveSelf);
        Assert.Equal("Not enough coins", info.messageText.Text);
        Assert.Equal((booster.Cost - 1, 0), (run.Profile.Money, run.Profile.BoostersCount[3]));
        // The battle is frozen while the shop is open, so the message has to run out on a clock
        // that ignores the time scale. The extra 0.2 s carries the wait past its end.
        run.Seconds(BoosterInfoPanel.MessageSeconds + 0.2f);
        Assert.False(info.messageText.GameObject.ActiveSelf);

        // Coins that reach the price (a reward, an advert) make the offer good again at once.
        run.Profile.Money = booster.Cost;
        // No frame runs between the new balance and these checks, so the price colour and the
        // button must follow the change of money directly.
        Assert.Equal(info.affordableColor, info.boosterCostText.Color);
        Assert.NotEqual(SelectionState.Disabled, buy.State);
        new Game.Tests.Hud.Pointer(run.Host).Click(buy);
        Assert.Equal((0, 1), (run.Profile.Money, run.Profile.BoostersCount[3]));
        // The purchase took the last coin, so the same price is out of reach again and its colour
        // must turn back.
        Assert.Equal(info.unaffordableColor, info.boosterCostText.Color);
    }

    [Fact]
    public void TheShopsCoinsAreNamedAndDrawnApartFromTheBattlesGold()
    {
        run.Profile.Money = 75;
        var shop = OpenShop();
        var plate = shop.GameObject.FindChild("Coins")!;
        Assert.Equal("Coins", plate.FindChild("Label")!.GetComponent<UIText>()!.Text);
        Assert.Equal("75", plate.FindChild("Amount")!.GetComponent<UIText>()!.Text);
        var coins = plate.FindChild("Coin")!.GetComponent<Image>()!.Sprite;
        var gold = run.UI.BalancePanel!.moneyIcon!.Sprite;
        Assert.NotSame(gold, coins);
        // One coin picture has to serve the shop's plate, each item's price and the victory
        // reward, while the battle's gold keeps a different one. Swapping the sprite in only one
        // of these places breaks the test.
        Assert.All(shop.boosters, item => Assert.Same(coins, item.GameObject.FindChild("Coin")!.GetComponent<Image>()!.Sprite));
        Assert.Same(coins, run.UI.VictoryPanel!.coinsRewardPanel!.FindChild("Icon")!.GetComponent<Image>()!.Sprite);
    }
}
