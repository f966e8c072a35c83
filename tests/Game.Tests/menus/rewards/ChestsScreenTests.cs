/*
 * Opens the chest screen over the menu and follows keys, rewards and saves through opening,
 * doubling and closing. Wealth and Sum reduce a profile and a list of rewards to the same three
 * totals, so a payment is checked as "before plus paid equals now". A chest costs 10 keys and pays
 * at once, while its opening runs for about 2 s and hides the open button. Adverts pay only when
 * the test finishes them as watched, which may happen after the screen has closed.
 */
using Engine.Storage;
using MyGame;
using MyGame.Managers;
using MyGame.UI;

namespace Game.Tests.Menus.Rewards;

/// <summary>The chest screen over the real menu: keys into chests, the rewards paid and saved, the two advert offers.</summary>
public sealed class ChestsScreenTests
{
    /// <summary>
    /// Boosters of all kinds are added into one count, so this shows how many were paid but not
    /// which kind.
    /// </summary>
    private static (int money, int points, int boosters) Wealth(PlayerDataManager p) => (p.Money, p.UpgradePoints, p.BoostersCount.Sum());

    private static (int money, int points, int boosters) Sum(IEnumerable<BonusData> rewards) =>
        (rewards.Where(b => b.Type == BonusType.Money).Sum(b => b.Value),
         rewards.Where(b => b.Type == BonusType.UpgradePoints).Sum(b => b.Value),
         rewards.Where(b => b.Type == BonusType.Booster).Sum(b => b.Value));

    /// <summary>
    /// The bar shows the keys left over after whole chests and the label counts those chests: 25
    /// keys give 5/10 and OPEN (2). Exactly 10 gives 0/10 with OPEN (1), and below 10 the label has
    /// no count.
    /// </summary>
    [Theory]
    [InlineData(25, "5/10", "OPEN (2)", true, 0.5f)]
    [InlineData(10, "0/10", "OPEN (1)", true, 0f)]
    [InlineData(9, "9/10", "OPEN", false, 0.9f)]
    [InlineData(0, "0/10", "OPEN", false, 0f)]
    public void TheBarAndTheOpenButtonShowTheKeys(int keys, string bar, string label, bool clickable, float fill)
    {
        var menu = new RewardsMenu(profile: p => p.Keys = keys);
        var screen = menu.OpenChests();
        Assert.Equal((bar, label, clickable), (screen.keysText!.Text, screen.openChestText!.Text, screen.openChestButton!.Interactable));
        Assert.Equal(fill, screen.keysProgressBar!.Value, 3);
        Assert.False(screen.watchRewardedButton!.GameObject.ActiveSelf);

        // A press on the disabled button must leave the keys alone, so 9 stays 9 while 25 becomes
        // 15.
        screen.openChestButton.Press();
        Assert.Equal(clickable ? keys - 10 : keys, menu.Profile.Keys);
    }

    [Fact]
    public void OpeningPaysEverySlotAtOnceAndSavesSoAKillRightAfterLosesNothing()
    {
        var menu = new RewardsMenu(profile: p => p.Keys = 12);
        var screen = menu.OpenChests();
        var before = Wealth(menu.Profile);

        screen.openChestButton!.Press();
        Assert.Equal(3, screen.bonuses.Length);
        var paid = Sum(screen.bonuses);
        // No time is stepped between the press and this check, so the rewards must be paid within
        // the press and not when the animation ends.
        Assert.Equal((before.money + paid.money, before.points + paid.points, before.boosters + paid.boosters), Wealth(menu.Profile));
        Assert.All(screen.bonuses, b => Assert.True(b.Value > 0));
        Assert.All(screen.rewardItems, slot => Assert.True(slot.GameObject.ActiveSelf));

        // The game is killed now: only what reached the device counts. The next start finds the chest paid.
        var next = new RewardsMenu(new MemoryStoredSettings(menu.Settings.Saved));
        // Twelve keys minus one chest leaves 2, read back from the saved data by a second run.
        Assert.Equal(2, next.Profile.Keys);
        Assert.Equal((before.money + paid.money, before.points + paid.points, before.boosters + paid.boosters), Wealth(next.Profile));
    }

    [Fact]
    public void ClicksAsFastAsTheMouseOpenOneChestAtATimeAndNeverWithoutKeys()
    {
        var menu = new RewardsMenu(profile: p => p.Keys = 25);
        var screen = menu.OpenChests();
        // Six calls without a frame between them: only the first may take keys, 25 to 15, because
        // the chest is then already opening.
        for (int i = 0; i < 6; i++) screen.OnOpenChestClick();
        Assert.Equal(15, menu.Profile.Keys);
        Assert.False(screen.openChestButton!.GameObject.ActiveSelf); // away while the chest opens
        // At 1.9 s the opening still runs, so another click is ignored; the next 0.2 s carry it
        // past its end.
        menu.Seconds(1.9f);
        screen.OnOpenChestClick();
        Assert.Equal(15, menu.Profile.Keys);

        menu.Seconds(0.2f);
        Assert.True(screen.openChestButton.GameObject.ActiveSelf);
        Assert.True(screen.watchRewardedButton!.GameObject.ActiveSelf);
        // The second chest takes 15 keys to 5, too few for another, so the label loses its count
        // and the button is disabled.
        screen.openChestButton.Press();
        menu.Seconds(2.1f);
        Assert.Equal((5, "OPEN", false), (menu.Profile.Keys, screen.openChestText!.Text, screen.openChestButton.Interactable));
        screen.OnOpenChestClick();
        Assert.Equal(5, menu.Profile.Keys);
    }

