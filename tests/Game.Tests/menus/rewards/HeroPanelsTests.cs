/*
 * Drives the survival panel, the hero carousel and the online match panel on the headless main
 * menu, from opening a panel to the battle scene it starts. The online panel moves from Choosing
 * through Searching to OpponentShown and then loads the battle, and the tests step game time to
 * land inside each stage. The hero choices pass to the battle as indices in Observables, while the
 * figures on the menu belong to MenuHeroes, found through ServiceLocator. Cancelling, closing the
 * panel or opening the chests must end that sequence before the battle loads.
 */
using Engine.Core;
using MyGame;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace Game.Tests.Menus.Rewards;

/// <summary>The survival records, the hero carousel and the quick match's search, on the real menu.</summary>
public sealed class HeroPanelsTests
{
    [Fact]
    public void TheSurvivalPanelShowsTheRecordsAndStartsARun()
    {
        // The records are written before the main menu scene loads, so the panel meets them as an
        // existing profile's values.
        var menu = new RewardsMenu(profile: p => { p.SurvivalKillsRecord = 137; p.SurvivalWaveRecord = 12; });
        var panel = menu.Menu.survival!;
        Assert.True(menu.Menu.Open(RewardMenu.Survival));
        menu.Seconds(0.5f);
        Assert.Equal(("137", "12"), (panel.KilledUnitsText!.Text, panel.WaveRecordText!.Text));
        Assert.False(menu.Menu.menuButtons!.ActiveSelf); // the menu's own buttons step aside

        panel.playButton!.Press();
        menu.Seconds(3f);
        Assert.Equal((GameScenes.Battle, GameModeType.Survival), (menu.Host.Scenes.ActiveScene.Name, GameDataManager.Instance.GameMode));
    }

    [Fact]
    public void TheCarouselWrapsRoundAtBothEndsAndSwapsTheFigure()
    {
        var menu = new RewardsMenu();
        menu.Menu.Open(RewardMenu.Skins);
        menu.Seconds(0.5f);
        var carousel = menu.Menu.skins!.carousel!;
        // Cutting the list to three skins fixes the wrap: going back from index 0 gives 2, and
        // going forward from 2 gives 0.
        carousel.Skins = carousel.Skins.Take(3).ToList();
        var heroes = ServiceLocator.Find<MenuHeroes>()!;
        var before = heroes.PlayerHero;

        carousel.SelectedItem = 0;
        carousel.PreviousItem();
        Assert.Equal(2, carousel.SelectedItem);
        Assert.Equal("Iron Legion", menu.Menu.skins.skinNameText!.Text);
        carousel.NextItem();
        Assert.Equal(0, carousel.SelectedItem);
        menu.Seconds(0.1f);
        Assert.NotSame(before, heroes.PlayerHero);
        Assert.True(before == null); // the old figure is gone
        // The carousel and MenuHeroes must hold the same new figure, otherwise later changes of
        // visibility would reach the wrong object.
        Assert.Same(carousel.hero, heroes.PlayerHero);
        Assert.True(heroes.PlayerHero!.ActiveSelf);
    }

    [Fact]
    public void TheOpponentIsNeverThePlayersHero()
    {
        var random = new GameRandom(3);
        for (int player = 0; player < 4; player++)
        {
            // Makes 200 draws among four heroes for each player index. The set must hold exactly
            // the other three, for example 0, 2 and 3 for player 1, so the test proves both that
            // the player's hero is left out and that the others can all come up.
            var drawn = Enumerable.Range(0, 200).Select(_ => OnlinePanelDraw(random, player)).ToHashSet();
            Assert.DoesNotContain(player, drawn);
            Assert.Equal(3, drawn.Count);
        }
    }

    private static int OnlinePanelDraw(GameRandom random, int player) => MyGame.UI.Panels.OnlinePanel.DrawOpponent(random, 4, player);

