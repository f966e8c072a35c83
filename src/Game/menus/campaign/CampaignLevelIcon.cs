using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace MyGame.UI;

/// <summary>How a level shows on the campaign map.</summary>
public enum LevelIconState
{
    /// <summary>Past the next level: it cannot be started yet.</summary>
    Locked,

    /// <summary>Open and not yet won (the next level, or one left behind by a level won out of order).</summary>
    Open,

    Completed,
}

/// <summary>
/// One level's stop on the campaign map: its picture, its number, its name, a padlock while it is closed, a
/// banner once it is won, and a click that asks the map to start it. The next level's icon bobs (in real
/// time, so it moves while the menu under the map is paused too).
/// </summary>
public sealed class CampaignLevelIcon : Behaviour
{
    public Image? picture;

    public UIText? nameText;

    /// <summary>What shows the name (its plate); shown only for a level that shows its name on the map.</summary>
    public GameObject? namePlate;

    public UIText? numberText;

    public GameObject? padlock;

    public GameObject? completedMark;

    public Button? button;

    /// <summary>Tints the picture of a closed level.</summary>
    public Color lockedTint = new(0.74f, 0.77f, 0.84f, 1f);

    /// <summary>The glow behind the next level's picture, shown while the icon bobs.</summary>
    public GameObject? highlight;

    /// <summary>Height of the bob in canvas units.</summary>
    public float bobHeight = 14f;

    public int LevelIndex { get; private set; } = -1;

    public LevelIconState State { get; private set; }

    /// <summary>The bob runs (only the next level's icon).</summary>
    public bool Animated { get; private set; }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Shows level <paramref name="index"/>: the picture, the state's marks, the name when the level shows it.</summary>
    public void Show(int index, TextureAsset? icon, LevelIconState state, string name, bool showName, Color nameColor)
    {
        LevelIndex = index;
        State = state;
        if (picture != null)
        {
            picture.Sprite = icon;
            picture.Color = state == LevelIconState.Locked ? lockedTint : Color.White;
        }
        if (padlock != null) padlock.SetActive(state == LevelIconState.Locked);
        if (completedMark != null) completedMark.SetActive(state == LevelIconState.Completed);
        if (numberText != null) numberText.Text = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (nameText != null)
        {
            nameText.Text = name;
            nameText.Color = nameColor;
        }
        if (namePlate != null) namePlate.SetActive(showName);
        else if (nameText != null) nameText.GameObject.SetActive(showName);
        if (button != null) button.Interactable = state != LevelIconState.Locked;
    }

    /// <summary>Starts or stops the bob; a stopped icon rests at its place.</summary>
    public void SetAnimated(bool animated)
    {
        Animated = animated;
        if (highlight != null) highlight.SetActive(animated);
        if (animated || picture == null) return;
        picture.RectTransform.VisualOffset = Vector2.Zero;
        picture.RectTransform.VisualScale = 1f;
    }

    protected override void Update()
    {
        if (picture == null) return;
        if (!Animated)
        {
            // An open level grows a little under the pointer, as a button does.
            bool hovered = button != null && button.IsHovered && State != LevelIconState.Locked;
            picture.RectTransform.VisualScale = hovered ? 1.06f : 1f;
            return;
        }
        float t = Time.UnscaledTime;
        picture.RectTransform.VisualOffset = new Vector2(0f, MathF.Abs(MathF.Sin(t * 3f)) * bobHeight);
        picture.RectTransform.VisualScale = 1f + 0.05f * MathF.Sin(t * 6f);
        if (highlight != null) RectTransform.Of(highlight).VisualScale = 1f + 0.08f * MathF.Sin(t * 3f);
    }
}
