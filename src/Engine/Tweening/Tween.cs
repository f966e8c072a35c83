/*
 * Forwards each request to the TweenSystem module of one host and keeps no state of its own. Of
 * picks the host from the target or owner, while calls that name no object, such as those by id,
 * go to the current host.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Shortcuts to the <see cref="TweenSystem"/> of the host that runs the target (or of the current host when
/// there is no target). See <see cref="TweenSystem"/> for how tweens behave.
/// </summary>
public static class Tween
{
    private static TweenSystem Current => EngineHost.Current.Module<TweenSystem>();

    /// <summary>
    /// Null, or an object that is neither a GameObject nor a Component, falls through to the
    /// current host.
    /// </summary>
    private static TweenSystem Of(EngineObject? obj) => obj switch
    {
        GameObject go => go.Host.Module<TweenSystem>(),
        Component c => c.Host.Module<TweenSystem>(),
        _ => Current,
    };

    public static TweenHandle Value(EngineObject? owner, float from, float to, float seconds, Action<float> onUpdate) =>
        Of(owner).Value(owner, from, to, seconds, onUpdate);

    public static TweenHandle MoveX(Transform target, float to, float seconds, bool local = false) => Of(target).MoveX(target, to, seconds, local);

    public static TweenHandle MoveY(Transform target, float to, float seconds, bool local = false) => Of(target).MoveY(target, to, seconds, local);

    public static TweenHandle MoveZ(Transform target, float to, float seconds, bool local = false) => Of(target).MoveZ(target, to, seconds, local);

    public static TweenHandle Move(Transform target, Vector3 to, float seconds, bool local = false) => Of(target).Move(target, to, seconds, local);

    public static TweenHandle Scale(Transform target, Vector3 to, float seconds) => Of(target).Scale(target, to, seconds);

    public static TweenHandle ScalePulse(Transform target, Vector3 peak, float seconds) => Of(target).ScalePulse(target, peak, seconds);

    /// <summary>
    /// The single peak fills all three axes: 1.2 becomes (1.2, 1.2, 1.2).
    /// </summary>
    public static TweenHandle ScalePulse(Transform target, float peak, float seconds) => ScalePulse(target, new Vector3(peak), seconds);

    /// <summary>
    /// The interface does not promise an EngineObject; for a target that is none, the cast gives
    /// null and the current host runs the tween.
    /// </summary>
    public static TweenHandle Color(IHasColor target, Color to, float seconds) => Of(target as EngineObject).Color(target, to, seconds);

    public static TweenHandle Alpha(IHasColor target, float to, float seconds) => Of(target as EngineObject).Alpha(target, to, seconds);

    public static TweenHandle DelayedCall(float seconds, Action action, bool realTime = false) => Current.DelayedCall(seconds, action, realTime);

    public static TweenHandle DelayedCall(EngineObject owner, float seconds, Action action, bool realTime = false) =>
        Of(owner).DelayedCall(owner, seconds, action, realTime);

    public static bool IsRunning(int id) => Current.IsRunning(id);

    /// <summary>
    /// Looks only in the current host. A tween started on a target of another host is better
    /// cancelled through its handle, which acts on the record directly.
    /// </summary>
    public static bool Cancel(int id) => Current.Cancel(id);

    /// <summary>
    /// The host is read straight from the object, so unlike Of this has no fallback for null.
    /// </summary>
    public static int CancelAll(GameObject obj) => obj.Host.Module<TweenSystem>().CancelAll(obj);

    public static int CancelAll() => Current.CancelAll();
}
