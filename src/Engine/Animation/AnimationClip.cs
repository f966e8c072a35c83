using Engine.Core;

namespace Engine.Animation;

/// <summary>A named call made when a clip's time passes <see cref="Time"/> (seconds from the clip's start).</summary>
public sealed record ClipEvent(float Time, string FunctionName);

/// <summary>
/// A clip: a length, looping or not, events at set times, and a pose it applies to the animated object.
/// Figure rigs subclass it with keyframed bone angles; a clip with no pose (events only) is fine.
/// </summary>
public class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IEnumerable<ClipEvent>? events = null)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length");
        Name = name;
        Length = length;
        Loop = loop;
        Events = (events ?? Array.Empty<ClipEvent>()).OrderBy(e => e.Time).ToArray();
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<ClipEvent> Events { get; }

    /// <summary>Poses <paramref name="target"/> (the object with the animator) at <paramref name="time"/> seconds into the clip.</summary>
    public virtual void Sample(GameObject target, float time) { }

    /// <summary>Poses the object of <paramref name="animator"/>; clips that look up a part to pose may keep it on the animator.</summary>
    protected internal virtual void SampleFor(Animator animator, float time) => Sample(animator.GameObject, time);

    /// <summary>
    /// Poses a parked animator's object from what its slot keeps (what this clip posed last and when it was
    /// found), without reading the animator; false when it cannot, and the animator's own sampling is called.
    /// </summary>
    internal virtual bool PoseParked(ref AnimatorSlot slot, float time, EngineHost host) => false;

    /// <summary>What was posed was just put in <paramref name="slot"/>: the clip may note more of it for <see cref="PoseParked"/>.</summary>
    internal virtual void NotePosed(ref AnimatorSlot slot) { }
}
