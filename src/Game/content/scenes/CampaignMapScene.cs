/*
 * Builds the campaign map's canvas in code and wires it to the CampaignMap component that runs it.
 * Build starts the managers, reads the level list, sets up a sideways scroll view, and fills its
 * content with land, road dots and one empty place per level. StopPosition is the shared geometry:
 * the land borders, scattered scenery, road and places are all worked out from it, so a change
 * there moves them together. The map component receives the places, road segments and icon
 * template, and the top bar, arrows and key handler are then connected to it. Level indices run
 * from zero and match across the places and the road.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.Content.Art;
using MyGame.Content.Hud;
using MyGame.UI;
using P = MyGame.Content.Hud.HudParts;

namespace MyGame.Content;

/// <summary>
/// The campaign map scene, loaded over the main menu: a bar with the title and the close button, and below
/// it the map, a wide land that scrolls sideways (by dragging, the wheel, the arrow buttons and keys) from the
/// meadows through the highlands to the snowfields, with a stop per campaign level joined by a dotted road.
/// </summary>
public static class CampaignMapScene
{
    public const int SortOrder = 400;

    /// <summary>Canvas units between two stops along the road.</summary>
    public const float Spacing = 290f;

    /// <summary>Room before the first stop and after the last.</summary>
    public const float EndRoom = 240f;

    /// <summary>
    /// Both the height of the bar and the inset of the scroll view beneath it, so the two cannot
    /// overlap.
    /// </summary>
    public const float TopBar = 112f;
    /// <summary>
    /// The strip kept free below the viewport; the scroll bar and the arrow buttons are both
    /// centred in it.
    /// </summary>
    public const float BottomBar = 64f;

    public static readonly Vector2 MainIconSize = new(210f, 210f);
    public static readonly Vector2 SubIconSize = new(140f, 140f);

    /// <summary>Where stop <paramref name="i"/> sits: x from the content's left edge, y from its middle height.</summary>
    public static Vector2 StopPosition(int i) => new(EndRoom + i * Spacing, 150f * MathF.Sin(i * 1.25f) + 40f * MathF.Sin(i * 0.45f));

    /// <summary>
    /// Counts the gaps between stops, one fewer than the levels: ten levels give 480 + 9 * 290 =
    /// 3090. With no levels the two end rooms remain, 480.
    /// </summary>
    public static float ContentWidth(int levels) => 2f * EndRoom + Math.Max(0, levels - 1) * Spacing;

    public static void Build(Scene scene)
    {
        var host = EngineHost.Current;
        // Must come before the level list is read, since the game data manager may not exist yet
        // when this scene is loaded first.
        AppManagers.Start();
        var levels = Managers.GameDataManager.Instance.CampaignLevelsData.Levels;
        var canvas = UIFactory.Canvas("Campaign Map", SortOrder, host);
        var root = UIFactory.Image(canvas.Transform, "Map Backdrop", HudLook.Panel.WithAlpha(1f));
        root.RectTransform.Stretch();
        var map = root.GameObject.AddComponent<CampaignMap>();
        map.MainLeveliconSize = MainIconSize;
        map.SubLevelIconSize = SubIconSize;

        var view = UIFactory.ScrollView(root.Transform, "Map", vertical: false, horizontal: true);
        view.RectTransform.Stretch(0f, TopBar, 0f, 0f);
        view.GetComponent<Image>()!.Color = HudLook.Panel;
        var viewport = view.Viewport!;
        viewport.Stretch(0f, 0f, 0f, BottomBar);
        var bar = view.HorizontalScrollbar!;
        // The negative width shortens the bar by the margin plus 120 at each end. An arrow button
        // takes up the margin plus 40 to the margin plus 96 there, so 24 units stay clear between
        // them.
        bar.RectTransform.SizeDelta = new Vector2(-2f * (HudLook.Margin + 120f), 18f);
        bar.RectTransform.AnchoredPosition = new Vector2(0f, (BottomBar - 18f) / 2f);
        var content = view.Content!;
        content.SizeDelta = new Vector2(ContentWidth(levels.Count), 0f);
        view.ScrollSensitivity = 120f;
        map.map = view;

        // Land, road and places are added from back to front, so the stops end up over the road
        // and the road over the scenery.
        DrawLand(content.Transform, levels.Count);
        map.lines = DrawRoad(content.Transform, levels.Count);
        // These are only empty rectangles, with index i standing for level i; the map gets the
        // icon template separately on the next line.
        map.levelsIconPlaces = Enumerable.Range(0, levels.Count).Select(i => Place(content.Transform, i)).ToArray();
        map.levelIconTemplate = IconTemplate();

        TopBarParts(root.Transform, map);
        var arrows = Arrows(view, levels.Count);
        // The key handler is given the same map and arrows objects that the on-screen buttons use,
        // so keys and clicks act on one state.
        var keys = root.GameObject.AddComponent<CampaignMapKeys>();
        keys.map = map;
        keys.arrows = arrows;
    }

    private static void DrawLand(Transform content, int levels)
    {
        int sceneries = LevelTemplates.Sceneries.Length;
        float width = ContentWidth(levels);
        for (int s = 0; s < sceneries; s++)
        {
            // Each scenery's land runs from halfway before its first level to halfway after its last.
            int first = Enumerable.Range(0, levels).FirstOrDefault(i => CampaignCatalogue.SceneryOf(i) == s, -1);
            // A scenery that none of the levels uses gives -1 here and gets no land.
            if (first < 0) continue;
            int last = Enumerable.Range(0, levels).Last(i => CampaignCatalogue.SceneryOf(i) == s);
            // Neighbouring lands meet exactly when a scenery's levels are consecutive: if one ends
            // at stop 3 (x 1110) and the next starts at stop 4 (x 1400), both borders fall at
            // 1255. The first and last lands run on to the content's edges.
            float from = first == 0 ? 0f : StopPosition(first).X - Spacing / 2f;
            float to = last == levels - 1 ? width : StopPosition(last).X + Spacing / 2f;
            CampaignMapArt.Land(content, LevelTemplates.Sceneries[s], from, to, 11 + s);
        }
        // The fixed seed gives the same scenery each time the map is built. All draws come from
        // this one sequence, so changing their number or order, or which spots NearRoad rejects,
        // rearranges everything after that point.
        var random = new Random(5);
        for (int i = 0; i < levels; i++)
        {
            int scenery = CampaignCatalogue.SceneryOf(i);
            // Five tries per stop, and a rejected one is not repeated, so a stop can end up with
            // fewer pieces.
            for (int n = 0; n < 5; n++)
            {
                // Up to 145 to either side of the stop, which is half the spacing, and up to 380
                // above or below the middle.
                var at = new Vector2(StopPosition(i).X + (random.NextSingle() - 0.5f) * Spacing, (random.NextSingle() - 0.5f) * 760f);
                if (NearRoad(at, levels)) continue;
                CampaignMapArt.Scatter(content, scenery, random.Next(2), at, 90f + random.NextSingle() * 60f);
            }
        }
    }

    /// <summary>Too close to a stop or to the road between stops for scenery to stand there.</summary>
    private static bool NearRoad(Vector2 at, int levels)
    {
        for (int i = 0; i < levels; i++)
        {
            var a = StopPosition(i);
            // Measuring from 60 above the piece makes the clearance uneven: directly below a stop
            // it must be 250 away, directly above only 130. The extra room below is where the
            // icon's name plate hangs.
            if (Vector2.Distance(a, at + new Vector2(0f, 60f)) < 190f) return true;
            if (i + 1 >= levels) continue;
            var b = StopPosition(i + 1);
            // Projects the spot onto the road segment; the clamp keeps the result between the two
            // stops. The divisor cannot be zero, as neighbouring stops are 290 apart in x.
            float t = Math.Clamp(Vector2.Dot(at - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            if (Vector2.Distance(a + t * (b - a), at + new Vector2(0f, 50f)) < 95f) return true;
        }
        return false;
    }

    /// <summary>The dotted road: segment k, a row of dots from stop k to stop k + 1.</summary>
    private static Image[][] DrawRoad(Transform content, int levels)
    {
        // One segment fewer than levels; the Max keeps an empty level list from asking for an
        // array of negative length.
        var segments = new Image[Math.Max(0, levels - 1)][];
        for (int k = 0; k < segments.Length; k++)
        {
            var a = StopPosition(k);
            var b = StopPosition(k + 1);
            // Roughly one dot per 30 units. Stops 0 and 1 are about 331 apart, which gives 11
            // steps and so 10 dots, because the loop leaves out both ends, where the stops
            // themselves are.
            int dots = Math.Max(2, (int)(Vector2.Distance(a, b) / 30f));
            var images = new List<Image>();
            for (int d = 1; d < dots; d++)
            {
                var at = Vector2.Lerp(a, b, (float)d / dots);
                var dot = UIFactory.Image(content, $"Road {k} Dot {d}", Color.White, 9f);
                // Decoration must not catch the pointer, or it would get in the way of dragging
                // the map and clicking the icons.
                dot.RaycastTarget = false;
                dot.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
                dot.OutlineThickness = 2f;
                Centre(dot.RectTransform, at, new Vector2(18f, 18f));
                images.Add(dot);
            }
            segments[k] = images.ToArray();
        }
        return segments;
    }

    private static RectTransform Place(Transform content, int i)
    {
        var place = UIFactory.Element(content, $"Level Place {i}").GetComponent<RectTransform>()!;
        Centre(place, StopPosition(i), MainIconSize);
        return place;
    }

    private static void Centre(RectTransform rect, Vector2 at, Vector2 size)
    {
        // Anchoring to the left edge at middle height matches the coordinates StopPosition
        // returns, so its points can be used unchanged. The pivot then puts the middle of the
        // rectangle on the point.
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
    }

    /// <summary>The icon of a stop: its picture (the button), a number badge, the padlock, the laurel and the name below.</summary>
    private static Template IconTemplate() => new("Level Icon", root =>
    {
        // The root is given no size here; the picture stretches to whatever size the icon
        // receives, while the badge, padlock, laurel and name plate keep fixed sizes.
        root.AddComponent<RectTransform>();
        var icon = root.AddComponent<CampaignLevelIcon>();
        var glow = UIFactory.Image(root.Transform, "Highlight", HudLook.Gold.WithAlpha(0.45f), 999f);
        // The picture carries the button, so the glow, badge and name plate all let the pointer
        // through.
        glow.RaycastTarget = false;
        glow.OutlineColor = HudLook.Gold;
        glow.OutlineThickness = 5f;
        glow.RectTransform.Place(Anchor.Center, new Vector2(0f, -6f), MainIconSize * 1.08f);
        icon.highlight = glow.GameObject;
        var picture = UIFactory.Image(root.Transform, "Picture", Color.White);
        picture.RectTransform.Stretch();
        var button = picture.GameObject.AddComponent<Button>();
        button.TargetGraphic = picture;
        // A closed level shows its own tint, not a greyed button's.
        button.UseStateColors = false;
        icon.picture = picture;
        icon.button = button;

        var badge = UIFactory.Image(root.Transform, "Number", HudLook.KeyHint, 26f);
        badge.RaycastTarget = false;
        badge.OutlineColor = HudLook.Gold;
        badge.OutlineThickness = 3f;
        badge.RectTransform.Place(Anchor.TopLeft, new Vector2(4f, -4f), new Vector2(52f, 52f));
        icon.numberText = P.Label(badge.Transform, "Label", "1", 30f, HorizontalAlign.Center, HudLook.Gold);
        icon.numberText.RectTransform.Stretch(2f, 2f, 2f, 2f);

        var padlock = P.Picture(root.Transform, "Padlock", LevelIcons.Padlock, Anchor.Center, new Vector2(0f, -10f), new Vector2(96f, 96f));
        icon.padlock = padlock.GameObject;
        var laurel = P.Picture(root.Transform, "Laurel", LevelIcons.Laurel, Anchor.TopRight, new Vector2(6f, 6f), new Vector2(78f, 78f));
        icon.completedMark = laurel.GameObject;

        var plate = UIFactory.Image(root.Transform, "Name Plate", HudLook.KeyHint, 12f);
        plate.RaycastTarget = false;
        // Hangs 44 below the icon's bottom edge and, at 284, stays just under the 290 between
        // stops, so neighbouring names do not run into each other.
        plate.RectTransform.Place(Anchor.Bottom, new Vector2(0f, -44f), new Vector2(284f, 46f));
        icon.nameText = P.Label(plate.Transform, "Name", "", 28f, HorizontalAlign.Center, HudLook.Text);
        icon.nameText.RectTransform.Stretch(8f, 2f, 8f, 2f);
        icon.namePlate = plate.GameObject;
    });

    private static void TopBarParts(Transform root, CampaignMap map)
    {
        var top = UIFactory.Image(root, "Top Bar", HudLook.Panel, 0f);
        top.RectTransform.Place(Anchor.Top, Vector2.Zero, new Vector2(0f, TopBar));
        // Place anchors the bar to a single point, so the anchors are widened afterwards; with
        // them at both sides, a width of 0 means the full width of the parent. The rim below is
        // stretched the same way.
        top.RectTransform.AnchorMin = new Vector2(0f, 1f);
        top.RectTransform.AnchorMax = new Vector2(1f, 1f);
        var rim = UIFactory.Image(top.Transform, "Rim", HudLook.Gold, 0f);
        rim.RectTransform.Place(Anchor.Bottom, Vector2.Zero, new Vector2(0f, 3f));
        rim.RectTransform.AnchorMin = new Vector2(0f, 0f);
        rim.RectTransform.AnchorMax = new Vector2(1f, 0f);
        var title = P.Label(top.Transform, "Title", Words.Get("Campaign"), UITheme.TitleSize, HorizontalAlign.Center, HudLook.Gold);
        title.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(900f, 80f));
        var close = P.IconButton(top.Transform, "Close Button", ControlIcons.Get(ControlIcons.Deselect), 80f, HudLook.Remove, 0.6f);
        close.RectTransform.Place(Anchor.Right, new Vector2(-HudLook.Margin, 0f), new Vector2(80f, 80f));
        close.OnClick.AddListener(map.OnCloseClick);
        P.KeyHint(close.Transform, "Esc", Anchor.Left, new Vector2(10f, 0f));
        var play = P.TextButton(top.Transform, "Play Button", Words.Get("Play"), new Vector2(260f, 80f), primary: true);
        play.RectTransform.Place(Anchor.Left, new Vector2(HudLook.Margin, 0f), new Vector2(260f, 80f));
        play.OnClick.AddListener(map.StartNextLevel);
        P.KeyHint(play.Transform, "Enter", Anchor.Right, new Vector2(10f, 0f));
    }

    /// <summary>The arrow buttons at the ends of the scroll bar; each moves the map by most of a screen.</summary>
    private static ScrollViewButtons Arrows(ScrollView view, int levels)
    {
        var arrows = view.GameObject.AddComponent<ScrollViewButtons>();
        arrows.scrollView = view;
        // The distance the map can scroll on a view 1920 wide. At least 1, so a map that fits the
        // view does not cause a division by zero or a negative step.
        float range = Math.Max(1f, ContentWidth(levels) - 1920f);
        // The step is a share of the scroll range, not a length. Twenty levels are 5990 wide with
        // a range of 4070, so a click moves 1536 / 4070, about 0.38; ten levels would give 1.31
        // and are held to 1, the whole way.
        arrows.scrollCoef = Math.Clamp(0.8f * 1920f / range, 0.05f, 1f);
        arrows.previousButton = Arrow(view.Transform, false);
        arrows.nextButton = Arrow(view.Transform, true);
        return arrows;
    }

    private static Button Arrow(Transform view, bool right)
    {
        var button = P.IconButton(view, right ? "Next Arrow" : "Previous Arrow", LevelIcons.Arrow(right), 56f, HudLook.Primary, 0.8f);
        // Offsets count from the chosen corner, so the right arrow's x is negative to bring it
        // inwards. The height works out at (64 - 56) / 2 = 4, centring the button in the bottom
        // strip.
        button.RectTransform.Place(right ? Anchor.BottomRight : Anchor.BottomLeft,
            new Vector2(right ? -HudLook.Margin - 40f : HudLook.Margin + 40f, (BottomBar - 56f) / 2f), new Vector2(56f, 56f));
        P.KeyHint(button.Transform, right ? "Right" : "Left", right ? Anchor.Left : Anchor.Right, new Vector2(8f, 0f));
        return button;
    }
}
