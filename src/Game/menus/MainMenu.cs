using Engine.Core;

namespace MyGame.UI;

/// <summary>
/// The main menu's own steps around its buttons: it runs at 60 frames per second and normal speed, resets
/// the game speed a battle may have doubled, and opens the cloud curtain the battle closed on its way out.
/// </summary>
public sealed class MainMenu : Behaviour
{
    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        Observables.GameSpeed.FloatValue = 1f;
        var clouds = CloudsTransition.Instance;
        if (!clouds.Open) clouds.Open = true;
        Managers.GameDataManager.Instance.GameStart = false;
    }
}
