using Engine.Core;

namespace MyGame;

// The training queue. Gold and population are taken when a unit is queued and refunded when it is taken
// out; training follows game time, so it stands still while paused and runs faster at double speed.
public sealed partial class GameActor
{
    protected override void Update()
    {
        if (levelManager != null && (levelManager.Completed || levelManager.Failed)) return;
        if (UnitsInQueue.Count == 0) return;

        TrainingTimer += Time.DeltaTime;
        CurrentUnitTrainingValueChanged(1f - TrainingTimer / CurrentUnitTimeToTrain);
        if (TrainingTimer < CurrentUnitTimeToTrain) return;

        var spawnPoint = Tower!.unitSpawnPoint!;
        var kind = CurrentUnitInQueue!;
        var unit = Battle!.SpawnUnit(this, kind, spawnPoint.Position, spawnPoint.Rotation, Host.Module<TrainedUnitPools>().For(this, kind));
        unit.Hired = true;
        NextUnit();
    }

    /// <summary>Pays for one unit and queues it; the caller has already checked gold and population.</summary>
    public bool AddUnitToQueue(UnitData unit)
    {
        Gold -= unit.Cost;
        Population += unit.Population;
        UnitsInQueue.Add(unit);
        if (UnitsInQueue.Count == 1)
        {
            CurrentUnitInQueue = unit;
            CurrentUnitTimeToTrain = unit.TimeToTrain;
            CurrentUnitTrainingValueChanged(1f);
        }
        QueueChanged(UnitsInQueue);
        return true;
    }

    /// <summary>
    /// Takes one queued unit of this kind out and refunds its full price and population. Taking out the
    /// kind in training while more of the same kind wait keeps the training progress for that kind (the
    /// last of them leaves the queue); otherwise the next kind starts from the beginning.
    /// </summary>
    public void RemoveUnitFromQueue(UnitData unit)
    {
        if (!UnitsInQueue.Contains(unit)) return;

        Gold += unit.Cost;
        Population -= unit.Population;
        int last = UnitsInQueue.LastIndexOf(unit);
        if (last > 0)
        {
            // A waiting unit of this kind leaves; the one in training, if any, trains on untouched.
            UnitsInQueue.RemoveAt(last);
        }
        else
        {
            // The only one of this kind is the one in training.
            if (UnitsInQueue.Count(u => u.Name == unit.Name) == 1)
            {
                TrainingTimer = 0f;
                CurrentUnitTrainingValueChanged(0f);
            }
            UnitsInQueue.RemoveAt(0);
            if (UnitsInQueue.Count > 0)
            {
                CurrentUnitInQueue = UnitsInQueue[0];
                CurrentUnitTimeToTrain = CurrentUnitInQueue.TimeToTrain;
            }
        }
        QueueChanged(UnitsInQueue);

        if (UnitsInQueue.Count == 0)
        {
            TrainingTimer = 0f;
            CurrentUnitTrainingValueChanged(0f);
            CurrentUnitInQueue = null;
        }
    }

    /// <summary>The unit in training is done: the next queued unit starts from the beginning.</summary>
    public void NextUnit()
    {
        TrainingTimer = 0f;
        CurrentUnitTrainingValueChanged(0f);
        UnitsInQueue.RemoveAt(0);
        if (UnitsInQueue.Count > 0) CurrentUnitInQueue = UnitsInQueue[0];
        CurrentUnitTimeToTrain = CurrentUnitInQueue!.TimeToTrain;
        QueueChanged(UnitsInQueue);
    }
}
