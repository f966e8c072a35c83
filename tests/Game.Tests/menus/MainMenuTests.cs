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
        var buttons = MenuButtons();
        Assert.Equal(5, buttons.Length);

        buttons[buttonIndex].Press();
        // Survival and the quick match open their panel first; its play button starts the battle.
        var rewards = ServiceLocator.Find<MyGame.UI.RewardMenu>()!;
        if (expected == GameModeType.Survival) rewards.survival!.playButton!.Press();
        if (expected == GameModeType.Online)
        {
            host.StepFrames(2);
            rewards.online!.playButton!.Press();
            host.StepSeconds(7.5f);
        }
        host.StepSeconds(3f);

        Assert.Equal(GameScenes.Battle, host.Scenes.ActiveScene.Name);
        Assert.Equal(expected, GameDataManager.Instance.GameMode);
        Assert.NotNull(ServiceLocator.Find<GameLogicManager>());
    }

    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new[] { 0, 4 }, 5)] // a gap before the last level won: the map would offer the one after it
    [InlineData(null, -1)] // every level won: the last one again
    public void TheCampaignButtonPlaysTheLevelAfterTheLastOneWon(int[]? won, int expected)
    {
        var host = EngineHost.CreateHeadless(1);
        GameStorage.Use(new MemoryStoredSettings());
        GameScenes.RegisterAll(host);
        host.Scenes.LoadImmediately(GameScenes.Start);
        var completed = PlayerDataManager.Instance.CampaignLevelsCompleted;
        if (won == null) Array.Fill(completed, true);
        else foreach (int index in won) completed[index] = true;
        host.Scenes.LoadImmediately(GameScenes.MainMenu);
        host.StepFrames(2);
        int level = expected < 0 ? completed.Length - 1 : expected;

        var campaign = MenuButtons()[0];
        Assert.EndsWith(" " + (level + 1), campaign.GameObject.Name);
        campaign.Press();
        host.StepSeconds(3f);
        Assert.Equal(level, PlayerDataManager.Instance.CurrentCampaignLevel);
        Assert.Equal(level, Array.IndexOf(GameDataManager.Instance.CampaignLevelsData.Levels.ToArray(), ServiceLocator.Find<GameLogicManager>()!.CurrentLevelData));
    }

    [Fact]
    public void QuitEndsTheRun()
    {
        var host = MenuHost();
        MenuButtons()[4].Press();
        Assert.True(host.IsQuitting);
    }

    [Fact]
    public void TheFirstMenuOfARunShowsTheStoredProfile()
    {
        var record = Foundation.StoredProfile.NewGame();
        record["CurrentCampaignLevel"] = 10;
        record["TowerLevel"] = 2;

        MenuHost(Foundation.StoredProfile.Settings(record.ToJsonString()));

        var campaign = MenuButtons()[0];
        Assert.Equal("Campaign · Level 11", campaign.GetComponentInChildren<UIText>()!.Text);
        var castle = GameObject.FindObjectOfType<MyGame.Content.Art.TowerLookParts>()!;
        Assert.Same(MyGame.Content.Art.TowerLooks.ForLevel(2), castle.Look);
        Assert.NotSame(MyGame.Content.Art.TowerLooks.ForLevel(0), castle.Look);
    }

    /// <summary>The buttons of the menu's own column (the reward panels have theirs).</summary>
    private static Button[] MenuButtons() =>
        GameObject.FindObjectsOfType<Button>().Where(b => b.Transform.Parent != null && b.Transform.Parent.GameObject.Name == "Menu Panel").ToArray();

    private static EngineHost MenuHost(IStoredSettings? settings = null)
    {
        var host = EngineHost.CreateHeadless(1);
        GameStorage.Use(settings ?? new MemoryStoredSettings());
        GameScenes.RegisterAll(host);
        host.Scenes.LoadImmediately(GameScenes.MainMenu);
        host.StepFrames(2);
        return host;
    }
}
