/*
 * Builds the daily bonus window and hands its parts to a DailyBonusPanel. Build makes the hidden
 * window, the empty row for the days and the collect button, then returns the panel with its
 * references set. It makes no day card itself: the panel receives DayButton wrapped in a Template,
 * together with a function that picks the picture for a reward type. DayButton lays out one card
 * on the object it is given and stores the pieces in a DailyRewardButton, through which the card
 * can be filled in.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.Content.Hud;
using MyGame.UI;
using MyGame.UI.Elements;
using MyGame.UI.Panels;
using P = MyGame.Content.Hud.HudParts;

namespace MyGame.Content.Rewards;

/// <summary>The daily bonus panel: the days of the cycle in a row, each a card with its reward, and the collect button.</summary>
internal static class DailyPanelBuilder
{
    public static readonly Vector2 DaySize = new(190f, 270f);

    public static DailyBonusPanel Build(Transform canvas)
    {
        var (window, card) = P.DimmedWindow(canvas, "Daily Bonus Panel", new Vector2(1560f, 620f));
        window.StartHidden = true;
        var panel = window.GameObject.AddComponent<DailyBonusPanel>();
        RewardPanelParts.Title(card.Transform, "Daily Bonus", RewardIcons.Get(RewardIcons.Gift));
        panel.closeButton = RewardPanelParts.Close(card.Transform);

        // The row is exactly seven cards and six gaps wide: 7 x 190 = 1330 plus the gaps, which
        // has to stay within the window's 1560. Another number of days means changing both
        // factors.
        var list = P.Group(card.Transform, "Bonuses", Anchor.Top, new Vector2(0f, -130f), new Vector2(7f * DaySize.X + 6f * HudLook.Gap, DaySize.Y));
        var layout = list.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = HudLook.Gap;
        layout.ChildAlignment = Anchor.Center;
        panel.bonusesList = list.Transform;
        panel.dayButtonTemplate = new Template("Day Button", DayButton);
        panel.kindPicture = type => RewardIcons.ForBonus(type);

        var collect = RewardButtons(card.Transform);
        panel.getBonusButton = collect;
        return panel;
    }

    private static Button RewardButtons(Transform card)
    {
        var collect = HudResults.AdvertButton(card, "Collect Button", Words.Get("Collect"), new Vector2(400f, 100f));
        collect.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 50f), new Vector2(400f, 100f));
        P.KeyHint(collect.Transform, "Enter", Anchor.Right, new Vector2(10f, 0f));
        collect.GameObject.AddComponent<KeyPress>().Key = Engine.Input.Key.Enter;
        return collect;
    }

    /// <summary>One day: the frame, a shine behind the picture, the picture, "Day n", the amount and the check mark.</summary>
    private static void DayButton(GameObject root)
    {
        var rect = RectTransform.Of(root);
        rect.SizeDelta = DaySize;
        var frame = UIFactory.Image(root.Transform, "Frame", HudLook.Button, HudLook.Radius);
        frame.RectTransform.Stretch();
        frame.OutlineThickness = 4f;
        // A radius of 70 on a 140 square makes a disc. Its centre lies 44 + 70 = 114 below the
        // frame's top, the same as the picture's 54 + 60, so resizing one means moving it too. It
        // is created before the picture so that it is drawn behind it.
        var shine = UIFactory.Image(frame.Transform, "Shine", HudLook.Gold.WithAlpha(0.28f), 70f);
        shine.RaycastTarget = false;
        shine.RectTransform.Place(Anchor.Top, new Vector2(0f, -44f), new Vector2(140f, 140f));
        var picture = P.Picture(frame.Transform, "Bonus", RewardIcons.Get(RewardIcons.Gift), Anchor.Top, new Vector2(0f, -54f), new Vector2(120f, 120f));
        // Left empty, like the amount below: both texts are reached through the DailyRewardButton
        // fields set at the end.
        var day = P.Label(frame.Transform, "Day", "", UITheme.BodySize + 2f, HorizontalAlign.Center);
        day.RectTransform.Place(Anchor.Top, new Vector2(0f, -8f), new Vector2(176f, 44f));
        var amount = P.Label(frame.Transform, "Reward", "", UITheme.ButtonSize, HorizontalAlign.Center, HudLook.Gold);
        amount.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 12f), new Vector2(176f, 60f));
        var check = P.Picture(frame.Transform, "Check", RewardIcons.Get(RewardIcons.Check), Anchor.TopRight, new Vector2(-4f, -56f), new Vector2(64f, 64f));
        // The day cards only show; the panel's own button collects.
        var group = root.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var button = frame.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        var day0 = root.AddComponent<DailyRewardButton>();
        day0.frameImage = frame;
        day0.bonusImage = picture;
        day0.shineImage = shine;
        day0.checkImage = check;
        day0.dayText = day;
        day0.rewardText = amount;
        day0.defaultColor = HudLook.Text;
        day0.acquiredColor = Color.FromHex("#5CCB6E");
        day0.group = group;
        day0.button = button;
    }
}
