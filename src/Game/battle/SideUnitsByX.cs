namespace MyGame;

/// <summary>
/// A side's units sorted by x for the nearest-enemy search, so a big battle does not scan every enemy at
/// every unit's decision. Rebuilt on the first search of each frame (and when the side's list changed); the
/// search reads every unit it visits live and gives up, falling back to the plain scan, when one has moved
/// since the sort. The answer is the plain scan's: the smallest x distance within range, ties to the earlier
/// unit of the list.
/// </summary>
public sealed class SideUnitsByX
{
    /// <summary>Below this many units the plain scan is as fast as sorting.</summary>
    public const int MinimumUnits = 32;

    private struct Entry
    {
        public float X;
        public int Index;
        public BattleUnit Unit;
    }

    private Entry[] entries = Array.Empty<Entry>();
    private int count;
    private int builtFrame = -1;
    private int builtVersion = -1;
    private int builtCount = -1;
    private bool stale = true;

    private bool hasUnplaced;

    private static readonly Comparer<Entry> ByXThenIndex = Comparer<Entry>.Create((a, b) =>
    {
        int c = a.X.CompareTo(b.X);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    });

    /// <summary>The closest valid unit of <paramref name="units"/> to <paramref name="x"/> within <paramref name="range"/>.</summary>
    public BattleUnit? FindClosest(List<BattleUnit> units, int version, float x, float range)
    {
        if (units.Count < MinimumUnits) return ClosestByScan(units, x, range);
        if (stale || builtFrame != Engine.Core.Time.FrameCount || builtVersion != version || builtCount != units.Count)
            Build(units, version);
        if (hasUnplaced || float.IsNaN(x)) return ClosestByScan(units, x, range);

        int right = LowerBound(x);
        int left = right - 1;
        BattleUnit? best = null;
        int bestIndex = int.MaxValue;
        float bestDistance = float.MaxValue;
        while (left >= 0 || right < count)
        {
            bool goRight = right < count && (left < 0 || entries[right].X - x <= x - entries[left].X);
            int i = goRight ? right++ : left--;
            ref var e = ref entries[i];
            float cachedDistance = MathF.Abs(e.X - x);
            if (cachedDistance > range || cachedDistance > bestDistance)
            {
                // Every further entry this way is at least as far: close this way.
                if (goRight) right = count;
                else left = -1;
                continue;
            }
            var unit = e.Unit;
            if (!ReferenceEquals(units[e.Index], unit)) return Rescan(units, x, range);
            if (!IsCandidate(unit)) continue;
            if (unit.Transform.Position.X != e.X) return Rescan(units, x, range);
            if (cachedDistance < bestDistance || e.Index < bestIndex)
            {
                best = unit;
                bestIndex = e.Index;
                bestDistance = cachedDistance;
            }
        }
        return best;
    }

    /// <summary>The plain rule: the side's units in list order; the first at the smallest x distance within range.</summary>
    public static BattleUnit? ClosestByScan(List<BattleUnit> units, float x, float range)
    {
        BattleUnit? best = null;
        float bestDistance = float.MaxValue;
        foreach (var enemy in units)
        {
            if (!IsCandidate(enemy)) continue;
            float d = MathF.Abs(enemy.Transform.Position.X - x);
            if (d <= range && d < bestDistance)
            {
                best = enemy;
                bestDistance = d;
            }
        }
        return best;
    }

    private static bool IsCandidate(BattleUnit unit) => unit && unit.IsAlive && !unit.Invulnerable && unit.IsActiveAndEnabled;

    private BattleUnit? Rescan(List<BattleUnit> units, float x, float range)
    {
        stale = true;
        return ClosestByScan(units, x, range);
    }

    private void Build(List<BattleUnit> units, int version)
    {
        if (entries.Length < units.Count) entries = new Entry[Math.Max(units.Count, entries.Length * 2)];
        count = 0;
        hasUnplaced = false;
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            // Destroyed units stay out; a unit that is only not a candidate now is checked again when visited.
            if (!unit) continue;
            float ux = unit.Transform.Position.X;
            // A unit without a real x cannot be sorted: the plain scan serves this frame.
            if (float.IsNaN(ux)) hasUnplaced = true;
            entries[count++] = new Entry { X = ux, Index = i, Unit = unit };
        }
        Array.Sort(entries, 0, count, ByXThenIndex);
        builtFrame = Engine.Core.Time.FrameCount;
        builtVersion = version;
        builtCount = units.Count;
        stale = false;
    }

    /// <summary>The first entry with X at or above <paramref name="x"/>.</summary>
    private int LowerBound(float x)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (entries[mid].X < x) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
