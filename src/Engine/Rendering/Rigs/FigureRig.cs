using System.Numerics;
using Engine.Core;

namespace Engine.Rendering.Rigs;

/// <summary>
/// A built humanoid: one child object per bone (named as <see cref="FigureBones.NameOf(FigureBone)"/>),
/// slots to hang items on, the body material slot that takes the side colour, and the pose clips write.
/// The figure faces +x; a negative x scale on any parent mirrors it.
/// When the clip being sampled changes, the rig blends from the old pose over <see cref="BlendSeconds"/>
/// of game time so motion never jumps.
/// In a battle nobody watches (<see cref="EngineHost.IsPresented"/> off) a clip's pose waits until something
/// reads or moves a bone or what hangs on one (a strike point, an arrow's nock, a collider): most frames nobody
/// does, and the pose then written is the one the clip asked for last, blended as it would have been. Only
/// the bones that reading depends on are written then (the bone and those above it: an archer aiming reads
/// its head every frame, which needs the hips, the torso and the head); the rest wait for their own reads.
/// </summary>
public sealed class FigureRig : Component, IDeferredPose
{
    // The clips every pose request compares (the one waiting, the one written last) are declared first, beside
    // the object's header; each bone's transform, rest and pose sit together, as they are read.
    private FigureClip? deferredClip;
    private object? lastClip;
    private readonly BoneState[] boneStates = new BoneState[FigureBones.Count];
    private readonly Transform[] slots = new Transform[6];
    private readonly List<ShapeRenderer> bodyRenderers = new();
    private readonly Dictionary<string, GameObject> items = new();
    private float blendStart;
    private bool blending;
    private float deferredTime;
    private float deferredNow;
    private int pendingBones;

    /// <summary>Every bone, as a mask of bits by <see cref="FigureBone"/>.</summary>
    internal const int AllBones = (1 << FigureBones.Count) - 1;

    // Per bone: its bit and those of every bone above it.
    private static readonly int[] Chains = MakeChains();

    private static int[] MakeChains()
    {
        var chains = new int[FigureBones.Count];
        for (int i = 0; i < chains.Length; i++)
            for (FigureBone? b = (FigureBone)i; b != null; b = FigureBones.ParentOf(b.Value)) chains[i] |= 1 << (int)b.Value;
        return chains;
    }

    public FigureProportions Proportions { get; private set; } = new();

    public FigureStyle Style { get; private set; } = new();

    /// <summary>The shared material of the body slot (what game code compares slots against).</summary>
    public Material BodyMaterial { get; private set; } = null!;

    /// <summary>The colour last given by <see cref="SetBodyColor"/>, else the body material's.</summary>
    public Color BodyColor { get; private set; }

    public SortingGroup Group { get; private set; } = null!;

    /// <summary>Seconds to blend into a newly sampled clip (0 = cut).</summary>
    public float BlendSeconds
    {
        get => blendSeconds;
        set { Settle(); blendSeconds = value; }
    }

    private float blendSeconds = 0.12f;

    /// <summary>Fades the whole figure with its items.</summary>
    public float Alpha
    {
        get { Settle(); return Group.Alpha; }
        set { Settle(); Group.Alpha = value; }
    }

    public IReadOnlyDictionary<string, GameObject> Items => items;

    public Transform Bone(FigureBone bone) => boneStates[(int)bone].Transform;

    public Transform Slot(FigureSlot slot) => slots[(int)slot];

    /// <summary>The item attached under that name, or null.</summary>
    public GameObject? Item(string name) => items.TryGetValue(name, out var go) && go ? go : null;

    /// <summary>Builds a catalogue item (see <see cref="FigureItems"/>) on its slot.</summary>
    public GameObject Attach(string itemName)
    {
        var item = FigureItems.Build(this, itemName);
        items[itemName] = item;
        return item;
    }

    /// <summary>Gives every body-slot part of the figure (items included) its own material of this colour.</summary>
    public void SetBodyColor(Color color)
    {
        BodyColor = color;
        foreach (var r in bodyRenderers)
            if (r) r.GetMaterial(0).Color = color;
    }

    public float Angle(FigureBone bone)
    {
        SettleBones(Chains[(int)bone]);
        return boneStates[(int)bone].Angle;
    }

    public Vector2 Offset(FigureBone bone)
    {
        SettleBones(Chains[(int)bone]);
        return boneStates[(int)bone].Offset;
    }

    /// <summary>Sets a bone's angle (degrees, about the view axis) and its offset from the rest position.</summary>
    public void SetBone(FigureBone bone, float angle, Vector2 offset)
    {
        SettleBones(Chains[(int)bone]);
        WriteBone(bone, angle, offset);
    }

