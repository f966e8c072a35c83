using Engine.Core;

namespace MyGame;

/// <summary>
/// A side's units sorted by x for the nearest-enemy search, so a big battle does not scan every enemy at
/// every unit's decision. It watches the units' transforms and is sorted again on the first search after
/// any of them moved or the side's list changed, so a search always sees the units where they stand. The
/// answer is the plain scan's: the smallest x distance within range, ties to the earlier unit of the list.
/// </summary>
public sealed class SideUnitsByX : ITransformWatcher
{
    /// <summary>Below this many units the plain scan is as fast as sorting.</summary>
    public const int MinimumUnits = 32;

    /// <summary>Sorted by x, then by place in the list, which is what decides a tie.</summary>
    private struct Entry : IComparable<Entry>
    {
        public float X;
        public int Index;
        public BattleUnit Unit;

        public readonly int CompareTo(Entry other)
        {
            int c = X.CompareTo(other.X);
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }

    private Entry[] entries = Array.Empty<Entry>();
    private int count;
    private int builtVersion = -1;
    private int builtCount = -1;
    private bool moved = true;
    private bool hasUnplaced;

    /// <summary>How many times the units were sorted: for the benchmark and the tests.</summary>
    public int Sorts { get; private set; }

    /// <summary>How many searches used the sorted units.</summary>
    public int Searches { get; private set; }

    public void WorldPoseChanged(Transform transform) => moved = true;

    /// <summary>The closest valid unit of <paramref name="units"/> to <paramref name="x"/> within <paramref name="range"/> (flyers left out when <paramref name="groundOnly"/>).</summary>
    public BattleUnit? FindClosest(List<BattleUnit> units, int version, float x, float range, bool groundOnly = false)
    {
        if (units.Count < MinimumUnits) return ClosestByScan(units, x, range, groundOnly);
        if (moved || builtVersion != version || builtCount != units.Count) Build(units, version);
        if (hasUnplaced || float.IsNaN(x)) return ClosestByScan(units, x, range, groundOnly);
        Searches++;

        int right = LowerBound(x);
        int left = right - 1;
        BattleUnit? best = null;
        int bestIndex = int.MaxValue;
        float bestDistance = float.MaxValue;
        // Outwards from x, the nearer side first; each way ends at the first entry beyond the range or the best.
        while (left >= 0 || right < count)
        {
            bool goRight = right < count && (left < 0 || entries[right].X - x <= x - entries[left].X);
            int i = goRight ? right++ : left--;
            ref var e = ref entries[i];
            float d = MathF.Abs(e.X - x);
            if (d > range || d > bestDistance)
            {
                if (goRight) right = count;
                else left = -1;
                continue;
            }
            if (!IsCandidate(e.Unit, groundOnly)) continue;
            if (d < bestDistance || e.Index < bestIndex)
            {
                best = e.Unit;
                bestIndex = e.Index;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>The plain rule: the side's units in list order; the first at the smallest x distance within range.</summary>
    public static BattleUnit? ClosestByScan(List<BattleUnit> units, float x, float range, bool groundOnly = false)
    {
        BattleUnit? best = null;
        float bestDistance = float.MaxValue;
        foreach (var enemy in units)
        {
            if (!IsCandidate(enemy, groundOnly)) continue;
            float d = MathF.Abs(enemy.Transform.Position.X - x);
            if (d <= range && d < bestDistance)
            {
                best = enemy;
                bestDistance = d;
            }
        }
        return best;
    }

    private static bool IsCandidate(BattleUnit unit, bool groundOnly) =>
        unit && unit.IsAlive && !unit.Invulnerable && unit.IsActiveAndEnabled && !(groundOnly && unit.IsFlying);

    private void Build(List<BattleUnit> units, int version)
    {
        if (entries.Length < units.Count) entries = new Entry[Math.Max(units.Count, entries.Length * 2)];
        count = 0;
        hasUnplaced = false;
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            // Destroyed units stay out for good; whether a listed unit is a candidate is asked when it is visited.
            if (!unit) continue;
            var transform = unit.Transform;
            transform.Watcher = this;
            float ux = transform.Position.X;
            // A unit without a real x cannot be sorted: the plain scan serves until it has one.
            if (float.IsNaN(ux)) hasUnplaced = true;
            entries[count++] = new Entry { X = ux, Index = i, Unit = unit };
        }
        // The entries' own comparison: sorting through a comparer object would make a delegate each time.
        entries.AsSpan(0, count).Sort();
        // Reading the positions above is what arms the transforms' change notices again.
        moved = false;
        builtVersion = version;
        builtCount = units.Count;
        Sorts++;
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
