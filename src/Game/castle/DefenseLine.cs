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

    // Every point object the line has made: those of its units first, then those of units that left it,
    // handed to the next units it is given (nothing else uses them: a fallen unit's orders stop at its
    // death). The list grows only with a new point object, so a fall or a reuse costs nothing.
    private readonly List<Transform> pointObjects = new();
    private int pointsInUse;

    // Each point name is made once per side and unit name.
    private readonly Dictionary<(string Side, string Unit), string> pointNames = new();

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
        string name = PointName(unit.Owner != null ? unit.Owner.Name : "", unit.Name);
        var point = TakeLeftPoint();
        if (point != null) point.GameObject.Name = name;
        else
        {
            point = new GameObject(Host, name).Transform;
            // The world scale is kept, so under a mirrored line the point's own x scale is -1.
            point.SetParent(Transform, true);
            pointObjects.Insert(pointsInUse++, point);
        }
        point.Rotation = Transform.Rotation;
        unit.DefensePoint = point;
        points[unit] = point;
        RearrangePoints();
    }

    /// <summary>
    /// Drops the unit's point from the line (the point object stays, kept for the next unit the line is
    /// given) and lays the line out again.
    /// </summary>
    public void RemoveUnitPoint(BattleUnit unit)
    {
        if (points.Remove(unit, out var point)) LeavePoint(point);
        RearrangePoints();
    }

    /// <summary>Point objects the line has made, in use or kept for reuse.</summary>
    public int PointObjectCount => pointObjects.Count;

    /// <summary>A left point moves behind those in use (by reference: a destroyed object equals null).</summary>
    private void LeavePoint(Transform point)
    {
        for (int i = 0; i < pointsInUse; i++)
        {
            if (!ReferenceEquals(pointObjects[i], point)) continue;
            pointsInUse--;
            (pointObjects[i], pointObjects[pointsInUse]) = (pointObjects[pointsInUse], pointObjects[i]);
            return;
        }
    }

    /// <summary>A left point still there, or null when none is (destroyed ones are dropped).</summary>
    private Transform? TakeLeftPoint()
    {
        while (pointsInUse < pointObjects.Count)
        {
            var point = pointObjects[pointsInUse];
            if (point) return pointObjects[pointsInUse++];
            pointObjects.RemoveAt(pointsInUse);
        }
        return null;
    }

    private string PointName(string side, string unit)
    {
        if (!pointNames.TryGetValue((side, unit), out var name))
        {
            name = $"{side} {unit} Defense Point";
            pointNames[(side, unit)] = name;
        }
        return name;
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
