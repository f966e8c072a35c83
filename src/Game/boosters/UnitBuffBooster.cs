using System.Numerics;
using Engine.Core;

namespace MyGame;

/// <summary>
/// A booster that marks the units it acts on with an effect object (a glow, sparks, a shield bubble). The
/// effect is made at the middle of the unit's body box, follows the unit and goes with it; every effect
/// object ever made is kept in <see cref="allParticles"/>, and the end of each use removes them all again
/// (removing one twice is harmless).
/// </summary>
public abstract class UnitBuffBooster : Booster
{
    public Template? boosterParticlesPrefab;

    public List<GameObject> allParticles = new();

    /// <summary>Makes the effect object on <paramref name="target"/>; wrapped around its body when asked.</summary>
    protected GameObject? AttachParticles(Damageable target, bool wrapBody = false)
    {
        if (boosterParticlesPrefab == null) return null;
        var effect = boosterParticlesPrefab.Instantiate(BodyCentre(target), Quaternion.Identity, target.Transform);
        if (wrapBody && target.boxCollider) effect.Transform.LocalScale = target.boxCollider!.Bounds.Extents;
        allParticles.Add(effect);
        return effect;
    }

    /// <summary>Removes every effect object made so far.</summary>
    protected void RemoveParticles()
    {
        foreach (var effect in allParticles)
            if (effect) Destroy(effect);
    }
}
