/*
 * Covers the camera's behaviour in two settings: small headless hosts that hold only the component
 * under test, and whole campaign battles driven by pointer, wheel steps and direct calls. In the
 * battles, pixel distances are divided by PixelsPerUnit to get the expected world movement, read
 * before the gesture starts. Input is fed first and takes effect when a frame runs, so the
 * position is read after that.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using MyGame;

namespace Game.Tests.Hud;

public sealed class CameraTests
{
    [Fact]
    public void TheFollowClosesItsShareOfTheGapAlongXOnly()
    {
        // A host with nothing else in it lets the test choose its own time step and expect exact
        // numbers.
        var host = EngineHost.CreateHeadless(1);
        var target = new GameObject(host, "Target");
        target.Transform.Position = new Vector3(10f, 50f, 50f);
        var cam = new GameObject(host, "Camera");
        cam.Transform.Position = new Vector3(0f, 8f, -30f);
        var follow = cam.AddComponent<SmoothFollow>();
        // Speed 3 over a step of 0.1 s closes 0.3 of the gap. The target is 10 units away along X,
        // so the camera moves to 3, while Y and Z stay at 8 and -30 although the target is at 50
        // on both.
        follow.moveSpeed = 3f;
        follow.Target = target.Transform;
        host.Step(0.1f);
        Assert.Equal(new Vector3(3f, 8f, -30f), cam.Transform.Position);
        // A disabled follow must leave the camera at 3 although the gap is still open.
        follow.Enabled = false;
        host.Step(0.1f);
        Assert.Equal(3f, cam.Transform.Position.X);
    }

    [Theory]
    [InlineData(1920, 1080, 10f * 1.125f)]
    [InlineData(2000, 1000, 10f)]
    [InlineData(1000, 1000, 20f)]
    public void TheViewGrowsOnScreensNarrowerThanTwoToOne(int width, int height, float size)
    {
        var host = EngineHost.CreateHeadless(1);
        host.Module<InputState>().SetScreenSize(width, height);
        var cam = new GameObject(host, "Camera");
        cam.AddComponent<Camera>().OrthographicSize = 10f;
        cam.AddComponent<FitCameraSizeToScreen>();
        var scenery = new GameObject(host, "Hills");
        scenery.Transform.LocalScale = new Vector3(2f, 3f, 4f);
        scenery.AddComponent<FitScaleToScreen>().scalingAxis = Axis.Y;
        host.Step(Pointer.Frame);
        Assert.Equal(size, cam.GetComponent<Camera>()!.OrthographicSize, 4);
        // Scenery grows by the same factor as the camera, here only on its chosen axis: with size
        // 11.25 the Y scale goes from 3 to 3.375, while X and Z keep 2 and 4.
        Assert.Equal(new Vector3(2f, 3f * size / 10f, 4f), scenery.Transform.LocalScale);
    }

    [Fact]
    public void ADragPansTheBattleCameraUnlessTheSidewaysPanIsOff()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var camera = run.Battle.MainCamera!;
        var control = camera.GetComponent<BattleCameraController>()!;
        var pointer = new Pointer(run.Host);
        float start = camera.Transform.Position.X;
        float ppu = camera.GetComponent<Camera>()!.PixelsPerUnit;

        // Dragging 100 pixels to the left pulls the ground left, so the camera moves right by the
        // same distance in world units.
        pointer.Down(new Vector2(900, 540)).Move(new Vector2(800, 540)).Up(new Vector2(800, 540));
        Assert.Equal(start + 100f / ppu, camera.Transform.Position.X, 3);

        control.SetHorizontalPanEnabled(false);
        // The same drag again with the pan off must add nothing, so the expected position is still
        // one drag from the start.
        pointer.Down(new Vector2(900, 540)).Move(new Vector2(800, 540)).Up(new Vector2(800, 540));
        Assert.Equal(start + 100f / ppu, camera.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(25f)]
    public void ADragKeepsTheGroundUnderThePointerToItsRelease(float step)
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var camera = run.Battle.MainCamera!;
        var pointer = new Pointer(run.Host);
        float start = camera.Transform.Position.X;
        float ppu = camera.GetComponent<Camera>()!.PixelsPerUnit;

        // Small moves each frame, and the button let go a few pixels on from the last one.
        var at = new Vector2(900, 540);
        pointer.Down(at);
        // The assignment inside the call moves the point and passes the new value, so at holds the
        // last place fed and can be used for the expected result.
        for (int i = 0; i < 30; i++) pointer.Move(at -= new Vector2(step, 0));
        pointer.Up(at -= new Vector2(7, 0));

        float expected = start + (900f - at.X) / ppu;
        // One pixel of error either way is allowed for the whole drag. Losing the last 7 pixels at
        // the release would fall outside it.
        Assert.InRange(camera.Transform.Position.X, expected - 1f / ppu, expected + 1f / ppu);
    }

    [Fact]
    public void ADragWhosePressMovesAndReleaseAllComeBeforeOneFramePansByTheWholeMovement()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var camera = run.Battle.MainCamera!;
        var input = run.Host.Module<InputState>();
        float start = camera.Transform.Position.X;
        float ppu = camera.GetComponent<Camera>()!.PixelsPerUnit;

        // All three events are queued before any frame, so the drag has to be rebuilt from them:
        // from 1200 to 900 is 300 pixels. The small change in Y must not matter to the sideways
        // movement.
        input.FeedPointer(new Vector2(1200, 540), true);
        input.FeedPointer(new Vector2(1000, 545), true);
        input.FeedPointer(new Vector2(900, 550), false);
        run.Frame();
        Assert.Equal(start + 300f / ppu, camera.Transform.Position.X, 3);

        // Pressed in one frame, let go in the next, and the pointer moved on after the release: the drag ends where it was let go.
        input.FeedPointer(new Vector2(900, 540), true);
        run.Frame();
        input.FeedPointer(new Vector2(850, 540), false);
        input.FeedPointer(new Vector2(500, 540), false);
        run.Frame();
        // The second drag adds only the 50 pixels from 900 to 850. The move on to 500 comes with
        // the button up, so the total is 350 and not 700.
        Assert.Equal(start + 350f / ppu, camera.Transform.Position.X, 3);
    }

    [Fact]
    public void TheViewStaysInsideTheLevelAndTheWheelZoomsWithinItsRange()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var cameraObject = run.Battle.MainCamera!;
        var control = cameraObject.GetComponent<BattleCameraController>()!;
        var camera = cameraObject.GetComponent<Camera>()!;

        control.Pan(-1000f);
        run.Frame();
        float half = camera.OrthographicSize * camera.Aspect;
        var bounds = run.Battle.CurrentLevelObject!.CameraBounds!.Transform;
        // The view's left edge, not its centre, stops at the level's left edge, so the camera
        // stands half a view width further in. The bounds object's scale is its width, hence the
        // division by two.
        Assert.Equal(bounds.Position.X - bounds.LossyScale.X / 2f + half, cameraObject.Transform.Position.X, 3);

        for (int i = 0; i < 40; i++) control.Zoom(1f, new Vector2(960, 540));
        Assert.Equal(control.minSize, camera.OrthographicSize, 4);
        for (int i = 0; i < 40; i++) control.Zoom(-1f, new Vector2(960, 540));
        // Zooming out is limited by the width of field shown, while zooming in is limited by the
        // size itself.
        Assert.Equal(control.MaxViewWidth, control.ViewWidth, 4);
        run.Frame();
        // The ground keeps its share of the view at the bottom whatever the zoom.
        Assert.Equal(camera.OrthographicSize * (1f - 2f * control.GroundShareNow), cameraObject.Transform.Position.Y, 3);
    }

    [Fact]
    public void TappingOneOfThePlayersUnitsSelectsItAndTheCameraFollowsIt()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        // One out on the field (the start army waits in the shelter, and sheltered units cannot be picked).
        var unit = run.Battle.SpawnUnit(run.Player, run.Unit(1), new Vector3(-30f, 0f, 5f), Quaternion.Identity);
        var cameraObject = run.Battle.MainCamera!;
        var camera = cameraObject.GetComponent<Camera>()!;
        // The camera is moved over the unit so that it is on the screen to be tapped. Only X is
        // taken from the unit; height is kept.
        cameraObject.Transform.Position = unit.Transform.Position with { Y = cameraObject.Transform.Position.Y, Z = -30f };
        run.Frame();
        var feet = camera.WorldToScreenPoint(unit.Transform.Position);

        // The tap lands 40 pixels from the feet, on the body and not on the unit's origin.
        new Pointer(run.Host).Tap(new Vector2(feet.X, feet.Y + 40f));
        Assert.Same(unit, run.Battle.SelectedUnit);
        Assert.True(unit.Selected);
        Assert.True(run.UI.UnitControlsPanel!.IsShown);
        Assert.True(run.UI.UnitButtonsPanel!.IsShown);
        // Panning sideways is switched off during the follow, as the two would otherwise both set
        // the camera's X.
        Assert.False(cameraObject.GetComponent<BattleCameraController>()!.HorizontalPanEnabled);
        var follow = cameraObject.GetComponent<SmoothFollow>()!;
        Assert.True(follow.Enabled);
        Assert.Same(unit.Transform, follow.Target);
    }

    [Fact]
    public void ATapBesideEveryUnitSelectsNothing()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        new Pointer(run.Host).Tap(new Vector2(960, 1000));
        Assert.Null(run.Battle.SelectedUnit);
        Assert.False(run.UI.UnitControlsPanel!.IsShown);
    }
}
