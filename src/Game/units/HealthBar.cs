using Engine.Core;
using Engine.Pooling;
using Engine.Rendering;
using Engine.Tweening;

namespace MyGame;

/// <summary>
/// The small bar over a damaged object. It faces the viewer, fills by the shader value "_Fill" set per bar
/// (the material stays shared), and hides itself a few seconds after it was last shown. Its frame hook only
/// turns the drawn bar, so a battle nobody watches never calls it (every unit has a bar).
/// </summary>
[PresentationOnly]
public sealed class HealthBar : Behaviour, IPoolable
{
    public Renderer? backgroundRenderer;

    public bool alignToCamera = true;

    public bool autoHide = true;

    public float autoHideDelay = 3f;

    private readonly MaterialPropertyBlock block = new();
    private Renderer? bar;
    private TweenHandle? pendingHide;
    private Action? hide; // made once: every hit shows the bar and restarts the hide
    private float maxValue = 1f;
    private Camera? viewCamera;

    /// <summary>The bar's own renderer (sides give it their health bar material).</summary>
    public Renderer? BarRenderer => bar;

    public bool IsShown => bar != null && bar.Enabled;

    public float MaxValue => maxValue;

    protected override void Awake()
    {
        bar = GetComponent<Renderer>();
        viewCamera = Camera.Main;
        hide = Hide;
        // A unit is drawn once before its Start: a bar that hides itself is hidden from the first frame.
        if (autoHide) SetRenderers(false);
    }

    protected override void Start()
    {
        if (autoHide) Hide();
    }

    protected override void LateUpdate()
    {
        if (!Host.IsPresented) return;
        if (viewCamera == null)
        {
            viewCamera = Camera.Main;
            return;
        }
        // Only a bar that is drawn needs to face the camera; a shown bar turns before the frame draws it.
        if (alignToCamera && IsShown) Transform.Rotation = viewCamera.Transform.Rotation;
    }

    /// <summary>Shows the bar and (whatever <see cref="autoHide"/> says) hides it again after the delay.</summary>
    public void Show()
    {
        SetRenderers(true);
        // A bar hit again while its hide waits (a row of blasts hits a unit dozens of times in a frame) starts
        // the same wait again rather than cancelling it and making another.
        var tweens = Host.Module<TweenSystem>();
        if (pendingHide is { } pending && tweens.Restart(pending, autoHideDelay)) return;
        pendingHide = tweens.DelayedCall(this, autoHideDelay, hide!);
    }

    public void Hide()
    {
        pendingHide?.Cancel();
        pendingHide = null;
        SetRenderers(false);
    }

    public void UpdateValue(float currentValue)
    {
        if (bar == null) return;
        block.SetFloat(Engine.Rendering.BarRenderer.FillProperty, currentValue / maxValue);
        bar.SetPropertyBlock(block);
    }

    public void SetMaxValue(float value) => maxValue = value;

    /// <summary>
    /// A pooled unit's bar: its renderer makes its own block for the fill now, left empty (as no block), so
    /// the unit's first fill in the fight copies into it instead of making one.
    /// </summary>
    internal void MakeRoomForFill()
    {
        if (bar == null) return;
        block.SetFloat(Engine.Rendering.BarRenderer.FillProperty, 1f);
        bar.SetPropertyBlock(block);
        block.Clear();
        bar.SetPropertyBlock(block);
    }

    protected override void OnDestroy() => pendingHide?.Cancel();

    /// <summary>The bar of a reused unit: no hide pending, the first maximum and full, until its unit starts and fills it.</summary>
    void IPoolable.ResetForReuse()
    {
        pendingHide?.Cancel();
        pendingHide = null;
        maxValue = 1f;
        block.Clear();
        if (bar != null) bar.SetPropertyBlock(block);
    }

    private void SetRenderers(bool on)
    {
        if (bar != null) bar.Enabled = on;
        if (backgroundRenderer != null) backgroundRenderer.Enabled = on;
    }
}
