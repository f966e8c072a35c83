/*
 * Works the booster bar of a campaign battle the way a player would and checks stock, shade and
 * clickability after each step. Battle sets up the profile, opens the bar and hands both back;
 * tests then press buttons and move time on. Stock lives in two places that must agree: the
 * profile's array, counted from 0, and the Observables slots, counted from 1, so booster index 3
 * is slot 4. The advert tests either install FakeAdverts to end an advert on command or run the
 * desktop sponsor screen in real time.
 */
using Engine.Services;
using Game.Tests.Ads;
using MyGame;
using MyGame.UI.Elements;
using MyGame.UI.Panels;

namespace Game.Tests.Boosters;

/// <summary>The battle's booster bar: start, stock, the reload shade, clicks, the advert button and the confirmation panel.</summary>
public sealed class BoosterBarTests
{
    /// <summary>A battle whose profile owns <paramref name="stock"/> of every booster, with the bar opened.</summary>
    private static (BattleRun run, BoostersPanel bar) Battle(int stock, int emptyIndex = -1)
    {
        // The profile is filled before the battle begins, and each count goes to the array and to
        // its slot. The default emptyIndex of -1 matches no booster, so all get the stock.
        var run = BattleRun.Campaign(1, p =>
        {
            for (int i = 0; i < p.BoostersCount.Length; i++)
            {
                p.BoostersCount[i] = i == emptyIndex ? 0 : stock;
                Observables.BoostersCount.SetSlot(i + 1, p.BoostersCount[i]);
            }
        }).Begin().DismissIntro();
        var bar = run.UI.BoostersPanel!.GetComponent<BoostersPanel>()!;
        bar.Show();
        // Gives the bar time to finish opening before a test presses its buttons.
        run.Frame(20);
        return (run, bar);
    }

    /// <summary>
    /// 1 means fully shaded and 0 means clear, so the value falls as the reload goes on.
    /// </summary>
    private static float Fill(BoosterButton button) => button.ReloadingIndicator!.FillAmount;

    private static string Count(BoosterButton button) => button.BoostersCountText!.Text;

    [Fact]
    public void TheBarStartsClosedWithOneButtonPerBoosterAndEveryBoosterInStockReady()
    {
        var run = BattleRun.Campaign(1, p =>
        {
            p.BoostersCount[2] = 2;
            Observables.BoostersCount.SetSlot(3, 2);
        }).Begin();
        var bar = run.UI.BoostersPanel!.GetComponent<BoostersPanel>()!;
        Assert.False(bar.IsShown);
        Assert.Equal(run.Catalogue.BoostersData.Boosters.Count, bar.Buttons.Length);
        Assert.Equal(Enumerable.Range(0, bar.Buttons.Length), bar.Buttons.Select(b => b.Index));
        Assert.Equal(run.Catalogue.BoostersData.Boosters, bar.Buttons.Select(b => b.BoosterData!));
        // The slot holds text: "1" for a booster that can be used, "0" for one that cannot, here
        // because it has no stock.
        Assert.Equal("1", Observables.BoostersReloading.GetSlot(3));
        Assert.Equal("0", Observables.BoostersReloading.GetSlot(1));
        // One longer than the list, because the boosters start at slot 1 and slot 0 belongs to
        // none of them.
        Assert.Equal(run.Catalogue.BoostersData.Boosters.Count + 1, Observables.BoostersReloading.Length);

        bar.Show();
        run.Frame(20);
        Assert.True(bar.Buttons[2].Clickable);
        Assert.Equal("2", Count(bar.Buttons[2]));
        Assert.False(bar.Buttons[0].Clickable);
        Assert.Equal(1f, Fill(bar.Buttons[0]));
        Assert.Same(run.Catalogue.BoostersData.Boosters[2].Picture, bar.Buttons[2].BoosterIcon!.Sprite);
    }

    [Fact]
    public void UsingTheLastBoosterShadesItsButtonForGood()
    {
        var (run, bar) = Battle(stock: 1);
        var button = bar.Buttons[3];
        button.Button!.Press();
        Assert.Equal("0", Count(button));
        Assert.Equal(0, run.Profile.BoostersCount[3]);
        Assert.False(button.Clickable);
        run.Seconds(5f);
        // With nothing left in stock the shade stays full instead of running down.
        Assert.Equal(1f, Fill(button));
        Assert.False(button.Clickable);
    }

    [Fact]
    public void WithStockLeftTheShadeEmptiesOverTheReloadAndTheButtonComesBack()
    {
        var (run, bar) = Battle(stock: 3);
        var button = bar.Buttons[3];
        // Set before the press so that the reload started by it lasts a known 10 s.
        BoosterTuning.Tune(run, 3, b => b with { ReloadingTime = 10f });
        button.Button!.Press();
        Assert.Equal("2", Count(button));
        run.Frame();
        // One frame takes away only about 0.002 of a 10 s reload, so the shade must still be
        // almost full.
        Assert.InRange(Fill(button), 0.97f, 1f);
        Assert.False(button.Clickable);
        run.Seconds(5f);
        // Five of ten seconds have passed, so about half the shade is left.
        Assert.InRange(Fill(button), 0.45f, 0.55f);
        Assert.False(button.Clickable);
        // Brings the total to just over 10.1 s, past the end of the reload.
        run.Seconds(5.1f);
        Assert.Equal("1", Observables.BoostersReloading.GetSlot(4));
        Assert.Equal(0f, Fill(button));
        Assert.True(button.Clickable);
    }

