/*
 * Drives a campaign battle frame by frame to check how the player's side pays for, trains and
 * gives back queued units. xUnit makes a new instance for each test, so the constructor starts a
 * separate battle and hooks two events whose results collect in values and queueEvents. A test
 * queues or removes kinds A and B, moves time on with run.Seconds and compares gold, population,
 * timer and hired units. Tests that judge one step clear or copy the recorded values just before
 * it, so earlier events do not count.
 */
using MyGame;

namespace Game.Tests.Battle;

/// <summary>The player side's training queue, in a running campaign battle with plenty of gold.</summary>
public sealed class TrainingQueueTests
{
    /// <summary>
    /// Autobattle is switched off before the battle begins, so the exact gold, population and queue
    /// checks depend on the test's own calls.
    /// </summary>
    private readonly BattleRun run = BattleRun.Campaign(0).WithoutAutobattle().Begin().DismissIntro();
    private readonly List<float> values = new();
    private int queueEvents;

    public TrainingQueueTests()
    {
        // The dearest queue here, A+B+A+B, costs 600, so no purchase fails for lack of gold and
        // expected sums read as 10,000 minus prices.
        Side.Gold = 10_000;
        Side.CurrentUnitTrainingValueChanged += v => values.Add(v);
        Side.QueueChanged += _ => queueEvents++;
    }

    private GameActor Side => run.Player;

    /// <summary>Swordsman: 3 s to train, 100 gold.</summary>
    private UnitData A => run.Unit(1);

    /// <summary>Spearman: 4 s to train, 200 gold.</summary>
    private UnitData B => run.Unit(3);

    /// <summary>
    /// The kind is matched by reference and the unit must also be flagged Hired, so another unit of
    /// the same kind without the flag is not counted.
    /// </summary>
    private int Hired(UnitData kind) => Side.Units.Count(u => ReferenceEquals(u.Data, kind) && u.Hired);

    [Fact]
    public void QueueingPaysAtOnceAndTrainingCountsDownFromOneToTheSpawn()
    {
        var spawnedAt = new List<System.Numerics.Vector3>();
        // The enemy's commander trains from the first frame too: only this side's spawns are watched.
        run.Battle.OnUnitSpawned += u =>
        {
            if (u.Owner == Side) spawnedAt.Add(u.Transform.Position);
        };
        Side.AddUnitToQueue(A);
        Assert.Equal((9_900, 1), (Side.Gold, Side.Population));
        // The value is the share still to train, so 1 is announced on queueing, before a frame has
        // run.
        Assert.Equal(new[] { 1f }, values);
        Assert.Same(A, Side.CurrentUnitInQueue);

        run.Seconds(3.05f);
        Assert.Equal(1f, values[0]);
        // Drops the opening 1 and stops at the first value that is not above 0, which leaves only
        // the countdown between the two.
        var falling = values.Skip(1).TakeWhile(v => v > 0f).ToList();
        // At 60 frames a second, 3 s give about 180 steps; the floor of 150 leaves slack but still
        // fails if values come only now and then.
        Assert.True(falling.Count > 150, $"{falling.Count} steps");
        Assert.True(falling.Zip(falling.Skip(1)).All(p => p.Second < p.First), "the remaining share falls every frame");
        Assert.Equal(0f, values[^1]);

        Assert.Equal(1, Hired(A));
        Assert.Empty(Side.UnitsInQueue);
        // It appears at the tower's spawn point (and walks off to its post from there).
        var spawnPoint = Side.Tower!.unitSpawnPoint!;
        Assert.Equal(new[] { spawnPoint.Position }, spawnedAt);
        Assert.Equal((9_900, 1), (Side.Gold, Side.Population)); // nothing more is taken at the spawn
    }

    [Fact]
    public void TakingOutAWaitingUnitOfTheKindInTrainingKeepsTheTrainingGoing()
    {
        Side.AddUnitToQueue(A);
        Side.AddUnitToQueue(A);
        Side.AddUnitToQueue(B);
        run.Seconds(1.5f);
        float timer = Side.TrainingTimer;
        // Emptied here so that the empty list after the removal proves that no training value was
        // announced.
        values.Clear();

        Side.RemoveUnitFromQueue(A);
        // Three units cost 400; taking out one swordsman gives back 100, leaving 9,700 and two
        // places taken.
        Assert.Equal((10_000 - 100 - 200, 2), (Side.Gold, Side.Population));
        Assert.Equal(new[] { A, B }, Side.UnitsInQueue);
        Assert.Equal(timer, Side.TrainingTimer);
        Assert.Empty(values);
        Assert.Same(A, Side.CurrentUnitInQueue);

        // 1.5 + 1.45 = 2.95 s is just short of the 3 s needed, and 0.1 s more passes it. A
        // restarted training would not end before 4.5 s.
        run.Seconds(1.45f);
        Assert.Equal(0, Hired(A));
        run.Seconds(0.1f);
        Assert.Equal(1, Hired(A));
        Assert.Equal(new[] { B }, Side.UnitsInQueue);
    }

