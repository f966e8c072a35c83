using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.Managers;
using Utilities;

namespace MyGame.UI;

/// <summary>
/// Tells the player, once each time saving starts to fail, that their progress is not being kept: a card at the
/// top of the screen for a few real seconds, over every scene, that takes no clicks. The storage keeps trying
/// on each save; the card comes back only if saving worked again and then failed again.
/// </summary>
public sealed class SaveFailedNotice : Behaviour
{
    public const string TitleKey = "Your progress is not being saved";
    public const string BodyKey = "The game cannot write to its data folder. It keeps trying.";
    public const float Seconds = 8f;
    public const float FadeSeconds = 0.5f;
    public const int SortOrder = 900;

    private GameObject? card;
    private CanvasGroup? fade;
    private UIText? title;
    private UIText? body;
    private bool wasFailing;
    private float remaining;

    public bool IsShowing => remaining > 0f;

    public string TitleText => title != null ? title.Text : "";

    /// <summary>Puts the notice on its own canvas in the persistent scene, so it outlives scene loads.</summary>
    public static SaveFailedNotice Install(EngineHost host)
    {
        var canvas = UIFactory.Canvas("Save Failed Notice", SortOrder, host);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        return canvas.GameObject.AddComponent<SaveFailedNotice>();
    }

    protected override void Awake()
    {
        var panel = UIFactory.Panel(Transform, "Card");
        panel.RaycastTarget = false;
        panel.RectTransform.Place(Anchor.Top, new Vector2(0f, -40f), new Vector2(1100f, 190f));
        card = panel.GameObject;
        fade = card.AddComponent<CanvasGroup>();
        fade.BlocksRaycasts = false;
        title = UIFactory.Text(card.Transform, "Title", "", UITheme.TitleSize, HorizontalAlign.Center);
        title.Color = UITheme.RimColor;
        title.AutoFit = true;
        title.RectTransform.Place(Anchor.Top, new Vector2(0f, -20f), new Vector2(1020f, 70f));
        body = UIFactory.Text(card.Transform, "Body", "", UITheme.BodySize, HorizontalAlign.Center);
        body.Wrap = true;
        body.AutoFit = true;
        body.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 20f), new Vector2(1020f, 90f));
        card.SetActive(false);
    }

    protected override void Update()
    {
        bool failing = GameStorage.IsConfigured && GameStorage.Settings.SaveFailing;
        if (failing && !wasFailing) Show();
        wasFailing = failing;
        if (remaining <= 0f) return;
        remaining -= Time.UnscaledDeltaTime;
        if (fade != null) fade.Alpha = Math.Clamp(remaining / FadeSeconds, 0f, 1f);
        if (remaining <= 0f && card != null) card.SetActive(false);
    }

    private void Show()
    {
        var words = CSVLocalizationManager.Instance;
        SetText(title, words, TitleKey);
        SetText(body, words, BodyKey);
        remaining = Seconds;
        if (card != null) card.SetActive(true);
        Log.Warn("The player was told that their progress is not being saved");
    }

    private static void SetText(UIText? target, CSVLocalizationManager words, string key)
    {
        if (target == null) return;
        var word = words.GetWord(key);
        target.Text = word.Length == 0 ? key : word;
        target.RightToLeft = words.IsRightToLeft;
    }
}
