using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.Rendering.Rigs;

/// <summary>
/// A keyframed clip for a <see cref="FigureRig"/>: per bone, keys of angle and offset, each reached with
/// its own ease. Bones with no keys stay at rest. A looping clip eases from its last key back to its
/// first; a clip that does not loop holds its ends. Offsets scale with the figure's height.
/// </summary>
public sealed class FigureClip : AnimationClip
{
    private readonly BoneKey[][] tracks = new BoneKey[FigureBones.Count][];
    private readonly AlphaKey[] alphaKeys;

    public FigureClip(string name, float length, bool loop, IReadOnlyDictionary<FigureBone, BoneKey[]> boneTracks,
        IEnumerable<ClipEvent>? events = null, IEnumerable<AlphaKey>? alpha = null)
        : base(name, length, loop, events)
    {
        for (int i = 0; i < tracks.Length; i++) tracks[i] = Array.Empty<BoneKey>();
        foreach (var (bone, keys) in boneTracks)
        {
            var sorted = keys.OrderBy(k => k.Time).ToArray();
            foreach (var k in sorted)
                if (k.Time < 0f || k.Time > length) throw new ArgumentOutOfRangeException(nameof(boneTracks), $"Key at {k.Time} s lies outside clip '{name}' of {length} s");
            tracks[(int)bone] = sorted;
        }
        alphaKeys = (alpha ?? Array.Empty<AlphaKey>()).OrderBy(k => k.Time).ToArray();
    }

    public IReadOnlyList<BoneKey> Track(FigureBone bone) => tracks[(int)bone];

    /// <summary>The pose at <paramref name="time"/> seconds: angles and offsets per bone (indexed by <see cref="FigureBone"/>).</summary>
    public void SamplePose(float time, Span<float> angles, Span<Vector2> offsets, out float alpha) =>
        SamplePose(time, angles, offsets, out alpha, FigureRig.AllBones);

    /// <summary>As <see cref="SamplePose(float, Span{float}, Span{Vector2}, out float)"/> for the bones in the mask <paramref name="bones"/> only.</summary>
    internal void SamplePose(float time, Span<float> angles, Span<Vector2> offsets, out float alpha, int bones)
    {
        float t = Wrap(time);
        for (int i = 0; i < tracks.Length; i++)
        {
            if ((bones & (1 << i)) == 0) continue;
            var keys = tracks[i];
            if (keys.Length == 0)
            {
                angles[i] = 0f;
                offsets[i] = Vector2.Zero;
                continue;
            }
            var (a, b, w) = Segment(keys, t);
            angles[i] = a.Angle + (b.Angle - a.Angle) * w;
            offsets[i] = Vector2.Lerp(a.Offset, b.Offset, w);
        }
        if (alphaKeys.Length == 0) alpha = 1f;
        else
        {
            var (a, b, w) = Segment(alphaKeys, t);
            alpha = a.Alpha + (b.Alpha - a.Alpha) * w;
        }
    }

    /// <summary>Poses the figure rig on <paramref name="target"/> (or below it).</summary>
    public override void Sample(GameObject target, float time)
    {
        var rig = target.GetComponent<FigureRig>();
        if (rig == null) rig = target.GetComponentInChildren<FigureRig>(true);
        if (rig == null) return;
        Pose(rig, time);
    }

    /// <summary>As <see cref="Sample"/>, with a rig below the animator looked up once and kept on it, not every frame.</summary>
    protected internal override void SampleFor(Animator animator, float time) => PoseFor(animator, time);

    /// <summary>
    /// Poses the rig <see cref="Sample"/> would find on the animator's object or below it, found once and kept on
    /// the animator, and returns it (none when there is none): for clips that pose more of the same rig.
    /// </summary>
    public FigureRig? PoseFor(Animator animator, float time)
    {
        var target = animator.GameObject;
        // The rig found last time stands while no component came or went on the animator's object, no
        // transform changed parents and it is not destroyed: the search below would find it again.
        long stamp = ((long)Transform.ParentingVersion << 32) | (uint)target.ComponentsVersion;
        if (animator.LastPosed is FigureRig known && animator.LastPosedStamp == stamp && known != null)
        {
            known.Pose(this, time, target.Host);
            return known;
        }
        var rig = target.GetComponent<FigureRig>();
        if (rig == null)
        {
            rig = animator.PoseTarget as FigureRig;
            if (rig == null || !IsBelow(rig, target))
            {
                rig = target.GetComponentInChildren<FigureRig>(true);
                animator.PoseTarget = rig;
            }
        }
        if (rig == null) return null;
        animator.LastPosed = rig;
        animator.LastPosedStamp = stamp;
        Pose(rig, time);
        return rig;
    }

