using Engine.Core;

namespace MyGame;

// Typed maps of the catalogue: ordered (insertion order is authored and meaningful), keyed by reference
// for records. One-line declarations, kept together.

/// <summary>Unit kind to level (a side's unit levels and upgrade levels).</summary>
public sealed class UnitDataIntDictionary : OrderedDictionary<UnitData, int>
{
}

/// <summary>Base unit to skinned unit.</summary>
public sealed class UnitDatasDictionary : OrderedDictionary<UnitData, UnitData>
{
}

/// <summary>Unit kind to its custom items.</summary>
public sealed class UnitDataItemsDictionary : OrderedDictionary<UnitData, UnitItemsStorage>
{
}

/// <summary>Tower to the arrow template the rain of arrows drops.</summary>
public sealed class TowerDataArrowDictionary : OrderedDictionary<TowerData, Template>
{
}

/// <summary>Tower to the unit the summon booster calls.</summary>
public sealed class TowerDataUnitDataDictionary : OrderedDictionary<TowerData, UnitData>
{
}

public sealed class IntIntDictionary : OrderedDictionary<int, int>
{
}

public sealed class StringFloatDictionary : OrderedDictionary<string, float>
{
}

public sealed class BoosterDataIntDictionary : OrderedDictionary<BoosterData, int>
{
}

public sealed class UpgradeDataIntDictionary : OrderedDictionary<UpgradeData, int>
{
}

public sealed class TransformUnitDataDictionary : OrderedDictionary<Transform, UnitData>
{
}
