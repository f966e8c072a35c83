using Engine.Core;
using MyGame.Managers;
using Utilities;

namespace MyGame;

/// <summary>
/// A row of defense points in front of a tower, one point per assigned unit. Points fill rows of
/// <see cref="maxUnitsInRow"/> across the depth of the field; each further row stands <see cref="rowWidth"/>
/// further back towards the tower's side. The line is a child of its tower, so it mirrors with it.
/// </summary>
public sealed class DefenseLine : Behaviour
{
    /// <summary>Share of the walkable depth a row spans, and how far in from the near edge it starts.</summary>
    public const float RowDepthShare = 0.8f;
    public const float RowStartInset = 3f;

    /// <summary>Along x, each later slot of a row stands this much further forward.</summary>
    public const float SlotStep = 0.5f;

    public int maxUnitsInRow = 4;

    /// <summary>Distance between rows along the battlefield.</summary>
    public float rowWidth = 2f;

    /// <summary>Half-width of the uniform jitter added to each point's x and z.</summary>
    public float positionRandomness = 0.5f;

    /// <summary>Depth span of one row; recomputed at start from the walkable area.</summary>
    public float rowLength = 1f;

    /// <summary>Depth of the first slot of a row; computed at start.</summary>
    public float rowStartPos;

    /// <summary>One defense point per assigned unit, in order of assignment.</summary>
    public OrderedDictionary<BattleUnit, Transform> points = new();

    /// <summary>Raised after every re-layout.</summary>
    public event Action<DefenseLine> Rearranged = _ => { };

    /// <summary>
    /// How far the line reaches along x: a row width for every row its points fill (a fifth point of four
    /// to a row opens the second row), and an empty line is one row wide.
    /// </summary>
    public float LineWidth => rowWidth * Math.Max(1, (points.Count + maxUnitsInRow - 1) / maxUnitsInRow);

    protected override void Start()
    {
        var battle = ServiceLocator.Find<GameLogicManager>();
        if (battle == null || battle.CurrentLevelObject == null) return;
        var bounds = battle.levelBounds;
        rowLength = RowDepthShare * (bounds.Max.Z - bounds.Min.Z);
        rowStartPos = bounds.Min.Z + RowStartInset;
        var p = Transform.Position;
        Transform.Position = p with { Z = rowStartPos };
        // Units placed during setup, before the field's depth was known, take their places across it.
        if (points.Count > 0) RearrangePoints();
    }

    /// <summary>Gives the unit its own point on this line and lays the line out again.</summary>
    public void AddUnitPoint(BattleUnit unit)
    {
        string side = unit.Owner != null ? unit.Owner.Name : "";
        var point = new GameObject(Host, $"{side} {unit.Name} Defense Point");
        // The world scale is kept, so under a mirrored line the point's own x scale is -1.
        point.Transform.SetParent(Transform, true);
        point.Transform.Rotation = Transform.Rotation;
        unit.DefensePoint = point.Transform;
        points[unit] = point.Transform;
        RearrangePoints();
    }

    /// <summary>Drops the unit's point from the line (the point object stays) and lays the line out again.</summary>
    public void RemoveUnitPoint(BattleUnit unit)
    {
        points.Remove(unit);
        RearrangePoints();
    }

    /// <summary>Point n goes to row n / maxUnitsInRow and slot n % maxUnitsInRow, with a little jitter.</summary>
    public void RearrangePoints()
    {
        var line = Transform.Position;
        var random = Host.Random;
        int n = 0;
        foreach (var (_, point) in points)
        {
            int row = n / maxUnitsInRow;
            int slot = n % maxUnitsInRow;
            float s = point.LocalScale.X < 0f ? -1f : 1f;
            float r1 = random.Range(-positionRandomness, positionRandomness);
            float r2 = random.Range(-positionRandomness, positionRandomness);
            float x = line.X - s * row * rowWidth + s * slot * SlotStep + r1;
            float z = line.Z + rowLength / maxUnitsInRow * slot + r2;
            point.Position = new System.Numerics.Vector3(x, 0f, z);
            n++;
        }
        Rearranged(this);
    }
}
