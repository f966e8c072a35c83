using System.Numerics;
using Engine.Animation;

namespace Engine.Rendering.Rigs;

/// <summary>
/// Writes a <see cref="FigureClip"/> as a series of poses: <c>At(time, ease)</c> starts a pose, then
/// <c>Set(bone, angle, offset)</c> keys each bone that pose moves. Bones a pose leaves out are not keyed
/// at that time, so they ease straight between the poses that do key them.
/// </summary>
public sealed class FigureClipBuilder
{
    private readonly string name;
    private readonly float length;
    private readonly bool loop;
    private readonly Dictionary<FigureBone, List<BoneKey>> tracks = new();
    private readonly List<ClipEvent> events = new();
    private readonly List<AlphaKey> alpha = new();
    private float time;
    private KeyEase ease;

    public FigureClipBuilder(string name, float length, bool loop)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    /// <summary>Starts the pose at <paramref name="at"/> seconds, reached with <paramref name="with"/>.</summary>
    public FigureClipBuilder At(float at, KeyEase with = KeyEase.InOutSine)
    {
        time = at;
        ease = with;
        return this;
    }

    public FigureClipBuilder Set(FigureBone bone, float angle, float dx = 0f, float dy = 0f)
    {
        if (!tracks.TryGetValue(bone, out var keys)) tracks[bone] = keys = new List<BoneKey>();
        keys.RemoveAll(k => k.Time == time);
        keys.Add(new BoneKey(time, angle, new Vector2(dx, dy), ease));
        return this;
    }

    /// <summary>Keys the same angle on the far and near bone of a pair (L then R).</summary>
    public FigureClipBuilder Both(FigureBone left, FigureBone right, float angle) => Set(left, angle).Set(right, angle);

    public FigureClipBuilder Fade(float value) { alpha.Add(new AlphaKey(time, value, ease)); return this; }

    public FigureClipBuilder Event(float at, string functionName) { events.Add(new ClipEvent(at, functionName)); return this; }

    public FigureClip Build() =>
        new(name, length, loop, tracks.ToDictionary(kv => kv.Key, kv => kv.Value.ToArray()), events, alpha);
}
