using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using MyGame.UI.Panels;

namespace MyGame.UI;

/// <summary>
/// The HUD's keys, for players at a keyboard: 1 to 9 hire the n-th unit (with Shift, five of it); S, D and A
/// give the Shelter, Defense and Attack orders; the arrows steer the selected unit, or else pan the camera;
/// Space or Esc pauses and continues; F switches double speed; Enter, Space or Esc closes the intro, Esc the
/// rating prompt; Enter or Space presses the result panel's OK; on the defeat panel Enter restarts (in a
/// quick match, goes to the menu) and Esc goes to the menu. Every key presses the HUD's own button, so a
/// key does exactly what a click would, and nothing a click could not: behind the pause menu, the intro, the
/// rating prompt and the result panel only the keys that close them work.
/// </summary>
public sealed class HudKeys : Behaviour
{
    /// <summary>Hires queued by one Shift + number.</summary>
    public const int ShiftHireCount = 5;

    private static readonly Key[] NumberKeys = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9 };

    private Vector2 lastStick;

    public UIManager? UI;

    public BattleCameraController? CameraController;

    /// <summary>The intro popup's close button.</summary>
    public Button? PopupCloseButton;

    protected override void Update()
    {
        var input = Host.Module<InputState>();
        var ui = UI;
        if (ui == null) return;

        var result = ui.VictoryPanel;
        if (result != null && result.IsShown)
        {
            if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) && result.okButton != null) result.okButton.Press();
            return;
        }
        var lose = ui.LosePanel as LosePanel;
        if (lose != null && lose.IsShown)
        {
            PressDefeatKeys(input, lose);
            return;
        }
        if (ui.PopupPanel != null && ui.PopupPanel.IsShown)
        {
            if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Escape)) && PopupCloseButton != null) PopupCloseButton.Press();
            return;
        }
        var rating = ui.RateGamePanel;
        if (rating != null && rating.IsShown)
        {
            if (input.GetKeyDown(Key.Escape) && rating.CloseButton != null) rating.CloseButton.Press();
            return;
        }
        bool pauseKey = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Escape);
        if (ui.PausePanel != null && ui.PausePanel.IsShown)
        {
            if (pauseKey && ui.PausePanel.ContinueButton != null) ui.PausePanel.ContinueButton.Press();
            Steer(Vector2.Zero);
            return;
        }
        if (pauseKey && ui.PauseButton != null) ui.PauseButton.Press();

        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var hire = ui.HireUnitsPanel != null ? ui.HireUnitsPanel.Buttons : Array.Empty<Elements.HireUnitButton>();
        for (int i = 0; i < NumberKeys.Length && i < hire.Length; i++)
        {
            if (!input.GetKeyDown(NumberKeys[i])) continue;
            for (int n = shift ? ShiftHireCount : 1; n > 0; n--)
            {
                var button = hire[i].Button;
                if (button != null) button.Press();
            }
        }

        if (input.GetKeyDown(Key.S) && ui.ShelterButton != null) ui.ShelterButton.Press();
        if (input.GetKeyDown(Key.D) && ui.DefenseButton != null) ui.DefenseButton.Press();
        if (input.GetKeyDown(Key.A) && ui.AttackButton != null) ui.AttackButton.Press();
        if (input.GetKeyDown(Key.F) && ui.GameSpeedButton != null && ui.GameSpeedButton.Button != null) ui.GameSpeedButton.Button.Press();

        var arrows = new Vector2(
            (input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.Left) ? 1f : 0f),
            (input.GetKey(Key.Up) ? 1f : 0f) - (input.GetKey(Key.Down) ? 1f : 0f));
        bool steering = ui.Battle != null && ui.Battle.SelectedUnit != null && ui.UnitControlsPanel != null && ui.UnitControlsPanel.IsShown;
        if (steering) Steer(arrows);
        else
        {
            Steer(Vector2.Zero);
            if (arrows.X != 0f && CameraController != null) CameraController.KeyPan(arrows.X);
        }
    }

    protected override void OnDisable() => Steer(Vector2.Zero);

    /// <summary>Enter plays again where the mode allows it (else goes to the menu); Esc goes to the menu.</summary>
    private static void PressDefeatKeys(InputState input, LosePanel lose)
    {
        var restart = lose.RestartButton;
        bool canRestart = restart != null && restart.GameObject.ActiveSelf;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            if (canRestart) restart!.Press();
            else if (lose.MenuButton != null) lose.MenuButton.Press();
        }
        else if (input.GetKeyDown(Key.Escape) && lose.MenuButton != null) lose.MenuButton.Press();
    }

    /// <summary>The stick's direction from the arrows; written only when it changes.</summary>
    private void Steer(Vector2 direction)
    {
        if (direction == lastStick) return;
        lastStick = direction;
        if (direction != Vector2.Zero) direction = Vector2.Normalize(direction);
        Observables.JoystickDirection.Vector2Value = direction;
    }
}
