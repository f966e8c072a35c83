/*
 * Drives the options panel of the real main menu in a headless host and checks both what the panel
 * shows and what reaches the stored settings. Most tests go through MenuRun, which builds the menu
 * and steps its frames; they wait 0.3 s after a click or key wherever the panel's shown state
 * matters. The stored-language test sets up host, settings and language manager by hand, because
 * it needs a device culture of its own choosing.
 */
using Engine.Core;
using MyGame.Managers;
using MyGame.UI;

namespace Game.Tests.Menus;

/// <summary>Choosing a language clears the process-wide command-line language, so these run alone.</summary>
[Collection(Localization.LanguageOverrideCollection.Name)]
public sealed class MenuOptionsTests
{
    [Fact]
    public void TheMenusOptionsOpenCloseAndChooseTheLanguageTheMenuThenShows()
    {
        var run = new MenuRun();
        // The language manager is a process-wide instance, so the starting language is fixed here;
        // one press of the language button then steps from EN to RU.
        CSVLocalizationManager.Instance.Lang = "EN";
        run.Menu.OnOptionsClick();
        run.Seconds(0.3f);
        var options = run.Menu.optionsPanel!;
        Assert.True(options.IsShown);
        Assert.Equal("English", options.languageText!.Text);

        options.languageButton!.Press();
        Assert.Equal("RU", CSVLocalizationManager.Instance.Lang);
        Assert.Equal("RU", run.Settings.GetString(CSVLocalizationManager.ChosenLanguageKey));
        // The rebuild needs frames to happen. Afterwards the menu must be fetched again through
        // run.Menu, since the options variable still points at the panel of the old menu.
        run.Frames(3);
        // The menu is built again in the new language, with the options open over it.
        var menu = run.Menu;
        Assert.True(menu.optionsPanel!.IsShown);
        Assert.Equal("Русский", menu.optionsPanel.languageText!.Text);
        Assert.Contains(GameObject.FindObjectsOfType<Engine.UI.Button>(), b => b.GameObject.Name == "Кампания · Уровень 1");

        run.Key(Engine.Input.Key.Escape).Seconds(0.3f);
        Assert.False(menu.optionsPanel.IsShown);
        Assert.Null(menu.FocusedUnit); // Esc closed the options and did nothing else
    }

    [Fact]
    public void TheOptionsCoverTheRewardButtonsTooAPressOnOneOfThemOpensNothing()
    {
        var run = new MenuRun();
        run.Menu.OnOptionsClick();
        run.Seconds(0.3f);
        var rewards = run.Host.Scenes.FindObjectOfType<RewardMenu>(false)!;
        var daily = GameObject.FindObjectsOfType<Engine.UI.Button>().Single(b => b.GameObject.Name == "Daily Bonus Button");

        // The click goes through the pointer at the button's place instead of the button's own
        // Press, so the panel lying over it takes part in the outcome.
        new Game.Tests.Hud.Pointer(run.Host).Click(daily);
        run.Seconds(0.3f);
        Assert.False(rewards.AnyPanelShown);
        Assert.True(run.Menu.optionsPanel!.IsShown);
    }

    [Theory]
    [InlineData("DE", "DE")]
    [InlineData("klingon", "EN")] // an edited value that is no language: the device's (here English) is used
    public void AStoredLanguageChoiceIsTheNextRunsLanguage(string stored, string used)
    {
        var settings = new Engine.Storage.MemoryStoredSettings();
        settings.SetString(CSVLocalizationManager.ChosenLanguageKey, stored);
        var host = EngineHost.CreateHeadless(1);
        // The settings must be in use before the language manager is provided, so that the stored
        // choice is there to be read.
        Utilities.GameStorage.Use(settings);
        // With an English device culture, DE can only come from the stored value, while "klingon"
        // falls back to EN.
        var words = CSVLocalizationManager.Provide(w => w.deviceCulture = new System.Globalization.CultureInfo("en-GB"));
        Assert.Equal(used, words.Lang);
        Assert.NotNull(host);
    }

    [Fact]
    public void FullScreenIsKeptAndTheWindowFollowsIt()
    {
        var run = new MenuRun();
        run.Menu.OnOptionsClick();
        var options = run.Menu.optionsPanel!;
        options.fullscreenToggle!.Press();
        Assert.True(run.Host.Module<WindowMode>().Fullscreen);
        Assert.Equal(1, run.Settings.GetInt(HudSettings.FullscreenKey));
        options.fullscreenToggle.Press();
        Assert.False(run.Host.Module<WindowMode>().Fullscreen);
    }
}
