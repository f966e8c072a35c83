using System.Globalization;
using Engine.Tweening;

namespace MyGame.Managers;

/// <summary>The player's boosters: spending one, and each kind's button reloading over its reloading time.</summary>
public sealed class BoosterReloads
{
    private readonly BattleContext battle;
    private readonly Dictionary<int, TweenHandle> reloads = new();

    public BoosterReloads(BattleContext battle) => this.battle = battle;

    /// <summary>
    /// Spends one of the player's boosters of this kind (the profile is saved at once), fires it for the
    /// player's side and, while some are left, reloads the kind's button over its reloading time.
    /// </summary>
    public void UsePlayerBooster(BoosterData booster)
    {
        int index = battle.Catalogue.BoostersData.Boosters.IndexOf(booster);
        var profile = battle.Profile;
        var counts = profile.BoostersCount;
        counts[index] -= 1;
        profile.SaveData();
        int left = counts[index];
        Observables.BoostersCount.SetSlot(index + 1, left);
        battle.Player!.UseBooster(booster);
        if (left <= 0) return;
        if (reloads.Remove(index, out var running)) running.Cancel();
        reloads[index] = Tween.Value(battle.Controller, 0f, 1f, booster.ReloadingTime,
                v => Observables.BoostersReloading.SetSlot(index + 1, v.ToString(CultureInfo.InvariantCulture)))
            .SetEase(Ease.Linear);
    }

    /// <summary>Makes a booster ready at once: a reload under way stops (a booster won from an advert).</summary>
    public void EndBoosterReload(int index)
    {
        if (reloads.Remove(index, out var running)) running.Cancel();
        Observables.BoostersReloading.SetSlot(index + 1, "1");
    }
}
