/*
 * Presses the main menu's buttons in a headless run and checks where they lead: three start a
 * battle in their own mode, the fourth quits. MenuHost gives each test a new host with empty
 * in-memory settings.
 */
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using MyGame;
using MyGame.Content;
using MyGame.Managers;
using Utilities;

namespace Game.Tests.Menus;

public sealed class MainMenuTests
{
    [Theory]
    [InlineData(0, GameModeType.Campaign)]
    [InlineData(1, GameModeType.Survival)]
    [InlineData(2, GameModeType.Online)]
    public void EachPlayButtonStartsABattleInItsMode(int buttonIndex, GameModeType expected)
    {
        var host = MenuHost();
        // Buttons are told apart by their place in this array, so reordering them in the menu
        // scene changes what the indexes mean.
        var buttons = GameObject.FindObjectsOfType<Button>();
        Assert.Equal(4, buttons.Length);

        buttons[buttonIndex].Press();
        // The battle scene is not expected at once; three seconds leave room for the change.
        host.StepSeconds(3f);

        Assert.Equal(GameScenes.Battle, host.Scenes.ActiveScene.Name);
        Assert.Equal(expected, GameDataManager.Instance.GameMode);
        Assert.NotNull(ServiceLocator.GetService<GameLogicManager>(false));
    }

    [Fact]
    public void QuitEndsTheRun()
    {
        var host = MenuHost();
        GameObject.FindObjectsOfType<Button>()[3].Press();
        Assert.True(host.IsQuitting);
    }

    private static EngineHost MenuHost()
    {
        var host = EngineHost.CreateHeadless(1);
        GameStorage.Use(new MemoryStoredSettings());
        GameScenes.RegisterAll(host);
        host.Scenes.LoadImmediately(GameScenes.MainMenu);
        host.StepFrames(2);
        return host;
    }
}
