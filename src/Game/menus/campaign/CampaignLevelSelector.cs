using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using MyGame.Managers;
using MyGame.Progression;

namespace MyGame.UI;

/// <summary>
/// A strip of level cards, one per campaign level in order, that scrolls sideways: each card shows the
/// level's preview and name, locked while the level cannot be started yet. The arrows move the strip by
/// <see cref="scrollCoef"/> cards' worth of its bar, easing out over 0.2 s of real time. A card's own
/// click does nothing (the strip is for looking).
/// </summary>
public sealed class CampaignLevelSelector : Behaviour
{
    public const float ScrollSeconds = 0.2f;

    public ScrollView? scrollView;

    /// <summary>Where the cards go (the scroll view's content).</summary>
    public Transform? strip;

    /// <summary>The card made for each level (its root carries a <see cref="LevelButton"/>).</summary>
    public Template? cardTemplate;

    public float scrollCoef = 3.5f;

    private readonly List<LevelButton> cards = new();
    private TweenHandle? running;

    public IReadOnlyList<LevelButton> Cards => cards;

    protected override void Start()
    {
        if (strip == null || cardTemplate == null) return;
        var levels = GameDataManager.Instance.CampaignLevelsData.Levels;
        var progress = CampaignProgress.Current;
        for (int i = 0; i < levels.Count; i++)
        {
            var obj = cardTemplate.Instantiate(Vector3.Zero, Quaternion.Identity, strip);
            obj.Transform.LocalScale = Vector3.One;
            var card = obj.GetComponent<LevelButton>();
            if (card == null) continue;
            card.Show(i, Words.Get(levels[i].Name), levels[i].Preview, locked: !progress.IsOpen(i));
            cards.Add(card);
        }
    }

    public void OnLeftButtonClick() => Move(-1f);

    public void OnRightButtonClick() => Move(1f);

    private void Move(float direction)
    {
        if (scrollView == null) return;
        var bar = scrollView.HorizontalScrollbar;
        if (bar == null || cards.Count == 0) return;
        float from = Math.Clamp(bar.Value, 0f, 1f);
        float to = from + direction * scrollCoef / cards.Count;
        running?.Cancel();
        running = Tween.Value(this, from, to, ScrollSeconds, v => bar.Value = Math.Clamp(v, 0f, 1f))
            .SetEase(Ease.OutCubic).SetRealTime();
    }
}