    [Fact]
    public void TakingOutTheOnlyUnitOfTheKindInTrainingStartsTheNextKindFromTheBeginning()
    {
        Side.AddUnitToQueue(A);
        Side.AddUnitToQueue(B);
        run.Seconds(1.5f);
        values.Clear();

        // The only A is the one in training, so its 1.5 s are lost and B moves to the front with
        // its full 4 s ahead.
        Side.RemoveUnitFromQueue(A);
        Assert.Equal((10_000 - 200, 1), (Side.Gold, Side.Population));
        Assert.Equal(0f, Side.TrainingTimer);
        Assert.Equal(new[] { 0f }, values);
        Assert.Same(B, Side.CurrentUnitInQueue);
        Assert.Equal(4f, Side.CurrentUnitTimeToTrain);

        // 3.9 s is under B's 4 s and 4.05 s is over it, so time spent on A must not be carried
        // over.
        run.Seconds(3.9f);
        Assert.Equal(0, Hired(B));
        run.Seconds(0.15f);
        Assert.Equal(1, Hired(B));
        Assert.Equal(0, Hired(A));
    }

    [Fact]
    public void TakingOutTheOnlyQueuedUnitRefundsItAndClearsTheTraining()
    {
        Side.AddUnitToQueue(A);
        run.Seconds(1f);
        values.Clear();
        int events = queueEvents;

        Side.RemoveUnitFromQueue(A);
        Assert.Equal((10_000, 0), (Side.Gold, Side.Population));
        Assert.Empty(Side.UnitsInQueue);
        Assert.Equal(0f, Side.TrainingTimer);
        Assert.Equal(0f, values[^1]);
        Assert.Null(Side.CurrentUnitInQueue);
        Assert.Equal(events + 1, queueEvents);

        // Longer than A's 3 s, so a training that secretly went on would show up as a hired unit.
        run.Seconds(4f);
        Assert.Equal(0, Hired(A));
    }

    [Fact]
    public void TakingOutAKindThatIsNotQueuedChangesNothing()
    {
        Side.AddUnitToQueue(A);
        run.Seconds(1f);
        // Taken as one tuple, with the event counts included, so a needless notification fails the
        // test as surely as a changed sum.
        var before = (Side.Gold, Side.Population, Side.TrainingTimer, queueEvents, values.Count);

        Side.RemoveUnitFromQueue(B);
        Assert.Equal(before, (Side.Gold, Side.Population, Side.TrainingTimer, queueEvents, values.Count));
        Assert.Equal(new[] { A }, Side.UnitsInQueue);
    }

    [Fact]
    public void TakingOutAKindThatWaitsBehindAnotherRemovesItsLastEntry()
    {
        Side.AddUnitToQueue(A);
        Side.AddUnitToQueue(B);
        Side.AddUnitToQueue(A);
        Side.AddUnitToQueue(B);
        run.Seconds(1f);
        float timer = Side.TrainingTimer;

        // Removal works from the back: A, B, A, B loses its last B, then A, B, A loses its last A.
        // The A in training stays untouched.
        Side.RemoveUnitFromQueue(B);
        Assert.Equal(new[] { A, B, A }, Side.UnitsInQueue);
        Side.RemoveUnitFromQueue(A);
        Assert.Equal(new[] { A, B }, Side.UnitsInQueue);
        Assert.Equal(timer, Side.TrainingTimer);
        Assert.Same(A, Side.CurrentUnitInQueue);
        Assert.Equal((10_000 - 300, 2), (Side.Gold, Side.Population));
    }

    [Fact]
    public void TrainingFollowsGameTimeAndStopsWhenTheLevelIsOver()
    {
        Side.AddUnitToQueue(A);
        run.Host.Time.TimeScale = 0f;
        run.Seconds(5f);
        Assert.Equal(0f, Side.TrainingTimer);

        run.Host.Time.TimeScale = 2f;
        // At double speed 1.55 s make 3.1 s of game time, enough for the 3 s training.
        run.Seconds(1.55f);
        Assert.Equal(1, Hired(A));

        Side.AddUnitToQueue(A);
        run.Seconds(0.5f);
        float timer = Side.TrainingTimer;
        // The second A is only partly trained here. The 3 s that follow would finish it if
        // training still ran.
        run.LevelManager.CompleteLevel(3);
        run.Seconds(3f);
        Assert.Equal(timer, Side.TrainingTimer);
        Assert.Equal(1, Hired(A));
    }
}
