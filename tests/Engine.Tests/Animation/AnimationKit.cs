using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

/// <summary>Base with a private strike handler, to show events reach private methods declared on a base type.</summary>
public abstract class UnitLikeBase : Behaviour
{
    public List<string> Calls { get; } = new();

    private void WeaponStartHit() => Calls.Add(nameof(WeaponStartHit));
}

/// <summary>Records the clip events its object receives, in order.</summary>
public sealed class EventLog : UnitLikeBase
{
    public Action<string>? After { get; set; }

    public void WeaponEndHit() => Record(nameof(WeaponEndHit));

    public void OffStun() => Record(nameof(OffStun));

    public void Shoot() => Record(nameof(Shoot));

    public void A() => Record(nameof(A));

    public void B() => Record(nameof(B));

    public void C() => Record(nameof(C));

    private void Record(string name)
    {
        Calls.Add(name);
        After?.Invoke(name);
    }
}

/// <summary>A clip that remembers the times it was sampled at.</summary>
public sealed class RecordingClip : AnimationClip
{
    public RecordingClip(string name, float length, bool loop, IEnumerable<ClipEvent>? events = null) : base(name, length, loop, events) { }

    public List<float> Samples { get; } = new();

    public override void Sample(GameObject target, float time) => Samples.Add(time);
}

internal static class AnimationKit
{
    public static (EngineHost host, Animator animator, EventLog log) Figure()
    {
        var host = EngineHost.CreateHeadless();
        var go = new GameObject(host, "Figure");
        var log = go.AddComponent<EventLog>();
        var animator = go.AddComponent<Animator>();
        return (host, animator, log);
    }

    public static AnimationClip Clip(string name, float length, bool loop, params (float time, string fn)[] events) =>
        new(name, length, loop, events.Select(e => new ClipEvent(e.time, e.fn)));
}