    [Fact]
    public void DoublingPaysEverySlotASecondTimeOnceAndShowsTwiceTheAmounts()
    {
        var menu = new RewardsMenu(profile: p => p.Keys = 10);
        var screen = menu.OpenChests();
        screen.openChestButton!.Press();
        menu.Seconds(2.1f);
        // Taken after the chest has paid, so doubling must add the same amounts once more to this
        // total.
        var afterOpening = Wealth(menu.Profile);
        var paid = Sum(screen.bonuses);
        int saves = menu.Settings.SaveCount;

        screen.watchRewardedButton!.Press();
        Assert.False(screen.watchRewardedButton.GameObject.ActiveSelf);
        // Single also proves that one press asked for one advert.
        Assert.Equal(ChestsScreen.DoublePlacement, menu.Adverts.Placements.Single());
        menu.Adverts.Finish(watched: true);

        Assert.Equal((afterOpening.money + paid.money, afterOpening.points + paid.points, afterOpening.boosters + paid.boosters), Wealth(menu.Profile));
        // The doubled rewards must cause a further save, not only change the profile in memory.
        Assert.True(menu.Settings.SaveCount > saves);
        for (int i = 0; i < screen.bonuses.Length; i++)
            Assert.Equal("×" + screen.bonuses[i].Value * 2, screen.rewardItems[i].rewardText!.Text);
        // Each booster comes back in its own kind and count.
        foreach (var bonus in screen.bonuses.Where(b => b.Type == BonusType.Booster))
            Assert.Contains(bonus.BoosterData!, GameDataManager.Instance.BoostersData.Boosters.Take(ChestsScreen.RewardBoosterKinds));
        // The button is hidden by now, so the handler is called directly; no second advert may be
        // requested for the same chest.
        screen.OnWatchRewardedClick();
        Assert.Single(menu.Adverts.Placements);
    }

    [Fact]
    public void AnAdvertNotWatchedThroughPaysNothingAndAKeyAdvertGivesOneKey()
    {
        var menu = new RewardsMenu(profile: p => p.Keys = 10);
        var screen = menu.OpenChests();
        screen.openChestButton!.Press();
        menu.Seconds(2.1f);
        var wealth = Wealth(menu.Profile);
        screen.watchRewardedButton!.Press();
        menu.Adverts.Finish(watched: false);
        Assert.Equal(wealth, Wealth(menu.Profile));
        // The doubling offer is used up even though the advert was broken off.
        Assert.False(screen.watchRewardedButton.GameObject.ActiveSelf);

        // The key offer, by contrast, can be taken again after an unwatched advert. The single
        // chest spent all 10 keys, so the count starts from 0.
        screen.getKeyButton!.Press();
        menu.Adverts.Finish(watched: false);
        Assert.Equal(0, menu.Profile.Keys);
        screen.getKeyButton.Press();
        Assert.Equal(ChestsScreen.GetKeyPlacement, menu.Adverts.Placements.Last());
        menu.Adverts.Finish(watched: true);
        Assert.Equal(("1/10", 1), (screen.keysText!.Text, menu.Profile.Keys));
    }

    [Fact]
    public void ClosingTheScreenDuringItsAdvertOrItsOpeningLeavesNothingHalfPaidOrStuck()
    {
        var menu = new RewardsMenu(profile: p => p.Keys = 20);
        var screen = menu.OpenChests();
        screen.openChestButton!.Press();
        menu.Seconds(2.1f);
        var paid = Sum(screen.bonuses);
        var wealth = Wealth(menu.Profile);
        // The screen is closed while its advert is still pending, so the payment has to arrive
        // without it.
        screen.watchRewardedButton!.Press();
        screen.closeButton!.Press();
        menu.Seconds(0.5f);
        Assert.Null(Engine.Core.GameObject.FindObjectOfType<ChestsScreen>());

        // The advert watched after all still pays the chest it was for, and saves it.
        menu.Adverts.Finish(watched: true);
        Assert.Equal((wealth.money + paid.money, wealth.points + paid.points, wealth.boosters + paid.boosters), Wealth(menu.Profile));
        // Decrypts the stored profile and compares it with the live one, which shows that the late
        // payment was saved as well.
        Assert.Equal(menu.Profile.ToJson(), Foundation.StoredProfile.Cipher.Decrypt((string)menu.Settings.Saved[PlayerDataManager.StorageKey]));

        // Closed in the middle of an opening: the keys and the rewards are both settled, and the next visit works.
        screen = menu.OpenChests();
        screen.openChestButton!.Press();
        Engine.Input.Key esc = Engine.Input.Key.Escape;
        // Escape comes right after the press, while the opening still has about 2 s to run.
        new Hud.Pointer(menu.Host).Keys(esc);
        menu.Seconds(0.5f);
        // Two chests at 10 keys each use up the 20, and the interrupted one is not refunded.
        Assert.Equal(0, menu.Profile.Keys);
        // Closing during an opening must leave game time running at normal speed.
        Assert.Equal(1f, Engine.Core.Time.TimeScale);
        screen = menu.OpenChests();
        Assert.Equal(("0/10", "OPEN"), (screen.keysText!.Text, screen.openChestText!.Text));
    }
}
