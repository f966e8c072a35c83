using System.Collections.Concurrent;
using Engine.Core;

namespace Engine.Rendering.Rigs;

/// <summary>
/// The items a figure can carry, registered by the game by name. Each item is a child object named after
/// the item under its slot, so game code can show, hide or find it. Hand items point along their local +y
/// from the grip, which is straight forward when the arm hangs down.
/// </summary>
public static class FigureItems
{
    private sealed record Entry(FigureSlot Slot, Action<FigureRig, ShapeRenderer>? Draw, Action<FigureRig, GameObject>? Build);

    private static readonly ConcurrentDictionary<string, Entry> Registered = new();
    private static readonly List<string> Order = new();

    /// <summary>
    /// An item drawn from shapes: <paramref name="draw"/> fills one shape renderer at the slot's painter order;
    /// a renderer given the rig's body material takes the figure's body colour. <paramref name="after"/>
    /// adds anything more to the item's object (child parts).
    /// </summary>
    public static void Register(string name, FigureSlot slot, Action<FigureRig, ShapeRenderer> draw, Action<FigureRig, GameObject>? after = null) =>
        Add(name, new Entry(slot, draw, after));

    /// <summary>An item that builds its own renderers on its object (placed on the slot already).</summary>
    public static void RegisterBuilt(string name, FigureSlot slot, Action<FigureRig, GameObject> build) =>
        Add(name, new Entry(slot, null, build));

    /// <summary>The registered names, in the order they were first registered.</summary>
    public static IReadOnlyList<string> Names
    {
        get { lock (Order) return Order.ToArray(); }
    }

    public static bool IsKnown(string name) => Registered.ContainsKey(name);

    /// <summary>The slot an item goes on.</summary>
    public static FigureSlot SlotOf(string name) => Find(name).Slot;

    internal static GameObject Build(FigureRig rig, string name)
    {
        var entry = Find(name);
        var go = new GameObject(rig.Host, name);
        go.Transform.SetParent(rig.Slot(entry.Slot), false);
        if (entry.Draw != null)
        {
            var r = go.AddComponent<ShapeRenderer>();
            r.Order = FigureOrders.ForSlot(entry.Slot);
            entry.Draw(rig, r);
            if (r.SharedMaterial != null) rig.AddBodyRenderer(r);
        }
        if (entry.Build != null) entry.Build(rig, go);
        return go;
    }

    private static void Add(string name, Entry entry)
    {
        lock (Order)
        {
            if (!Registered.ContainsKey(name)) Order.Add(name);
            Registered[name] = entry;
        }
    }

    private static Entry Find(string name) =>
        Registered.TryGetValue(name, out var entry) ? entry : throw new ArgumentException($"No figure item is called '{name}'", nameof(name));
}