    private void WriteBone(FigureBone bone, float angle, Vector2 offset)
    {
        int i = (int)bone;
        ref var b = ref boneStates[i];
        if (b.Angle != angle)
        {
            b.Angle = angle;
            b.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
        if (b.Offset != offset)
        {
            b.Offset = offset;
            b.Transform.LocalPosition = b.Rest + new Vector3(offset, 0f);
        }
    }

    /// <summary>Back to the rest pose at once.</summary>
    public void ResetPose()
    {
        Settle();
        for (int i = 0; i < FigureBones.Count; i++) SetBone((FigureBone)i, 0f, Vector2.Zero);
        blending = false;
        lastClip = null;
    }

    /// <summary>Poses the figure as <paramref name="clip"/> at <paramref name="time"/>: now when the battle is watched, else when next needed.</summary>
    internal void Pose(FigureClip clip, float time) => Pose(clip, time, Host);

    /// <summary>As <see cref="Pose(FigureClip, float)"/>, for a rig of <paramref name="host"/>: the caller's host, so the rig's own object is not read for it.</summary>
    internal void Pose(FigureClip clip, float time, EngineHost host)
    {
        if (TryDefer(clip, time, host)) return;
        Settle();
        clip.PoseNow(this, time, host.Time.Time);
    }

    /// <summary>Leaves the pose of <paramref name="clip"/> at <paramref name="time"/> waiting, if it may wait: false when it must be written now.</summary>
    internal bool TryDefer(FigureClip clip, float time, EngineHost host)
    {
        if (host.IsPresented) return false;
        // A new clip is written at once: its blend starts now, from the pose before it.
        var previous = deferredClip != null ? deferredClip : lastClip;
        if (!ReferenceEquals(previous, clip)) return false;
        // Bones still waiting for the request before are written as this one says, as posing every frame would.
        deferredClip = clip;
        deferredTime = time;
        deferredNow = host.Time.Time;
        pendingBones = AllBones;
        return true;
    }

    /// <summary>Writes the pose waiting for this figure, after any waiting for a figure it rides on.</summary>
    public void Settle() => SettleBones(AllBones);

    void IDeferredPose.Settle(int part) => SettleBones(part >= 0 && part < FigureBones.Count ? Chains[part] : AllBones);

    /// <summary>Writes the waiting pose of the bones in <paramref name="bones"/> (a mask closed upwards), after any waiting for a figure it rides on.</summary>
    private void SettleBones(int bones)
    {
        Transform.SettleDeferredPose();
        var clip = deferredClip;
        if (clip == null) return;
        int todo = pendingBones & bones;
        if (todo == 0) return;
        // Marked written first: writing a bone reads it (and those above it) again.
        pendingBones &= ~todo;
        if (pendingBones == 0) deferredClip = null;
        clip.PoseNow(this, deferredTime, deferredNow, todo);
    }

    /// <summary>
    /// Applies a sampled pose of <paramref name="clip"/> at game time <paramref name="now"/> to the bones in
    /// <paramref name="bones"/>, blending if the clip just changed.
    /// </summary>
    internal void ApplyPose(object clip, ReadOnlySpan<float> poseAngles, ReadOnlySpan<Vector2> poseOffsets, float alpha, float now, int bones = AllBones)
    {
        if (!ReferenceEquals(clip, lastClip))
        {
            if (lastClip != null && blendSeconds > 0f)
            {
                for (int i = 0; i < boneStates.Length; i++)
                {
                    boneStates[i].FromAngle = boneStates[i].Angle;
                    boneStates[i].FromOffset = boneStates[i].Offset;
                }
                blendStart = now;
                blending = true;
            }
            lastClip = clip;
        }
        float w = 1f;
        if (blending)
        {
            w = (now - blendStart) / blendSeconds;
            if (w >= 1f || w < 0f) { blending = false; w = 1f; }
            else w = w * w * (3f - 2f * w);
        }
        for (int i = 0; i < FigureBones.Count; i++)
        {
            if ((bones & (1 << i)) == 0) continue;
            float a = poseAngles[i];
            var o = poseOffsets[i];
            if (w < 1f)
            {
                a = boneStates[i].FromAngle + (a - boneStates[i].FromAngle) * w;
                o = Vector2.Lerp(boneStates[i].FromOffset, o, w);
            }
            WriteBone((FigureBone)i, a, o);
        }
        Group.Alpha = alpha;
    }

    internal void Setup(FigureProportions proportions, FigureStyle style, Material body, SortingGroup group)
    {
        Proportions = proportions;
        Style = style;
        BodyMaterial = body;
        BodyColor = body.Color;
        Group = group;
    }

    internal void SetBoneTransform(FigureBone bone, Transform t)
    {
        t.OwnDeferredPose(this, (int)bone);
        boneStates[(int)bone].Transform = t;
        boneStates[(int)bone].Rest = t.LocalPosition;
    }

    internal void SetSlotTransform(FigureSlot slot, Transform t) => slots[(int)slot] = t;

    internal void AddBodyRenderer(ShapeRenderer r)
    {
        bodyRenderers.Add(r);
        if (BodyColor != BodyMaterial.Color) r.GetMaterial(0).Color = BodyColor;
    }

    /// <summary>A bone: its transform, where it rests, the pose written to it and the pose a blend starts from.</summary>
    private struct BoneState
    {
        public Transform Transform;
        public Vector3 Rest;
        public float Angle;
        public Vector2 Offset;
        public float FromAngle;
        public Vector2 FromOffset;
    }
}
