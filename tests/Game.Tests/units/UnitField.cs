using System.Numerics;
using Engine.Core;
using Game.Tests.Battle;
using MyGame;
using MyGame.Content;
using MyGame.Managers;

namespace Game.Tests.Units;

/// <summary>
/// A headless battle for unit cases: the open skirmish field (no towers, no start armies) or the standard
/// field with both towers, started and past its intro. Units are spawned through the battle's own
/// <see cref="GameLogicManager.SpawnUnit"/> and are real templates.
/// </summary>
internal sealed class UnitField
{
    public static readonly Quaternion FacingPlusX = Transform.EulerToQuaternion(new Vector3(0, 90, 0));
    public static readonly Quaternion FacingMinusX = Transform.EulerToQuaternion(new Vector3(0, -90, 0));

    private UnitField(BattleRun run) => Run = run;

    public BattleRun Run { get; }

    public EngineHost Host => Run.Host;

    public GameLogicManager Battle => Run.Battle;

    public GameActor Player => Run.Player;

    public GameActor Enemy => Run.Enemy;

    public UnitData Swordsman => Run.Unit(1);

    public UnitData Bowman => Run.Unit(2);

    /// <summary>The open field without towers.</summary>
    public static UnitField Open(int seed = 1, Action<GameDataManager>? catalogue = null) =>
        new(BattleRun.Campaign(0, catalogue: c =>
        {
            c.CampaignLevelsData.Levels[0] = SkirmishScene.Field();
            catalogue?.Invoke(c);
        }, seed: seed).WithoutAutobattle().Begin().DismissIntro());

    /// <summary>
    /// The standard field with both towers, no start armies and a quiet enemy: its commander has no training
    /// rules, so it neither trains (not even miners) nor gives army orders, and only the case's units move.
    /// </summary>
    public static UnitField WithTowers(int seed = 1)
    {
        var run = BattleRun.Campaign(0, catalogue: TestLevels.AsFirstLevel(c => TestLevels.Level(c, edit: d => d with { StartPlayerUnits = Array.Empty<UnitData>() })), seed: seed);
        run.Enemy.GetComponent<EnemyAI>()!.trainingRules.Clear();
        return new(run.WithoutAutobattle().Begin().DismissIntro());
    }

    public BattleUnit Spawn(GameActor side, UnitData kind, Vector3 at, Quaternion? rotation = null) =>
        Battle.SpawnUnit(side, kind, at, rotation ?? (side.isPlayer ? FacingPlusX : FacingMinusX));

    public T Spawn<T>(GameActor side, UnitData kind, Vector3 at) where T : BattleUnit => (T)Spawn(side, kind, at);

    /// <summary>A defense point of its own for a unit.</summary>
    public Transform Point(Vector3 at, float yaw = 90f)
    {
        var point = new GameObject(Host, "Test Point");
        point.Transform.Position = at;
        point.Transform.EulerAngles = new Vector3(0, yaw, 0);
        return point.Transform;
    }

    public UnitField Seconds(float seconds)
    {
        Run.Seconds(seconds);
        return this;
    }

    public UnitField Frames(int frames = 1)
    {
        Run.Frame(frames);
        return this;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds or <paramref name="maxSeconds"/> pass; true when it held.</summary>
    public bool Until(Func<bool> done, float maxSeconds)
    {
        int frames = (int)(maxSeconds / BattleRun.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Run.Frame();
        }
        return done();
    }
}
