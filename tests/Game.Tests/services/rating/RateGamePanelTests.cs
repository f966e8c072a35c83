/*
 * Plays a campaign battle up to the rating prompt and checks what its stars and rate button do.
 * Prompt prepares the profile and the store address, starts the battle and returns both the run
 * and the open panel; the tests then press buttons on that panel. Opened reads the addresses
 * handed to the recorded browser, so no real page is opened.
 */
using Engine.Services;
using MyGame.Managers;
using MyGame.UI.Panels;
using Utilities;

namespace Game.Tests.Rating;

/// <summary>The rating prompt: stars, the rate button, and the store page for satisfied players only.</summary>
public sealed class RateGamePanelTests
{
    private const string Store = "https://store.example.org/ramparts";

    /// <summary>The third fight, its intro closed: the prompt is up.</summary>
    private static (BattleRun run, RateGamePanel panel) Prompt(string store = Store)
    {
        // Two fights already played make this the third. The address is stored in the profile
        // callback, so it is in the settings before the battle begins.
        var run = BattleRun.Campaign(0, profile: p =>
        {
            p.FightsPlayed = 2;
            GameStorage.Settings.SetString(WebSettings.StoreKey, store);
        }).Begin().DismissIntro();
        var panel = run.UI.RateGamePanel!;
        Assert.True(panel.IsShown);
        return (run, panel);
    }

    private static IReadOnlyList<string> Opened(BattleRun run) => ((RecordedBrowser)run.Host.Module<WebAccess>().Browser).Opened;

    [Fact]
    public void TheRateButtonCannotBePressedUntilAStarIsChosenAndTheChosenStarsLightUp()
    {
        var (run, panel) = Prompt();
        Assert.Equal(5, panel.buttons.Count);
        Assert.False(panel.rateGameButton!.IsInteractable());
        panel.rateGameButton.Press();
        Assert.True(panel.IsShown, "pressing the rate button early does nothing");

        // Buttons count from zero, so index 2 is the third star: selectedStars becomes 3 and the
        // fills of the first three stars turn opaque while the last two stay clear.
        panel.buttons[2].Press();
        Assert.Equal(3, panel.selectedStars);
        Assert.True(panel.rateGameButton.IsInteractable());
        var alphas = panel.buttons.Select(b => b.Transform.Children.Single(c => c.GameObject.Name == RateGamePanel.StarFillName)
            .GameObject.GetComponent<Engine.UI.Image>()!.Color.A);
        Assert.Equal(new[] { 1f, 1f, 1f, 0f, 0f }, alphas);
    }

    /// <summary>
    /// Three and four stand on either side of the limit for opening the store page.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void RatingClosesThePromptAndFourStarsOrMoreOpenTheStorePage(int stars, bool opens)
    {
        var (run, panel) = Prompt();
        panel.buttons[stars - 1].Press();
        panel.rateGameButton!.Press();
        // Closing is given a second of running time before the panel and the time scale are
        // checked.
        run.Seconds(1f);
        Assert.False(panel.IsShown);
        Assert.Equal(opens ? new[] { Store } : Array.Empty<string>(), Opened(run));
        Assert.True(run.Host.Time.TimeScale > 0f, "the battle runs again");
    }

    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    public void AStorePageThatIsNotAWebAddressIsNeverOpened(string store)
    {
        var (run, panel) = Prompt(store);
        // Five stars would open a valid page, so an empty list can only come from the address
        // being refused. The prompt must still close.
        panel.buttons[4].Press();
        panel.rateGameButton!.Press();
        Assert.Empty(Opened(run));
        Assert.False(panel.IsShown);
    }
}