    [Fact]
    public void AClickWithoutStockDoesNothing()
    {
        var (run, bar) = Battle(stock: 0);
        // Calls the handler directly, so the refusal has to come from the handler and not from a
        // button that cannot be pressed.
        bar.Buttons[1].OnBoosterButtonClick();
        Assert.Equal(0, run.Profile.BoostersCount[1]);
        Assert.Empty(run.Host.Scenes.FindObjectsOfType<RainOfArrowsBooster>(true));
    }

    [Fact]
    public void TheAdvertRewardMakesABoosterReadyAtOnceEvenDuringItsReload()
    {
        var (run, bar) = Battle(stock: 3);
        var adverts = new FakeAdverts();
        // Has to be in place before the offer is pressed; the advert then stays open until the
        // test calls Finish.
        run.Host.Module<Adverts>().Service = adverts;
        var watch = run.UI.WatchAddForBoosterButton!;
        watch.SetActive(true);
        run.Frame(2);
        var offer = watch.GetComponent<WatchAddForBoosterButton>()!;
        // The test does not choose which booster is offered, so it reads the index and prepares
        // that booster.
        int index = offer.boosterIndex;
        Assert.InRange(index, 0, 4);
        BoosterTuning.Tune(run, index, b => b with { ReloadingTime = 10f });
        // Spends one of three and starts the 10 s reload. The reward later brings the count from 2
        // back to 3.
        bar.Buttons[index].Button!.Press();
        run.Seconds(2f);
        Assert.False(bar.Buttons[index].Clickable);
        // Noted before the advert, so the reward itself must cause a save.
        int saves = run.Settings.SaveCount;

        watch.GetComponent<Engine.UI.Button>()!.Press();
        Assert.Equal(new[] { WatchAddForBoosterButton.Placement }, adverts.Placements);
        adverts.Finish(watched: true);
        Assert.Equal(3, run.Profile.BoostersCount[index]);
        Assert.True(run.Settings.SaveCount > saves);
        Assert.Equal("3", Count(bar.Buttons[index]));
        Assert.True(bar.Buttons[index].Clickable);
        Assert.False(watch.ActiveSelf);
        // Only a few of the 10 s have passed, so a reload still running in the background would
        // take the button away again here.
        run.Seconds(1f);
        Assert.Equal("1", Observables.BoostersReloading.GetSlot(index + 1));
        Assert.True(bar.Buttons[index].Clickable, "the reload that was running does not come back");
    }

    [Fact]
    public void AnAdvertClosedEarlyGrantsNothingAndLeavesTheButtonUp()
    {
        var (run, _) = Battle(stock: 0);
        var adverts = new FakeAdverts();
        run.Host.Module<Adverts>().Service = adverts;
        var watch = run.UI.WatchAddForBoosterButton!;
        watch.SetActive(true);
        run.Frame(2);
        watch.GetComponent<WatchAddForBoosterButton>()!.OnButtonClick();
        adverts.Finish(watched: false);
        Assert.All(run.Profile.BoostersCount, c => Assert.Equal(0, c));
        Assert.True(watch.ActiveSelf);
    }

    [Fact]
    public void TheDesktopSponsorScreenEarnsItsRewardAfterItsSecondsOfRealTimeEvenWithTheGamePaused()
    {
        var (run, _) = Battle(stock: 0);
        var watch = run.UI.WatchAddForBoosterButton!;
        watch.SetActive(true);
        run.Frame();
        var offer = watch.GetComponent<WatchAddForBoosterButton>()!;
        int index = offer.boosterIndex;
        // Stops game time, so the sponsor screen's countdown can only move on real time.
        run.Host.Time.TimeScale = 0f;
        offer.OnButtonClick();
        var adverts = (SponsorScreenAdverts)Adverts.Current;
        Assert.True(adverts.IsShowing);
        // Half a second before the end the close button must still be hidden; the next full second
        // goes half a second beyond it.
        run.Seconds(SponsorScreenAdverts.DefaultSeconds - 0.5f);
        Assert.False(adverts.Screen!.CloseButton!.GameObject.ActiveInHierarchy);
        run.Seconds(1f);
        Assert.True(adverts.Screen!.CloseButton!.GameObject.ActiveInHierarchy);
        // Waiting out the time is not enough: the booster is granted only after the screen has
        // been closed.
        Assert.Equal(0, run.Profile.BoostersCount[index]);
        adverts.Screen!.CloseButton!.Press();
        run.Frame(2);
        Assert.False(adverts.IsShowing);
        Assert.Equal(1, run.Profile.BoostersCount[index]);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void TheConfirmationPanelStopsTheBattleAndClosingItRunsItAtNormalSpeed(float speedBefore)
    {
        var (run, _) = Battle(stock: 1);
        run.Host.Time.TimeScale = speedBefore;
        // The panel starts hidden, so inactive objects are searched too. Single fails unless there
        // is exactly one.
        var panel = run.Host.Scenes.FindObjectsOfType<ConfirmBoosterPanel>(true).Single();
        panel.Show();
        run.Frame(30);
        Assert.Equal(0f, run.Host.Time.TimeScale);
        panel.Hide();
        run.Frame(30);
        // The earlier speed is not restored: a battle that ran at 2 goes on at 1.
        Assert.Equal(1f, run.Host.Time.TimeScale);
    }
}
