using System.Numerics;
using Engine.Core;

namespace MyGame;

/// <summary>
/// Repairs the side's tower by a share of its maximum hit points (all of it by default), with a repair
/// effect on the tower for the booster's duration; the tower's picture follows its health. A fallen tower stays fallen.
/// </summary>
public sealed class TowerRepairBooster : Booster
{
    public float totalHealValue = 1f;

    public Template? boosterParticlesPrefab;

    /// <summary>The effect object of the last repair.</summary>
    public GameObject? particles;

    public override void Use(GameActor user)
    {
        var tower = user.Tower;
        if (tower == null || !(tower.CurrentHitPoints > 0f)) return;
        if (boosterParticlesPrefab != null)
            particles = boosterParticlesPrefab.Instantiate(BodyCentre(tower), Quaternion.Identity, tower.Transform);
        tower.Heal(tower.MaxHitPoints * totalHealValue, null);
        var made = particles;
        Invoke(() =>
        {
            if (made) Destroy(made);
        }, Duration);
    }
}
