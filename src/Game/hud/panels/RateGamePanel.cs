using Engine.Core;
using Engine.UI;

namespace MyGame.UI.Panels;

/// <summary>
/// The prompt that asks for a rating at the start of some fights. Asked while the level's intro is up, it
/// waits for the intro to close (the HUD tells it when the level starts) rather than hide behind it. It
/// covers the battle, so while it shows game time stands still; a speed the battle asks for meanwhile (the
/// intro's start, an unpause, the speed button) is kept and applies once the prompt closes.
/// </summary>
public sealed class RateGamePanel : UIPanel
{
    private bool holding;
    private float scaleAfterwards = 1f;

    public Button? CloseButton;

    /// <summary>The level's intro, which the prompt lets go first; may be absent.</summary>
    public UIPanel? Intro;

    /// <summary>Asked for, and waiting for the intro to close.</summary>
    public bool IsWaiting { get; private set; }

    public override void Show()
    {
        if (Intro != null && Intro.IsShown)
        {
            IsWaiting = true;
            return;
        }
        ShowAndHold();
    }

    /// <summary>The intro has closed: a prompt that waited for it shows now.</summary>
    public void OnIntroClosed()
    {
        if (IsWaiting) ShowAndHold();
    }

    public override void Hide()
    {
        IsWaiting = false;
        base.Hide();
        if (!holding) return;
        holding = false;
        Time.TimeScale = scaleAfterwards;
    }

    /// <summary>After every other behaviour's Update: whoever set a speed this frame gets it later, not now.</summary>
    protected override void LateUpdate()
    {
        if (!holding || Time.TimeScale == 0f) return;
        scaleAfterwards = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    // Leaving the battle with the prompt up: the way out sets the time scale itself.
    protected override void OnDisable() => holding = false;

    private void ShowAndHold()
    {
        IsWaiting = false;
        if (!holding)
        {
            holding = true;
            scaleAfterwards = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        base.Show();
    }
}
