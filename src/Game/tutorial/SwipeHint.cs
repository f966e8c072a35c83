using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace MyGame.Tutorial;

/// <summary>
/// Moves the element the hand follows for a drag: from the right of where it was built to the left, again
/// and again, in real time, so the hand shows the battlefield being pulled to the left (which brings the
/// enemy's side into view).
/// </summary>
public sealed class SwipeHint : Behaviour
{
    /// <summary>Canvas units the drag covers.</summary>
    public float distance = 520f;

    /// <summary>Real seconds of one drag and the pause after it.</summary>
    public float seconds = 1.6f;

    private Vector2? home;

    protected override void OnEnable()
    {
        var rect = RectTransform.Of(GameObject);
        home ??= rect.AnchoredPosition;
    }

    protected override void OnDisable()
    {
        if (home is { } h) RectTransform.Of(GameObject).AnchoredPosition = h;
    }

    protected override void LateUpdate()
    {
        if (home is not { } h) return;
        float t = (float)(Host.Time.UnscaledTimeAsDouble % seconds) / seconds;
        float k = Math.Clamp(t / 0.75f, 0f, 1f);
        k = k * k * (3f - 2f * k);
        RectTransform.Of(GameObject).AnchoredPosition = h + new Vector2(distance * (0.5f - k), 0f);
    }
}
