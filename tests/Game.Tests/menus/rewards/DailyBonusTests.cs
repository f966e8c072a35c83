/*
 * Checks when the seven-day daily bonus is offered, paid and shown, on a headless main menu whose
 * clock and adverts the test controls. At sets the time and then rebuilds the panel, and Collect
 * takes the day on offer by clicking the button and finishing the advert. States turns the buttons
 * into a short string, so one assertion covers the whole cycle. The remaining tests follow the
 * panel opening by itself after a battle, the date rule in DailyBonusDays and the look of a single
 * day button.
 */
using MyGame;
using MyGame.Managers;
using MyGame.UI.Panels;
using State = MyGame.UI.Elements.DailyRewardButton.BonusState;

namespace Game.Tests.Menus.Rewards;

/// <summary>The daily bonus on the real menu, with the local clock set by the test.</summary>
public sealed class DailyBonusTests
{
    private static readonly DateTime Day = new(2026, 3, 10);

    /// <summary>
    /// One character stands for one button, in day order: A for acquired, + for available, a dot
    /// for the rest. "A+....." therefore means day one is taken and day two can be collected.
    /// </summary>
    private static string States(DailyBonusPanel panel) =>
        string.Concat(panel.buttons.Select(b => b.State switch { State.Acquired => "A", State.Available => "+", _ => "." }));

    /// <summary>Collects the day on offer now, through the advert; true when a reward was paid.</summary>
    private static bool Collect(RewardsMenu menu)
    {
        var panel = menu.Menu.daily!;
        // Show comes first because it sets the button's visibility again: after an unwatched
        // advert the button stays hidden until the next Show.
        panel.Show();
        if (!panel.getBonusButton!.GameObject.ActiveSelf) return false;
        int money = menu.Profile.Money, saves = menu.Settings.SaveCount;
        panel.OnGetBonusClick();
        Assert.Equal(DailyBonusPanel.Placement, menu.Adverts.Placements.Last());
        // The click only starts the advert. The reward and the save follow once it finishes as
        // watched, so the save count is compared after this call.
        menu.Adverts.Finish(watched: true);
        Assert.True(menu.Settings.SaveCount > saves);
        return true;
    }

    /// <summary>
    /// Returns the same menu, so a call can be nested in Collect or States. The profile reads Now
    /// through a delegate, and Build then brings the buttons up to the new time.
    /// </summary>
    private static RewardsMenu At(RewardsMenu menu, DateTime now)
    {
        menu.Now = now;
        menu.Menu.daily!.Build();
        return menu;
    }

    [Fact]
    public void ANewProfileOffersDayOneAndTheDaysShowTheirRewards()
    {
        var menu = new RewardsMenu(now: Day.AddHours(9));
        var panel = menu.Menu.daily!;
        Assert.Equal("+......", States(panel));
        Assert.True(panel.RewardWaiting);
        var first = panel.buttons[0];
        Assert.Equal(("Day 1", "×100"), (first.dayText!.Text, first.rewardText!.Text));
        Assert.All(panel.buttons, b => Assert.NotNull(b.bonusImage!.Sprite));
        Assert.Equal((1f, 0.5f), (first.group!.Alpha, panel.buttons[1].group!.Alpha));
        // The condition is an "or" inside Assert.False, so both flags must be off: the day tile
        // takes no input and the reward is collected with the separate button.
        Assert.False(first.group.Interactable || first.group.BlocksRaycasts);

        int money = menu.Profile.Money;
        Assert.True(Collect(menu));
        Assert.Equal(money + 100, menu.Profile.Money);
        Assert.Equal("A......", States(panel));
        Assert.False(panel.getBonusButton!.GameObject.ActiveSelf);
        Assert.False(Collect(menu)); // once a day
    }

    [Fact]
    public void CollectedAt2359TheNextDayComesAtMidnight()
    {
        var menu = new RewardsMenu(now: Day.AddHours(23).AddMinutes(59));
        Assert.True(Collect(menu));
        // One second before midnight is still the date of the reward. The next line moves to
        // 00:00:00, a minute after collecting, and day two is on offer.
        Assert.Equal("A......", States(At(menu, Day.AddHours(23).AddMinutes(59).AddSeconds(59)).Menu.daily!));
        Assert.Equal("A+.....", States(At(menu, Day.AddDays(1)).Menu.daily!));
    }

    [Fact]
    public void SkippedDaysGiveTheNextDayOfTheCycleAndAClockSetBackGivesNothing()
    {
        var menu = new RewardsMenu(now: Day.AddHours(10));
        Assert.True(Collect(menu));
        // Eight dates passed without a reward, yet day two is offered: the cycle moves on by
        // rewards taken, not by days elapsed.
        Assert.Equal("A+.....", States(At(menu, Day.AddDays(9)).Menu.daily!));
        Assert.True(Collect(menu));
        int money = menu.Profile.Money;

        // The clock goes back a day, then forward to the same day again: no second reward, nothing forgotten.
        Assert.Equal("AA.....", States(At(menu, Day.AddDays(8).AddHours(12)).Menu.daily!));
        Assert.False(Collect(menu));
        Assert.False(Collect(At(menu, Day.AddDays(9).AddHours(20))));
        Assert.Equal(money, menu.Profile.Money);
        // The last reward fell on day offset 9, so offset 10 is the first later date and day three
        // opens.
        Assert.Equal("AA+....", States(At(menu, Day.AddDays(10)).Menu.daily!));
    }

