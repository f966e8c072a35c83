using Engine.Core;

namespace Engine.Animation;

/// <summary>Advances the host's active animators once per frame, at the animate stage, on game time (or real time, for those that ask).</summary>
public sealed class AnimationSystem : IEngineModule
{
    private readonly List<Animator> animators = new();
    private EngineHost? host;

    /// <summary>Animators that are active and enabled.</summary>
    public int Count { get; private set; }

    public void Attach(EngineHost engineHost)
    {
        host = engineHost;
        engineHost.AddStageHandler(FrameStage.Animate, () => Advance(engineHost.Time.DeltaTime));
    }

    /// <summary>Advances every active animator by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        var h = host ?? throw new InvalidOperationException("The animation system is not attached to a host");
        Compact();
        // Animators added by events this frame start next frame; ones switched off meanwhile are skipped.
        int n = animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = animators[i];
            if (!a.Registered) continue;
            a.PendingStep = a.UnscaledTime ? h.Time.UnscaledDeltaTime : dt;
            h.Guard(a, a, Animator.AdvancePending);
        }
    }

    internal void Register(Animator a)
    {
        if (a.Registered) return;
        a.Registered = true;
        Count++;
        if (!a.Listed)
        {
            a.Listed = true;
            animators.Add(a);
        }
    }

    internal void Unregister(Animator a)
    {
        if (!a.Registered) return;
        a.Registered = false;
        Count--;
    }

    private void Compact()
    {
        if (animators.Count == Count) return;
        animators.RemoveAll(a =>
        {
            if (a.Registered) return false;
            a.Listed = false;
            return true;
        });
    }
}
