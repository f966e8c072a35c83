using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Services;

/// <summary>The sponsor screen itself: a dark card with the sponsor's words, a countdown and a close button.</summary>
public sealed class SponsorScreen : Behaviour
{
    private Action? onRewarded;
    private Action? onClosed;
    private float remaining;
    private UIText? countdown;
    private SponsorScreenTexts texts = SponsorScreenTexts.English;
    private bool done;

    public string Placement { get; private set; } = "";

    public float Remaining => remaining;

    /// <summary>The words shown, as the game passed them in.</summary>
    public SponsorScreenTexts Texts => texts;

    internal void Begin(string placement, float seconds, SponsorScreenTexts words, Action rewarded, Action? closed)
    {
        Placement = placement;
        texts = words;
        remaining = seconds;
        onRewarded = rewarded;
        onClosed = closed;
        var dim = UIFactory.Image(Transform, "Dim", new Color(0.02f, 0.03f, 0.05f, 0.9f));
        dim.RectTransform.Stretch(-40f, -40f, -40f, -40f);
        var card = UIFactory.Panel(dim.Transform, "Card");
        card.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(900f, 460f));
        var title = UIFactory.Text(card.Transform, "Title", texts.Title, UITheme.TitleSize, HorizontalAlign.Center);
        title.Color = UITheme.RimColor;
        title.RectTransform.Place(Anchor.Top, new Vector2(0f, -60f), new Vector2(820f, 80f));
        var body = UIFactory.Text(card.Transform, "Body", texts.Body, UITheme.BodySize, HorizontalAlign.Center);
        body.Wrap = true;
        body.RectTransform.Place(Anchor.Center, new Vector2(0f, 10f), new Vector2(760f, 140f));
        countdown = UIFactory.Text(card.Transform, "Countdown", "", UITheme.ButtonSize, HorizontalAlign.Center);
        countdown.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 50f), new Vector2(600f, 60f));
        var close = UIFactory.Button(card.Transform, "Close", "X", ButtonStyle.Secondary);
        close.RectTransform.Place(Anchor.TopRight, new Vector2(-16f, -16f), new Vector2(64f, 64f));
        close.OnClick.AddListener(() => Close(false));
        ShowCountdown();
    }

    protected override void Update()
    {
        if (done) return;
        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0f) Close(true);
        else ShowCountdown();
    }

    internal void Close(bool rewarded)
    {
        if (done) return;
        done = true;
        Destroy(GameObject);
        if (rewarded) onRewarded?.Invoke();
        onClosed?.Invoke();
    }

    private void ShowCountdown()
    {
        if (countdown != null) countdown.Text = texts.CountdownFor((int)MathF.Ceiling(remaining));
    }
}
