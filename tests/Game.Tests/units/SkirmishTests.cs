using Engine.Core;
using Engine.Storage;
using MyGame;
using MyGame.Content;
using MyGame.Managers;
using Utilities;

namespace Game.Tests.Units;

public sealed class SkirmishTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TenSwordsmenAndFiveBowmenASideFightUntilOneSideIsWipedOut(int seed)
    {
        var host = EngineHost.CreateHeadless(seed);
        GameStorage.Use(new MemoryStoredSettings());
        GameScenes.RegisterAll(host);
        host.Scenes.LoadScene(GameScenes.Skirmish);
        host.StepFrames(3, BattleRun.FrameSeconds);

        var battle = ServiceLocator.Find<GameLogicManager>()!;
        var sides = new[] { battle.Player!, battle.Enemy! };
        foreach (var side in sides)
        {
            Assert.Null(side.Tower);
            Assert.Equal(10, side.Units.Count(u => u is Warrior));
            Assert.Equal(5, side.Units.Count(u => u is Archer));
            Assert.All(side.Units, u => Assert.Equal(UnitBehaviour.Attack, u.Behaviour));
        }

        // A fallen unit leaves its side's list at once, so the fallen are counted among the units fielded.
        var fielded = sides.Select(s => s.Units.ToList()).ToArray();
        int Living(int side) => fielded[side].Count(u => u && u.IsAlive);
        float limit = 240f;
        while (limit > 0f && Living(0) > 0 && Living(1) > 0)
        {
            host.StepFrames(30, BattleRun.FrameSeconds);
            limit -= 0.5f;
        }
        Assert.True(limit > 0f, $"still fighting: {Living(0)} against {Living(1)}");
        // The last two may fall together (an arrow already in flight), so both sides can end empty.
        Assert.Contains(new[] { 0, 1 }, s => Living(s) == 0);
        Assert.True(fielded.Sum(f => f.Count(u => !u || !u.IsAlive)) >= 15, "at least a whole side fell");
        Assert.All(sides, s => Assert.All(s.Units, u => Assert.True(u && u.IsAlive)));
        Assert.Equal(0, host.ErrorCount);

        // The fallen are removed a few seconds after they fall.
        host.StepSeconds(3.5f, BattleRun.FrameSeconds);
        Assert.All(fielded.SelectMany(f => f), u => Assert.True(!u || u.IsAlive));
    }
}
