/*
 * Creates the windows and pointers that appear over the battle and registers them on the
 * UIManager. Build runs once from HudBuilder and also passes out the popup's start button, which
 * HudKeys needs. The windows, countdown and tutorial card start hidden and wait for their panels
 * to be shown. Most helpers return a panel for Build to register, while Tutor writes to the
 * registry itself because it has several parts to hand over.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.Managers;
using MyGame.UI;
using MyGame.UI.Elements;
using MyGame.Tutorial;
using MyGame.UI.Panels;
using P = MyGame.Content.Hud.HudParts;

namespace MyGame.Content.Hud;

/// <summary>What opens over the battle: the intro popup, the pause menu with the options (their rows are <see cref="OptionRows"/>), the countdown, the tutorial's text and pointers.</summary>
internal static class HudOverlays
{
    public static void Build(Transform root, UIManager ui, out Button popupClose)
    {
        ui.CounterPanel = Countdown(root);
        Tutor(root, ui);
        ui.RateGamePanel = RateGame(root);
        ui.PopupPanel = Popup(root, out popupClose);
        // The rating panel keeps a reference to the intro popup, so this has to follow the
        // creation of both.
        ui.RateGamePanel.Intro = ui.PopupPanel;
        ui.PausePanel = Pause(root);
    }

    /// <summary>
    /// Builds the intro card with empty texts, which the panel fills through the references set at
    /// the end. From the top, the name takes 28 to 92, the description 104 to 214 and the goal 226
    /// to 306. The button starts at 356 (470 - 30 - 84), so wrapped text has to stay within its box
    /// to keep clear of the next.
    /// </summary>
    private static PopupPanel Popup(Transform root, out Button close)
    {
        var (window, card) = P.DimmedWindow(root, "Popup Panel", new Vector2(820f, 470f));
        window.StartHidden = true;
        var panel = window.GameObject.AddComponent<PopupPanel>();
        var name = P.Label(card.Transform, "Name", "", UITheme.TitleSize, HorizontalAlign.Center, HudLook.Gold);
        name.RectTransform.Place(Anchor.Top, new Vector2(0f, -28f), new Vector2(760f, 64f));
        var description = P.Label(card.Transform, "Description", "", UITheme.ButtonSize, HorizontalAlign.Center);
        description.Wrap = true;
        description.RectTransform.Place(Anchor.Top, new Vector2(0f, -104f), new Vector2(740f, 110f));
        var goal = P.Label(card.Transform, "Goal", "", UITheme.BodySize, HorizontalAlign.Center, HudLook.Text.WithAlpha(0.85f));
        goal.Wrap = true;
        goal.RectTransform.Place(Anchor.Top, new Vector2(0f, -226f), new Vector2(740f, 80f));
        close = P.TextButton(card.Transform, "Start Button", Words.Get("Start"), new Vector2(300f, 84f), primary: true);
        close.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 30f), new Vector2(300f, 84f));
        P.KeyHint(close.Transform, "Enter", Anchor.Right, new Vector2(10f, 0f));
        close.OnClick.AddListener(panel.Hide);
        panel.NameText = name;
        panel.DescriptionText = description;
        panel.GoalText = goal;
        return panel;
    }

    /// <summary>The pause menu: its buttons, then the options, in one column that closes up around a button a mode takes away.</summary>
    private static PausePanel Pause(Transform root)
    {
        // The card has no height of its own, since the column arranges its content. For the same
        // reason the children below get only a size and no position.
        var (window, card) = P.DimmedWindow(root, "Pause Panel", new Vector2(660f, 0f));
        window.StartHidden = true;
        P.Column(card.GameObject, 12f, 22f, 26f);
        var pause = window.GameObject.AddComponent<PausePanel>();
        var options = window.GameObject.AddComponent<OptionsPanel>();
        var caption = P.Label(card.Transform, "Caption", Words.Get("Paused"), UITheme.TitleSize, HorizontalAlign.Center, HudLook.Gold);
        caption.RectTransform.SizeDelta = new Vector2(600f, 64f);
        pause.Caption = caption;

        var size = new Vector2(420f, 78f);
        pause.ContinueButton = MenuButton(card.Transform, "Continue", size, primary: true);
        P.KeyHint(pause.ContinueButton.Transform, "Esc", Anchor.Right, new Vector2(10f, 0f));
        pause.RestartButton = MenuButton(card.Transform, "Restart", size, primary: false);
        pause.MenuButton = MenuButton(card.Transform, "Menu", size, primary: false);

        // A holder 18 units high around a line of 2, which leaves 8 units of air on both sides in
        // addition to the column's spacing.
        var rule = P.Group(card.Transform, "Rule", Anchor.Top, Vector2.Zero, new Vector2(560f, 18f));
        UIFactory.Image(rule.Transform, "Line", HudLook.SoftRim).RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(560f, 2f));
        OptionRows.Build(card.Transform, options, withLanguage: false);
        return pause;
    }

    /// <summary>
    /// Builds a pause menu button from one name: "Restart" is the translation key, and "Restart
    /// Button" is both the object name and the intent raised by the click. Code that listens for
    /// the intent depends on that exact text.
    /// </summary>
    private static Button MenuButton(Transform card, string name, Vector2 size, bool primary)
    {
        var button = P.TextButton(card, name + " Button", Words.Get(name), size, primary);
        button.GameObject.AddComponent<IntentButton>().IntentName = name + " Button";
        return button;
    }

    /// <summary>
    /// Builds the countdown without a card, as large text 80 units above the middle. The Counter
    /// component sits on the text's own object, and the panel keeps a reference to it. The end
    /// message is translated here, once.
    /// </summary>
    private static CounterPanel Countdown(Transform root)
    {
        var holder = P.Group(root, "Counter Panel", Anchor.Center, new Vector2(0f, 80f), new Vector2(600f, 240f));
        var panel = HudBuilder.StartHidden(holder.GameObject.AddComponent<CounterPanel>());
        var text = P.Label(holder.Transform, "Counter", "", 180f, HorizontalAlign.Center, HudLook.Gold);
        text.RectTransform.Stretch();
        panel.counter = text.GameObject.AddComponent<Counter>();
        panel.counter.endMessage = Words.Get("GO!");
        return panel;
    }

    /// <summary>
    /// Builds the tutorial's text card, hand, arrow and swipe target. Only the card goes through
    /// StartHidden; the hand and the arrow are registered as they are.
    /// </summary>
    private static void Tutor(Transform root, UIManager ui)
    {
        var card = P.Card(root, "Tutor Panel", Anchor.Top, new Vector2(0f, -HudLook.Margin - 170f), new Vector2(900f, 130f));
        ui.TutorPanel = HudBuilder.StartHidden(card.GameObject.AddComponent<UIPanel>());
        var text = P.Label(card.Transform, "Tutor Text", "", UITheme.BodySize + 4f, HorizontalAlign.Center);
        text.Wrap = true;
        text.RectTransform.Stretch(24f, 12f, 24f, 12f);
        // The text is bound by name: whatever publishes the value must use exactly
        // "CurrentTutorText", or the card stays blank.
        text.GameObject.AddComponent<ObservableText>().ValueName = "CurrentTutorText";

        // The hand's pivot is its fingertip: the tutorial overlay puts that point on the target.
        var hand = P.Picture(root, "Tutor Hand", TutorIcons.Hand, Anchor.Center, Vector2.Zero, new Vector2(132f, 132f));
        hand.RectTransform.Pivot = TutorIcons.Fingertip;
        ui.TutorHand = hand.RectTransform;
        var arrow = P.Picture(root, "Tutor Arrow", TutorIcons.Arrow, Anchor.Right, new Vector2(-HudLook.Margin - 40f, 60f), new Vector2(150f, 150f));
        ui.TutorArrow = arrow.RectTransform;
        // Below the middle: clear of the tutorial text above it at the largest interface scale on the smallest window.
        var swipe = P.Group(root, "Tutor Hand Target", Anchor.Center, new Vector2(0f, -40f), new Vector2(10f, 10f));
        swipe.GameObject.AddComponent<SwipeHint>();
        ui.TutorHandAnimationTarget = swipe;
        // Added after the card, hand, arrow and target are registered, so the manager finds them
        // on the UIManager from the start.
        root.GameObject.AddComponent<TutorialManager>();
    }

    /// <summary>
    /// Builds the rating window with its five stars and the Rate and Later buttons. The store
    /// address is read from WebSettings once, during the build. Both buttons are 260 wide and
    /// centred 150 to either side, which leaves 40 units between them.
    /// </summary>
    private static RateGamePanel RateGame(Transform root)
    {
        var (window, card) = P.DimmedWindow(root, "Rate Game Panel", new Vector2(760f, 440f));
        window.StartHidden = true;
        var panel = window.GameObject.AddComponent<RateGamePanel>();
        panel.url = WebSettings.Get(WebSettings.StoreKey);
        var title = P.Label(card.Transform, "Title", Words.Get("Enjoying the battle?"), UITheme.TitleSize, HorizontalAlign.Center, HudLook.Gold);
        title.RectTransform.Place(Anchor.Top, new Vector2(0f, -30f), new Vector2(700f, 64f));
        var prompt = P.Label(card.Transform, "Prompt", Words.Get("How many stars would you give Ramparts?"), UITheme.BodySize, HorizontalAlign.Center);
        prompt.RectTransform.Place(Anchor.Top, new Vector2(0f, -100f), new Vector2(700f, 48f));

        const float star = 96f, gap = 14f;
        // Five stars of 96 and four gaps of 14 make 536 units. Star i starts at i × 110, so the
        // last one runs from 440 to 536 and ends flush with the group.
        var stars = P.Group(card.Transform, "Stars Panel", Anchor.Center, new Vector2(0f, 10f), new Vector2(5 * star + 4 * gap, star));
        for (int i = 0; i < 5; i++)
        {
            // Copied inside the loop because the click handler runs later. All handlers would
            // share i, which is 5 by then, and every star would report 6 instead of its own 1 to
            // 5.
            int number = i + 1;
            var socket = UIFactory.Image(stars.Transform, "Star " + number, Color.White);
            socket.Sprite = ServiceIcons.Get(ServiceIcons.StarSocket);
            socket.RectTransform.Place(Anchor.Left, new Vector2(i * (star + gap), 0f), new Vector2(star, star));
            var button = socket.GameObject.AddComponent<Button>();
            button.TargetGraphic = socket;
            // The filled star lies over its socket under the name that RateGamePanel defines, so
            // the two stay in agreement. It ignores raycasts, which leaves the click to the
            // socket's button.
            var fill = P.Picture(socket.Transform, RateGamePanel.StarFillName, ServiceIcons.Get(ServiceIcons.Star), Anchor.Center, Vector2.Zero, new Vector2(star, star));
            fill.RaycastTarget = false;
            button.OnClick.AddListener(() => panel.SetStars(number));
        }
        panel.starsPanel = stars.Transform;

        var rate = P.TextButton(card.Transform, "Rate Button", Words.Get("Rate"), new Vector2(260f, 80f), primary: true);
        rate.RectTransform.Place(Anchor.Bottom, new Vector2(-150f, 32f), new Vector2(260f, 80f));
        rate.OnClick.AddListener(panel.RateGame);
        panel.rateGameButton = rate;
        var close = P.TextButton(card.Transform, "Close Button", Words.Get("Later"), new Vector2(260f, 80f), primary: false);
        close.RectTransform.Place(Anchor.Bottom, new Vector2(150f, 32f), new Vector2(260f, 80f));
        P.KeyHint(close.Transform, "Esc", Anchor.Right, new Vector2(10f, 0f));
        close.OnClick.AddListener(panel.Hide);
        panel.CloseButton = close;
        // The panel follows the window's own events, so its handlers run however the window is
        // opened or closed, not just through the Later button.
        window.OnShown.AddListener(panel.OnShown);
        window.OnHidden.AddListener(panel.OnHidden);
        return panel;
    }
}
