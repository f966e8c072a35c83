namespace MyGame;

/// <summary>One accessor per observable value of the game (see ObservableValuesContent for their definitions).</summary>
public static class Observables
{
    /// <summary>text: the last intent text a control posted</summary>
    public static ObservableValue UserIntent => ObservableRegistry.Get("UserIntent");

    /// <summary>int: the player side's gold in battle</summary>
    public static ObservableValue PlayerGold => ObservableRegistry.Get("PlayerGold");

    /// <summary>int: the player side's population</summary>
    public static ObservableValue PlayerPopulation => ObservableRegistry.Get("PlayerPopulation");

    /// <summary>int: the player side's population limit</summary>
    public static ObservableValue PlayerMaxPopulation => ObservableRegistry.Get("PlayerMaxPopulation");

    /// <summary>int array: queued units per available kind (slot k + 1 for available index k)</summary>
    public static ObservableValue UnitsQueues => ObservableRegistry.Get("UnitsQueues");

    /// <summary>text array: remaining share of training time per available kind, "1" down to "0"</summary>
    public static ObservableValue UnitsTrainingValues => ObservableRegistry.Get("UnitsTrainingValues");

    /// <summary>real: the chosen game speed: 1, the speed button's multiplier, or 0 while a tutorial freezes</summary>
    public static ObservableValue GameSpeed => ObservableRegistry.Get("GameSpeed");

    /// <summary>real: speed button readiness, 1 ready</summary>
    public static ObservableValue SpeedButtonReloading => ObservableRegistry.Get("SpeedButtonReloading");

    /// <summary>text: the assault countdown as mm:ss</summary>
    public static ObservableValue AssaultTimer => ObservableRegistry.Get("AssaultTimer");

    /// <summary>int: the wave under way in this battle (announced or sent; for the banner)</summary>
    public static ObservableValue CurrentWave => ObservableRegistry.Get("CurrentWave");

    /// <summary>int array: boosters owned (slot i + 1 for booster i)</summary>
    public static ObservableValue BoostersCount => ObservableRegistry.Get("BoostersCount");

    /// <summary>text array: reload progress per booster: "1" ready, "0" none owned or just used</summary>
    public static ObservableValue BoostersReloading => ObservableRegistry.Get("BoostersReloading");

    /// <summary>bool: the selected unit's attack button is held</summary>
    public static ObservableValue AttackPressed => ObservableRegistry.Get("AttackPressed");

    /// <summary>bool: the selected unit's mine button is held</summary>
    public static ObservableValue MinePressed => ObservableRegistry.Get("MinePressed");

    /// <summary>bool: the selected unit's shoot button is held</summary>
    public static ObservableValue ShootPressed => ObservableRegistry.Get("ShootPressed");

    /// <summary>bool: the selected unit's summon button is held</summary>
    public static ObservableValue SummonPressed => ObservableRegistry.Get("SummonPressed");

    /// <summary>2D vector: on-screen stick direction</summary>
    public static ObservableValue JoystickDirection => ObservableRegistry.Get("JoystickDirection");

    /// <summary>int: the profile's coins</summary>
    public static ObservableValue PlayerMoney => ObservableRegistry.Get("PlayerMoney");

    /// <summary>int: the profile's upgrade points</summary>
    public static ObservableValue PlayerEnhancementPoints => ObservableRegistry.Get("PlayerEnhancementPoints");

    /// <summary>int: the profile's keys</summary>
    public static ObservableValue PlayerKeys => ObservableRegistry.Get("PlayerKeys");

    /// <summary>int array: the profile's upgrade level per unit slot (slot s + 1)</summary>
    public static ObservableValue Upgrades => ObservableRegistry.Get("Upgrades");

    /// <summary>int: hero skin index of the player's side in the next quick match</summary>
    public static ObservableValue SelectedPlayerHero => ObservableRegistry.Get("SelectedPlayerHero");

    /// <summary>int: hero skin index of the opponent in the next quick match</summary>
    public static ObservableValue SelectedEnemyHero => ObservableRegistry.Get("SelectedEnemyHero");

    /// <summary>int: survival record: kills</summary>
    public static ObservableValue KilledUnits => ObservableRegistry.Get("KilledUnits");

    /// <summary>int: survival record: waves</summary>
    public static ObservableValue WaveRecord => ObservableRegistry.Get("WaveRecord");

    /// <summary>text: the tutorial text on show</summary>
    public static ObservableValue CurrentTutorText => ObservableRegistry.Get("CurrentTutorText");

    /// <summary>int: for display bindings</summary>
    public static ObservableValue RewardCoins => ObservableRegistry.Get("RewardCoins");

    /// <summary>int: for display bindings</summary>
    public static ObservableValue RewardEnhancementPoints => ObservableRegistry.Get("RewardEnhancementPoints");
}
