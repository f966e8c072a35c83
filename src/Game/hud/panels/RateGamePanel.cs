using Engine.Core;
using Engine.UI;

namespace MyGame.UI.Panels;

/// <summary>
/// The prompt that asks for a rating at the start of some fights. It covers the battle, so while it shows
/// game time stands still; a speed the battle asks for meanwhile (the intro's start, an unpause, the speed
/// button) is kept and applies once the prompt closes.
/// </summary>
public sealed class RateGamePanel : UIPanel
{
    private bool holding;
    private float scaleAfterwards = 1f;

    public Button? CloseButton;

    public bool HoldsTheBattle => holding;

    public override void Show()
    {
        if (!holding)
        {
            holding = true;
            scaleAfterwards = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        base.Show();
    }

    public override void Hide()
    {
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
}
