using System.Globalization;
using Engine.Tweening;

namespace MyGame.Managers;

// What the player's hire, remove and booster buttons ask of the battle.
public sealed partial class GameLogicManager
{
    private readonly Dictionary<int, TweenHandle> boosterReloads = new();

    /// <summary>
    /// Queues one unit for the player when it fits under the level's population limit (reaching the limit
    /// exactly is allowed) and the player has its price. A refusal flashes the population display first,
    /// else the gold display.
    /// </summary>
    public bool TryAddUnitToPlayerQueue(UnitData unit)
    {
        var player = Player!;
        if (player.Population + unit.Population > CurrentLevelData!.MaxPopulation)
        {
            UI?.BalancePanel?.PopulationOverflow();
            return false;
        }
        if (player.Gold >= unit.Cost) return player.AddUnitToQueue(unit);
        UI?.BalancePanel?.NotEnoughGold();
        return false;
    }

    public void RemoveUnitFromPlayerQueue(UnitData unit)
    {
        if (Player != null) Player.RemoveUnitFromQueue(unit);
    }

    /// <summary>
    /// Spends one of the player's boosters of this kind (the profile is saved at once), fires it for the
    /// player's side and, while some are left, reloads the kind's button over its reloading time.
    /// </summary>
    public void UsePlayerBooster(BoosterData booster)
    {
        int index = Catalogue.BoostersData.Boosters.IndexOf(booster);
        var counts = Profile.BoostersCount;
        counts[index] -= 1;
        Profile.SaveData();
        int left = counts[index];
        Observables.BoostersCount.SetSlot(index + 1, left);
        Player!.UseBooster(booster);
        if (left <= 0) return;
        if (boosterReloads.Remove(index, out var running)) running.Cancel();
        boosterReloads[index] = Tween.Value(this, 0f, 1f, booster.ReloadingTime,
                v => Observables.BoostersReloading.SetSlot(index + 1, v.ToString(CultureInfo.InvariantCulture)))
            .SetEase(Ease.Linear);
    }

    /// <summary>Makes a booster ready at once: a reload under way stops (a booster won from an advert).</summary>
    public void EndBoosterReload(int index)
    {
        if (boosterReloads.Remove(index, out var running)) running.Cancel();
        Observables.BoostersReloading.SetSlot(index + 1, "1");
    }
}
