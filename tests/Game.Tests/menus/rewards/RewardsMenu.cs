using Engine.Core;
using Engine.Services;
using Game.Tests.Ads;
using Engine.Storage;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace Game.Tests.Menus.Rewards;

/// <summary>The real main menu, headless, on a profile in memory, with adverts the test finishes and a clock it sets.</summary>
public sealed class RewardsMenu
{
    public EngineHost Host { get; }

    public MemoryStoredSettings Settings { get; }

    public FakeAdverts Adverts { get; } = new();

    public DateTime Now { get; set; } = new(2026, 3, 10, 12, 0, 0);

    public RewardsMenu(MemoryStoredSettings? settings = null, Action<PlayerDataManager>? profile = null, DateTime? now = null, string? lang = null)
    {
        if (now is { } start) Now = start;
        Host = EngineHost.CreateHeadless(7);
        Settings = settings ?? new MemoryStoredSettings();
        GameStorage.Use(Settings);
        Host.Module<Adverts>().Service = Adverts;
        GameScenes.RegisterAll(Host);
        Host.Scenes.LoadImmediately(GameScenes.Start);
        var p = PlayerDataManager.Instance;
        p.LocalNow = () => Now;
        profile?.Invoke(p);
        if (lang != null) Localization.WordsFixture.Start(null, lang);
        Host.Module<Engine.Input.InputState>().SetScreenSize(Hud.LabelFitTests.Width, Hud.LabelFitTests.Height);
        Host.Scenes.LoadImmediately(GameScenes.MainMenu);
        Host.StepFrames(2); // the advert manager loads its first advert
        Assert.True(Adverts.IsLoaded);
    }

    public PlayerDataManager Profile => PlayerDataManager.Instance;

    public RewardMenu Menu => ServiceLocator.Find<RewardMenu>()!;

    /// <summary>Opens the chest screen over the menu and gives it its first frames.</summary>
    public ChestsScreen OpenChests()
    {
        Menu.OnChestsClick();
        Host.StepFrames(2);
        return GameObject.FindObjectOfType<ChestsScreen>()!;
    }

    public RewardsMenu Seconds(float seconds)
    {
        Host.StepSeconds(seconds);
        return this;
    }
}
