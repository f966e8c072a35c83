using Engine.Animation;
using Engine.Core;

namespace Engine.Rendering.Demo;

/// <summary>
/// The demo's stand-in for an animator: plays one clip at a time on game time, samples it every frame
/// and reports each clip event the time passes (several in one frame all fire, in order).
/// </summary>
internal sealed class DemoClipPlayer : Behaviour
{
    private float time;

    public AnimationClip? Clip { get; private set; }

    public float Speed { get; set; } = 1f;

    public Action<string> EventFired { get; set; } = _ => { };

    /// <summary>Switches clip (restarting it); asking for the clip already playing changes nothing.</summary>
    public void Play(AnimationClip clip, float speed = 1f)
    {
        Speed = speed;
        if (ReferenceEquals(clip, Clip)) return;
        Clip = clip;
        time = 0f;
        clip.Sample(GameObject, 0f);
        foreach (var e in clip.Events)
            if (e.Time <= 0f) EventFired(e.FunctionName);
    }

    protected override void Update()
    {
        var clip = Clip;
        if (clip == null) return;
        float before = time;
        time += Time.DeltaTime * Speed;
        if (clip.Loop)
        {
            while (time >= clip.Length)
            {
                Fire(clip, before, clip.Length);
                if (!ReferenceEquals(clip, Clip)) return;
                time -= clip.Length;
                before = -1e-6f;
            }
        }
        else
        {
            time = MathF.Min(time, clip.Length);
        }
        Fire(clip, before, time);
        if (ReferenceEquals(clip, Clip)) clip.Sample(GameObject, time);
    }

    private void Fire(AnimationClip clip, float after, float upTo)
    {
        foreach (var e in clip.Events)
        {
            if (e.Time <= after || e.Time > upTo) continue;
            EventFired(e.FunctionName);
            if (!ReferenceEquals(clip, Clip)) return;
        }
    }
}