    /// <summary>The kept rig's pose from a parked animator's slot: deferred, as <see cref="PoseFor"/> would, while the rig found stands.</summary>
    internal override bool PoseParked(ref AnimatorSlot slot, float time, EngineHost host)
    {
        uint components = (uint)slot.Target!.ComponentsVersion;
        long stamp = ((long)Transform.ParentingVersion << 32) | components;
        if (slot.Posed is not FigureRig rig || rig == null) return false;
        if (slot.PosedStamp != stamp)
        {
            // Something changed parents somewhere (a big battle does every frame). The rig found stands while no
            // component came or went on the animator's object and its own chain of parents is the same: then it
            // is the animator's own rig, or still below the object, as the search in PoseFor asks.
            if (!slot.ChainKnown || (uint)slot.PosedStamp != components || rig.Transform.ChainVersion != slot.PosedChain) return false;
            slot.PosedStamp = stamp;
        }
        return rig.TryDefer(this, time, host);
    }

    /// <summary>Notes the kept rig's chain of parents, when the rig was found (or checked) under the versions now.</summary>
    internal override void NotePosed(ref AnimatorSlot slot)
    {
        long stamp = ((long)Transform.ParentingVersion << 32) | (uint)slot.Target!.ComponentsVersion;
        slot.ChainKnown = slot.Posed is FigureRig rig && rig != null && slot.PosedStamp == stamp;
        if (slot.ChainKnown) slot.PosedChain = ((FigureRig)slot.Posed!).Transform.ChainVersion;
    }

    private static bool IsBelow(FigureRig rig, GameObject target)
    {
        for (var t = rig.Transform.Parent; t != null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, target)) return true;
        return false;
    }

    private void Pose(FigureRig rig, float time) => rig.Pose(this, time);

    /// <summary>Samples the clip at <paramref name="time"/> and writes the pose to the rig as at game time <paramref name="now"/>.</summary>
    internal void PoseNow(FigureRig rig, float time, float now, int bones = FigureRig.AllBones)
    {
        Span<float> angles = stackalloc float[FigureBones.Count];
        Span<Vector2> offsets = stackalloc Vector2[FigureBones.Count];
        SamplePose(time, angles, offsets, out float alpha, bones);
        float scale = rig.Proportions.Height / 1.8f;
        if (scale != 1f)
            for (int i = 0; i < offsets.Length; i++) offsets[i] *= scale;
        rig.ApplyPose(this, angles, offsets, alpha, now, bones);
    }

    private float Wrap(float time)
    {
        if (float.IsNaN(time)) return 0f;
        if (!Loop) return Math.Clamp(time, 0f, Length);
        float t = time % Length;
        return t < 0f ? t + Length : t;
    }

    // The keys around t and the eased weight of the later one, written out for each key type: a shared generic
    // version with delegates for the key's time and ease cost a runtime lookup and two calls per bone per frame.

    private (BoneKey A, BoneKey B, float W) Segment(BoneKey[] keys, float t)
    {
        int n = keys.Length;
        if (n == 1) return (keys[0], keys[0], 0f);
        float first = keys[0].Time;
        float last = keys[n - 1].Time;
        if (t < first || t >= last)
        {
            if (!Loop) return t < first ? (keys[0], keys[0], 0f) : (keys[n - 1], keys[n - 1], 0f);
            return (keys[n - 1], keys[0], KeyEases.Apply(keys[0].Ease, WrapWeight(first, last, t)));
        }
        int i = 1;
        while (i < n - 1 && keys[i].Time <= t) i++;
        return (keys[i - 1], keys[i], KeyEases.Apply(keys[i].Ease, Between(keys[i - 1].Time, keys[i].Time, t)));
    }

    private (AlphaKey A, AlphaKey B, float W) Segment(AlphaKey[] keys, float t)
    {
        int n = keys.Length;
        if (n == 1) return (keys[0], keys[0], 0f);
        float first = keys[0].Time;
        float last = keys[n - 1].Time;
        if (t < first || t >= last)
        {
            if (!Loop) return t < first ? (keys[0], keys[0], 0f) : (keys[n - 1], keys[n - 1], 0f);
            return (keys[n - 1], keys[0], KeyEases.Apply(keys[0].Ease, WrapWeight(first, last, t)));
        }
        int i = 1;
        while (i < n - 1 && keys[i].Time <= t) i++;
        return (keys[i - 1], keys[i], KeyEases.Apply(keys[i].Ease, Between(keys[i - 1].Time, keys[i].Time, t)));
    }

    /// <summary>Looping, outside the keys: how far from the last key round to the first one.</summary>
    private float WrapWeight(float first, float last, float t)
    {
        float span = first + Length - last;
        float into = t >= last ? t - last : t + Length - last;
        return span > 1e-6f ? into / span : 1f;
    }

    private static float Between(float t0, float t1, float t) => t1 - t0 > 1e-6f ? (t - t0) / (t1 - t0) : 1f;
}
