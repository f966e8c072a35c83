namespace MyGame.Content;

/// <summary>
/// The defined observable values, their initial content and persistence. Nothing depends on a value
/// persisting (the profile and the battle re-write what they use); the quick-match heroes are kept so the
/// online panel opens on the last choice. The intent channel (UserIntent) is not listed: it is made on first use.
/// </summary>
public static class ObservableValuesContent
{
    public static IReadOnlyList<ObservableDefinition> Definitions { get; } = new ObservableDefinition[]
    {
        new("PlayerGold", "0"),
        new("PlayerPopulation", "0"),
        new("PlayerMaxPopulation", "0"),
        new("UnitsQueues"),
        new("UnitsTrainingValues"),
        new("GameSpeed", "1"),
        new("SpeedButtonReloading", "1"),
        new("AssaultTimer", "00:00"),
        new("CurrentWave", "0"),
        new("BoostersCount"),
        new("BoostersReloading"),
        new("AttackPressed", "0"),
        new("MinePressed", "0"),
        new("ShootPressed", "0"),
        new("SummonPressed", "0"),
        new("JoystickDirection", "0;0"),
        new("PlayerMoney", "0"),
        new("PlayerEnhancementPoints", "0"),
        new("PlayerKeys", "0"),
        new("Upgrades"),
        new("SelectedPlayerHero", "0", Persist: true),
        new("SelectedEnemyHero", "1", Persist: true),
        new("KilledUnits", "0"),
        new("WaveRecord", "0"),
        new("CurrentTutorText"),
        new("RewardCoins", "0"),
        new("RewardEnhancementPoints", "0"),
    };
}
