using System.Globalization;
using Engine.Core;

namespace MyGame.Managers;

// The running battle: the player's orders, the game speed, and the player side's economy mirrored for the HUD.
public sealed partial class GameLogicManager
{
    /// <summary>The camera's pan-and-zoom control, cached at setup.</summary>
    internal BattleCameraController? CameraControl { get; private set; }

    partial void SubscribeBattleHandlers()
    {
        if (LevelManager != null)
        {
            LevelManager.LevelCompleted += OnLevelCompleted;
            LevelManager.LevelFailed += OnLevelFailed;
        }
        if (Player != null)
        {
            Player.GoldChanged += OnPlayerGoldChanged;
            Player.PopulationChanged += OnPlayerPopulationChanged;
            Player.MaxPopulationChanged += OnPlayerMaxPopulationChanged;
            Player.QueueChanged += OnPlayerQueueChanged;
            Player.CurrentUnitTrainingValueChanged += OnPlayerUnitTrainingValueChanged;
        }
        Observables.UserIntent.AddHandler(OnUserIntent);
        Observables.GameSpeed.AddHandler(OnGameSpeedChanged);
    }

    partial void UnsubscribeBattleHandlers()
    {
        if (LevelManager != null)
        {
            LevelManager.LevelCompleted -= OnLevelCompleted;
            LevelManager.LevelFailed -= OnLevelFailed;
        }
        if (Player != null)
        {
            Player.GoldChanged -= OnPlayerGoldChanged;
            Player.PopulationChanged -= OnPlayerPopulationChanged;
            Player.MaxPopulationChanged -= OnPlayerMaxPopulationChanged;
            Player.QueueChanged -= OnPlayerQueueChanged;
            Player.CurrentUnitTrainingValueChanged -= OnPlayerUnitTrainingValueChanged;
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
                DeselectUnit();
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
                LevelManager?.Pause();
                break;
            case "Continue Button Up":
                LevelManager?.Unpause();
                break;
            case "Restart Button Up":
                LevelManager?.RestartLevel();
                break;
            case "Menu Button Up":
                LevelManager?.ToMenu();
                break;
            case "Shop Button Up":
                ScenesLoadingManager.Instance.OpenBoostersShop();
                break;
        }
    }

    private void SetPlayerOrder(UnitBehaviour order)
    {
        if (Player != null) Player.UnitsBehaviour = order;
    }

    /// <summary>A new speed applies at once only while the level runs; a start or an unpause applies it later.</summary>
    private void OnGameSpeedChanged(ObservableValue speed)
    {
        if (LevelManager != null && LevelManager.Started && !LevelManager.Paused) Time.TimeScale = speed.FloatValue;
    }

    private void OnPlayerGoldChanged(int gold) => Observables.PlayerGold.IntValue = gold;

    private void OnPlayerPopulationChanged(int population) => Observables.PlayerPopulation.IntValue = population;

    private void OnPlayerMaxPopulationChanged(int maxPopulation) => Observables.PlayerMaxPopulation.IntValue = maxPopulation;

    /// <summary>How many of each available kind wait in the player's queue, in the kind's slot.</summary>
    private void OnPlayerQueueChanged(List<UnitData> queue)
    {
        var queues = Observables.UnitsQueues;
        queues.SetLength(AvailableUnits.Count + 1);
        for (int i = 0; i < AvailableUnits.Count; i++)
        {
            var kind = AvailableUnits[i];
            queues.SetSlot(i + 1, queue.Count(u => ReferenceEquals(u, kind)));
        }
    }

    /// <summary>The remaining share of the training time goes into the slot of the kind in training.</summary>
    private void OnPlayerUnitTrainingValueChanged(float value)
    {
        int index = Player != null && Player.CurrentUnitInQueue != null ? AvailableUnits.IndexOf(Player.CurrentUnitInQueue) : -1;
        Observables.UnitsTrainingValues.SetSlot(index + 1, value.ToString(CultureInfo.InvariantCulture));
    }
}
