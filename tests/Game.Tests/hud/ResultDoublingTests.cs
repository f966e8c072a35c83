/*
 * Plays out the rewards of a won battle with a fake advert service, so that a test decides when an
 * advert ends and whether it was watched. Result builds the battle and swaps the service in before
 * any panel is shown. Showing the panel pays the reward once; a watched advert pays only the coins
 * a second time, even if the player has already left for the menu.
 */
using Engine.Services;
using Game.Tests.Ads;
using MyGame.UI.Panels;

namespace Game.Tests.Hud;

/// <summary>The result panel's coin flight and its double-coins advert, in a real battle.</summary>
public sealed class ResultDoublingTests
{
    private static (BattleRun run, GameResultPanel panel, FakeAdverts adverts) Result()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var adverts = new FakeAdverts();
        run.Host.Module<Adverts>().Service = adverts;
        run.Frame(2);
        return (run, run.UI.VictoryPanel!, adverts);
    }

    /// <summary>
    /// The first row flies five icons although nothing was earned. Points add five more, and the
    /// key in the second row adds none.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false, 5)]
    [InlineData(120, 0, 1, true, 5)]
    [InlineData(120, 5, 0, true, 10)]
    public void FiveCoinsFlyToThePurseAndPointsOnlyWhenEarned(int coins, int points, int keys, bool offer, int icons)
    {
        var (run, panel, _) = Result();
        panel.Show(true, coins, points, keys, "Well fought");
        Assert.Equal(offer, panel.watchVideoButton!.GameObject.ActiveSelf);
        run.Seconds(0.1f);
        Assert.True(panel.iconFlight!.InFlight > 0);
        run.Seconds(1.5f);
        Assert.Equal(icons, panel.iconFlight.Arrived);
        Assert.Equal(0, panel.iconFlight.InFlight);
    }

    [Fact]
    public void TheAdvertPaysTheCoinsOnceMoreSavedAtOnceAndNothingElse()
    {
        var (run, panel, adverts) = Result();
        var (money, points, keys) = (run.Profile.Money, run.Profile.UpgradePoints, run.Profile.Keys);
        panel.Show(true, 120, 5, 2, "Well fought");
        // Lets the first flight of ten icons land, since Arrived keeps adding up: five more after
        // the advert make the 15 checked below.
        run.Seconds(1.5f);

        panel.watchVideoButton!.Press();
        Assert.Equal(GameResultPanel.DoubleCoinsPlacement, adverts.Placements.Single());
        // An advert broken off pays nothing and leaves the button up for another try.
        adverts.Finish(watched: false);
        Assert.Equal(money + 120, run.Profile.Money);
        Assert.True(panel.watchVideoButton.GameObject.ActiveSelf);

        // Counted after the first payment, so a higher number can only come from the doubling.
        int saves = run.Settings.SaveCount;
        panel.watchVideoButton.Press();
        adverts.Finish(watched: true);
        Assert.Equal((money + 240, points + 5, keys + 2), (run.Profile.Money, run.Profile.UpgradePoints, run.Profile.Keys));
        Assert.True(run.Settings.SaveCount > saves);
        Assert.Equal(("240", "5"), (panel.coinsRewardText!.Text, panel.enhancementPointsRewardText!.Text));
        Assert.False(panel.watchVideoButton.GameObject.ActiveSelf);
        run.Seconds(1.5f);
        Assert.Equal(15, panel.iconFlight!.Arrived); // coins and points, then the coins again
        // Called directly because the button is hidden by now: the handler itself must refuse. The
        // two placements are the abandoned advert and the watched one.
        panel.OnWatchVideoClick();
        Assert.Equal(2, adverts.Placements.Count); // the coins are doubled once
    }

    [Fact]
    public void LeavingDuringTheAdvertStillPaysItAndTheMenuRunsAtNormalSpeed()
    {
        var (run, panel, adverts) = Result();
        int money = run.Profile.Money;
        panel.Show(true, 80, 0, 0, "Well fought");
        // The OK button wakes only after two seconds, so a shorter wait would leave nothing to
        // press.
        run.Seconds(2.1f);
        panel.watchVideoButton!.Press();
        panel.okButton!.Press();
        run.Seconds(3f);
        adverts.Finish(watched: true);
        // 160 is the 80 paid on showing the panel plus 80 from the advert that ended after
        // leaving.
        Assert.Equal(money + 160, run.Profile.Money);
        Assert.Equal(1f, Engine.Core.Time.TimeScale);
    }
}
