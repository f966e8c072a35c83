/*
 * Checks where the tutorial hand is drawn, which way it is flipped and when it is shown. A test
 * brings a LessonRun to step 1, points the hand at a button, panel or unit, and steps frames so
 * that the overlay can react. Fingertip turns the hand's drawn rectangle into one screen point,
 * and AssertOn compares that point with the target's rectangle. Rectangles are read after a layout
 * at the current window size, because the window may have changed since the last one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using MyGame.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>The tutorial overlay's hand: on its target at every window size, turned to point inwards, never pointing at nothing.</summary>
public sealed class TutorialOverlayTests
{
    /// <summary>Where the fingertip is on the screen (pixels from the top left), from the hand's drawn rectangle.</summary>
    private static Vector2 Fingertip(TutorialManager overlay)
    {
        var r = overlay.tutorHand!.ScreenRect;
        var tip = MyGame.Content.Hud.TutorIcons.Fingertip;
        // The tip is a fraction of the icon, its Y counted from the bottom, while the screen
        // counts Y downwards, hence 1 - tip.Y. A mirrored hand is measured from the opposite edge:
        // a tip.X of 0.25 on a hand 100 wide lies at X + 25, or at XMax - 25 when mirrored.
        float x = overlay.MirroredX ? r.XMax - tip.X * r.Width : r.X + tip.X * r.Width;
        float y = overlay.MirroredY ? r.YMax - (1f - tip.Y) * r.Height : r.Y + (1f - tip.Y) * r.Height;
        return new Vector2(x, y);
    }

    private static void AssertOn(LessonRun lesson, GameObject target)
    {
        lesson.Run.Frame(2);
        lesson.Host.Module<UISystem>().Layout(lesson.Host.Module<InputState>().ScreenWidth, lesson.Host.Module<InputState>().ScreenHeight);
        var overlay = lesson.Overlay;
        Assert.True(overlay.HandVisible);
        var rect = RectTransform.Of(target).ScreenRect;
        var tip = Fingertip(overlay);
        Assert.InRange(tip.X, rect.X, rect.XMax);
        // Across, the tip must lie within the target; up and down it may miss by 20 pixels.
        Assert.InRange(tip.Y, rect.Y - 20f, rect.YMax + 20f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 450)]
    [InlineData(1024, 768)]
    public void TheHandPointsInwardsAtWhatItPointsAtAtAnyWindowSize(int width, int height)
    {
        var lesson = new LessonRun(0, width, height).Until(1);
        var overlay = lesson.Overlay;
        AssertOn(lesson, lesson.Hire(0).GameObject);
        Assert.Equal((false, true), (overlay.MirroredX, overlay.MirroredY));

        var ui = lesson.Run.UI;
        overlay.ShowTutorHand(ui.AttackButton!.GameObject);
        AssertOn(lesson, ui.AttackButton.GameObject);
        Assert.Equal((true, true), (overlay.MirroredX, overlay.MirroredY));

        overlay.ShowTutorHand(ui.ShelterButton!.GameObject);
        AssertOn(lesson, ui.ShelterButton.GameObject);
        Assert.True(overlay.MirroredX);

        overlay.ShowTutorHand(ui.LevelNumberPanel!.GameObject);
        AssertOn(lesson, ui.LevelNumberPanel.GameObject);
        Assert.Equal((false, false), (overlay.MirroredX, overlay.MirroredY));
    }

    [Fact]
    public void TheHandFollowsItsTargetThroughAResizeAndAWorldObjectAcrossTheScreen()
    {
        var lesson = new LessonRun(0).Until(1);
        lesson.Host.Module<InputState>().SetScreenSize(900, 700);
        AssertOn(lesson, lesson.Hire(0).GameObject);

        var overlay = lesson.Overlay;
        var miner = lesson.Run.Player.Units[0];
        overlay.ShowTutorHand(miner.GameObject);
        lesson.Run.Frame(2);
        var camera = lesson.Run.Battle.MainCamera!.GetComponent<Engine.Rendering.Camera>()!;
        var p = camera.WorldToScreenPoint(miner.Transform.Position);
        var input = lesson.Host.Module<InputState>();
        lesson.Host.Module<UISystem>().Layout(input.ScreenWidth, input.ScreenHeight);
        var tip = Fingertip(overlay);
        // The camera's Y counts from the bottom, so it is taken from the height before comparing:
        // 200 in a window 700 high becomes 500.
        Assert.InRange(Vector2.Distance(tip, new Vector2(p.X, input.ScreenHeight - p.Y)), 0f, 20f);
    }

    [Fact]
    public void TheHandIsNotShownWhileItsTargetIsHiddenOrCoveredAndGoesWithIt()
    {
        var lesson = new LessonRun(0).Until(1);
        var overlay = lesson.Overlay;
        var ui = lesson.Run.UI;
        ui.SetCovered(true); // the booster shop over the battle
        lesson.Run.Frame();
        Assert.False(overlay.HandVisible);
        ui.SetCovered(false);
        lesson.Run.Frame();
        Assert.True(overlay.HandVisible);

        lesson.Hire(0).GameObject.SetActive(false);
        lesson.Run.Frame();
        Assert.False(overlay.HandVisible);
        // HandShown outlives a hidden target, which is why the hand returns below without another
        // ShowTutorHand call. Destroying the target clears both flags.
        Assert.True(overlay.HandShown);
        lesson.Hire(0).GameObject.SetActive(true);
        lesson.Run.Frame();
        Assert.True(overlay.HandVisible);

        var gone = new GameObject(lesson.Host, "Gone");
        RectTransform.Of(gone);
        overlay.ShowTutorHand(gone);
        EngineObject.Destroy(gone);
        lesson.Run.Frame(2);
        Assert.False(overlay.HandVisible);
        Assert.False(overlay.HandShown);
    }
}
