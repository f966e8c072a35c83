/*
 * Checks how a battle looks by running real battles and reading the draw list that ArtDraw.Frame
 * collects from the render system. Position in that list is drawing order, so a later command
 * covers an earlier one. The tests cover the castles' gates, the camera's framing, the layering of
 * the scene, the clipping of a sinking castle, dusk, parallax and the single sky of a survival
 * battle. Where art has to be recognised, it is swapped for markers in colours of their own.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using MyGame.Content;
using MyGame.Content.Art;

namespace Game.Tests.Art;

public sealed class BattleSceneArtTests
{
    [Fact]
    public void BothCastlesHaveTheirGateOnTheInnerSideAndUnitsComeOutThere()
    {
        var run = BattleRun.Campaign(0).Begin();
        // The inward sign is +1 for the player, whose gate lies to the right of the castle, and -1
        // for the enemy. The same GateX serves both, because the enemy's castle is mirrored by a
        // scale of -1.
        foreach (var (side, inward) in new[] { (run.Player, 1f), (run.Enemy, -1f) })
        {
            var tower = side.Tower!;
            var parts = tower.GetComponent<TowerLookParts>()!;
            Assert.Same(parts.Gate, tower.unitSpawnPoint);
            float offset = tower.unitSpawnPoint!.Position.X - tower.Transform.Position.X;
            Assert.Equal(inward, MathF.Sign(offset));
            Assert.Equal(parts.Look!.GateX, MathF.Abs(offset), 3);
            // The gate point stands in front of the castle, so a unit coming out is drawn over the gateway.
            Assert.True(tower.unitSpawnPoint.Position.Z < tower.Transform.Position.Z);
        }
        Assert.Equal(-1f, run.Enemy.Tower!.Transform.LocalScale.X);
    }

    [Fact]
    public void TheCameraShowsAboutFortyFiveUnitsAndFramesThePlayersCastle()
    {
        var run = BattleRun.Campaign(0).Begin();
        var camera = Camera.Main!;
        ArtDraw.Frame(run.Host);
        // The orthographic size is half the view's height, so doubling it and multiplying by the
        // aspect gives the width. At 1920 by 1080 a width of 45 means a size of about 12.7.
        float width = 2f * camera.OrthographicSize * camera.Aspect;
        Assert.InRange(width, 44f, 46f);
        float castle = run.Player.Tower!.Transform.Position.X;
        var look = run.Player.Tower.GetComponent<TowerLookParts>()!.Look!;
        float left = camera.Transform.Position.X - width * 0.5f;
        // The castle's left edge must be inside the view, at most 4 units in from its left border.
        Assert.InRange(castle + look.Left, left, left + 4f);
        // Pixel rows count downwards from the top of the screen, so a value above 0 is below the
        // upper border.
        Assert.True(camera.WorldToPixel(new Vector3(castle, look.Top, 2f)).Y > 0f, "the castle's top is in view");
    }

    [Fact]
    public void TheBattleDrawsSkyThenCastlesThenWhatStandsInFrontOfThem()
    {
        var run = BattleRun.Campaign(0).Begin();
        var tower = run.Player.Tower!;
        var parts = tower.GetComponent<TowerLookParts>()!;
        // The body and visor sprites become single dots in unique colours, which lets IndexOf find
        // them among all the other commands.
        parts.Picture!.Body!.Sprite = ArtDraw.Marker(ArtDraw.Body);
        parts.Visor!.Sprite = ArtDraw.Marker(ArtDraw.Visor);
        var gate = tower.unitSpawnPoint!.Position;
        ArtDraw.Figure(run.Host, run.Player.Transform, gate, ArtDraw.Front);
        // A greater Z is farther from the camera: 8 units behind the gate puts this figure behind
        // the castle, while the one at the gate stands in front.
        ArtDraw.Figure(run.Host, run.Player.Transform, gate + new Vector3(0f, 0f, 8f), ArtDraw.Behind);
        ArtDraw.Figure(run.Host, tower.Transform, parts.ArcherPlaces[0].Position, ArtDraw.Archer);

        var list = ArtDraw.Frame(run.Host);
        var level = run.Battle.CurrentLevelObject!;
        // The camera clears with its own gradient first; the sky's is the next one.
        int sky = list.Commands.Select((c, i) => (c, i)).Where(x => x.c.Kind == DrawKind.GradientRect).Skip(1).First().i;
        int ground = ArtDraw.IndexOf(list, LevelTemplates.Meadow.Ground);
        int behind = ArtDraw.IndexOf(list, ArtDraw.Behind);
        int body = ArtDraw.IndexOf(list, ArtDraw.Body);
        int archer = ArtDraw.IndexOf(list, ArtDraw.Archer);
        int visor = ArtDraw.IndexOf(list, ArtDraw.Visor);
        int front = ArtDraw.IndexOf(list, ArtDraw.Front);
        Assert.True(ArtDraw.Near(list.Commands[sky].Color, ((SceneryTint)level.Sky!).Color), "the sky is drawn in its colour");
        // Any marker that was not drawn has index -1, which breaks the chain of comparisons, so
        // this also proves that all of them are present.
        Assert.True(sky < ground && ground < behind && behind < body && body < archer && archer < visor && visor < front,
            $"sky {sky}, ground {ground}, unit behind {behind}, castle {body}, archer {archer}, visor {visor}, unit in front {front}");
    }

    [Fact]
    public void ASinkingCastleIsCutOffAtTheGround()
    {
        var run = BattleRun.Campaign(0).Begin();
        var tower = run.Player.Tower!;
        var camera = Camera.Main!;
        var place = tower.Transform.Position;
        // The castle is lowered by hand without being destroyed, so the clipping is tested apart
        // from the fall.
        tower.Transform.LocalPosition += new Vector3(0f, -6f, 0f);

        var list = ArtDraw.Frame(run.Host);
        var clips = list.Commands.Select((c, i) => (c, i)).Where(x => x.c.Kind is DrawKind.PushClip or DrawKind.PopClip).ToList();
        Assert.Contains(clips, x => x.c.Kind == DrawKind.PushClip);
        // Each pushed clip needs its pop, or the cut would carry over to whatever is drawn next.
        Assert.Equal(clips.Count(x => x.c.Kind == DrawKind.PushClip), clips.Count(x => x.c.Kind == DrawKind.PopClip));
        float groundLine = camera.WorldToPixel(new Vector3(place.X, 0f, place.Z)).Y;
        // The player's castle is the first thing clipped; its cut stays on the ground line as it sinks.
        var open = clips.First(x => x.c.Kind == DrawKind.PushClip).c;
        // The clip's height is compared with the pixel row of the ground line, and may reach 0.2
        // units below it. With about 45 units across 1920 pixels that is some 8 or 9 pixels.
        Assert.InRange(open.Size.Y, groundLine, groundLine + 0.2f * camera.PixelsPerUnit);
    }

    [Fact]
    public void DuskTurnsBothEndsOfTheSkyGradientAndTheSun()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var level = run.Battle.CurrentLevelObject!;
        var sky = level.Sky!.GameObject.GetComponent<SkyRenderer>()!;
        var day = SkyGradient(run);
        // White is the neutral tint, so the land shows its own colours by day; the last check of
        // this test expects it to have changed.
        Assert.Equal(Color.White, level.Ground!.GetComponentInChildren<ShapeRenderer>()!.Tint);
        Assert.True(ArtDraw.Near(day.top, ArtPalette.DaySkyTop) && ArtDraw.Near(day.bottom, ArtPalette.DaySkyBottom), $"day {day}");

        // The change takes 2 seconds: the first look, after 1, finds it partway, and the second,
        // after 2.1, finds it finished.
        run.Battle.SunDusk(2f);
        run.Seconds(1f);
        Assert.InRange(sky.DuskAmount, 0.2f, 0.8f);
        var between = SkyGradient(run);
        Assert.False(ArtDraw.Near(between.top, day.top));
        Assert.False(ArtDraw.Near(between.bottom, day.bottom));

        run.Seconds(1.1f);
        var dusk = SkyGradient(run);
        Assert.True(ArtDraw.Near(dusk.top, ArtPalette.DuskSkyTop) && ArtDraw.Near(dusk.bottom, ArtPalette.DuskSkyBottom), $"dusk {dusk}");
        Assert.True(ArtDraw.IndexOf(ArtDraw.Frame(run.Host), level.SunEndColor) >= 0, "the sun is drawn in its dusk colour");
        // The land falls into the evening light with the sky.
        foreach (var piece in new[] { level.Ground!, level.BackParallax!, level.FrontParallax! })
            Assert.NotEqual(Color.White, piece.GetComponentInChildren<ShapeRenderer>()!.Tint);
    }

    [Fact]
    public void TheHillsSlideSlowerThanTheCameraAndTheGroundNotAtAll()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var level = run.Battle.CurrentLevelObject!;
        var camera = Camera.Main!.Transform;
        // The starting places are kept before the camera moves, since the layers are checked by
        // how far they shift.
        float far = level.BackParallax!.Transform.Position.X, near = level.FrontParallax!.Transform.Position.X;
        float ground = level.Ground!.Transform.Position.X;

        camera.Position += new Vector3(20f, 0f, 0f);
        // The layers follow the camera when a frame runs, not when its position is set.
        run.Frame();
        Assert.Equal(far + 20f * SceneryArt.FarParallax, level.BackParallax.Transform.Position.X, 3);
        Assert.Equal(near + 20f * SceneryArt.NearParallax, level.FrontParallax.Transform.Position.X, 3);
        Assert.Equal(ground, level.Ground.Transform.Position.X);
        // A larger factor means moving along with the camera more, and so sliding less on screen.
        // At a factor of 0.5, a camera move of 20 would shift a layer by 10 and make it appear to
        // slide 10, against 20 for the ground.
        Assert.True(SceneryArt.FarParallax > SceneryArt.NearParallax && SceneryArt.NearParallax > 0f);
    }

    [Fact]
    public void ASurvivalBattleWearsAnotherLevelsSceneryWithOneSkyDrawn()
    {
        var run = BattleRun.Survival().Begin();
        var level = run.Battle.CurrentLevelObject!;
        ArtDraw.Frame(run.Host);
        // Counts the renderers registered with the render system, so a second sky left over from
        // the borrowed scenery would be caught even if it were covered.
        var skies = run.Host.Module<RenderSystem>().Renderers.OfType<SkyRenderer>().ToList();
        Assert.Single(skies);
        Assert.Same(level.Sky!.GameObject, skies[0].GameObject);
        Assert.Single(run.Host.Module<RenderSystem>().Renderers.OfType<SunRenderer>());
    }

    private static (Color top, Color bottom) SkyGradient(BattleRun run)
    {
        var list = ArtDraw.Frame(run.Host);
        var level = run.Battle.CurrentLevelObject!;
        var sky = level.Sky!.GameObject.GetComponent<SkyRenderer>()!;
        // The camera clears with its own gradient first; the sky's is the next one.
        var c = list.Commands.Where(c => c.Kind == DrawKind.GradientRect).Skip(1).First();
        // Confirms that the gradient picked by position really is the sky's before its two ends
        // are returned; another gradient drawn earlier would fail here.
        Assert.Equal(c.Color, sky.Top);
        return (c.Color, c.Color2);
    }
}
