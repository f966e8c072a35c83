using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using MyGame.Managers;
using MyGame.Progression;

namespace MyGame.UI;

/// <summary>
/// The campaign map, an overlay over the main menu: one icon per campaign level on a wide map that scrolls
/// sideways, joined by paths. Levels up to the one after the last level won can be started; won levels show
/// their conquered picture and their names in <see cref="completeColor"/>, and so do the paths walked; the
/// next level's icon bobs. With ten levels or more behind the player, the map opens scrolled to the last one won.
/// Starting a level sets the campaign mode and the profile's current level, and loads the battle.
/// </summary>
public sealed class CampaignMap : Behaviour
{
    /// <summary>How long after opening the map scrolls itself to the last level won.</summary>
    public const float AutoScrollDelaySeconds = 0.1f;

    public ScrollView? map;

    /// <summary>The icon made for each level (its root carries a <see cref="CampaignLevelIcon"/>).</summary>
    public Template? levelIconTemplate;

    /// <summary>One place per icon slot on the map, in level order; each gives way to its level's icon.</summary>
    public RectTransform[] levelsIconPlaces = Array.Empty<RectTransform>();

    /// <summary>The icons made, one per place that has a level (none for the empty places).</summary>
    public CampaignLevelIcon?[] levelsIcons = Array.Empty<CampaignLevelIcon?>();

    /// <summary>Path segments: segment k, its images, joins icon k and icon k + 1.</summary>
    public Image[][] lines = Array.Empty<Image[]>();

    public Color completeColor = Color.FromHex("#FF7F61"); // light enough to read on the dark name plates

    /// <summary>The colour of a path not walked yet.</summary>
    public Color pathColor = Color.FromHex("#F3E3BC");

    public Color nameColor = Color.FromHex("#F5F5F5");

    public Vector2 MainLeveliconSize = new(320f, 320f);

    public Vector2 SubLevelIconSize = new(200f, 200f);

    public int lastCompletedLevelIndex = -1;

    /// <summary>The view's width on the reference canvas, for a map not laid out yet (no window).</summary>
    public float ReferenceViewWidth = 1920f;

    private readonly List<(Button button, Action click)> listeners = new();

    /// <summary>The auto-scroll under way, if any.</summary>
    public TweenHandle? AutoScroll { get; private set; }

    protected override void Start()
    {
        var progress = CampaignProgress.Current;
        lastCompletedLevelIndex = progress.LastCompleted;
        var levels = GameDataManager.Instance.CampaignLevelsData.Levels;
        levelsIcons = new CampaignLevelIcon?[levelsIconPlaces.Length];
        for (int i = 0; i < levelsIconPlaces.Length; i++)
        {
            var place = levelsIconPlaces[i];
            place.GameObject.SetActive(false);
            if (i >= levels.Count || levelIconTemplate == null) continue;
            levelsIcons[i] = MakeIcon(i, levels[i], place, progress);
        }
        for (int k = 0; k < lines.Length; k++)
            foreach (var image in lines[k]) image.Color = progress.IsPathWalked(k) ? completeColor : pathColor;
        if (progress.ScrollsToLastCompleted)
            AutoScroll = Tween.DelayedCall(this, AutoScrollDelaySeconds, () => CentreOn(lastCompletedLevelIndex), realTime: true);
    }

    private CampaignLevelIcon? MakeIcon(int i, LevelData level, RectTransform place, CampaignProgress progress)
    {
        var obj = levelIconTemplate!.Instantiate(Vector3.Zero, Quaternion.Identity, place.Transform.Parent);
        var icon = obj.GetComponent<CampaignLevelIcon>();
        if (icon == null) return null;
        string number = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        obj.Name = "Level " + number;
        if (icon.button != null) icon.button.GameObject.Name = "Level " + number + " Icon";
        var rect = icon.RectTransform;
        rect.AnchorMin = place.AnchorMin;
        rect.AnchorMax = place.AnchorMax;
        rect.Pivot = place.Pivot;
        rect.AnchoredPosition = place.AnchoredPosition;
        var state = progress.IsCompleted(i) ? LevelIconState.Completed
            : progress.IsOpen(i) ? LevelIconState.Open
            : LevelIconState.Locked;
        // Won levels show the conquered picture; the rest, the next level too, the enemy's.
        var picture = i > lastCompletedLevelIndex ? level.LockedIcon : level.Icon;
        rect.SizeDelta = Fit(picture, level.IsSublevel ? SubLevelIconSize : MainLeveliconSize);
        icon.Show(i, picture, state, Words.Get(level.Name), level.ShowNameOnMap, state == LevelIconState.Completed ? completeColor : nameColor);
        icon.SetAnimated(i == lastCompletedLevelIndex + 1);
        if (icon.button != null)
        {
            int index = i;
            Action click = () => OnLevelIconClick(index);
            icon.button.OnClick.AddListener(click);
            listeners.Add((icon.button, click));
        }
        return icon;
    }

    /// <summary>The size inside <paramref name="box"/> that keeps the picture's aspect.</summary>
    private static Vector2 Fit(Engine.Rendering.TextureAsset? picture, Vector2 box)
    {
        if (picture == null) return box;
        float aspect = (float)picture.Width / picture.Height;
        return aspect >= box.X / box.Y ? new Vector2(box.X, box.X / aspect) : new Vector2(box.Y * aspect, box.Y);
    }

    protected override void OnDisable()
    {
        foreach (var (button, click) in listeners)
            if (button != null) button.OnClick.RemoveListener(click);
        listeners.Clear();
    }

    /// <summary>Starts level <paramref name="index"/> if it is open; a click on a closed level does nothing.</summary>
    public void OnLevelIconClick(int index)
    {
        if (!CampaignProgress.Current.IsOpen(index)) return;
        GameDataManager.Instance.GameMode = GameModeType.Campaign;
        PlayerDataManager.Instance.CurrentCampaignLevel = index;
        ScenesLoadingManager.Instance.LoadBattle(useTransition: true);
    }

    /// <summary>Starts the level the map offers: the one after the last level won.</summary>
    public void StartNextLevel() => OnLevelIconClick(CampaignProgress.Current.NextLevel);

    public void OnCloseClick() => ScenesLoadingManager.Instance.CloseCampaignMap();

    /// <summary>Scrolls so that icon <paramref name="index"/> is in the middle of the view (as near as the ends allow).</summary>
    public void CentreOn(int index)
    {
        if (map == null || index < 0 || index >= levelsIcons.Length) return;
        var icon = levelsIcons[index];
        if (icon == null) return;
        var (content, view) = Widths();
        float range = content - view;
        if (range <= 0f) return;
        float x = icon.RectTransform.AnchoredPosition.X;
        map.HorizontalNormalizedPosition = Math.Clamp((x - view / 2f) / range, 0f, 1f);
    }

    /// <summary>The map's content and view widths: from the last layout, or from the build before any layout ran.</summary>
    private (float content, float view) Widths()
    {
        var laidOut = map!.ContentSize.X > 0f;
        float content = laidOut ? map.ContentSize.X : map.Content != null ? map.Content.SizeDelta.X : 0f;
        float view = laidOut ? map.ViewportSize.X : ReferenceViewWidth;
        return (content, view);
    }
}