    [Fact]
    public void TheSearchFindsADifferentHeroAndTheBattleUsesBothChoices()
    {
        var menu = new RewardsMenu();
        var panel = menu.Menu.online!;
        menu.Menu.Open(RewardMenu.Online);
        menu.Seconds(0.5f);
        // Two steps from the first hero select index 2, which is the value expected in
        // SelectedPlayerHero below.
        panel.selectPlayerHeroPanel!.NextItem();
        panel.selectPlayerHeroPanel.NextItem();
        panel.OnPlayClick();
        Assert.True(panel.SearchingOpponentPanel!.ActiveSelf);
        Assert.False(panel.selectPlayerHeroPanel.GameObject.ActiveSelf);
        // At 2.9 seconds the search still runs, and at 4.1 the opponent stands there, so the
        // change of stage must fall between the two. After 3.5 seconds more, 7.6 in all, the
        // battle is the active scene.
        menu.Seconds(2.9f);
        Assert.Equal(MyGame.UI.Panels.OnlinePanel.Stage.Searching, panel.State);
        menu.Seconds(1.2f);
        Assert.Equal(MyGame.UI.Panels.OnlinePanel.Stage.OpponentShown, panel.State);
        var heroes = ServiceLocator.Find<MenuHeroes>()!;
        // The opponent's figure takes the place of the outline, so the two are not visible
        // together.
        Assert.True(heroes.EnemyHero!.ActiveSelf && heroes.PlayerHero!.ActiveSelf && !heroes.EnemyHeroOutline!.ActiveSelf);
        Assert.Equal(2, Observables.SelectedPlayerHero.IntValue);
        int enemy = Observables.SelectedEnemyHero.IntValue;
        Assert.NotEqual(2, enemy);

        menu.Seconds(3.5f);
        Assert.Equal((GameScenes.Battle, GameModeType.Online), (menu.Host.Scenes.ActiveScene.Name, GameDataManager.Instance.GameMode));
        var battle = ServiceLocator.Find<GameLogicManager>()!;
        var skins = GameDataManager.Instance.HeroSkinsData.HeroSkins;
        // The battle must resolve the chosen indices against the same HeroSkins list, so the skins
        // are compared by reference.
        Assert.Same(skins[2], battle.Player!.HeroSkin);
        Assert.Same(skins[enemy], battle.Enemy!.HeroSkin);
    }

    [Theory]
    [InlineData(1f)] // during the search
    [InlineData(5.5f)] // after the opponent appeared
    public void CancelAtAnyMomentStartsNoBattleAndPutsTheOutlineBack(float after)
    {
        var menu = new RewardsMenu();
        var panel = menu.Menu.online!;
        menu.Menu.Open(RewardMenu.Online);
        menu.Seconds(0.5f);
        panel.OnPlayClick();
        menu.Seconds(after);
        panel.cancelButton!.Press();
        // Ten seconds is longer than the whole way from search to battle, so a step left running
        // after the cancel would show up as a scene change.
        menu.Seconds(10f);
        var heroes = ServiceLocator.Find<MenuHeroes>()!;
        Assert.Equal(GameScenes.MainMenu, menu.Host.Scenes.ActiveScene.Name);
        Assert.Equal(MyGame.UI.Panels.OnlinePanel.Stage.Choosing, panel.State);
        Assert.True(heroes.EnemyHeroOutline!.ActiveSelf);
        Assert.False(heroes.EnemyHero!.ActiveSelf || panel.SearchingOpponentPanel!.ActiveSelf);
        Assert.True(panel.selectPlayerHeroPanel!.GameObject.ActiveSelf && panel.playButton!.GameObject.ActiveSelf);

        // Closed during a search: the same, and the next opening starts from the first hero.
        panel.selectPlayerHeroPanel.NextItem();
        panel.OnPlayClick();
        panel.Hide();
        menu.Seconds(10f);
        Assert.Equal(GameScenes.MainMenu, menu.Host.Scenes.ActiveScene.Name);
        // Closing differs from cancelling: the player's figure and the outline are both hidden,
        // since no panel is left to show them.
        Assert.False(heroes.PlayerHero!.ActiveSelf || heroes.EnemyHeroOutline.ActiveSelf);
        menu.Menu.Open(RewardMenu.Online);
        Assert.Equal(0, panel.selectPlayerHeroPanel.SelectedItem);

        // The chest screen opened during a search ends the search.
        panel.OnPlayClick();
        menu.OpenChests();
        menu.Seconds(10f);
        // The lookup by name gives null, which proves that the battle scene was not loaded at all,
        // beyond not being the active one.
        Assert.Null(menu.Host.Scenes.GetSceneByName(GameScenes.Battle));
        Assert.False(panel.IsShown);
    }
}
