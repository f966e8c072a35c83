using Engine.Core;

namespace MyGame;

/// <summary>
/// What the side keeps about its living units so nothing scans the list per unit: the count per type
/// (spawned units take their name from it) and the units sorted by x for the enemies' target search.
/// </summary>
public sealed partial class GameActor
{
    private readonly Dictionary<UnitType, int> unitsOfType = new();

    /// <summary>Changes whenever a unit joins or leaves <see cref="Units"/> through the battle.</summary>
    public int UnitsVersion { get; private set; }

    /// <summary>The side's units by x, for the other side's searches.</summary>
    public SideUnitsByX UnitsByX { get; } = new();

    /// <summary>Living (not destroyed) units of this side's list of <paramref name="type"/>.</summary>
    public int CountOfType(UnitType type) => unitsOfType.TryGetValue(type, out int n) ? n : 0;

    /// <summary>Units of exactly this record, queued or alive: a scan, for the commanders' training passes.</summary>
    public int CountOfRecord(UnitData kind)
    {
        int n = 0;
        foreach (var queued in UnitsInQueue)
            if (ReferenceEquals(queued, kind)) n++;
        foreach (var u in Units)
            if (u != null && ReferenceEquals(u.Data, kind)) n++;
        return n;
    }

    /// <summary>A unit joins the list; its type is counted once it has taken its kind.</summary>
    public void AddUnit(BattleUnit unit)
    {
        Units.Add(unit);
        UnitsVersion++;
    }

    /// <summary>Counts a listed unit under its type, which it keeps from now on.</summary>
    public void CountUnit(BattleUnit unit)
    {
        if (unit.CountedAs != null) return;
        unit.CountedAs = unit.Type;
        unitsOfType[unit.Type] = CountOfType(unit.Type) + 1;
    }

    /// <summary>A unit leaves the count (dead or destroyed), once.</summary>
    public void UncountUnit(BattleUnit unit)
    {
        if (unit.CountedAs is not UnitType type) return;
        unit.CountedAs = null;
        unitsOfType[type] = CountOfType(type) - 1;
    }

    /// <summary>A unit leaves the list and the count.</summary>
    public void RemoveUnit(BattleUnit unit)
    {
        // A unit not destroyed (one dying now) equals only itself, so it is found by reference: the list's own
        // search calls the engine's equality on every unit of the side, reading each one, at every death.
        int at = EngineObject.NeverSet(unit) || unit.IsDestroyed ? Units.IndexOf(unit) : IndexOfReference(unit);
        if (at >= 0) Units.RemoveAt(at);
        UncountUnit(unit);
        UnitsVersion++;
    }

    private int IndexOfReference(BattleUnit unit)
    {
        var units = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Units);
        for (int i = 0; i < units.Length; i++)
            if (ReferenceEquals(units[i], unit)) return i;
        return -1;
    }
}
