using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A panel's visibility: one state (shown or hidden) and two transitions, a scale-and-fade in and out on real
/// time, so windows open and close while the game is paused. Showing activates the object; once hidden the
/// object is deactivated (unless <see cref="DeactivateWhenHidden"/> is off). A window that is hiding takes no hits.
/// Set <see cref="StartHidden"/> while building the object to have it begin hidden without a transition.
/// </summary>
public sealed class UIWindow : Behaviour
{
    private enum Phase { Shown, Showing, Hiding, Hidden }

    private Phase phase = Phase.Shown;
    private float visibility = 1f;
    private bool startHidden;
    private bool everChanged;

    /// <summary>Length of each transition in real seconds; 0 switches at once.</summary>
    public float Duration { get; set; } = UITheme.PanelTransitionSeconds;

    /// <summary>Scale at the hidden end of the transition.</summary>
    public float HiddenScale { get; set; } = 0.85f;

    public bool DeactivateWhenHidden { get; set; } = true;

    public UIEvent OnShown { get; } = new();

    public UIEvent OnHidden { get; } = new();

    public bool StartHidden
    {
        get => startHidden;
        set
        {
            startHidden = value;
            // Set after the window woke (a plain AddComponent outside a builder): apply it now.
            if (value && Awoken && !everChanged) BeginHidden();
        }
    }

    /// <summary>Shown or on the way in.</summary>
    public bool IsShown => phase is Phase.Shown or Phase.Showing;

    public bool IsTransitioning => phase is Phase.Showing or Phase.Hiding;

    /// <summary>0 hidden .. 1 shown, before easing.</summary>
    public float Visibility => visibility;

    internal bool BlocksHits => phase is Phase.Shown or Phase.Showing;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    protected override void Awake()
    {
        RectTransform.Of(GameObject);
        if (startHidden) BeginHidden();
        else Apply();
    }

    private void BeginHidden()
    {
        phase = Phase.Hidden;
        Finish(false, notify: false);
    }

    public void Show()
    {
        everChanged = true;
        if (phase is Phase.Shown or Phase.Showing) return;
        phase = Phase.Showing;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (Duration <= 0f) Finish(true);
        else Host.Module<UISystem>().StartTransition(this);
        Apply();
    }

    public void Hide()
    {
        everChanged = true;
        if (phase is Phase.Hidden or Phase.Hiding) return;
        phase = Phase.Hiding;
        if (Duration <= 0f || !GameObject.ActiveInHierarchy) Finish(false);
        else Host.Module<UISystem>().StartTransition(this);
        Apply();
    }

    public void ShowImmediately()
    {
        Show();
        if (phase == Phase.Showing) Finish(true);
    }

    public void HideImmediately()
    {
        everChanged = true;
        if (phase == Phase.Hidden) { Apply(); return; }
        phase = Phase.Hiding;
        Finish(false);
    }

    /// <summary>Advances a running transition by real seconds; false once it has finished.</summary>
    internal bool Tick(float realSeconds)
    {
        if (IsDestroyed) return false;
        if (phase == Phase.Showing)
        {
            visibility = MathF.Min(1f, visibility + realSeconds / Duration);
            if (visibility >= 1f - 1e-4f) { Finish(true); return false; }
        }
        else if (phase == Phase.Hiding)
        {
            visibility = MathF.Max(0f, visibility - realSeconds / Duration);
            if (visibility <= 1e-4f) { Finish(false); return false; }
        }
        else
        {
            return false;
        }
        Apply();
        return true;
    }

    private void Finish(bool shown, bool notify = true)
    {
        phase = shown ? Phase.Shown : Phase.Hidden;
        visibility = shown ? 1f : 0f;
        Apply();
        if (!shown && DeactivateWhenHidden) GameObject.SetActive(false);
        if (!notify) return;
        if (shown) OnShown.Invoke();
        else OnHidden.Invoke();
    }

    private void Apply()
    {
        // Ease out on the way in; the way out retraces the same curve.
        float t = 1f - MathF.Pow(1f - visibility, 3f);
        var rt = RectTransform.Of(GameObject);
        rt.VisualAlpha = t;
        rt.VisualScale = HiddenScale + (1f - HiddenScale) * t;
    }
}
