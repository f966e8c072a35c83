using Engine.Core;

namespace MyGame;

/// <summary>
/// A row of defense points in front of a tower. For now it only hands out points (one per unit, at the
/// line's place); laying the points out across the field arrives with the castle code.
/// </summary>
public sealed class DefenseLine : Behaviour
{
    /// <summary>One defense point per assigned unit, in order of assignment.</summary>
    public OrderedDictionary<BattleUnit, Transform> points = new();

    /// <summary>Gives the unit its own point on this line.</summary>
    public void AddUnitPoint(BattleUnit unit)
    {
        string side = unit.Owner != null ? unit.Owner.Name : "";
        var point = new GameObject(Host, $"{side} {unit.Name} Defense Point");
        point.Transform.SetParent(Transform, true);
        point.Transform.Position = Transform.Position;
        point.Transform.Rotation = Transform.Rotation;
        unit.DefensePoint = point.Transform;
        points[unit] = point.Transform;
    }

    public void RemoveUnitPoint(BattleUnit unit) => points.Remove(unit);
}
