using Engine.Core;

namespace MyGame.UI;

/// <summary>
/// The line-up's rules that need no scene: stepping to the next figure that is not locked, and reading a
/// profile level safely against the catalogue.
/// </summary>
public static class LineupRules
{
    /// <summary>
    /// The index of the first entry after <paramref name="current"/> (before it, for <paramref name="step"/> -1),
    /// wrapping at the ends, that is not locked; <paramref name="current"/> itself when every other one is locked,
    /// -1 when all are locked. A current index out of range starts from the nearest end.
    /// </summary>
    public static int Step(IReadOnlyList<bool> locked, int current, int step)
    {
        int n = locked.Count;
        if (n == 0) return -1;
        int dir = step < 0 ? -1 : 1;
        int start = current < 0 || current >= n ? (dir > 0 ? -1 : n) : current;
        for (int k = 1; k <= n; k++)
        {
            int i = ((start + dir * k) % n + n) % n;
            if (!locked[i]) return i;
        }
        return -1;
    }

    /// <summary>
    /// Entry <paramref name="index"/> of a profile array, brought into 0..<paramref name="count"/> - 1. A value off
    /// the catalogue (an edited or older save) is clamped and reported once per run and entry, never used raw.
    /// </summary>
    public static int Level(int[] values, int index, int count, string what)
    {
        int raw = index >= 0 && index < values.Length ? values[index] : 0;
        return Clamp(raw, count, $"{what}[{index}]");
    }

    /// <summary>A single profile level brought into 0..<paramref name="count"/> - 1, reported once when it was off.</summary>
    public static int Clamp(int raw, int count, string what)
    {
        if (count <= 0) return 0;
        int clamped = Math.Clamp(raw, 0, count - 1);
        if (clamped == raw) return raw;
        bool first;
        lock (Reported) first = Reported.Add(what + "=" + raw);
        if (first)
            Log.Warn($"The profile's {what} is {raw}, off the catalogue's 0..{count - 1}; the menu shows {clamped}");
        return clamped;
    }

    private static readonly HashSet<string> Reported = new();
}
