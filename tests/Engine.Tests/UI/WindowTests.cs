/*
 * Checks the show and hide transitions of a window: their timing, their events, their effect on
 * drawing and on the pointer. The tests step frames of 1/60 s and rely on a full transition taking
 * about 0.2 s, or 12 frames, so changing that duration breaks the frame counts used here. The last
 * class repeats the hidden start for a window built by a scene.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class WindowTests
{
    /// <summary>
    /// The listeners are attached once the window exists, so the log holds what happens after
    /// building, in order.
    /// </summary>
    private static (UiFixture f, UIWindow w, List<string> log) Make(bool startHidden)
    {
        var f = new UiFixture();
        var w = UIFactory.Window(f.Root, "Window", new Vector2(600, 400), "Pause", startHidden);
        w.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(600, 400));
        var log = new List<string>();
        w.OnShown.AddListener(() => log.Add("shown"));
        w.OnHidden.AddListener(() => log.Add("hidden"));
        return (f, w, log);
    }

    [Fact]
    public void Transitions_run_on_real_time_while_the_game_is_paused()
    {
        var (f, w, log) = Make(startHidden: true);
        f.Host.Time.TimeScale = 0f;
        w.Show();
        Assert.True(w.GameObject.ActiveSelf);
        f.Step(6); // 0.1 s
        // Six of about twelve frames have passed, so the window is near half visible. The shown
        // event waits for the end of the transition.
        Assert.InRange(w.Visibility, 0.45f, 0.55f);
        Assert.InRange(w.RectTransform.VisualScale, 0.85f, 1f);
        Assert.Empty(log);
        f.Step(6);
        Assert.Equal(new[] { "shown" }, log);
        Assert.Equal(1f, w.RectTransform.VisualAlpha);
        Assert.Equal(1f, w.RectTransform.VisualScale);

        w.Hide();
        f.Step(12);
        Assert.Equal(new[] { "shown", "hidden" }, log);
        Assert.False(w.GameObject.ActiveSelf);
        // The time scale was zero before the first frame, so game time has not moved although both
        // transitions finished.
        Assert.Equal(0f, f.Host.Time.Time);
    }

    [Fact]
    public void A_window_that_starts_hidden_is_inactive_without_a_transition_or_event()
    {
        var (f, w, log) = Make(startHidden: true);
        f.Step();
        Assert.False(w.IsShown);
        Assert.False(w.GameObject.ActiveSelf);
        // The middle of the 1920 by 1080 screen, where the centred window would catch the pointer
        // if it were active.
        Assert.False(f.Ui.IsPointerOverUIObject(new Vector2(960, 540)));
        Assert.Empty(log);
    }

    [Fact]
    public void Showing_halfway_through_hiding_turns_back_from_where_it_is()
    {
        var (f, w, log) = Make(startHidden: false);
        f.Step();
        w.Hide();
        f.Step(6);
        w.Show();
        Assert.True(w.IsShown);
        // Six frames of hiding are undone by six of showing. Had Show restarted from nothing it
        // would need about twelve, and the window would still be in transition below.
        f.Step(6);
        // The interrupted hide raises no hidden event.
        Assert.Equal(new[] { "shown" }, log);
        Assert.True(w.GameObject.ActiveSelf);
        Assert.False(w.IsTransitioning);
    }

    [Fact]
    public void The_fade_reaches_the_drawn_colours()
    {
        var (f, w, _) = Make(startHidden: true);
        w.Show();
        f.Step(3);
        var faded = f.Draw().Commands.First(c => c.Kind == Engine.Rendering.DrawKind.Rect);
        Assert.InRange(faded.Color.A, 0.05f, 0.9f);
        // Together with the first three frames this makes 15, past the end of the transition, so
        // the panel has its full theme alpha.
        f.Step(12);
        var full = f.Draw().Commands.First(c => c.Kind == Engine.Rendering.DrawKind.Rect);
        Assert.Equal(UITheme.PanelColor.A, full.Color.A, 3);
    }
}

public class WindowInSceneTests
{
    [Fact]
    public void A_window_built_hidden_in_a_scene_wakes_its_children_when_first_shown()
    {
        var f = new UiFixture();
        UIWindow? window = null;
        Button? inside = null;
        int hiddenEvents = 0;
        // The builder runs inside LoadImmediately and hands its objects out through the captured
        // locals, which are therefore set from that call on.
        f.Host.Scenes.Register("Menu", _ =>
        {
            var canvas = UIFactory.Canvas("Menu Canvas");
            window = UIFactory.Window(canvas.Transform, "Options", new Vector2(600, 400), "Options", startHidden: true);
            window.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(600, 400));
            window.OnHidden.AddListener(() => hiddenEvents++);
            inside = UIFactory.Button(window.Transform, "Ok", "Ok");
            inside.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(200, 80));
        });
        f.Host.Scenes.LoadImmediately("Menu");
        f.Step();
        Assert.False(window!.GameObject.ActiveSelf);
        Assert.Equal(0, hiddenEvents);
        Assert.False(f.Ui.IsPointerOverUIObject(new Vector2(960, 540)));

        int clicks = 0;
        inside!.OnClick.AddListener(() => clicks++);
        window.Show();
        f.Step(15);
        // The button sits in the middle of the centred window, so this point hits it. The click
        // arrives only if the button came to life with its window.
        f.Click(new Vector2(960, 540));
        Assert.Equal(1, clicks);
    }
}
