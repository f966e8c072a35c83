namespace MyGame;

/// <summary>
/// The day arithmetic of the daily bonus, on the local calendar: a day is a date, not 24 hours, so a reward
/// collected at 23:59 lets the next one come at 00:00. The next day of the cycle is the one after the last
/// collected; a finished cycle starts again on a later date. A clock set back (the last collection seems to
/// be today or later) makes nothing available, and the collected days are kept.
/// </summary>
public static class DailyBonusDays
{
    /// <summary>The day number of a local date and time given as ticks.</summary>
    public static long DayOf(long ticks) => Math.Max(0L, ticks) / TimeSpan.TicksPerDay;

    /// <summary>The index of the day that can be collected next (the cycle's length when all are collected).</summary>
    public static int NextDay(bool[] acquired) => Array.LastIndexOf(acquired, true) + 1;

    /// <summary>True when the whole cycle was collected before today: it starts again at day 1.</summary>
    public static bool CycleRestarts(bool[] acquired, long lastRewardTicks, DateTime now) =>
        acquired.Length > 0 && NextDay(acquired) == acquired.Length && DayOf(lastRewardTicks) < DayOf(now.Ticks);

    /// <summary>True when a reward may be collected today: nothing collected yet today (by the stored time).</summary>
    public static bool NewDayBegun(long lastRewardTicks, DateTime now) => DayOf(lastRewardTicks) < DayOf(now.Ticks);
}
