using Engine.Core;
using Engine.Services;
using Engine.UI;

namespace MyGame.UI.Panels;

/// <summary>
/// The prompt that asks for a rating at the start of some fights: one to five stars, and a rate button that
/// can be pressed once a star is chosen. Satisfied players (at least <see cref="minStarsToOpenURL"/> stars)
/// are sent to the store page in their browser; every rating closes the prompt, as does "Later".
/// Asked while the level's intro is up, it
/// waits for the intro to close (the HUD tells it when the level starts) rather than hide behind it. It
/// covers the battle, so while it shows game time stands still; a speed the battle asks for meanwhile (the
/// intro's start, an unpause, the speed button) is kept and applies once the prompt closes.
/// </summary>
public sealed class RateGamePanel : UIPanel
{
    private bool holding;
    private float scaleAfterwards = 1f;

    public Button? CloseButton;

    /// <summary>Holds one button per star, in order.</summary>
    public Transform? starsPanel;

    public Button? rateGameButton;

    /// <summary>The store page (an absolute http or https address; anything else is not opened).</summary>
    public string url = "";

    public int minStarsToOpenURL = 4;

    /// <summary>The star buttons found under <see cref="starsPanel"/>.</summary>
    public List<Button> buttons = new();

    public int selectedStars;

    /// <summary>The name of the picture in each star button whose alpha shows it chosen.</summary>
    public const string StarFillName = "Star";

    // Ready from the moment it wakes: it is asked for in the same frame it is shown.
    protected override void Awake()
    {
        buttons.Clear();
        if (starsPanel != null)
            foreach (var child in starsPanel.Children)
            {
                var star = child.GameObject.GetComponent<Button>();
                if (star != null) buttons.Add(star);
            }
        SetStars(0);
        if (rateGameButton != null) rateGameButton.Interactable = false;
    }

    /// <summary>Star <paramref name="stars"/> was pressed: it and the ones before it light up, and the rating can be sent.</summary>
    public void SetStars(int stars)
    {
        selectedStars = stars;
        for (int i = 0; i < buttons.Count; i++)
        {
            var fill = FillOf(buttons[i]);
            if (fill != null) fill.Color = fill.Color.WithAlpha(i < stars ? 1f : 0f);
        }
        if (rateGameButton != null) rateGameButton.Interactable = true;
    }

    /// <summary>The rate button: the store page for a good rating, then the prompt closes either way.</summary>
    public void RateGame()
    {
        if (selectedStars >= minStarsToOpenURL) WebAccess.CurrentBrowser.Open(url);
        Hide();
    }

    public void OnShown() { }

    public void OnHidden() { }

    private static Image? FillOf(Button star)
    {
        foreach (var child in star.Transform.Children)
            if (child.GameObject.Name == StarFillName) return child.GameObject.GetComponent<Image>();
        return null;
    }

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
