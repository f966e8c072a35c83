using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// A clip that poses one component of the animator's own object (a mount's rig, a machine's). An animator
/// the animation system has parked keeps the component found and poses it straight from its slot, while no
/// component comes or goes on the object (the search would find the same one).
/// </summary>
public abstract class ComponentClip<TPart> : AnimationClip where TPart : Component
{
    private static readonly Action<(ComponentClip<TPart> Clip, TPart Part, float Time)> PoseKept = static s => s.Clip.Pose(s.Part, s.Time);

    protected ComponentClip(string name, float length, bool loop, IEnumerable<ClipEvent>? events = null) : base(name, length, loop, events) { }

    /// <summary>Poses <paramref name="part"/> at <paramref name="time"/> seconds into the clip.</summary>
    protected abstract void Pose(TPart part, float time);

    /// <summary>Poses the <typeparamref name="TPart"/> of <paramref name="target"/>; nothing when it has none.</summary>
    public sealed override void Sample(GameObject target, float time)
    {
        var part = target.GetComponent<TPart>();
        if (part == null) return;
        Pose(part, time);
    }

    internal sealed override bool PoseParked(ref AnimatorSlot slot, float time, EngineHost host)
    {
        var target = slot.Target!;
        uint components = (uint)target.ComponentsVersion;
        var part = slot.Posed as TPart;
        if (!slot.ChainKnown || (uint)slot.PosedStamp != components || part == null)
        {
            part = target.GetComponent<TPart>();
            slot.Posed = part;
            slot.PosedStamp = components;
            slot.ChainKnown = true;
            if (part == null) return true;
        }
        host.Guard(slot.Animator, (this, part, time), PoseKept);
        return true;
    }
}
