/*
 * Runs one timed screen from Begin to a single report through the callback. Begin builds the
 * widgets, Update counts down and swaps the skip button for the close button, and both buttons
 * lead to Finish. RewardEarned stops the clock and decides what Close reports, while done marks
 * the screen as finished. Begin must come before the first Update, because remaining starts at
 * zero and Update takes that as a countdown already over.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Services;

/// <summary>
/// The sponsor screen itself: a dark card with the game's picture, its thanks, a countdown in real time,
/// a skip button while it counts and a close button once the reward is earned.
/// </summary>
public sealed class SponsorScreen : Behaviour
{
    private Action<bool>? onClosed;
    private float remaining;
    private UIText? countdown;
    private Button? skipButton;
    private Button? closeButton;
    private SponsorScreenTexts texts = SponsorScreenTexts.English;
    private bool done;

    public string Placement { get; private set; } = "";

    public float Remaining => remaining;

    /// <summary>The countdown ran out: closing now grants the reward.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>The words shown, as the game passed them in.</summary>
    public SponsorScreenTexts Texts => texts;

    public Button? SkipButton => skipButton;

    public Button? CloseButton => closeButton;

    /// <summary>
    /// With seconds at zero or below, the next Update earns the reward. Without art the picture is
    /// left out and the other widgets keep their places.
    /// </summary>
    internal void Begin(string placement, float seconds, SponsorScreenTexts words, TextureAsset? art, Action<bool> closed)
    {
        Placement = placement;
        texts = words;
        remaining = seconds;
        onClosed = closed;
        var dim = UIFactory.Image(Transform, "Dim", new Color(0.02f, 0.03f, 0.05f, 0.92f));
        dim.RectTransform.Stretch(-40f, -40f, -40f, -40f);
        var card = UIFactory.Panel(dim.Transform, "Card");
        card.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(960f, 620f));
        if (art != null)
        {
            var picture = UIFactory.Image(card.Transform, "Picture", Color.White);
            picture.Sprite = art;
            picture.RaycastTarget = false;
            picture.RectTransform.Place(Anchor.Top, new Vector2(0f, -30f), new Vector2(170f, 170f));
        }
        var title = UIFactory.Text(card.Transform, "Title", texts.Title, UITheme.TitleSize, HorizontalAlign.Center);
        title.Color = UITheme.RimColor;
        title.RectTransform.Place(Anchor.Top, new Vector2(0f, -210f), new Vector2(900f, 70f));
        var body = UIFactory.Text(card.Transform, "Body", texts.Body, UITheme.BodySize, HorizontalAlign.Center);
        body.Wrap = true;
        body.RectTransform.Place(Anchor.Top, new Vector2(0f, -290f), new Vector2(820f, 110f));
        countdown = UIFactory.Text(card.Transform, "Countdown", "", UITheme.ButtonSize, HorizontalAlign.Center);
        countdown.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 130f), new Vector2(700f, 60f));
        skipButton = UIFactory.Button(card.Transform, "Skip", texts.Skip, ButtonStyle.Secondary);
        skipButton.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 36f), new Vector2(560f, 76f));
        skipButton.OnClick.AddListener(Skip);
        closeButton = UIFactory.Button(card.Transform, "Close", texts.Close, ButtonStyle.Primary);
        closeButton.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 36f), new Vector2(560f, 76f));
        closeButton.OnClick.AddListener(Close);
        // Close sits exactly where Skip does, so only one of them may be active at a time.
        closeButton.GameObject.SetActive(false);
        // Fills the line at once; it would otherwise stay empty until the first Update.
        ShowCountdown();
    }

    protected override void Update()
    {
        // Once the reward is earned the screen stays up until Close or Skip is called.
        if (done || RewardEarned) return;
        // Unscaled time keeps the countdown moving while game time is stopped.
        remaining -= Time.UnscaledDeltaTime;
        if (remaining > 0f)
        {
            ShowCountdown();
            return;
        }
        remaining = 0f;
        RewardEarned = true;
        if (countdown != null) countdown.Text = texts.Earned;
        if (skipButton != null) skipButton.GameObject.SetActive(false);
        if (closeButton != null) closeButton.GameObject.SetActive(true);
    }

    /// <summary>Leaves the screen: with the reward when it was earned.</summary>
    public void Close() => Finish(RewardEarned);

    /// <summary>Leaves the screen before the end: no reward.</summary>
    public void Skip() => Finish(false);

    /// <summary>
    /// Setting done first means a second click, or a callback that closes again, returns at once,
    /// so the callback runs no more than once. Skip reports false even after the reward is earned,
    /// and Close reports false before it.
    /// </summary>
    private void Finish(bool rewarded)
    {
        if (done) return;
        done = true;
        Destroy(GameObject);
        onClosed?.Invoke(rewarded);
    }

    /// <summary>
    /// Rounding up shows 3 for 2.1 seconds left and holds 1 until the end, so Update never shows 0
    /// while time remains.
    /// </summary>
    private void ShowCountdown()
    {
        if (countdown != null) countdown.Text = texts.CountdownFor((int)MathF.Ceiling(remaining));
    }
}
