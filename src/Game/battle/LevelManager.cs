using Engine.Core;
using Engine.Tweening;

namespace MyGame.Managers;

/// <summary>
/// The lifecycle of the level in the battle scene: loaded, started, paused, completed, failed, with an
/// event for each step, and the ways out of the level (restart, next, previous, back to the menu). The
/// flags are independent of each other: a level can be paused after it is completed, and a quick match
/// never counts as started.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public bool Loaded;

    /// <summary>The player dismissed the intro popup.</summary>
    public bool Started;

    public bool Paused;

    public bool Completed;

    public bool Failed;

    /// <summary>The haptic patterns the level's end plays.</summary>
    public int levelCompletedVibrationType = VibrationManager.LevelCompletedType;

    public int levelFailedVibrationType = VibrationManager.LevelFailedType;

    public event Action LevelLoaded = () => { };

    public event Action LevelStarted = () => { };

    public event Action LevelPaused = () => { };

    public event Action LevelUnpaused = () => { };

    public event Action LevelFailed = () => { };

    /// <summary>Carries the stars won.</summary>
    public event Action<int> LevelCompleted = _ => { };

    private static PlayerDataManager Profile => PlayerDataManager.Instance;

    protected override void Start() => LoadLevel();

    public void LoadLevel()
    {
        Loaded = true;
        LevelLoaded();
    }

    public void StartLevel()
    {
        Started = true;
        LevelStarted();
    }

    /// <summary>Stops game time, except in a quick match, where only the flag and the event change.</summary>
    public void Pause()
    {
        Paused = true;
        if (GameDataManager.Instance.GameMode != GameModeType.Online) Time.TimeScale = 0f;
        LevelPaused();
    }

    /// <summary>Game time runs again at the chosen game speed.</summary>
    public void Unpause()
    {
        Paused = false;
        LevelUnpaused();
        Time.TimeScale = Observables.GameSpeed.FloatValue;
    }

    public void CompleteLevel(int stars)
    {
        Completed = true;
        VibrationManager.Instance.Vibrate(levelCompletedVibrationType);
        LevelCompleted(stars);
    }

    public void FailLevel()
    {
        Failed = true;
        VibrationManager.Instance.Vibrate(levelFailedVibrationType);
        LevelFailed();
    }

    /// <summary>A fresh copy of the battle scene, at normal speed, with the profile saved first.</summary>
    public void RestartLevel()
    {
        Time.TimeScale = 1f;
        Host.Module<TweenSystem>().CancelAll();
        Profile.SaveData();
        Host.Scenes.LoadScene(Host.Scenes.ActiveScene.Name, LoadSceneMode.Single);
    }

    public void NextLevel()
    {
        Profile.CurrentCampaignLevel += 1;
        RestartLevel();
    }

    /// <summary>One level back (never below the first), then a restart.</summary>
    public void PreviousLevel()
    {
        var profile = Profile;
        if (GameDataManager.Instance.GameMode == GameModeType.Campaign)
            profile.CurrentCampaignLevel = Math.Max(0, profile.CurrentCampaignLevel - 1);
        else
            profile.CurrentSimpleLevel = Math.Max(0, profile.CurrentSimpleLevel - 1);
        RestartLevel();
    }

    public void ToMenu()
    {
        Time.TimeScale = 1f;
        Profile.SaveData();
        ScenesLoadingManager.Instance.LoadMainMenu(true);
    }
}
