using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace MyGame;

/// <summary>
/// A damageable obstacle placed in a level, belonging to no side: units of both sides attack the nearest
/// wall in their way. A destroyed wall sinks into the ground and is removed.
/// </summary>
public class Wall : Damageable
{
    public Template? hitParticlesPrefab;

    public Template? destroyedParticlesPrefab;

    /// <summary>
    /// Raised by the enemy across the player's way (a fortified level): the enemy's own units pass it by and
    /// only the player's side batters it. Off, the wall stands in everybody's way.
    /// </summary>
    public bool EnemyFortification;

    /// <summary>Authored with the wall; no behaviour reads it.</summary>
    public float brokenThreshold = 0.5f;

    /// <summary>The wall's own picture, looked up when the wall is created.</summary>
    public SpriteRenderer? spriteRenderer;

    protected override void Awake()
    {
        base.Awake();
        spriteRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        base.Start();
        if (!healthBar) return;
        // The bar of a mirrored wall still reads the right way.
        var scale = healthBar!.Transform.LocalScale;
        healthBar.Transform.LocalScale = scale with { X = scale.X * (Transform.LocalScale.X < 0f ? -1f : 1f) };
    }

    /// <summary>Whether units of <paramref name="side"/> treat the wall as an obstacle to attack.</summary>
    public bool StandsInTheWayOf(GameActor? side) => !EnemyFortification || side == null || side.isPlayer;

    /// <summary>A hit dealt by a unit or its projectile: the plain hit, then a hit effect where it landed.</summary>
    public virtual void ApplyDamage(float damage, Vector3 hitPoint, BattleUnit? attackingUnit, bool armorPiercing)
    {
        ApplyDamage(damage, hitPoint, armorPiercing);
        ViewOnly.Make(Host, hitParticlesPrefab, hitPoint, Quaternion.Identity);
    }

    protected override void OnDied()
    {
        base.OnDied();
        if (destroyedParticlesPrefab != null) destroyedParticlesPrefab.Instantiate(Transform.Position, Quaternion.Identity, null);
        Tween.MoveY(Transform, Tower.SinkDepth, Tower.SinkSeconds, local: true).SetOnComplete(() => Destroy(GameObject));
    }
}
