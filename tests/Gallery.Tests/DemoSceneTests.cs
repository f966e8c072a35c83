/*
 * Runs the demo battle without a window for 25 simulated seconds from a fixed seed and checks that
 * the expected events turned up and no error was counted. Fighters and arrows are sampled twice a
 * second, and the flags gather what any sample saw.
 */
using Engine.Core;
using Engine.Rendering;
using Gallery.Demo;

namespace Gallery.Tests;

public class DemoSceneTests
{
    [Fact]
    public void The_demo_battle_fights_shoots_falls_and_refills_without_errors()
    {
        var host = EngineHost.CreateHeadless(5);
        host.Scenes.Register(DemoScene.Name, DemoScene.Build);
        host.Scenes.LoadImmediately(DemoScene.Name);
        var list = new DrawList();
        int startCount = GameObject.FindObjectsOfType<DemoFighter>().Length;
        bool sawArrow = false, sawFall = false, sawBothSides = false;

        // 1500 frames, sampled at frames 0, 30, 60 and so on up to 1470: 50 samples.
        for (int frame = 0; frame < 60 * 25; frame++)
        {
            host.Step(1f / 60f);
            if (frame % 30 != 0) continue;
            // Emptied before each collection, so the list checked after the loop holds the last
            // sample's picture alone, not a sum over the run.
            list.Clear();
            host.Module<RenderSystem>().Collect(list, 1920, 1080);
            sawArrow |= GameObject.FindObjectsOfType<DemoArrow>().Length > 0;
            var fighters = GameObject.FindObjectsOfType<DemoFighter>();
            sawFall |= fighters.Any(f => !f.IsAlive);
            sawBothSides |= fighters.Any(f => f.Side > 0) && fighters.Any(f => f.Side < 0);
        }

        Assert.Equal(0, host.ErrorCount);
        Assert.Equal(16, startCount);
        Assert.True(sawArrow, "no arrow was shot");
        Assert.True(sawFall, "nobody fell");
        Assert.True(sawBothSides);
        // The fallen are replaced, so the field never empties.
        Assert.InRange(GameObject.FindObjectsOfType<DemoFighter>().Count(f => f.IsAlive), 8, 16);
        Assert.True(list.Count > 300);
        Assert.Equal(DrawKind.GradientRect, list.Commands[0].Kind);
    }
}
