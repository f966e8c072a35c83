using Engine.Core;

namespace MyGame.Content.Boosters;

/// <summary>
/// The booster objects of the ten boosters, with their authored values and per-tower maps: the rain's arrow
/// for each tower (plain for the first three, burning after) and the giant each tower summons (the giant
/// slot at the unit level of the tower's level).
/// </summary>
internal static class BoosterTemplates
{
    /// <summary>The unit slot of the giant line in every unit list.</summary>
    public const int GiantSlot = 5;

    /// <summary>Kinds of flesh and blood: machines and siege engines are not healed.</summary>
    public static readonly UnitType[] Healable =
    {
        UnitType.Miner, UnitType.Warrior, UnitType.Archer, UnitType.HeavyWarrior, UnitType.Magician, UnitType.Giant,
        UnitType.Minion, UnitType.Boss, UnitType.Gunner, UnitType.Bazookaman, UnitType.Flameter, UnitType.Worker,
    };

    public static Template Mining() => Kind<MiningBooster>("Mining Booster", b => b.boosterParticlesPrefab = BoosterEffects.GoldGlow);

    public static Template RainOfArrows(TowersData towers) => Kind<RainOfArrowsBooster>("Rain Of Arrows Booster", b =>
    {
        for (int i = 0; i < towers.Towers.Count; i++)
            b.arrowsPrefabs[towers.Towers[i]] = i < 3 ? StrikeTemplates.RainArrow : StrikeTemplates.FireArrow;
    });

    public static Template Healing() => Kind<HealingBooster>("Healing Booster", b =>
    {
        b.boosterParticlesPrefab = BoosterEffects.HealingGlow;
        b.unitsToHeal = Healable;
    });

    public static Template Damage() => Kind<DamageBooster>("Damage Booster", b => b.boosterParticlesPrefab = BoosterEffects.FuryGlow);

    public static Template Invulnerability() =>
        Kind<InvulnerabilityBooster>("Invulnerability Booster", b => b.boosterParticlesPrefab = BoosterEffects.ShieldBubble);

    public static Template AirStrike() => Kind<AirStrikeBooster>("Air Strike Booster", b =>
    {
        b.planePrefab = StrikeTemplates.Plane;
        b.projectilePrefab = StrikeTemplates.Bomb;
    });

    public static Template ShooterSpeed() =>
        Kind<SwordsmenSpeedBooster>("Shooter Speed Booster", b => b.boosterParticlesPrefab = BoosterEffects.SpeedSparks);

    public static Template Reinforcements() =>
        Kind<ReinforcementsBooster>("Reinforcements Booster", b => b.spawnParticlesPrefab = BoosterEffects.SpawnFlash);

    public static Template TowerRepair() =>
        Kind<TowerRepairBooster>("Tower Repair Booster", b => b.boosterParticlesPrefab = BoosterEffects.TowerRepair);

    public static Template SummonGiant(TowersData towers, UnitsDataList[] units) => Kind<SummonGiantBooster>("Summon Giant Booster", b =>
    {
        b.spawnParticlesPrefab = BoosterEffects.SpawnFlash;
        for (int i = 0; i < towers.Towers.Count && units.Length > 0; i++)
            b.unitsPrefabs[towers.Towers[i]] = units[Math.Min(i, units.Length - 1)].Units[GiantSlot];
    });

    private static Template Kind<T>(string name, Action<T> set) where T : Booster, new() =>
        new(name, root => set(root.AddComponent<T>()));
}
