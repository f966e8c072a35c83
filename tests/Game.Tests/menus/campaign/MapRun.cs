using Engine.Core;
using Engine.Input;
using Engine.Storage;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace Game.Tests.Menus.Campaign;

/// <summary>
/// A headless run with the campaign map open: over the main menu (as the menu opens it) or on its own, on a
/// new profile changed first (levels won ...), with the shipped catalogue or a changed one, and optionally
/// the map scene's objects changed after they are built and before any wakes.
/// </summary>
internal sealed class MapRun
{
    public const float FrameSeconds = 1f / 60f;

    public MapRun(Action<PlayerDataManager>? profile = null, bool overMenu = true, Action<GameDataManager>? catalogue = null,
        Action<CampaignMap>? map = null)
    {
        Host = EngineHost.CreateHeadless(1);
        GameStorage.Use(new MemoryStoredSettings());
        GameScenes.RegisterAll(Host);
        if (map != null)
            Host.Scenes.Register(GameScenes.CampaignMap, s =>
            {
                CampaignMapScene.Build(s);
                map(s.RootObjects.Select(o => o.GetComponentInChildren<CampaignMap>(true)).First(m => m != null)!);
            });
        AppManagers.StartData();
        catalogue?.Invoke(GameDataManager.Instance);
        Host.Scenes.LoadImmediately(GameScenes.Start);
        profile?.Invoke(PlayerDataManager.Instance);
        if (overMenu)
        {
            Host.Scenes.LoadImmediately(GameScenes.MainMenu);
            Host.StepFrames(2, FrameSeconds);
            ScenesLoadingManager.Instance.OpenCampaignMap();
        }
        else Host.Scenes.LoadImmediately(GameScenes.CampaignMap);
        Host.StepFrames(2, FrameSeconds);
        Map = GameObject.FindObjectOfType<CampaignMap>()!;
    }

    public EngineHost Host { get; }

    public CampaignMap Map { get; }

    public CampaignLevelIcon Icon(int level) => Map.levelsIcons[level]!;

    public ScrollViewButtons Arrows => GameObject.FindObjectOfType<ScrollViewButtons>()!;

    public float Scroll => Map.map!.HorizontalNormalizedPosition;

    public bool MapOpen => Host.Scenes.GetSceneByName(GameScenes.CampaignMap) != null;

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    public MapRun Seconds(float seconds)
    {
        Host.StepSeconds(seconds, FrameSeconds);
        return this;
    }

    /// <summary>Presses a key for one frame, then lets it go.</summary>
    public MapRun Key(Key key)
    {
        var input = Host.Module<InputState>();
        input.FeedKeys(new[] { key });
        Host.StepFrames(1, FrameSeconds);
        input.FeedKeys(ReadOnlySpan<Key>.Empty);
        Host.StepFrames(1, FrameSeconds);
        return this;
    }

    /// <summary>Marks levels won in the profile.</summary>
    public static Action<PlayerDataManager> Won(params int[] levels) => p =>
    {
        foreach (int level in levels) p.CampaignLevelsCompleted[level] = true;
    };

    public static Action<PlayerDataManager> WonUpTo(int last) => Won(Enumerable.Range(0, last + 1).ToArray());
}
