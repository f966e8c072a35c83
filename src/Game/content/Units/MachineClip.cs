using Engine.Animation;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>
/// A machine's motion, worked out from the clip time rather than keyed: the engine's idle shudder, rolling
/// on its wheels, hovering, a walker's stride, the engine's throw (load, release, wind back), a gun's kick,
/// the reel when stunned and the wreck settling. Throws and shots carry their clip events.
/// </summary>
public sealed class MachineClip : ComponentClip<MachineRig>
{
    public enum Motion { Idle, Roll, Hover, Stride, Throw, Kick, Reel, Wreck }

    /// <summary>Event names the machine kinds answer.</summary>
    public const string ShowProjectile = "ShowProjectile";
    public const string HideProjectile = "HideProjectile";

    private readonly Motion motion;

    /// <summary>Fraction of the clip at which the arm lets go or the guns fire.</summary>
    private readonly float release;

    private MachineClip(Motion motion, string name, float length, bool loop, float release, IEnumerable<ClipEvent>? events)
        : base(name, length, loop, events)
    {
        this.motion = motion;
        this.release = release;
    }

    public static readonly MachineClip Idle = new(Motion.Idle, "machine_idle", 1.2f, true, 0f, null);
    public static readonly MachineClip Roll = new(Motion.Roll, "machine_roll", 0.6f, true, 0f, null);
    public static readonly MachineClip Hover = new(Motion.Hover, "machine_hover", 2f, true, 0f, null);
    public static readonly MachineClip Stride = new(Motion.Stride, "machine_stride", 1.1f, true, 0f, null);
    public static readonly MachineClip Reel = new(Motion.Reel, "machine_reel", 1.2f, false, 0f, new[] { new ClipEvent(1.15f, FigureClips.OffStun) });
    public static readonly MachineClip Wreck = new(Motion.Wreck, "machine_wreck", 2f, false, 0f, null);

    /// <summary>
    /// A siege engine's shot of <paramref name="length"/> seconds: the shell is shown loaded, the arm lets go
    /// at a fifth of the clip (the shot and the empty bucket), the crew winds it back with a creak, and the
    /// next shell is loaded just before the clip starts again.
    /// </summary>
    public static MachineClip Throw(float length) => new(Motion.Throw, "engine_throw", length, true, 0.2f, new[]
    {
        new ClipEvent(0.02f * length, ShowProjectile),
        new ClipEvent(0.2f * length, FigureClips.Shoot),
        new ClipEvent(0.2f * length + 0.01f, HideProjectile),
        new ClipEvent(0.4f * length, FigureClips.WeaponStartHit),
        new ClipEvent(0.92f * length, ShowProjectile),
    });

    /// <summary>A machine's volley of <paramref name="length"/> seconds: every gun fires at a quarter of the clip and the hull kicks.</summary>
    public static MachineClip Kick(float length) => new(Motion.Kick, "machine_volley", length, true, 0.25f, new[]
    {
        new ClipEvent(0.25f * length, FigureClips.Shoot),
    });

    protected override void Pose(MachineRig rig, float time)
    {
        float t = Loop ? time % Length : Math.Clamp(time, 0f, Length);
        float u = t / Length;
        float wave = MathF.Sin(u * MathF.Tau);
        switch (motion)
        {
            case Motion.Idle:
                rig.PoseHull(0.015f * MathF.Sin(u * MathF.Tau * 3f), 0f, 0f);
                rig.PoseArm(0f);
                rig.PoseLegs(0f, 0f, 0f, 0f);
                break;
            case Motion.Roll:
                rig.PoseHull(0.03f * MathF.Abs(wave), 0f, 0.6f * wave);
                rig.PoseArm(0f);
                break;
            case Motion.Hover:
                rig.PoseHull(0.12f * wave, 0f, 1.5f * MathF.Cos(u * MathF.Tau));
                break;
            case Motion.Stride:
                {
                    float swing = 24f * wave;
                    float bend = 20f * MathF.Max(0f, MathF.Cos(u * MathF.Tau));
                    float farBend = 20f * MathF.Max(0f, -MathF.Cos(u * MathF.Tau));
                    rig.PoseHull(0.08f * MathF.Abs(MathF.Cos(u * MathF.Tau)) - 0.04f, 0f, 1.5f * wave);
                    rig.PoseLegs(swing, -bend, -swing, -farBend);
                    break;
                }
            case Motion.Throw:
                {
                    // Tension, a snap up to the stop with a small bounce, then a slow wind back.
                    float thrown = u < release * 0.8f ? -0.05f * u / (release * 0.8f)
                        : u < release + 0.06f ? Ease((u - release * 0.8f) / (release * 0.2f + 0.06f))
                        : u < 0.4f ? 1f - 0.06f * MathF.Sin((u - release - 0.06f) / (0.34f - release) * MathF.PI)
                        : 1f - Smooth((u - 0.4f) / 0.45f);
                    rig.PoseArm(thrown);
                    float kick = u > release && u < release + 0.15f ? MathF.Sin((u - release) / 0.15f * MathF.PI) : 0f;
                    rig.PoseHull(0.04f * kick, -0.06f * kick, 2f * kick);
                    break;
                }
            case Motion.Kick:
                {
                    float kick = u > release && u < release + 0.2f ? MathF.Sin((u - release) / 0.2f * MathF.PI) : 0f;
                    rig.PoseHull(0.02f * kick + 0.01f * MathF.Sin(u * MathF.Tau * 3f), -0.12f * kick, 1.5f * kick);
                    rig.PoseLegs(0f, 0f, 0f, 0f);
                    break;
                }
            case Motion.Reel:
                {
                    float fade = 1f - u;
                    rig.PoseHull(0.05f * fade * MathF.Abs(wave), 0.05f * MathF.Sin(u * MathF.Tau * 5f) * fade, 4f * MathF.Sin(u * MathF.Tau * 4f) * fade);
                    break;
                }
            case Motion.Wreck:
                {
                    float down = Smooth(Math.Clamp(t / 0.6f, 0f, 1f));
                    rig.PoseHull(-0.15f * down, 0f, -5f * down);
                    rig.PoseArm(0.3f * down);
                    rig.PoseLegs(35f * down, -50f * down, -20f * down, -30f * down);
                    break;
                }
        }
    }

    private static float Ease(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return 1f - (1f - x) * (1f - x) * (1f - x);
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
