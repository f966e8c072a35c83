/*
 * Computes a mount's pose from the clip time and hands it to MountRig.Pose in a single call per
 * sample. The shared static clips keep just their motion, length and loop flag, so several mounts
 * can play the same instance. The rig adds the lift to the torso's rest position, so
 * MountRig.Setup has to run before a clip poses it.
 */
using Engine.Animation;

namespace MyGame.Content;

/// <summary>
/// A mount's motion, worked out from the clip time rather than keyed: standing with its breath, walking and
/// galloping with the diagonal legs together, goring with the head, reeling when stunned, rearing in
/// victory and going down when its rider dies.
/// </summary>
public sealed class MountClip : ComponentClip<MountRig>
{
    public enum Motion { Stand, Walk, Gallop, Gore, Reel, Rear, Fall }

    private readonly Motion motion;

    private MountClip(Motion motion, float length, bool loop) : base("mount_" + motion.ToString().ToLowerInvariant(), length, loop) =>
        this.motion = motion;

    public static readonly MountClip Stand = new(Motion.Stand, 2f, true);
    public static readonly MountClip Walk = new(Motion.Walk, 0.9f, true);
    public static readonly MountClip Gallop = new(Motion.Gallop, 0.5f, true);
    public static readonly MountClip Gore = new(Motion.Gore, 1f, true);
    public static readonly MountClip Reel = new(Motion.Reel, 1.5f, false);
    public static readonly MountClip Rear = new(Motion.Rear, 1f, true);
    public static readonly MountClip Fall = new(Motion.Fall, 3f, false);

    protected override void Pose(MountRig rig, float time)
    {
        // A looping clip wraps its time, while Reel and Fall clamp it and so hold their last pose.
        float t = Loop ? time % Length : Math.Clamp(time, 0f, Length);
        float u = t / Length;
        float wave = MathF.Sin(u * MathF.Tau);
        switch (motion)
        {
            case Motion.Stand:
                rig.Pose(0.015f * wave, 0f, 3f * wave, 8f * wave, 0f, 0f, 0f, 0f);
                break;
            case Motion.Walk:
                Stride(rig, wave, MathF.Cos(u * MathF.Tau), 24f, 0.04f);
                break;
            case Motion.Gallop:
                Stride(rig, wave, MathF.Cos(u * MathF.Tau), 40f, 0.09f);
                break;
            case Motion.Gore:
                {
                    // Head down, a lunge up with the tusks, and back.
                    float lunge = u < 0.4f ? -u / 0.4f : u < 0.55f ? -1f + (u - 0.4f) / 0.15f * 1.6f : 0.6f * (1f - (u - 0.55f) / 0.45f);
                    // lunge runs 0, -1 at u = 0.4, 0.6 at u = 0.55, then back to 0, so the head
                    // turns from -22 to 13.2 degrees and the loop closes without a jump.
                    rig.Pose(0.02f * lunge, -4f * lunge, 22f * lunge, 15f * wave, -12f * lunge, -8f * lunge, 10f * lunge, 8f * lunge);
                    break;
                }
            case Motion.Reel:
                {
                    float fade = 1f - u;
                    // Four shakes die away with fade; at u = 1 every term is zero, leaving the
                    // mount in its neutral pose.
                    float shake = MathF.Sin(u * MathF.Tau * 4f) * fade;
                    rig.Pose(-0.05f * fade, 5f * shake, -15f * fade + 8f * shake, 20f * shake, 8f * shake, -8f * shake, -6f * shake, 6f * shake);
                    break;
                }
            case Motion.Rear:
                {
                    // Rises smoothly from 0 to 1 at mid-clip and returns to 0, so repeats join.
                    float up = 0.5f - 0.5f * MathF.Cos(u * MathF.Tau);
                    rig.Pose(0.1f * up, 18f * up, 15f * up, 25f * up, 55f * up, 70f * up, -10f * up, -5f * up);
                    break;
                }
            case Motion.Fall:
                {
                    float down = Math.Clamp(t / 0.7f, 0f, 1f);
                    // Eases out: at 0.35 s down is 0.75, and from 0.7 s it stays 1 for the rest of
                    // the clip.
                    down = 1f - (1f - down) * (1f - down);
                    rig.Pose(-0.5f * down, 6f * down, -25f * down, -20f * down, 55f * down, 35f * down, -50f * down, -35f * down);
                    break;
                }
        }
    }

    private static void Stride(MountRig rig, float sin, float cos, float swing, float bob)
    {
        float a = swing * sin;
        // The absolute cosine bobs the torso twice per stride, centred on rest (0.04 gives -0.02
        // to 0.02). Near front and far back swing by a, the other pair by -a.
        rig.Pose(bob * MathF.Abs(cos) - bob * 0.5f, 2f * cos, 4f * cos, 10f * sin, a, -a, -a, a);
    }
}
