/*
 * Starts seven one-second timers, four on game time and three on real time, and records the
 * unscaled time at which each ends. One test runs them at several time scales, the other holds the
 * scale at zero and then lifts it. The scale is set before Timed is added, because Awake starts
 * the timers inside AddComponent, at time zero.
 */
using System.Collections;
using Engine.Core;
using Engine.Tweening;

namespace Engine.Tests.Core;

/// <summary>Every kind of timed call, one second long, against the time scale: when (in real seconds) does each end?</summary>
public sealed class TimeScaleTests
{
    private sealed class Timed : Behaviour
    {
        /// <summary>
        /// A timer that has not ended has no entry, which the tests use to tell the two kinds
        /// apart.
        /// </summary>
        public Dictionary<string, float> EndedAt { get; } = new();

        private void Mark(string what) => EndedAt[what] = Host.Time.UnscaledTime;

        protected override void Awake()
        {
            StartRoutine(Wait(new WaitForSeconds(1f), "routine WaitForSeconds"));
            StartRoutine(Wait(new WaitForSecondsRealtime(1f), "routine WaitForSecondsRealtime"));
            Invoke(() => Mark("Invoke"), 1f);
            Tween.DelayedCall(1f, () => Mark("game-time delayed call"));
            Tween.DelayedCall(1f, () => Mark("real-time delayed call"), realTime: true);
            Tween.Value(this, 0, 1, 1f, _ => { }).SetOnComplete(() => Mark("game-time tween"));
            Tween.Value(this, 0, 1, 1f, _ => { }).SetRealTime().SetOnComplete(() => Mark("real-time tween"));
        }

        /// <summary>
        /// Mark runs only when the routine is resumed, so the recorded time is the moment the
        /// instruction let go.
        /// </summary>
        private IEnumerator Wait(object instruction, string what)
        {
            yield return instruction;
            Mark(what);
        }
    }

    private static readonly string[] GameTimed = { "routine WaitForSeconds", "Invoke", "game-time delayed call", "game-time tween" };
    private static readonly string[] RealTimed = { "routine WaitForSecondsRealtime", "real-time delayed call", "real-time tween" };

    /// <summary>
    /// One game second takes 1 / scale real seconds: 0.5 at scale 2, and 2 at scale 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void Game_time_follows_the_scale_and_real_time_ignores_it(float scale, float gameEndsAt)
    {
        var host = EngineHost.CreateHeadless();
        host.Time.TimeScale = scale;
        var timed = new GameObject(host, "T").AddComponent<Timed>();

        // Three seconds leave room for the slowest case, which ends at 2.
        host.StepSeconds(3f, 0.05f);

        // A missing entry reads as -1 and so fails with the timer's name instead of an exception.
        // The tolerance absorbs the rounding of many added 0.05 steps.
        foreach (var what in GameTimed)
            Assert.True(Math.Abs(timed.EndedAt.GetValueOrDefault(what, -1f) - gameEndsAt) < 1e-3f, $"{what} ended at {timed.EndedAt.GetValueOrDefault(what, -1f)}, expected {gameEndsAt}");
        foreach (var what in RealTimed)
            Assert.True(Math.Abs(timed.EndedAt.GetValueOrDefault(what, -1f) - 1f) < 1e-3f, $"{what} ended at {timed.EndedAt.GetValueOrDefault(what, -1f)}, expected 1");
    }

    [Fact]
    public void Time_scale_zero_stands_game_time_still_until_it_is_lifted()
    {
        var host = EngineHost.CreateHeadless();
        host.Time.TimeScale = 0f;
        var timed = new GameObject(host, "T").AddComponent<Timed>();
        // Starts outside the tween's range, so the later 0 shows that the tween wrote its first
        // value and then stood still.
        float tweened = -1f;
        Tween.Value(timed, 0f, 10f, 1f, v => tweened = v).SetEase(Ease.Linear);

        host.StepSeconds(5f, 0.05f);

        // Both sides are sorted, as the order in which timers end does not matter here.
        Assert.Equal(RealTimed.Order(), timed.EndedAt.Keys.Order());
        Assert.Equal(0f, tweened);
        Assert.Equal(0f, host.Time.Time);

        host.Time.TimeScale = 1f;
        host.StepSeconds(1f, 0.05f);
        // Five real seconds passed at scale zero and the one game second followed, hence 5 + 1 =
        // 6.
        foreach (var what in GameTimed)
            Assert.True(Math.Abs(timed.EndedAt[what] - 6f) < 1e-3f, $"{what} ended at {timed.EndedAt[what]}, expected 6");
        Assert.Equal(10f, tweened);
    }
}
