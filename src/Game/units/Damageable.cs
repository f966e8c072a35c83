using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;

namespace MyGame;

/// <summary>
/// Anything that can be hit: units, towers, walls. It holds hit points and a flat armour, turns a raw hit
/// into lost hit points, shows its health bar and the damage number, plays hit and death sounds and tells
/// its listeners. Creation finds the body box and the sound emitter; the first update fills hit points
/// and armour to their maxima. Once the hit points reach exactly 0 it is dead for good.
/// </summary>
public class Damageable : Behaviour
{
    public bool Invulnerable;

    public float MaxHitPoints = 100f;

    public float MaxArmour;

    /// <summary>One of them is played at random for each hit taken.</summary>
    public List<AudioClip> hitSounds = new();

    /// <summary>One of them is played at random on death.</summary>
    public List<AudioClip> deathSounds = new();

    public HealthBar? healthBar;

    /// <summary>Floating damage text made at each hit point; optional.</summary>
    public Template? damageTextTemplate;

    public float textSize = 0.4f;

    public Color textColor = Color.White;

    public float CurrentHitPoints;

    /// <summary>Taken off every hit that does not pierce armour; never worn down.</summary>
    public float CurrentArmour;

    public bool IsAlive { get; protected set; } = true;

    /// <summary>The body volume, found at creation; hits are placed on its surface.</summary>
    public BoxCollider? boxCollider { get; private set; }

    protected AudioSource? audioSource;

    /// <summary>After each hit that got through the first check: the damage after armour, and this object.</summary>
    public event Action<float, Damageable> DamageTaken = (_, _) => { };

    /// <summary>After each heal: the amount asked for (not what was restored).</summary>
    public event Action<float, Damageable> Healed = (_, _) => { };

    /// <summary>Raised once, when the hit points reach 0.</summary>
    public event Action<Damageable> Died = _ => { };

    // Who listened to this object when it woke (its own parts), and its switches then: what a reused one
    // (see ReusableUnit) takes back, so listeners of its former life hear nothing of the next.
    private (Action<float, Damageable> Damage, Action<float, Damageable> Heal, Action<Damageable> Death, bool Invulnerable) wake;

    /// <summary>Keeps the listeners and switches the object has now, once woken, for <see cref="RestoreWakeState"/>.</summary>
    protected void CaptureWakeState() => wake = (DamageTaken, Healed, Died, Invulnerable);

    /// <summary>Alive again, with the listeners and switches it had when captured (hit points are filled by the spawn and <c>Start</c>).</summary>
    protected void RestoreWakeState()
    {
        DamageTaken = wake.Damage;
        Healed = wake.Heal;
        Died = wake.Death;
        Invulnerable = wake.Invulnerable;
        IsAlive = true;
    }

    /// <summary>Creation hook.</summary>
    protected override void Awake()
    {
        boxCollider = GetComponent<BoxCollider>();
        audioSource = GetComponent<AudioSource>();
    }

    /// <summary>First-update hook.</summary>
    protected override void Start()
    {
        CurrentHitPoints = MaxHitPoints;
        CurrentArmour = MaxArmour;
        if (healthBar)
        {
            healthBar!.SetMaxValue(MaxHitPoints);
            healthBar.UpdateValue(CurrentHitPoints);
        }
    }

    /// <summary>The point of the body box nearest to <paramref name="position"/> (the object's position without a box).</summary>
    public Vector3 ClosestPoint(Vector3 position) => boxCollider ? boxCollider!.ClosestPoint(position) : Transform.Position;

    /// <summary>A plain hit: armour is taken off unless it pierces, then the hit points fall.</summary>
    public virtual void ApplyDamage(float damage, Vector3 hitPoint, bool armorPierce)
    {
        if (CurrentHitPoints <= 0f || Invulnerable) return;
        PlayRandom(hitSounds);
        // Armour is a flat subtraction per hit, and can take the whole hit but never heal.
        if (!armorPierce) damage = MathF.Max(0f, MathF.Min(damage - CurrentArmour, damage));
        CurrentHitPoints = MathF.Min(MathF.Max(CurrentHitPoints - damage, 0f), MaxHitPoints);
        if (healthBar)
        {
            healthBar!.Show();
            healthBar.UpdateValue(CurrentHitPoints);
        }
        ShowDamageText(damage, hitPoint);
        DamageTaken(damage, this);
        if (CurrentHitPoints == 0f)
        {
            PlayRandom(deathSounds);
            Died(this);
            OnDied();
        }
    }

    /// <summary>Restores hit points up to the maximum; never revives.</summary>
    public virtual void Heal(float healValue)
    {
        CurrentHitPoints = MathF.Min(MathF.Max(CurrentHitPoints + healValue, 0f), MaxHitPoints);
        if (healthBar)
        {
            healthBar!.Show();
            healthBar.UpdateValue(CurrentHitPoints);
        }
        Healed(healValue, this);
    }

    protected virtual void OnDied()
    {
        IsAlive = false;
        if (healthBar) healthBar!.Hide();
    }

    /// <summary>"20" for damage that got through, "Blocked" when nothing did.</summary>
    public static string DamageText(float damage) =>
        damage <= 0f ? "Blocked"
        : DamageTexts.TryGetValue(damage, out var text) ? text
        : DamageTexts.Count < 1024 ? DamageTexts.GetOrAdd(damage, static d => d.ToString("0", CultureInfo.InvariantCulture))
        : damage.ToString("0", CultureInfo.InvariantCulture);

    // A hit's number is one of few values: its text is made once, not on every hit (hosts may run in parallel).
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<float, string> DamageTexts = new();

    private void ShowDamageText(float damage, Vector3 hitPoint)
    {
        var text = ViewOnly.Make(Host, damageTextTemplate, hitPoint, Quaternion.Identity);
        if (text == null) return;
        var floating = text.GetComponent<FloatingText>();
        if (floating != null) floating.Show(DamageText(damage), textSize, textColor);
    }

    protected void PlayRandom(List<AudioClip> sounds)
    {
        if (!audioSource || sounds.Count == 0) return;
        audioSource!.PlayOneShot(sounds[Host.Random.Range(0, sounds.Count)]);
    }
}
