using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>
/// Pops its button when the button becomes clickable: for the span of <see cref="OnInteractableCurve"/>
/// the button's scale follows the curve, then it is 1 again. A curve of fewer than two keys gives no pop.
/// The pop runs in real time, so buttons that wake under a paused battle still pop.
/// </summary>
public sealed class ButtonOnInteractiveScaler : Behaviour
{
    private Selectable? button;
    private bool wasInteractable;
    private float popTime = -1f;

    public ScaleCurve OnInteractableCurve = new((0f, 1f), (0.1f, 1.5f), (0.3f, 1f));

    public bool IsPopping => popTime >= 0f;

    protected override void OnEnable()
    {
        button = GameObject.GetComponent<Selectable>();
        wasInteractable = button != null && button.IsInteractable();
    }

    protected override void Update()
    {
        if (button == null) return;
        bool now = button.IsInteractable();
        var keys = OnInteractableCurve.Keys;
        if (now && !wasInteractable && keys.Count >= 2) popTime = keys[0].Time;
        wasInteractable = now;
        if (popTime < 0f) return;

        popTime += Host.Time.UnscaledDeltaTime;
        float scale = popTime > keys[^1].Time ? 1f : OnInteractableCurve.Evaluate(popTime);
        if (popTime > keys[^1].Time) popTime = -1f;
        Transform.LocalScale = new Vector3(scale, scale, Transform.LocalScale.Z);
    }

    protected override void OnDisable()
    {
        if (popTime >= 0f) Transform.LocalScale = new Vector3(1f, 1f, Transform.LocalScale.Z);
        popTime = -1f;
    }
}
