using Engine.Core;
using Engine.Input;
using Engine.Storage;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI;
using MyGame.UI.Panels;
using Utilities;

namespace Game.Tests.Menus;

/// <summary>The main menu in a headless host, on a profile made from a preset and then changed by the test, stepped by frames.</summary>
internal sealed class MenuRun
{
    public const float Frame = 1f / 60f;

    public MenuRun(string preset = "new", Action<PlayerDataManager>? profile = null, IStoredSettings? settings = null)
    {
        Host = EngineHost.CreateHeadless(1);
        Settings = settings ?? new MemoryStoredSettings();
        GameStorage.Use(Settings);
        GameScenes.RegisterAll(Host);
        AppManagers.Start();
        if (settings == null) ProfilePresets.Apply(preset, PlayerDataManager.Instance, GameDataManager.Instance);
        profile?.Invoke(PlayerDataManager.Instance);
        Host.Scenes.LoadImmediately(GameScenes.MainMenu);
        Frames(2);
    }

    public EngineHost Host { get; }

    public IStoredSettings Settings { get; }

    public MainMenu Menu => ServiceLocator.Require<MainMenu>();

    public EnhancementsPanel Screen => Menu.enhancementsPanel!;

    public PlayerDataManager Profile => PlayerDataManager.Instance;

    /// <summary>The unit figures in slot order (the tower left out).</summary>
    public MenuUnit[] Slots => Menu.Units.Where(u => u is not MenuTower).ToArray();

    public MenuRun Frames(int n)
    {
        Host.StepFrames(n, Frame);
        return this;
    }

    public MenuRun Seconds(float s)
    {
        Host.StepSeconds(s, Frame);
        return this;
    }

    /// <summary>Holds a key for one frame, lets it go the next.</summary>
    public MenuRun Key(Key key)
    {
        var input = Host.Module<InputState>();
        input.FeedKeys([key]);
        Frames(1);
        input.FeedKeys(ReadOnlySpan<Key>.Empty);
        return Frames(1);
    }
}
