/*
 * Builds the upgrade card in one pass and hands back an EnhancementsPanel whose fields point at
 * the pieces just made. Build works down the card with fixed offsets: Stars and Button write their
 * pieces straight into the panel, while Bar and Row each return one finished component for Build
 * to store. No state is kept between calls, so a second call makes a second card. No unit's data
 * is read here; names and values start blank and the pictures start as stock icons.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.Content.Hud;
using MyGame.UI;
using MyGame.UI.Elements;
using MyGame.UI.Panels;
using P = MyGame.Content.Hud.HudParts;

namespace MyGame.Content.Menu;

/// <summary>
/// The upgrade screen's card on the right of the focused figure: the kind's picture, name, "Level" n and
/// stars (or the medal), the bar of the steps bought at this level, up to <see cref="Rows"/> parameter rows,
/// and the upgrade button with the step's cost; a dark cap covers the button when the points are short.
/// </summary>
internal static class MenuUpgradeScreen
{
    public const float Width = 720f;
    public const float Height = 800f;
    /// <summary>
    /// Four rows are what the height allows: the last one ends 640 below the card's top (256 + 3 *
    /// 98 + 90), and the button starts at 662 (800 - 28 - 110). A fifth would end at 738 and run
    /// under the button.
    /// </summary>
    public const int Rows = 4;
    /// <summary>
    /// Leaves a margin of 24 on both sides, so full-width pieces are 672 wide and start at x = 24.
    /// </summary>
    private const float Inner = Width - 48f;

    public static EnhancementsPanel Build(Transform root)
    {
        var layer = P.Layer(root, "Upgrade Layer").Transform;
        var card = P.Card(layer, "Enhancements Panel", Anchor.Right, new Vector2(-HudLook.Margin, -14f), new Vector2(Width, Height));
        P.KeepWhole(card.GameObject, HudLook.Margin);
        var window = card.GameObject.AddComponent<UIWindow>();
        window.StartHidden = true;
        var panel = card.GameObject.AddComponent<EnhancementsPanel>();

        var iconBack = UIFactory.Image(card.Transform, "Icon Frame", HudLook.Button, HudLook.Radius);
        iconBack.RectTransform.Place(Anchor.TopLeft, new Vector2(24f, -24f), new Vector2(160f, 160f));
        panel.unitIcon = P.Picture(iconBack.Transform, "Unit Icon", MenuIcons.Get(MenuIcons.Star), Anchor.Center, Vector2.Zero, new Vector2(148f, 148f));

        panel.unitNameText = P.Label(card.Transform, "Unit Name", "", UITheme.TitleSize, HorizontalAlign.Left, HudLook.Gold);
        // The text column starts 24 right of the picture (24 + 160 + 24 = 208), and its width of
        // 488 ends it at 696, on the same right margin as the bars.
        panel.unitNameText.RectTransform.Place(Anchor.TopLeft, new Vector2(208f, -24f), new Vector2(Width - 232f, 64f));
        panel.unitLevelText = P.Label(card.Transform, "Unit Level", "", UITheme.ButtonSize, HorizontalAlign.Left);
        panel.unitLevelText.RectTransform.Place(Anchor.TopLeft, new Vector2(208f, -92f), new Vector2(220f, 48f));
        Stars(card.Transform, panel);

        panel.unitLevelBar = Bar(card.Transform, "Unit Level Bar", new Vector2(24f, -208f), new Vector2(Inner, 30f), HudLook.Gold);

        // The array's order is the order on screen, with index 0 as the top row.
        panel.upgradePanels = new UpgradePanel[Rows];
        for (int i = 0; i < Rows; i++) panel.upgradePanels[i] = Row(card.Transform, i);

        Button(card.Transform, panel);
        return panel;
    }

    /// <summary>
    /// Stars and medal share one spot: the medal starts at the same left edge as the first star, so
    /// showing both would draw them over each other. The group starts at 440, just clear of the
    /// level text, which ends at 428.
    /// </summary>
    private static void Stars(Transform card, EnhancementsPanel panel)
    {
        var row = P.Group(card, "Stars", Anchor.TopLeft, new Vector2(440f, -90f), new Vector2(5 * 48f, 52f));
        panel.stars = new GameObject[5];
        for (int i = 0; i < 5; i++)
            panel.stars[i] = P.Picture(row.Transform, "Star " + (i + 1), MenuIcons.Get(MenuIcons.Star), Anchor.Left, new Vector2(i * 48f, 0f), new Vector2(46f, 46f)).GameObject;
        var medal = P.Picture(row.Transform, "Medal", MenuIcons.Get(MenuIcons.Medal), Anchor.Left, Vector2.Zero, new Vector2(60f, 60f));
        panel.medal = medal.GameObject;
        panel.medalText = P.Label(row.Transform, "Medal Level", "6", UITheme.ButtonSize, HorizontalAlign.Left, HudLook.Gold);
        panel.medalText.RectTransform.Place(Anchor.Left, new Vector2(68f, 0f), new Vector2(120f, 52f));
        panel.medalText.GameObject.SetActive(true);
        // The number stands beside the medal and goes with it.
        panel.medalText.Transform.SetParent(medal.Transform, true);
        // Hidden last, with its number already a child, so one switch on the medal shows or hides
        // both. The number's own active flag stays on for that reason. The five stars are left
        // active.
        medal.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a track with a fill inside it and ties both to a ProgressBar on the track's object.
    /// The corner radius is half the height, which gives round ends at either size used here: 15
    /// for the level bar, 12 for a row's bar.
    /// </summary>
    private static ProgressBar Bar(Transform parent, string name, Vector2 at, Vector2 size, Color fill)
    {
        var back = UIFactory.Image(parent, name, HudLook.Shade, size.Y * 0.5f);
        // Neither image takes the pointer, since the bar only displays a value.
        back.RaycastTarget = false;
        back.OutlineColor = HudLook.SoftRim;
        back.OutlineThickness = 1.5f;
        back.RectTransform.Place(Anchor.TopLeft, at, size);
        var scale = UIFactory.Image(back.Transform, "Fill", fill, size.Y * 0.5f);
        scale.RaycastTarget = false;
        // The fill image spans the track less 3 on each side, and progress is shown through
        // FillAmount instead of a changed width. It starts at 0, an empty bar.
        scale.Fill = Engine.UI.FillMethod.Horizontal;
        scale.FillAmount = 0f;
        scale.RectTransform.Stretch(3f, 3f, 3f, 3f);
        var bar = back.GameObject.AddComponent<ProgressBar>();
        bar.progressBarBackground = back;
        bar.progressBarScale = scale;
        bar.animated = true;
        bar.animationTime = 0.35f;
        return bar;
    }

    private static UpgradePanel Row(Transform card, int index)
    {
        // Rows are 98 apart and 90 high, which leaves a gap of 8. Index 2, for example, sits at
        // -256 - 196 = -452.
        var row = P.Group(card, "Upgrade Row " + (index + 1), Anchor.TopLeft, new Vector2(24f, -256f - index * 98f), new Vector2(Inner, 90f));
        var panel = row.GameObject.AddComponent<UpgradePanel>();
        var iconBack = UIFactory.Image(row.Transform, "Icon Frame", HudLook.Button, HudLook.Radius);
        iconBack.RaycastTarget = false;
        iconBack.RectTransform.Place(Anchor.Left, Vector2.Zero, new Vector2(84f, 84f));
        panel.upgradeIcon = P.Picture(iconBack.Transform, "Icon", MenuIcons.Get(MenuIcons.Star), Anchor.Center, Vector2.Zero, new Vector2(72f, 72f));
        panel.upgradeNameText = P.Label(row.Transform, "Name", "", UITheme.BodySize + 2f, HorizontalAlign.Left);
        panel.upgradeNameText.RectTransform.Place(Anchor.TopLeft, new Vector2(100f, -2f), new Vector2(360f, 44f));
        // Anchored to the right edge, the value spans 472 to 672 while the name ends at 460, so
        // the two boxes stay apart.
        panel.upgradeValueText = P.Label(row.Transform, "Value", "", UITheme.BodySize + 4f, HorizontalAlign.Right, HudLook.Gold);
        panel.upgradeValueText.RectTransform.Place(Anchor.TopRight, new Vector2(0f, -2f), new Vector2(200f, 44f));
        panel.upgradeValueBar = Bar(row.Transform, "Value Bar", new Vector2(100f, -54f), new Vector2(Inner - 100f, 24f), HudLook.Primary);
        return panel;
    }

    private static void Button(Transform card, EnhancementsPanel panel)
    {
        var button = P.TextButton(card, "Upgrade Button", "", new Vector2(460f, 110f), primary: true);
        button.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 28f), new Vector2(460f, 110f));
        // Fetched before the cost and the note are added, because those are UIText children of the
        // button too and the search could then return the wrong one. The caption is set here
        // because the button was made with an empty text.
        var label = button.GetComponentInChildren<UIText>()!;
        label.Text = Words.Get("Upgrade");
        label.Align = HorizontalAlign.Left;
        label.RectTransform.Place(Anchor.Left, new Vector2(28f, 0f), new Vector2(220f, 80f));
        panel.upgradePointIcon = P.Picture(button.Transform, "Point Icon", MenuIcons.Get(MenuIcons.UpgradePoint), Anchor.Right, new Vector2(-24f, 0f), new Vector2(64f, 64f));
        panel.upgradeCostText = P.Label(button.Transform, "Cost", "0", UITheme.ButtonSize + 6f, HorizontalAlign.Right, HudLook.DarkText);
        // The box ends 96 from the button's right edge, 8 short of the icon (24 + 64 = 88). Right
        // alignment keeps the number next to the icon however many digits it has.
        panel.upgradeCostText.RectTransform.Place(Anchor.Right, new Vector2(-96f, 0f), new Vector2(320f, 80f));
        panel.upgradeButton = button;
        panel.upgradeLabel = label;

        // Made after the label, icon and cost so that it lies over them. It takes no presses
        // itself, so it is only a visual dimming and does not block the button.
        var cap = UIFactory.Image(button.Transform, "Disabled Cap", new Color(0.12f, 0.13f, 0.16f, 0.62f), HudLook.Radius);
        cap.RaycastTarget = false;
        cap.RectTransform.Stretch();
        // As a child of the cap, the note appears and disappears with it. The negative offset puts
        // it below the button's lower edge, clear of the caption and cost.
        var note = P.Label(cap.Transform, "Note", Words.Get("Not enough points"), UITheme.BodySize, HorizontalAlign.Center, HudLook.Text);
        note.RectTransform.Place(Anchor.Bottom, new Vector2(0f, -40f), new Vector2(460f, 36f));
        cap.GameObject.SetActive(false);
        panel.upgradeButtonDisabledCap = cap.GameObject;
    }
}
