using System.Numerics;
using Engine.Core;
using Game.Tests.Battle;
using MyGame;
using MyGame.Managers;

namespace Game.Tests.AI;

/// <summary>Battles against a commander set up for one case, on the standard test battlefield.</summary>
internal static class CommanderLevels
{
    /// <summary>
    /// A battle (campaign level 0, or the survival level) whose enemy is set up by <paramref name="configure"/>;
    /// the enemy fields a miner rule unless the setup gives rules of its own. Stops before the first frame.
    /// </summary>
    public static BattleRun Run(Action<EnemySideSetup, GameDataManager> configure, bool enemyTower = true,
        GameModeType mode = GameModeType.Campaign, Func<LevelData, LevelData>? edit = null, Action<GameDataManager>? catalogue = null)
    {
        void Catalogue(GameDataManager c)
        {
            catalogue?.Invoke(c);
            var enemy = new EnemySideSetup { TowerData = c.TowersData.Towers[0] };
            configure(enemy, c);
            var level = TestLevels.Level(c, enemy, enemyTower, edit: edit);
            if (mode == GameModeType.Survival) c.SurvivalLevel = level;
            else c.CampaignLevelsData.Levels[0] = level;
        }
        return new BattleRun(mode, 0, catalogue: Catalogue);
    }

    public static EnemyAI Commander(this BattleRun run) => run.Enemy.GetComponent<EnemyAI>()!;

    /// <summary>
    /// Both towers take no harm, for cases about the commander's schedule over minutes of battle: the armies
    /// really fight, and a fallen tower would end the battle and every routine with it.
    /// </summary>
    public static BattleRun UnbreakableTowers(this BattleRun run)
    {
        foreach (var side in new[] { run.Player, run.Enemy })
            if (side.Tower != null) side.Tower.Invulnerable = true;
        return run;
    }

    public static BattleUnit Spawn(this BattleRun run, GameActor side, int slot, float x = 0f) =>
        run.Battle.SpawnUnit(side, run.Unit(slot), new Vector3(x, 0, 5), Quaternion.Identity);

    /// <summary>A booster record whose effect counts who used it.</summary>
    public static (BoosterData data, RecordingBooster effect) Booster(EngineHost host, string name)
    {
        var effect = new GameObject(host, name).AddComponent<RecordingBooster>();
        return (new BoosterData { Name = name, Booster = effect }, effect);
    }
}

internal sealed class RecordingBooster : Booster
{
    public List<GameActor> UsedBy { get; } = new();

    public override void Use(GameActor side) => UsedBy.Add(side);
}
