using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Advances the host's active animators once per frame, at the animate stage, on game time (or real time, for those that ask).
/// <para>A battle steps hundreds of animators a frame, and most of them only move on in a clip that poses a
/// kept figure: nothing selects another state, no event is due, no pass ends. Such an animator is parked: what
/// its step reads (its play time and rate, when its next event or the end of its held pass comes, the clip and
/// what the clip poses) is kept here, one small record per animator in an array walked in order, and the step
/// is made from the record alone without reading the animator, its parameters or its controller. Anything
/// that could change the step (a parameter, the speed, a state, a reset, an event due, a pass ending) wakes
/// the animator, whose own step then runs as before and parks it again.</para>
/// </summary>
public sealed class AnimationSystem : IEngineModule
{
    private AnimatorSlot[] slots = new AnimatorSlot[16];
    private int listed;
    // Slots move down when the list is compacted; an animator keeps a handle, which stays, to find its slot.
    private int[] slotOfHandle = new int[16];
    private readonly Stack<int> freeHandles = new();
    private int handlesMade;
    private EngineHost? host;

    /// <summary>Animators that are active and enabled.</summary>
    public int Count { get; private set; }

    /// <summary>Off, every animator makes its own step every frame (what parked steps are compared against).</summary>
    internal bool Parking { get; set; } = true;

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
        float unscaled = h.Time.UnscaledDeltaTime;
        // Animators added by events this frame start next frame; ones switched off meanwhile are skipped. Events
        // run game code, which may add animators (the array may grow): slots are read by index, never kept by ref.
        int n = listed;
        for (int i = 0; i < n; i++)
        {
            if (!slots[i].Registered) continue;
            float step = slots[i].Unscaled ? unscaled : dt;
            if (slots[i].Parked && StepParked(ref slots[i], step, h)) continue;
            var a = slots[i].Animator;
            if (slots[i].Parked) a.Wake();
            a.PendingStep = step;
            h.Guard(a, a, Animator.AdvancePending);
        }
    }

    /// <summary>The step of a parked animator from its slot: false when it must wake for this one (an event due, its held pass over).</summary>
    private static bool StepParked(ref AnimatorSlot slot, float step, EngineHost h)
    {
        double from = slot.PlayTime;
        double to = from + (double)step * slot.Rate;
        if (!(from < slot.HoldUntil && to < slot.NextEventAt)) return false;
        slot.PlayTime = to;
        var clip = slot.Clip!;
        float time = Animator.ClipTime(clip, to);
        if (clip.PoseParked(ref slot, time, h)) return true;
        // The clip poses through its own search, or what it keeps changed: the animator's own sampling, as its step would.
        var a = slot.Animator;
        a.PendingSample = time;
        h.Guard(a, a, Animator.SamplePending);
        return true;
    }

    internal void Register(Animator a)
    {
        if (a.Registered) return;
        a.Registered = true;
        Count++;
        if (a.Handle < 0)
        {
            a.Handle = NewHandle();
            if (listed == slots.Length) Array.Resize(ref slots, slots.Length * 2);
            slots[listed] = new AnimatorSlot { Animator = a, Handle = a.Handle };
            slotOfHandle[a.Handle] = listed;
            listed++;
        }
        slots[slotOfHandle[a.Handle]].Registered = true;
        slots[slotOfHandle[a.Handle]].Unscaled = a.UnscaledTime;
    }

    internal void Unregister(Animator a)
    {
        if (!a.Registered) return;
        a.Wake();
        a.Registered = false;
        slots[slotOfHandle[a.Handle]].Registered = false;
        Count--;
    }

    internal ref AnimatorSlot SlotOf(Animator a) => ref slots[slotOfHandle[a.Handle]];

    private int NewHandle()
    {
        if (freeHandles.Count > 0) return freeHandles.Pop();
        if (handlesMade == slotOfHandle.Length) Array.Resize(ref slotOfHandle, slotOfHandle.Length * 2);
        return handlesMade++;
    }

    /// <summary>Drops the slots of animators switched off, keeping the others in their order.</summary>
    private void Compact()
    {
        if (listed == Count) return;
        int kept = 0;
        for (int i = 0; i < listed; i++)
        {
            if (!slots[i].Registered)
            {
                var gone = slots[i].Animator;
                gone.Handle = -1;
                freeHandles.Push(slots[i].Handle);
                continue;
            }
            if (kept != i)
            {
                slots[kept] = slots[i];
                slotOfHandle[slots[kept].Handle] = kept;
            }
            kept++;
        }
        Array.Clear(slots, kept, listed - kept);
        listed = kept;
    }
}

/// <summary>
/// What the animation system keeps of one animator: whether it is stepped, and, while it is parked, all its
/// step reads (see <see cref="AnimationSystem"/>).
/// </summary>
internal struct AnimatorSlot
{
    public Animator Animator;
    public AnimationClip? Clip;
    /// <summary>What the clip posed last and the object it searched from, kept by the clip (see FigureClip).</summary>
    public object? Posed;
    public GameObject? Target;
    public long PosedStamp;
    /// <summary>Of what was posed, a version of its chain of parents the clip may check (see FigureClip), when <see cref="ChainKnown"/>.</summary>
    public int PosedChain;
    public bool ChainKnown;
    public double PlayTime;
    /// <summary>The animator wakes at the step that starts at or after this play time (its held pass over).</summary>
    public double HoldUntil;
    /// <summary>The play time of the next clip event: a step reaching it wakes the animator.</summary>
    public double NextEventAt;
    public float Rate;
    public int Handle;
    public bool Registered;
    public bool Unscaled;
    public bool Parked;
}
