using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Effects;
using Engine.Tweening;

namespace MyGame.UI;

/// <summary>
/// One figure of the main menu's army line-up: the kind its slot has reached, standing idle. A tap focuses
/// the menu on it. A locked figure stands still and see-through, and cannot be tapped.
/// </summary>
public class MenuUnit : Behaviour
{
    /// <summary>The animator flag of the cheer after an upgrade (the figure's own clip for it is its victory).</summary>
    public const string ActiveParameter = "Active";

    /// <summary>How long the cheer after an upgrade lasts, in real seconds.</summary>
    public const float CheerSeconds = 1.2f;

    /// <summary>When a level-up of its slot brings this figure into the line-up, the line-up takes template 1.</summary>
    public bool ChangeTemplate;

    /// <summary>Played on an upgrade; may be absent.</summary>
    public ParticleSystem? upgradeParticles;

    /// <summary>May be absent.</summary>
    public GameObject? shadow;

    /// <summary>The mount's animator; absent for a figure on foot.</summary>
    public Animator? Animal;

    /// <summary>The kind shown.</summary>
    public UnitData? UnitData;

    public UnitItem[] Items = Array.Empty<UnitItem>();

    /// <summary>The figure's own animator.</summary>
    public Animator? animator;

    /// <summary>The box a tap must fall on.</summary>
    public Collider? tapArea;

    public ObjectButton? tapButton;

    /// <summary>What a tap does; the menu sets it when it takes the figure into its line-up.</summary>
    public Action<MenuUnit>? Clicked;

    private TweenHandle? cheerEnd;

    public bool Locked { get; private set; }

    /// <summary>How many times the upgrade effect has played (the screen shows it; tests read it).</summary>
    public int UpgradeEffectsPlayed { get; private set; }

    protected override void Awake()
    {
        if (tapButton != null) tapButton.Action = OnClick;
    }

    protected override void OnEnable()
    {
        if (animator != null)
        {
            animator.SetBool(nameof(UnitState.Idle), true);
            animator.ResetTrigger(ActiveParameter);
        }
        if (Animal != null) Animal.SetBool(nameof(UnitState.Idle), true);
        if (upgradeParticles != null) upgradeParticles.GameObject.SetActive(false);
    }

    protected override void Start() => SetUpgrades(false);

    protected override void OnDestroy() => cheerEnd?.Cancel();

    public void OnClick()
    {
        if (!Locked && Clicked != null) Clicked(this);
    }

    /// <summary>After an upgrade (<paramref name="justUpgraded"/>): the effect plays and the figure cheers.</summary>
    public virtual void SetUpgrades(bool justUpgraded)
    {
        if (!justUpgraded) return;
        PlayUpgradeEffect();
        Cheer(animator);
        Cheer(Animal);
    }

    protected void PlayUpgradeEffect()
    {
        UpgradeEffectsPlayed++;
        if (upgradeParticles == null) return;
        upgradeParticles.GameObject.SetActive(true);
        upgradeParticles.Play();
    }

    // The upgrade's cheer: the figure's victory clip, for a moment.
    private void Cheer(Animator? target)
    {
        if (target == null) return;
        target.ResetTrigger(ActiveParameter);
        target.SetTrigger(ActiveParameter);
        target.SetBool(nameof(UnitState.Victory), true);
        cheerEnd?.Cancel();
        cheerEnd = Tween.DelayedCall(this, CheerSeconds, EndCheer, realTime: true);
    }

    private void EndCheer()
    {
        if (animator != null) animator.SetBool(nameof(UnitState.Victory), false);
        if (Animal != null) Animal.SetBool(nameof(UnitState.Victory), false);
    }

    /// <summary>
    /// Locks or unlocks the figure. Locked: its animations stop, it cannot be tapped, its shadow goes, every
    /// shape is drawn in <paramref name="transparent"/>'s colour, sprites black at 0.3 alpha, effects off.
    /// </summary>
    public void SetLocked(bool locked, Material? transparent = null)
    {
        Locked = locked;
        if (animator != null) animator.Speed = locked ? 0f : 1f;
        if (Animal != null) Animal.Speed = locked ? 0f : 1f;
        if (tapArea != null) tapArea.Enabled = !locked;
        if (tapButton != null) tapButton.Enabled = !locked;
        if (shadow != null) shadow.SetActive(!locked);
        var tint = transparent != null ? transparent.Color : new Color(0.1f, 0.12f, 0.16f, 0.35f);
        foreach (var r in GetComponentsInChildren<Renderer>(true))
        {
            if (shadow != null && r.GameObject == shadow) continue;
            switch (r)
            {
                case ShapeRenderer shapes: shapes.Tint = locked ? tint : Color.White; break;
                case SpriteRenderer sprite: sprite.Color = locked ? new Color(0f, 0f, 0f, 0.3f) : Color.White; break;
                case ParticleSystem particles: if (locked) particles.GameObject.SetActive(false); break;
                default: r.Enabled = !locked; break;
            }
        }
    }
}
