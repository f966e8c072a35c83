using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace MyGame.UI;

/// <summary>
/// The arrow buttons of a scroll view with one scroll bar (the horizontal one when it has it, else the
/// vertical one): a click moves the bar by <see cref="scrollCoef"/> of its range in <see cref="scrollTime"/>
/// seconds of real time, easing out. An arrow that has nowhere to go is hidden and cannot be clicked or hit;
/// both arrows are optional.
/// </summary>
public sealed class ScrollViewButtons : Behaviour
{
    /// <summary>An arrow is shown while the position is this far from its end.</summary>
    public const float EndMargin = 0.01f;

    public ScrollView? scrollView;

    public Button? previousButton;

    public Button? nextButton;

    public float scrollCoef = 0.5f;

    public float scrollTime = 0.2f;

    private TweenHandle? running;
    private bool listening;

    /// <summary>The bar the arrows move: the horizontal one when the view has it.</summary>
    public Scrollbar? Bar
    {
        get
        {
            if (scrollView == null) return null;
            var horizontal = scrollView.HorizontalScrollbar;
            return horizontal != null ? horizontal : scrollView.VerticalScrollbar;
        }
    }

    protected override void OnEnable()
    {
        if (previousButton != null) previousButton.OnClick.AddListener(OnLeftButtonClick);
        if (nextButton != null) nextButton.OnClick.AddListener(OnRightButtonClick);
        if (scrollView != null)
        {
            scrollView.OnValueChanged.AddListener(OnViewMoved);
            listening = true;
        }
        Refresh();
    }

    protected override void OnDisable()
    {
        if (previousButton != null) previousButton.OnClick.RemoveListener(OnLeftButtonClick);
        if (nextButton != null) nextButton.OnClick.RemoveListener(OnRightButtonClick);
        if (listening && scrollView != null) scrollView.OnValueChanged.RemoveListener(OnViewMoved);
        listening = false;
    }

    public void OnLeftButtonClick() => MoveTo(Current - scrollCoef);

    public void OnRightButtonClick() => MoveTo(Current + scrollCoef);

    /// <summary>The bar's position, 0..1.</summary>
    public float Current
    {
        get
        {
            var bar = Bar;
            return bar != null ? Math.Clamp(bar.Value, 0f, 1f) : 0f;
        }
    }

    /// <summary>Eases the bar from where it is to <paramref name="target"/>, replacing a move under way.</summary>
    public void MoveTo(float target)
    {
        var bar = Bar;
        if (bar == null) return;
        running?.Cancel();
        running = Tween.Value(this, Current, target, scrollTime, v => bar.Value = Math.Clamp(v, 0f, 1f))
            .SetEase(Ease.OutCubic).SetRealTime();
    }

    private void OnViewMoved(Vector2 _) => Refresh();

    /// <summary>Shows the arrows that have somewhere to go and hides the others.</summary>
    public void Refresh()
    {
        float v = Current;
        SetArrow(previousButton, v > EndMargin);
        SetArrow(nextButton, v < 1f - EndMargin);
    }

    private static void SetArrow(Button? arrow, bool shown)
    {
        if (arrow == null) return;
        arrow.Interactable = shown;
        var group = arrow.GameObject.GetComponent<CanvasGroup>();
        if (group == null) group = arrow.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;
        group.Interactable = shown;
    }
}
