using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>
/// The balance displays' "Flash": the panel blinks red twice and swells a little, then settles back to its
/// own colour. An animator plays it once each time its "Flash" trigger is set.
/// </summary>
public sealed class FlashClip : AnimationClip
{
    public const string Trigger = "Flash";
    public const string IdleState = "Idle";

    private readonly Color restColor;
    private readonly Color flashColor;

    public FlashClip(Color restColor, Color flashColor, float length = 0.6f) : base(Trigger, length, loop: false)
    {
        this.restColor = restColor;
        this.flashColor = flashColor;
    }

    public override void Sample(GameObject target, float time)
    {
        float k = MathF.Max(0f, MathF.Sin(time / Length * 2f * MathF.PI * 2f - MathF.PI / 2f) * 0.5f + 0.5f);
        if (time >= Length) k = 0f;
        var image = target.GetComponent<Image>();
        if (image != null) image.Color = Color.LerpUnclamped(restColor, flashColor, k);
        RectTransform.Of(target).VisualScale = 1f + 0.08f * k;
    }

    /// <summary>An animator on <paramref name="panel"/> with a resting state and the flash, played by the "Flash" trigger.</summary>
    public static Animator AddTo(Image panel, Color flashColor)
    {
        var animator = panel.GameObject.AddComponent<Animator>();
        animator.AddState(IdleState, new RestClip(panel.Color));
        animator.AddState(Trigger, new FlashClip(panel.Color, flashColor), trigger: Trigger);
        animator.DefaultState = IdleState;
        return animator;
    }

    private sealed class RestClip(Color color) : AnimationClip(IdleState, 1f, loop: true)
    {
        public override void Sample(GameObject target, float time)
        {
            var image = target.GetComponent<Image>();
            if (image != null) image.Color = color;
            RectTransform.Of(target).VisualScale = 1f;
        }
    }
}
