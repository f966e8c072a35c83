/*
 * Checks the battle's surroundings: the sun and sky during dusk and dawn, and the assault
 * countdown with its panel. Each test starts the first campaign level, dismisses the intro so that
 * game time runs, calls the battle directly and steps the clock. Steps overshoot an expected
 * moment slightly, so that frame rounding cannot leave it just ahead.
 */
using Engine.Core;
using MyGame;
using MyGame.Content;

namespace Game.Tests.Battle;

public sealed class BattleEnvironmentTests
{
    [Fact]
    public void DuskSinksTheSunAndColoursSkyAndSunOverItsTimeAndDawnBringsTheSunBack()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var level = run.Battle.CurrentLevelObject!;
        var sky = (SceneryTint)level.Sky!;
        var sun = level.Sun!.GetComponent<SceneryTint>()!;
        var skyStart = sky.Color;

        run.Battle.SunDusk(2f);
        run.Seconds(1f);
        // The sun travels from 3 down to -1. Halfway through it must have left the top and not yet
        // reached the bottom, whatever the easing between them.
        Assert.InRange(level.Sun.Transform.LocalPosition.Y, -0.99f, 2.99f);
        Assert.NotEqual(skyStart, sky.Color);
        // 2.1 s in total, just past the two second dusk, so position and both colours must be at
        // their end values.
        run.Seconds(1.1f);
        Assert.Equal(-1f, level.Sun.Transform.LocalPosition.Y, 4);
        Assert.Equal(level.SkyEndColor, sky.Color);
        Assert.Equal(level.SunEndColor, sun.Color);

        run.Battle.SunRise(1f);
        run.Seconds(1.1f);
        Assert.Equal(3f, level.Sun.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void TheAssaultCountdownShowsMinutesAndSecondsOnceAGameSecondAndHidesAtZero()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var shown = new List<string>();
        Observables.AssaultTimer.AddHandler(v => shown.Add(v.Value));
        var panel = run.UI.TimerPanel!;

        run.Battle.SetTimer(3f);
        Assert.True(panel.IsShown);
        Assert.Equal(new[] { "00:03" }, shown);
        run.Seconds(1.02f);
        Assert.Equal(new[] { "00:03", "00:02" }, shown);

        run.Host.Time.TimeScale = 0f; // paused: the countdown stands still
        run.Seconds(5f);
        Assert.Equal(2, shown.Count);
        run.Host.Time.TimeScale = 1f;
        // With the first 1.02 s this makes 3.07 s of game time; the pause adds nothing. Reaching
        // zero hides the panel and announces no "00:00".
        run.Seconds(2.05f);
        Assert.Equal(new[] { "00:03", "00:02", "00:01" }, shown);
        Assert.False(panel.IsShown);
        Assert.Equal(0f, run.Battle.timerValue);
    }

    /// <summary>
    /// Fractions of a second are dropped, not rounded: 59.9 gives 00:59. Whole minutes are split
    /// off, so 75 becomes 1 minute and 15 seconds.
    /// </summary>
    [Theory]
    [InlineData(75f, "01:15")]
    [InlineData(2.5f, "00:02")]
    [InlineData(59.9f, "00:59")]
    [InlineData(600f, "10:00")]
    public void CountdownText(float seconds, string text)
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        run.Battle.SetTimer(seconds);
        Assert.Equal(text, Observables.AssaultTimer.Value);
    }

    [Fact]
    public void ACountdownOfZeroShowsAndHidesThePanelAtOnce()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var panel = run.UI.TimerPanel!;
        var seen = new List<bool>();
        var watcher = panel.GameObject.AddComponent<ActiveWatcher>();
        // The list is handed over before the timer is set, so both the showing and the hiding land
        // in it.
        watcher.Seen = seen;
        run.Battle.SetTimer(0f);
        // IsShown turns false at once, while the panel's object stays active until its hide
        // transition has played; the watcher sees the object, not the flag.
        Assert.False(panel.IsShown);
        // The panel's window plays its hide transition (real time), then the panel goes.
        run.Seconds(0.3f);
        Assert.Equal(new[] { true, false }, seen);
    }

    /// <summary>
    /// Sits on the panel's own object, so its enable and disable calls record when that object is
    /// switched on and off, even if both happen between two checks.
    /// </summary>
    private sealed class ActiveWatcher : Behaviour
    {
        public List<bool> Seen = new();

        protected override void OnEnable() => Seen.Add(true);

        protected override void OnDisable() => Seen.Add(false);
    }
}
