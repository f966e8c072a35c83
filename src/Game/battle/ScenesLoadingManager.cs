using Engine.Core;
using Utilities;

namespace MyGame.Managers;

/// <summary>
/// Switches between the game's scenes, directly or behind the cloud curtain, and opens and closes the
/// overlay scenes (campaign map, chest screen, booster shop) over the current one. One for the whole run.
/// Every scene that finishes loading becomes the active scene; a loaded battle counts as a fight played.
/// A switch behind the curtain is one at a time, and it ends with the curtain open: the scene it loads opens
/// the curtain when it starts, and a scene that does not is caught at the end of its first frame.
/// </summary>
public sealed class ScenesLoadingManager : GenericSingletonClass<ScenesLoadingManager>
{
    public SceneField MainMenu = new();

    public SceneField CampaignMap = new();

    public SceneField BoostersShop = new();

    public SceneField Battle = new();

    public SceneField LoadingScreen = new();

    public SceneField ChestScreen = new();

    /// <summary>The scene a pending switch will load.</summary>
    public SceneField? targetSceneToLoad;

    /// <summary>The cameras that were on when the booster shop opened.</summary>
    public GameObject[] sceneCameras = Array.Empty<GameObject>();

    /// <summary>The time scale when the booster shop opened.</summary>
    public float gameTimeScale = 1f;

    private SceneManager? scenes;
    private ISceneCurtain? curtain;

    /// <summary>The curtain drawn over switches that use it; start-up hands it in.</summary>
    public ISceneCurtain Curtain
    {
        get => curtain ?? throw new InvalidOperationException("ScenesLoadingManager was given no scene curtain: start-up hands it in");
        set => curtain = value;
    }

    /// <summary>The scene a switch behind the curtain is loading, until the curtain opens on it.</summary>
    private string? curtainTarget;

    private bool curtainTargetLoaded;

    protected override void SingletonAwake()
    {
        Content.GameScenes.FillSceneFields(this);
        scenes = Host.Scenes;
        scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (scenes != null) scenes.SceneLoaded -= OnSceneLoaded;
    }

    public void LoadMainMenu(bool useTransition) => SwitchTo(MainMenu, useTransition);

    public void LoadBattle(bool useTransition)
    {
        GameDataManager.Instance.BattleStarted = true;
        SwitchTo(Battle, useTransition);
    }

    public void OpenCampaignMap() => Host.Scenes.LoadScene(CampaignMap.SceneName, LoadSceneMode.Additive);

    /// <summary>Unloads the map; a map opened on its own (nothing under it) gives way to the main menu instead.</summary>
    public void CloseCampaignMap()
    {
        bool alone = Host.Scenes.LoadedScenes.All(s => s.Name == CampaignMap.SceneName);
        if (alone) LoadMainMenu(true);
        else Host.Scenes.UnloadScene(CampaignMap.SceneName);
    }

    public void OpenChestScreen() => Host.Scenes.LoadScene(ChestScreen.SceneName, LoadSceneMode.Additive);

    public void CloseChestScreen() => Host.Scenes.UnloadScene(ChestScreen.SceneName);

    /// <summary>Opens the shop over the current scene with game time frozen.</summary>
    public void OpenBoostersShop()
    {
        gameTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        sceneCameras = ActiveCameras();
        Host.Scenes.LoadScene(BoostersShop.SceneName, LoadSceneMode.Additive);
    }

    /// <summary>Closes the shop, switches the recorded cameras back on and lets game time run as before.</summary>
    public void CloseBoostersShop()
    {
        Host.Scenes.UnloadScene(BoostersShop.SceneName);
        foreach (var camera in sceneCameras)
            if (camera != null) camera.SetActive(true);
        Time.TimeScale = gameTimeScale;
    }

    /// <summary>
    /// A second switch asked for while the clouds are shut or closing (a double click) is dropped: one scene
    /// loads. Once the clouds are open again a switch always goes ahead.
    /// </summary>
    private void SwitchTo(SceneField target, bool useTransition)
    {
        if (curtainTarget != null && !Curtain.Open) return;
        targetSceneToLoad = target;
        if (!useTransition)
        {
            Host.Scenes.LoadScene(target.SceneName, LoadSceneMode.Single);
            return;
        }
        curtainTarget = target.SceneName;
        curtainTargetLoaded = false;
        var clouds = Curtain;
        clouds.OnTransitionPeak += () => Host.Scenes.LoadScene(target.SceneName, LoadSceneMode.Single);
        clouds.Open = false;
    }

    /// <summary>Runs after the loaded scene's first Start and Update: by then the scene has opened the curtain.</summary>
    protected override void LateUpdate()
    {
        if (curtainTarget == null || !curtainTargetLoaded) return;
        var clouds = Curtain;
        if (!clouds.Open)
        {
            Log.Warn($"The scene {curtainTarget} loaded behind the curtain and did not open it; opening it");
            clouds.Open = true;
        }
        curtainTarget = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name == curtainTarget) curtainTargetLoaded = true;
        var loadingScreen = Host.Scenes.GetSceneByName(LoadingScreen.SceneName);
        if (scene.Name != LoadingScreen.SceneName && loadingScreen != null)
        {
            Host.Scenes.UnloadScene(LoadingScreen.SceneName);
            return;
        }
        if (scene.Name == Battle.SceneName)
        {
            var profile = PlayerDataManager.Instance;
            profile.FightsPlayed = Saturating.Add(profile.FightsPlayed, 1);
        }
        Host.Scenes.SetActiveScene(scene);
    }

    /// <summary>Every active object tagged as a camera, in the loaded scenes.</summary>
    private GameObject[] ActiveCameras()
    {
        var found = new List<GameObject>();
        foreach (var scene in Host.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                CollectCameras(root, found);
        return found.ToArray();
    }

    private static void CollectCameras(GameObject obj, List<GameObject> found)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.CompareTag(Content.GameScenes.CameraTag)) found.Add(obj);
        foreach (var child in obj.Transform.Children) CollectCameras(child.GameObject, found);
    }
}
