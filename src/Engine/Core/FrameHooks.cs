using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>The per-frame hooks a behaviour type overrides.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>
/// On a behaviour class whose per-frame hooks change only what is drawn (scenery that follows the camera or
/// the light): a host nobody watches (<see cref="EngineHost.IsPresented"/> off when the behaviour wakes)
/// never calls its <c>FixedUpdate</c>, <c>Update</c> or <c>LateUpdate</c>. <c>Start</c> and the other hooks run.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class PresentationOnlyAttribute : Attribute
{
}

/// <summary>
/// Which per-frame hooks a behaviour type overrides, decided once per type, so the frame loop calls only
/// the behaviours that do something in a hook (most of a battle's behaviours override none).
/// </summary>
internal static class FrameHookTable
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> byType = new();
    private static readonly ConcurrentDictionary<Type, bool> presentationOnly = new();

    public static FrameHooks Of(Type type) => byType.GetOrAdd(type, Find);

    /// <summary>The hooks a host calls: none of a presentation-only type in a host nobody watches.</summary>
    public static FrameHooks Of(Type type, bool presented) =>
        !presented && presentationOnly.GetOrAdd(type, static t => t.IsDefined(typeof(PresentationOnlyAttribute), inherit: true)) ? FrameHooks.None : Of(type);

    private static FrameHooks Find(Type type)
    {
        var hooks = FrameHooks.None;
        if (Overrides(type, "FixedUpdate")) hooks |= FrameHooks.FixedUpdate;
        if (Overrides(type, "Update")) hooks |= FrameHooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= FrameHooks.LateUpdate;
        return hooks;
    }

    /// <summary>Whether a class between <paramref name="type"/> and <see cref="Behaviour"/> overrides the hook.</summary>
    private static bool Overrides(Type type, string hook)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(hook, flags, Type.EmptyTypes);
            // A method that hides the hook with "new" is not an override: the engine still calls the base one.
            if (method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
