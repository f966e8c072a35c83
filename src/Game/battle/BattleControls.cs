using System.Globalization;
using Engine.Core;

namespace MyGame.Managers;

/// <summary>
/// The running battle's controls: the player's orders and hires, the game speed, and the player side's
/// economy mirrored into the observable values the screen shows.
/// </summary>
public sealed class BattleControls
{
    private readonly BattleContext battle;
    private readonly BattleSelection selection;
    private readonly BattleOutcome outcome;

    public BattleControls(BattleContext battle, BattleSelection selection, BattleOutcome outcome)
    {
        this.battle = battle;
        this.selection = selection;
        this.outcome = outcome;
    }

    /// <summary>
    /// Queues one unit for the player when it fits under the level's population limit (reaching the limit
    /// exactly is allowed) and the player has its price. A refusal flashes the population display first,
    /// else the gold display.
    /// </summary>
    public bool TryAddUnitToPlayerQueue(UnitData unit)
    {
        var player = battle.Player!;
        if (player.Population + unit.Population > battle.LevelData!.MaxPopulation)
        {
            battle.Screen.FlashPopulation();
            return false;
        }
        if (player.Gold >= unit.Cost) return player.AddUnitToQueue(unit);
        battle.Screen.FlashGold();
        return false;
    }

    public void RemoveUnitFromPlayerQueue(UnitData unit)
    {
        if (battle.Player != null) battle.Player.RemoveUnitFromQueue(unit);
    }

    public void Subscribe()
    {
        var levelManager = battle.LevelManager;
        if (levelManager != null)
        {
            levelManager.LevelCompleted += outcome.OnLevelCompleted;
            levelManager.LevelFailed += outcome.OnLevelFailed;
        }
        var player = battle.Player;
        if (player != null)
        {
            player.GoldChanged += OnPlayerGoldChanged;
            player.PopulationChanged += OnPlayerPopulationChanged;
            player.MaxPopulationChanged += OnPlayerMaxPopulationChanged;
            player.QueueChanged += OnPlayerQueueChanged;
            player.CurrentUnitTrainingValueChanged += OnPlayerUnitTrainingValueChanged;
        }
        Observables.UserIntent.AddHandler(OnUserIntent);
        Observables.GameSpeed.AddHandler(OnGameSpeedChanged);
    }

    public void Unsubscribe()
    {
        var levelManager = battle.LevelManager;
        if (levelManager != null)
        {
            levelManager.LevelCompleted -= outcome.OnLevelCompleted;
            levelManager.LevelFailed -= outcome.OnLevelFailed;
        }
        var player = battle.Player;
        if (player != null)
        {
            player.GoldChanged -= OnPlayerGoldChanged;
            player.PopulationChanged -= OnPlayerPopulationChanged;
            player.MaxPopulationChanged -= OnPlayerMaxPopulationChanged;
            player.QueueChanged -= OnPlayerQueueChanged;
            player.CurrentUnitTrainingValueChanged -= OnPlayerUnitTrainingValueChanged;
        }
        Observables.UserIntent.RemoveHandler(OnUserIntent);
        Observables.GameSpeed.RemoveHandler(OnGameSpeedChanged);
    }

    /// <summary>The controls' orders, compared exactly: any other text, and an empty one, is not for the battle.</summary>
    private void OnUserIntent(ObservableValue intent)
    {
        switch (intent.Value)
        {
            case "Deselect Button Up":
                selection.DeselectUnit();
                break;
            case "Army Shelter Toggle On":
                SetPlayerOrder(UnitBehaviour.Shelter);
                break;
            case "Army Defense Toggle On":
                SetPlayerOrder(UnitBehaviour.Defense);
                break;
            case "Army Attack Toggle On":
                SetPlayerOrder(UnitBehaviour.Attack);
                break;
            case "Pause Button Up":
                if (battle.LevelManager != null) battle.LevelManager.Pause();
                break;
            case "Continue Button Up":
                if (battle.LevelManager != null) battle.LevelManager.Unpause();
                break;
            case "Restart Button Up":
                if (battle.LevelManager != null) battle.LevelManager.RestartLevel();
                break;
            case "Menu Button Up":
                if (battle.LevelManager != null) battle.LevelManager.ToMenu();
                break;
            case "Shop Button Up":
                ScenesLoadingManager.Instance.OpenBoostersShop();
                break;
        }
    }

    private void SetPlayerOrder(UnitBehaviour order)
    {
        if (battle.Player != null) battle.Player.UnitsBehaviour = order;
    }

    /// <summary>A new speed applies at once only while the level runs; a start or an unpause applies it later.</summary>
    private void OnGameSpeedChanged(ObservableValue speed)
    {
        var levelManager = battle.LevelManager;
        if (levelManager != null && levelManager.Started && !levelManager.Paused) Time.TimeScale = speed.FloatValue;
    }

    private void OnPlayerGoldChanged(int gold) => Observables.PlayerGold.IntValue = gold;

    private void OnPlayerPopulationChanged(int population) => Observables.PlayerPopulation.IntValue = population;

    private void OnPlayerMaxPopulationChanged(int maxPopulation) => Observables.PlayerMaxPopulation.IntValue = maxPopulation;

    /// <summary>How many of each available kind wait in the player's queue, in the kind's slot.</summary>
    private void OnPlayerQueueChanged(List<UnitData> queue)
    {
        var queues = Observables.UnitsQueues;
        queues.SetLength(battle.AvailableUnits.Count + 1);
        for (int i = 0; i < battle.AvailableUnits.Count; i++)
        {
            var kind = battle.AvailableUnits[i];
            queues.SetSlot(i + 1, queue.Count(u => ReferenceEquals(u, kind)));
        }
    }

    /// <summary>The remaining share of the training time goes into the slot of the kind in training.</summary>
    private void OnPlayerUnitTrainingValueChanged(float value)
    {
        // Only the hire buttons' fill shows it, every frame of training: a battle nobody watches skips it.
        if (!battle.Controller.Host.IsPresented) return;
        var player = battle.Player;
        int index = player != null && player.CurrentUnitInQueue != null ? battle.AvailableUnits.IndexOf(player.CurrentUnitInQueue) : -1;
        Observables.UnitsTrainingValues.SetSlot(index + 1, value.ToString(CultureInfo.InvariantCulture));
    }
}
