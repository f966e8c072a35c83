using System.Numerics;
using System.Runtime.Intrinsics;

namespace Engine.Core;

/// <summary>
/// Position, rotation (Euler angles in degrees, applied Z then X then Y) and scale, relative to the parent.
/// A negative x scale mirrors an object and everything under it. World values are cached and recomputed
/// when this transform or any ancestor changes.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;
    // How many children are not dirty: a mark walks down only into those (a dirty child's subtree is dirty
    // already), so moving a unit does not read every child it has; most are never read in a headless battle.
    private int cleanChildren;
    // A set that changes nothing marks nothing changed: units set the same pose again every frame. Kept
    // because units ask for them every frame from unchanged poses: the world matrix's inverse (valid until
    // the world matrix is worked out again), the world Euler angles of the rotation whose bits are eulerKey,
    // and whether localEulerAngles was worked out from localRotation (not set by the game).
    private Matrix4x4 inverseWorld;
    private bool inverseKnown;
    private Quaternion eulerKey;
    private Vector3 worldEuler;
    private bool worldEulerKnown;
    private bool eulerFromRotation;

    // The deferred pose of the bone this is, or of the one it hangs below (none outside figures); a bone owns its
    // rig's, and what hangs below it inherits it.
    private IDeferredPose? deferredPose;
    private int deferredPart;
    private bool ownsDeferredPose;

    public Transform? Parent { get; private set; }

    /// <summary>
    /// Told when the world pose may have changed (this transform or an ancestor changed) since it was last
    /// read; once per read, so a watcher that keeps world values reads them again before trusting them.
    /// </summary>
    public ITransformWatcher? Watcher { get; set; }

    public IReadOnlyList<Transform> Children => children;

    /// <summary>Changes whenever any transform (of any host) changes parents: what was found up a chain may differ.</summary>
    internal static int ParentingVersion => parentingVersion;

    private static int parentingVersion;

    /// <summary>Changes whenever this transform or one of its ancestors changes parents.</summary>
    internal int ChainVersion { get; private set; }

    /// <summary>
    /// Changes whenever the world matrix is worked out anew. With <see cref="WorldKnownAt"/> a reader that keeps
    /// something derived from it (a collider's world bounds) can tell it would read the same matrix again.
    /// </summary>
    internal int WorldVersion { get; private set; }

    /// <summary>
    /// Whether the world matrix is the one worked out at <paramref name="version"/> of <see cref="WorldVersion"/>,
    /// with nothing waiting to change it: reading it now would settle nothing and work nothing out.
    /// </summary>
    internal bool WorldKnownAt(int version) => !dirty && deferredPose == null && WorldVersion == version;

    /// <summary>The children as the list itself, for walks that must not box an enumerator.</summary>
    internal List<Transform> ChildList => children;

    public int ChildCount => children.Count;

    /// <summary>
    /// Room for <paramref name="count"/> children in all, so a transform that takes children in play (arrows
    /// stuck into a unit) takes them without its list growing then.
    /// </summary>
    public void MakeRoomForChildren(int count) => children.EnsureCapacity(count);

    public Transform GetChild(int index) => children[index];

    public Transform Root => Parent == null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get { Settle(); return localPosition; }
        set
        {
            Settle();
            if (SameBits(value, localPosition)) return;
            localPosition = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get { Settle(); return localEulerAngles; }
        set
        {
            Settle();
            var before = localRotation;
            localEulerAngles = value;
            localRotation = EulerToQuaternion(value);
            eulerFromRotation = false;
            if (!SameBits(localRotation, before)) MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get { Settle(); return localRotation; }
        set
        {
            Settle();
            var rotation = Quaternion.Normalize(value);
            bool turned = !SameBits(rotation, localRotation);
            if (turned || !eulerFromRotation)
            {
                localRotation = rotation;
                localEulerAngles = QuaternionToEuler(rotation);
                eulerFromRotation = true;
            }
            if (turned) MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (SameBits(value, localScale)) return;
            localScale = value;
            MarkDirty();
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return worldMatrix; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            if (!inverseKnown)
            {
                inverseWorld = Matrix4x4.Invert(worldMatrix, out var inv) ? inv : Matrix4x4.Identity;
                inverseKnown = true;
            }
            return inverseWorld;
        }
    }

    public Vector3 Position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get
        {
            var rotation = Rotation;
            if (!worldEulerKnown || !SameBits(rotation, eulerKey))
            {
                worldEuler = QuaternionToEuler(rotation);
                eulerKey = rotation;
                worldEulerKnown = true;
            }
            return worldEuler;
        }
        set => Rotation = EulerToQuaternion(value);
    }

    /// <summary>Scale in the world, the product of the local scales up the chain (rotation ignored).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, LocalToWorldMatrix));

    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, LocalToWorldMatrix));

    public Vector3 Forward => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, LocalToWorldMatrix));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public void Translate(Vector3 delta) => Position += delta;

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (ReferenceEquals(parent, Parent)) return;
        for (var p = parent; p != null; p = p.Parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be its own ancestor");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        Interlocked.Increment(ref parentingVersion);
        if (Parent != null) Parent.DetachChild(this);
        else GameObject.Scene.RemoveRoot(GameObject);

        Parent = parent;
        BumpChainVersion();
        if (!ownsDeferredPose) InheritDeferredPose(parent != null ? parent.deferredPose : null, parent != null ? parent.deferredPart : 0);
        if (parent != null)
        {
            parent.children.Add(this);
            if (!dirty) parent.cleanChildren++;
            SetSceneRecursive(parent.GameObject.Scene);
        }
        else
        {
            GameObject.Scene.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent != null ? parent.LossyScale : Vector3.One;
            localScale = new Vector3(SafeDiv(worldScale.X, parentScale.X), SafeDiv(worldScale.Y, parentScale.Y), SafeDiv(worldScale.Z, parentScale.Z));
        }
        MarkDirty();

        GameObject.RefreshActiveInHierarchy();
        bool nowActive = GameObject.ActiveInHierarchy;
        if (wasActive != nowActive) Host.Lifecycle.HierarchyActiveChanged(GameObject, nowActive);
    }

    private void BumpChainVersion()
    {
        ChainVersion++;
        for (int i = 0; i < children.Count; i++) children[i].BumpChainVersion();
    }

    private void SetSceneRecursive(Scene scene)
    {
        GameObject.Scene = scene;
        for (int i = 0; i < children.Count; i++) children[i].SetSceneRecursive(scene);
    }

    internal void DetachChild(Transform child)
    {
        int i = IndexOfChild(child);
        if (i < 0) return;
        children.RemoveAt(i);
        if (!child.dirty) cleanChildren--;
    }

    /// <summary>By reference: the list's own search would call the engine's equality on every child.</summary>
    private int IndexOfChild(Transform child)
    {
        for (int i = 0; i < children.Count; i++)
            if (ReferenceEquals(children[i], child)) return i;
        return -1;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    private void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        if (Parent != null) Parent.cleanChildren--;
        if (Watcher != null) Watcher.WorldPoseChanged(this);
        if (cleanChildren == 0) return;
        foreach (var c in children) c.MarkDirty();
    }

    /// <summary>
    /// Makes this transform (part <paramref name="part"/> of a figure rig: a bone, and what hangs below it) pose
    /// as <paramref name="pose"/> says.
    /// </summary>
    internal void OwnDeferredPose(IDeferredPose pose, int part)
    {
        ownsDeferredPose = true;
        deferredPose = null;
        InheritDeferredPose(pose, part);
    }

    private void InheritDeferredPose(IDeferredPose? pose, int part)
    {
        if (ReferenceEquals(deferredPose, pose) && deferredPart == part) return;
        deferredPose = pose;
        deferredPart = part;
        foreach (var c in children)
            if (!c.ownsDeferredPose) c.InheritDeferredPose(pose, part);
    }

    /// <summary>Writes any pose waiting for this transform (see <see cref="IDeferredPose"/>).</summary>
    internal void SettleDeferredPose() => Settle();

    private void Settle()
    {
        if (deferredPose != null) deferredPose.Settle(deferredPart);
    }

    private void Refresh()
    {
        Settle();
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = local * Parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Concatenate(localRotation, Parent.Rotation);
        }
        inverseKnown = false;
        dirty = false;
        WorldVersion++;
        if (Parent != null) Parent.cleanChildren++;
    }

    /// <summary>Bit for bit (so -0 differs from 0 and a NaN equals itself): the cached results must be exactly those recomputed.</summary>
    private static bool SameBits(Quaternion a, Quaternion b) => a.AsVector128().AsUInt32() == b.AsVector128().AsUInt32();

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToUInt32Bits(a.X) == BitConverter.SingleToUInt32Bits(b.X)
        && BitConverter.SingleToUInt32Bits(a.Y) == BitConverter.SingleToUInt32Bits(b.Y)
        && BitConverter.SingleToUInt32Bits(a.Z) == BitConverter.SingleToUInt32Bits(b.Z);

    public static Quaternion EulerToQuaternion(Vector3 degrees)
    {
        const float rad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * rad, degrees.X * rad, degrees.Z * rad);
    }

    /// <summary>Euler angles (degrees, each in [0, 360)) of a rotation made as Z, then X, then Y.</summary>
    public static Vector3 QuaternionToEuler(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Row-vector matrix of Ry*Rx*Rz composed as roll, pitch, yaw: m.M32 = -sin(pitch).
        float sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }
        const float deg = 180f / MathF.PI;
        return new Vector3(Wrap(x * deg), Wrap(y * deg), Wrap(z * deg));
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0) d += 360f;
        if (d >= 359.9995f) d = 0f;
        return MathF.Round(d, 4);
    }
}
