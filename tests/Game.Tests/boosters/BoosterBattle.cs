using System.Numerics;
using Engine.Core;
using MyGame;

namespace Game.Tests.Boosters;

/// <summary>A running campaign battle with helpers to reach the shipped boosters and the objects they make.</summary>
internal sealed class BoosterBattle
{
    public BoosterBattle(int level = 2, Action<MyGame.Managers.PlayerDataManager>? profile = null, int seed = 1)
    {
        Run = BattleRun.Campaign(level, profile, seed: seed).Begin().DismissIntro();
    }

    public BattleRun Run { get; }

    public EngineHost Host => Run.Host;

    public GameActor Player => Run.Player;

    public GameActor Enemy => Run.Enemy;

    /// <summary>The record of the booster of kind T in the run's catalogue.</summary>
    public BoosterData Record<T>() where T : Booster =>
        Run.Catalogue.BoostersData.Boosters.Single(b => b.Booster is T);

    /// <summary>The one booster object of kind T of this battle.</summary>
    public T Booster<T>() where T : Booster => (T)Record<T>().Booster!;

    /// <summary>The live root objects made from a template of this name.</summary>
    public List<GameObject> Made(string templateName) =>
        Host.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).Where(o => o && o.Name == templateName).ToList();

    public BattleUnit Spawn(GameActor side, int slot, Vector3 at, int level = 0) =>
        Run.Battle.SpawnUnit(side, Run.Unit(slot, level), at, Quaternion.Identity);

    public BoosterBattle Seconds(float seconds)
    {
        Run.Seconds(seconds);
        return this;
    }
}
