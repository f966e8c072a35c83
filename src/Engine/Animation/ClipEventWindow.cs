namespace Engine.Animation;

/// <summary>
/// Which clip events a step of play passes. Play time runs from the state's start without wrapping; the step
/// covers [from, to). A looping clip repeats its events on every pass; a one-shot clip fires each once, and an
/// event at (or after) its end fires when play reaches the end.
/// </summary>
internal static class ClipEventWindow
{
    public static void Collect(AnimationClip clip, double from, double to, List<(ClipEvent e, double at)> passed)
    {
        var events = clip.Events; // by index: a foreach over the interface would box an enumerator every frame
        if (events.Count == 0 || !(to > from)) return;
        double length = clip.Length;

        if (!clip.Loop)
        {
            double c0 = Math.Min(from, length), c1 = Math.Min(to, length);
            bool reachesEnd = c0 < length && c1 >= length;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                double at = Math.Clamp(e.Time, 0.0, length);
                if ((c0 <= at && at < c1) || (at >= length && reachesEnd)) passed.Add((e, at));
            }
            return;
        }

        // An event at the very end of a loop belongs to the pass it ends, so start one pass early.
        long first = Math.Max(0L, (long)Math.Floor(from / length) - 1);
        long last = (long)Math.Floor(to / length);
        for (long pass = first; pass <= last; pass++)
        {
            double start = pass * length;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                double at = start + Math.Clamp(e.Time, 0.0, length);
                if (at >= from && at < to) passed.Add((e, at));
            }
        }
    }

    /// <summary>
    /// The earliest play time at or after <paramref name="from"/> at which <see cref="Collect"/> would pass an
    /// event, as it works it out (infinity when none will): a step of play that ends before it passes none.
    /// </summary>
    public static double NextAt(AnimationClip clip, double from)
    {
        var events = clip.Events;
        double next = double.PositiveInfinity;
        if (events.Count == 0) return next;
        double length = clip.Length;
        if (!clip.Loop)
        {
            // A one-shot clip's events past its end fire when play reaches the end; once there, none fire again.
            if (from >= length) return next;
            for (int i = 0; i < events.Count; i++)
            {
                double at = Math.Clamp(events[i].Time, 0.0, length);
                if (at >= from && at < next) next = at;
            }
            return next;
        }
        long first = Math.Max(0L, (long)Math.Floor(from / length) - 1);
        for (long pass = first; pass <= first + 2; pass++)
        {
            double start = pass * length;
            for (int i = 0; i < events.Count; i++)
            {
                double at = start + Math.Clamp(events[i].Time, 0.0, length);
                if (at >= from && at < next) next = at;
            }
        }
        return next;
    }
}
