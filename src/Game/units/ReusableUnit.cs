using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Pooling;
using Engine.Rendering;
using Engine.Rendering.Rigs;

namespace MyGame;

/// <summary>
/// Put on a unit that goes back to a pool when it falls (see <see cref="UnitPool"/>) instead of being removed.
/// Right after the unit is built it keeps what its tree was when it woke: every part's place, turn, scale,
/// layer and active switch, every component's on/off switch, how many components each part has, the
/// animator's parameters and the unit's own wake fields. Where a removal would have happened it makes the
/// world let go of the unit (<see cref="BattleUnit.LetGoOfWorld"/>) and sends away what was stuck on it
/// (arrows go back to their pools, other things are removed, as with a removed unit); a unit whose tree
/// changed otherwise is removed instead. Taken again, everything kept is put back before the unit wakes.
/// </summary>
public sealed class ReusableUnit : Component, IPoolable, IPoolRelease
{
    private readonly List<Transform> parts = new();
    private readonly Dictionary<Transform, int> partIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform?> parents = new();
    private readonly List<(Vector3 Position, Quaternion Rotation, Vector3 Scale, int Layer, bool Active, int Components)> placed = new();
    private readonly List<(Component Component, bool Enabled)> switches = new();
    private BattleUnit? unit;
    private Animator? animator;
    private FigureRig? rig;

    /// <summary>The unit's tree as it woke; called once, when a pool has just built it.</summary>
    public void Capture()
    {
        unit = GetComponent<BattleUnit>();
        if (unit == null) throw new InvalidOperationException($"{GameObject.Name} has no unit to reuse");
        animator = unit.Animator;
        rig = GetComponentInChildren<FigureRig>(true);
        Keep(Transform, null);
        unit.CaptureWake();
        if (animator != null) animator.RememberParameters();
    }

    private void Keep(Transform part, Transform? parent)
    {
        partIndex[part] = parts.Count;
        parts.Add(part);
        parents.Add(parent);
        var obj = part.GameObject;
        var components = obj.Components;
        placed.Add((part.LocalPosition, part.LocalRotation, part.LocalScale, obj.Layer, obj.ActiveSelf, components.Count));
        for (int i = 0; i < components.Count; i++)
            if (EnabledOf(components[i]) is bool on) switches.Add((components[i], on));
        var children = part.Children;
        for (int i = 0; i < children.Count; i++) Keep(children[i], part);
    }

    bool IPoolRelease.LetGo()
    {
        if (unit == null || !Intact()) return false;
        SendAwayExtras(Transform);
        unit.LetGoOfWorld();
        return true;
    }

    // Every part kept is still there, under the same parent, with the components it had.
    private bool Intact()
    {
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part == null || part.GameObject.Components.Count != placed[i].Components) return false;
            if (i > 0 && !ReferenceEquals(part.Parent, parents[i])) return false;
        }
        for (int i = 0; i < switches.Count; i++)
            if (switches[i].Component == null) return false;
        return true;
    }

    // What was put on the unit during its life, in the order a removal of the unit would meet it: a pooled
    // object goes back to its pool now, anything else leaves the unit and is removed.
    private void SendAwayExtras(Transform part)
    {
        var children = part.Children;
        int i = 0;
        while (i < children.Count)
        {
            var child = children[i];
            if (partIndex.ContainsKey(child))
            {
                SendAwayExtras(child);
                i++;
                continue;
            }
            var obj = child.GameObject;
            child.SetParent(null, true);
            if (obj.GetComponent<PooledObject>() != null) Pool.Release(obj);
            else Destroy(obj);
        }
    }

    void IPoolable.ResetForReuse()
    {
        if (rig != null) rig.ResetPose();
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var p = placed[i];
            if (i > 0)
            {
                part.LocalPosition = p.Position;
                part.LocalRotation = p.Rotation;
                if (part.GameObject.ActiveSelf != p.Active) part.GameObject.SetActive(p.Active);
            }
            part.LocalScale = p.Scale;
            part.GameObject.Layer = p.Layer;
        }
        for (int i = 0; i < switches.Count; i++) SetEnabled(switches[i].Component, switches[i].Enabled);
        if (animator != null) animator.RestoreParameters();
        if (unit != null) unit.ResetLife();
    }

    private static bool? EnabledOf(Component c) => c switch
    {
        Behaviour b => b.Enabled,
        SwitchableComponent s => s.Enabled,
        Renderer r => r.Enabled,
        _ => null,
    };

    private static void SetEnabled(Component c, bool on)
    {
        switch (c)
        {
            case Behaviour b: b.Enabled = on; break;
            case SwitchableComponent s: s.Enabled = on; break;
            case Renderer r: r.Enabled = on; break;
        }
    }
}
