using Engine.Core;
using Engine.Input;
using MyGame.Managers;
using Utilities;

namespace MyGame.UI;

/// <summary>
/// Pauses a running battle when the game's window loses focus, if the player wants that (an option): it
/// presses the HUD's pause button, so the pause is the player's own.
/// </summary>
public sealed class FocusPause : Behaviour
{
    private bool wasFocused = true;

    public UIManager? UI;

    protected override void Update()
    {
        bool focused = Host.Module<InputState>().WindowFocused;
        bool lost = wasFocused && !focused;
        wasFocused = focused;
        if (!lost || !HudSettings.PauseOnFocusLoss) return;
        var level = ServiceLocator.Find<LevelManager>();
        if (level == null || !level.Started || level.Paused || level.Completed || level.Failed) return;
        if (UI != null && UI.PauseButton != null) UI.PauseButton.Press();
    }
}
