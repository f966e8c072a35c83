using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace MyGame.Content.Boosters;

/// <summary>A clip that moves and scales an interface element around its resting place: a lift in pixels and a scale, by time.</summary>
internal sealed class UiPoseClip : AnimationClip
{
    private readonly Func<float, (Vector2 offset, float scale)> pose;

    public UiPoseClip(string name, float length, bool loop, Func<float, (Vector2 offset, float scale)> pose) : base(name, length, loop)
    {
        this.pose = pose;
    }

    public override void Sample(GameObject target, float time)
    {
        var rect = target.GetComponent<RectTransform>();
        if (rect == null) return;
        var (offset, scale) = pose(time);
        rect.VisualOffset = offset;
        rect.VisualScale = scale;
    }

    /// <summary>An animator on real time with the shop's poses: a slow breathing loop under the bool, a one-pass hop under the trigger.</summary>
    public static Animator Add(GameObject target, string loopName, string onceTrigger, float breathe, float hop, float onceSeconds)
    {
        var animator = target.AddComponent<Animator>();
        animator.UnscaledTime = true;
        animator.AddState(loopName, new UiPoseClip(loopName, 2f, true,
            t => (new Vector2(0f, MathF.Sin(t * MathF.PI) * breathe), 1f)));
        animator.AddState(onceTrigger, new UiPoseClip(onceTrigger, onceSeconds, false,
            t =>
            {
                float k = MathF.Sin(Math.Clamp(t / onceSeconds, 0f, 1f) * MathF.PI);
                return (new Vector2(0f, k * hop), 1f + k * 0.12f);
            }), trigger: onceTrigger);
        animator.DefaultState = loopName;
        return animator;
    }
}
