namespace Engine.Animation;

/// <summary>The animator's registration with the animation system, and its parked steps (see <see cref="AnimationSystem"/>).</summary>
public sealed partial class Animator
{
    private AnimationSystem? system;
    // Mirrors the slot's flag, so a change made through the animator wakes it without reading the slot first.
    private bool parked;

    internal bool Registered { get; set; }

    /// <summary>Which slot of the animation system is this animator's (see AnimationSystem); -1 when it has none.</summary>
    internal int Handle { get; set; } = -1;

    internal float PendingStep { get; set; }

    internal float PendingSample { get; set; }

    /// <summary>What the current clip poses, found once by the clip (a figure clip's rig below the animator).</summary>
    internal object? PoseTarget { get; set; }

    /// <summary>What the current clip posed last, and when it was found, as the clip tells (see FigureClip).</summary>
    internal object? LastPosed { get; set; }

    internal long LastPosedStamp { get; set; }

    /// <summary>Advances by <see cref="PendingStep"/>: one shared delegate for every animator, so a step touches no object of its own for the call.</summary>
    internal static readonly Action<Animator> AdvancePending = static a => a.Advance(a.PendingStep);

    /// <summary>Poses a parked animator's clip at <see cref="PendingSample"/>, as its own step would have.</summary>
    internal static readonly Action<Animator> SamplePending = static a => a.SampleParked(a.PendingSample);

    /// <summary>The play time, wherever it is kept now.</summary>
    private double PlayTimeNow => parked ? system!.SlotOf(this).PlayTime : playTime;

    private float RateOf(AnimatorState state)
    {
        float rate = speed * state.Speed * (state.SpeedIndex >= 0 ? values[state.SpeedIndex] : 1f);
        return !(rate > 0f) || float.IsInfinity(rate) ? 0f : rate;
    }

    /// <summary>
    /// After a step: while nothing changes, the next steps are the same sum of play time and the same pose, so
    /// they can be made from the slot (until an event is due or a held pass ends). Not when a custom test
    /// chooses the state (asked every frame) or a change since the choice asks for another.
    /// </summary>
    private void Park()
    {
        if (!Registered || current == null || controller!.AnyPredicate || !IsActiveAndEnabled || !system!.Parking) return;
        if (holdingPass ? AnyStateTriggerSet() : settledVersion != selectionVersion) return;
        ref var slot = ref system!.SlotOf(this);
        var clip = current.Clip;
        slot.Clip = clip;
        slot.PlayTime = playTime;
        slot.Rate = RateOf(current);
        slot.HoldUntil = holdingPass ? clip.Length : double.PositiveInfinity;
        slot.NextEventAt = ClipEventWindow.NextAt(clip, playTime);
        slot.Posed = LastPosed;
        slot.PosedStamp = LastPosedStamp;
        slot.Target = GameObject;
        slot.ChainKnown = false;
        clip.NotePosed(ref slot);
        slot.Parked = true;
        parked = true;
    }

    /// <summary>Takes the play time back from the slot: something that changes the step is about to happen.</summary>
    internal void Wake()
    {
        if (!parked) return;
        parked = false;
        ref var slot = ref system!.SlotOf(this);
        playTime = slot.PlayTime;
        slot.Parked = false;
    }

    /// <summary>A float or the speed was set: a parked step reads the rate they make from its slot.</summary>
    private void RateChanged()
    {
        if (parked) system!.SlotOf(this).Rate = RateOf(current!);
    }

    private bool AnyStateTriggerSet()
    {
        var states = controller!.States;
        for (int i = 0; i < states.Count; i++)
            if (states[i].TriggerIndex >= 0 && IsSet(states[i].TriggerIndex)) return true;
        return false;
    }

    private void SampleParked(float time)
    {
        if (current == null || !IsActiveAndEnabled) return;
        current.Clip.SampleFor(this, time);
        if (!parked) return;
        ref var slot = ref system!.SlotOf(this);
        slot.Posed = LastPosed;
        slot.PosedStamp = LastPosedStamp;
        slot.ChainKnown = false;
        slot.Clip!.NotePosed(ref slot);
    }

    private protected override void LiveChanged()
    {
        if (IsActiveAndEnabled && !eventsPrepared && controller is { IsShared: true } shared)
        {
            eventsPrepared = true;
            AnimationEventRouter.Prepare(GameObject, shared);
        }
        if (system == null) system = Host.Module<AnimationSystem>();
        if (IsActiveAndEnabled) system.Register(this);
        else system.Unregister(this);
    }
}