    [Fact]
    public void AFinishedCycleStaysCollectedThatDayAndStartsAgainTheNextCalendarDay()
    {
        var menu = new RewardsMenu(now: Day);
        // Collects at 22:00 on seven consecutive dates, offsets 0 to 6, which fills the cycle.
        for (int d = 0; d < 7; d++) Assert.True(Collect(At(menu, Day.AddDays(d).AddHours(22))));
        Assert.Equal("AAAAAAA", States(At(menu, Day.AddDays(6).AddHours(23).AddMinutes(59)).Menu.daily!));
        Assert.Equal("+......", States(At(menu, Day.AddDays(7)).Menu.daily!));
        // Starting again clears the flags stored in the profile, not just the picture on the
        // buttons.
        Assert.All(menu.Profile.DailyBonusAcquired, Assert.False);
    }

    [Fact]
    public void AnAdvertNotWatchedThroughPaysNothingAndTheButtonComesBackNextTime()
    {
        var menu = new RewardsMenu(now: Day.AddHours(9));
        var panel = menu.Menu.daily!;
        panel.Show();
        panel.OnGetBonusClick();
        menu.Adverts.Finish(watched: false);
        // LastRewardTime still at 0 shows that no reward was recorded, so day one stays on offer.
        Assert.Equal((0L, "+......"), (menu.Profile.LastRewardTime, States(panel)));
        Assert.False(panel.getBonusButton!.GameObject.ActiveSelf);
        panel.Show();
        Assert.True(panel.getBonusButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThePanelOpensByItselfOnceARunAfterABattle()
    {
        var menu = new RewardsMenu(now: Day.AddHours(9));
        Assert.False(menu.Menu.daily!.IsShown); // no battle yet this run
        // Setting the flag by hand stands for a battle, so the opening rule is tested through
        // Build alone, without a change of scene.
        GameDataManager.Instance.BattleStarted = true;
        menu.Menu.daily.Build();
        Assert.True(menu.Menu.daily.IsShown);
        menu.Menu.daily.Hide();
        menu.Seconds(1f);
        menu.Menu.daily.Build(); // back from a second battle
        Assert.False(menu.Menu.daily.IsShown);
    }

    [Fact]
    public void ComingBackFromTheFirstBattleOfTheRunOpensThePanelOverTheMenu()
    {
        var menu = new RewardsMenu(now: Day.AddHours(9));
        ScenesLoadingManager.Instance.LoadBattle(true);
        menu.Seconds(3f);
        ScenesLoadingManager.Instance.LoadMainMenu(true);
        menu.Seconds(3f);
        Assert.Equal(MyGame.Content.GameScenes.MainMenu, menu.Host.Scenes.ActiveScene.Name);
        Assert.True(menu.Menu.daily!.IsShown);
        Assert.False(menu.Menu.menuButtons!.ActiveSelf);
        menu.Menu.daily.closeButton!.Press();
        menu.Seconds(1f);
        Assert.True(menu.Menu.menuButtons.ActiveSelf);

        ScenesLoadingManager.Instance.LoadBattle(true);
        menu.Seconds(3f);
        ScenesLoadingManager.Instance.LoadMainMenu(true);
        menu.Seconds(3f);
        Assert.False(menu.Menu.daily.IsShown); // once a run
    }

    /// <summary>
    /// The rule compares calendar dates, not elapsed hours: one second across midnight counts,
    /// 23:59:59 within one date does not, and an earlier date never does. The last case crosses a
    /// year end in ninety minutes.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10 23:59:59", "2026-03-11 00:00:00", true)]
    [InlineData("2026-03-10 00:00:00", "2026-03-10 23:59:59", false)]
    [InlineData("2026-03-11 08:00:00", "2026-03-10 08:00:00", false)]
    [InlineData("2025-12-31 23:00:00", "2026-01-01 00:30:00", true)]
    public void ANewDayIsANewCalendarDate(string last, string now, bool begun) =>
        Assert.Equal(begun, DailyBonusDays.NewDayBegun(DateTime.Parse(last, System.Globalization.CultureInfo.InvariantCulture).Ticks,
            DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void ADayButtonShowsItsStateAndLetsGoOfItsListeners()
    {
        var menu = new RewardsMenu(now: Day);
        menu.Menu.daily!.Show();
        menu.Seconds(0.5f);
        var day = menu.Menu.daily.buttons[0];
        int clicks = 0;
        day.AddListener(() => clicks++);
        day.State = State.Acquired;
        Assert.Equal((true, false, day.acquiredColor), (day.checkImage!.GameObject.ActiveSelf, day.shineImage!.GameObject.ActiveSelf, day.dayText!.Color));
        day.State = State.Available;
        Assert.Equal((false, true, day.defaultColor), (day.checkImage.GameObject.ActiveSelf, day.shineImage.GameObject.ActiveSelf, day.dayText.Color));
        day.GameObject.SetActive(false);
        // The event is invoked directly while the button is inactive. A count of 0 means that
        // deactivating the day dropped the listener added above.
        day.button!.OnClick.Invoke();
        Assert.Equal(0, clicks);
    }
}
