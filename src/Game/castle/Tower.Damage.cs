using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using MyGame.Content.Art;
using MyGame.Managers;

namespace MyGame;

// Hits, healing, the damage picture and the fall of the tower.
public partial class Tower
{
    /// <summary>How long the rewarded-advert booster button stays after the player's tower was last hit.</summary>
    public const float AdvertButtonSeconds = 30f;

    /// <summary>A destroyed tower sinks to this local height, over <see cref="SinkSeconds"/>, and is removed.</summary>
    public const float SinkDepth = -15f;

    public const float SinkSeconds = 2f;

    /// <summary>
    /// A hit dealt by a unit or its projectile: the player's tower offers the rewarded-advert booster button
    /// (outside quick matches), then the plain hit, a hit effect and the damage picture. The button and the
    /// effect come even when the hit changes nothing.
    /// </summary>
    public virtual void ApplyDamage(float damage, Vector3 hitPoint, BattleUnit? attackingUnit, bool armorPierce)
    {
        if (Owner != null && Owner.isPlayer && GameDataManager.Instance.GameMode != GameModeType.Online) ShowAdvertButton();
        ApplyDamage(damage, hitPoint, armorPierce);
        ViewOnly.Make(Host, hitParticlesPrefab, hitPoint, Quaternion.Identity);
        UpdateDamagePicture();
    }

    /// <summary>Healing with the picture brought up to date; <paramref name="healingUnit"/> may be absent.</summary>
    public virtual void Heal(float healValue, BattleUnit? healingUnit)
    {
        Heal(healValue);
        UpdateDamagePicture();
    }

    /// <summary>
    /// Full, cracked above the broken threshold, broken above 0, destroyed at 0. A fallen tower that left its
    /// ruins sinks in its broken picture, uncovering them.
    /// </summary>
    public void UpdateDamagePicture()
    {
        if (damagePicture == null) return;
        if (Ruins) damagePicture.Show(TowerDamageStage.Broken);
        else damagePicture.ShowHealth(CurrentHitPoints, MaxHitPoints, brokenThreshold);
    }

    /// <summary>
    /// The archers, the visor and the hero go; dust rises; the ruins are left in the tower's place (under the
    /// level, so they stay for the rest of the battle); the tower sinks into the ground and is removed.
    /// </summary>
    protected override void OnDied()
    {
        base.OnDied();
        foreach (var archer in Defenders)
            if (archer) archer.GameObject.SetActive(false);
        if (visorRenderer != null) visorRenderer.GameObject.SetActive(false);
        if (hero) hero!.SetActive(false);
        if (destroyedParticlesPrefab != null) destroyedParticlesPrefab.Instantiate(Transform.Position, Quaternion.Identity, null);
        // Units trained or reinforcing after the fall still find the gate.
        var level = battle != null ? battle.CurrentLevelObject : null;
        if (unitSpawnPoint != null && level) unitSpawnPoint.SetParent(level!.Transform, true);
        if (ruinsPrefab != null) LeaveRuins(level);
        UpdateDamagePicture();
        Tween.MoveY(Transform, SinkDepth, SinkSeconds, local: true).SetOnComplete(() => Destroy(GameObject));
    }

    private void LeaveRuins(Level? level)
    {
        Ruins = ruinsPrefab!.Instantiate(Transform.Position, Transform.Rotation, level ? level!.Transform : null);
        Ruins.Transform.LocalScale = Transform.LossyScale;
    }

    /// <summary>Shows the screen's rewarded-advert booster button and hides it again 30 s after the last hit.</summary>
    private void ShowAdvertButton()
    {
        if (battle == null) return;
        var screen = battle.Screen;
        if (!screen.ShowAdvertBoosterButton()) return;
        var tweens = Host.Module<TweenSystem>();
        if (hideBoosterForAdButtonTween != 0) tweens.Cancel(hideBoosterForAdButtonTween);
        hideBoosterForAdButtonTween = tweens.DelayedCall(AdvertButtonSeconds, screen.HideAdvertBoosterButton).Id;
    }
}
