/*
 * Turns the registered renderers into a sorted array of draw entries that is carried over between
 * frames. Update drops the renderers that have left, refreshes the sort key and culling flag of
 * those that stay, appends newcomers and then sorts. Culled entries keep their place in the order,
 * so the caller has to skip them.
 */
namespace Engine.Rendering;

/// <summary>
/// The renderers in painter's order, kept from frame to frame. Each frame refreshes every key and
/// re-sorts by insertion, which costs little because the order barely changes between frames; a frame
/// that shuffles a lot falls back to a full sort.
/// </summary>
internal sealed class PainterOrder
{
    private SortEntry[] entries = new SortEntry[1024];
    private int count;
    private int stamp;

    /// <summary>
    /// Read this after Update, which may replace the array; only the first entries, up to the count
    /// Update returned, are valid.
    /// </summary>
    public SortEntry[] Entries => entries;

    public int Update(List<Renderer> renderers, ViewRect view, float depthLift)
    {
        stamp++;
        if (entries.Length < renderers.Count) Array.Resize(ref entries, Math.Max(renderers.Count, entries.Length * 2));
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var r = entries[i].Renderer;
            // A negative index means the renderer has been unregistered. Since n never passes i,
            // closing the gaps in place overwrites no unread entry.
            if (r.SystemIndex < 0 || r.SortStamp == stamp) continue;
            r.SortStamp = stamp;
            entries[n].Renderer = r;
            Key(r, ref entries[n], view, depthLift);
            n++;
        }
        foreach (var r in renderers)
        {
            if (r.SortStamp == stamp) continue;
            r.SortStamp = stamp;
            entries[n].Renderer = r;
            Key(r, ref entries[n], view, depthLift);
            n++;
        }
        // Clears the leftover tail so that removed renderers are not kept alive by the array.
        for (int i = n; i < count; i++) entries[i].Renderer = null!;
        count = n;
        Sort(n);
        return n;
    }

    private void Sort(int n)
    {
        // Allowed shifts before giving up: 1000 entries get 16064. It is checked only after x is
        // back in place, so the full sort starts with no entry lost or doubled.
        long budget = 16L * n + 64;
        for (int i = 1; i < n; i++)
        {
            if (SortEntry.Compare(entries[i - 1], entries[i]) <= 0) continue;
            var x = entries[i];
            int j = i - 1;
            while (j >= 0 && SortEntry.Compare(entries[j], x) > 0)
            {
                entries[j + 1] = entries[j];
                j--;
                budget--;
            }
            entries[j + 1] = x;
            if (budget < 0)
            {
                Array.Sort(entries, 0, n, SortEntryComparer.Instance);
                return;
            }
        }
    }

    private static void Key(Renderer r, ref SortEntry e, ViewRect view, float depthLift)
    {
        var t = r.Transform;
        var m = t.LocalToWorldMatrix;
        var position = m.Translation;
        float radius = r.BoundsRadius;
        if (float.IsPositiveInfinity(radius)) e.Culled = false;
        else
        {
            // The longer of the two transformed axes, so a 2 by 3 scale turns radius 0.5 into 1.5.
            float scale = MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22));
            e.Culled = !view.Overlaps(position, radius * scale, depthLift);
        }
        var group = FindGroup(t);
        if (group == null)
        {
            e.Layer = r.SortingLayer;
            e.Z = position.Z;
            e.Order = r.Order;
            e.GroupId = 0;
            e.InnerOrder = 0;
            e.Alpha = 1f;
        }
        else
        {
            e.Layer = group.SortingLayer;
            e.Z = group.Transform.Position.Z;
            e.Order = group.Order;
            e.GroupId = group.Id;
            e.InnerOrder = r.Order;
            e.Alpha = Math.Clamp(group.Alpha, 0f, 1f);
        }
        if (float.IsNaN(e.Z)) e.Z = 0f;
    }

    /// <summary>
    /// Walks up from the renderer's own object, so the nearest group wins over outer ones.
    /// </summary>
    private static SortingGroup? FindGroup(Core.Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var comps = p.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is SortingGroup g && !g.IsDestroyed) return g;
        }
        return null;
    }
}
