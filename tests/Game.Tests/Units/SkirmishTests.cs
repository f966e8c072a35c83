/*
 * Lets two equal armies without towers fight in the skirmish scene until one is gone, for three
 * seeds. It checks the line-up first, then the outcome, the error count and the removal of the
 * fallen.
 */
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

        var battle = ServiceLocator.GetService<GameLogicManager>(false)!;
        var sides = new[] { battle.Player!, battle.Enemy! };
        foreach (var side in sides)
        {
            Assert.Null(side.Tower);
            Assert.Equal(10, side.Units.Count(u => u is Warrior));
            Assert.Equal(5, side.Units.Count(u => u is Archer));
            Assert.All(side.Units, u => Assert.Equal(UnitBehaviour.Attack, u.Behaviour));
        }

        // A side's list can still hold destroyed units, which test as false, so that check comes
        // before IsAlive.
        int Living(GameActor side) => side.Units.Count(u => u && u.IsAlive);
        // Seconds of battle left. Each round takes off 0.5 s for its 30 frames, so at most 480
        // rounds run and a stalemate fails instead of hanging.
        float limit = 240f;
        while (limit > 0f && Living(sides[0]) > 0 && Living(sides[1]) > 0)
        {
            host.StepFrames(30, BattleRun.FrameSeconds);
            limit -= 0.5f;
        }
        Assert.True(limit > 0f, $"still fighting: {Living(sides[0])} against {Living(sides[1])}");
        // The last two may fall together (an arrow already in flight), so both sides can end empty.
        Assert.Contains(sides, s => Living(s) == 0);
        Assert.True(sides.Sum(s => s.Units.Count(u => !u || !u.IsAlive)) >= 15, "at least a whole side fell");
        Assert.Equal(0, host.ErrorCount);

        // The fallen are removed a few seconds after they fall.
        host.StepSeconds(3.5f, BattleRun.FrameSeconds);
        // An entry is either destroyed or alive; a dead unit still present fails.
        Assert.All(sides.SelectMany(s => s.Units), u => Assert.True(!u || u.IsAlive));
    }
}
