using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// A clip that poses one component of the animator's own object (a mount's rig, a machine's). An animator
/// the animation system has parked keeps the component found and poses it straight from its slot while it is
/// not destroyed (the search would find the same one).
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
        // Components are added at the end of an object's list, so the first of a type stays the first while it
        // is not destroyed: the object need not be read again until then.
        var part = slot.Posed as TPart;
        if (!slot.ChainKnown || part == null)
        {
            part = slot.Target!.GetComponent<TPart>();
            slot.Posed = part;
            slot.ChainKnown = true;
            if (part == null) return true;
        }
        host.Guard(slot.Animator, (this, part, time), PoseKept);
        return true;
    }
}
