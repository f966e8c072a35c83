namespace Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. Once destroyed (at the end of the frame that asked for it)
/// an object compares equal to null and converts to false, so stale references read as "no longer exists".
/// Use <c>obj == null</c> or <c>!obj</c>, not <c>obj is null</c>, which bypasses the overload.
/// </summary>
public abstract class EngineObject
{
    public bool IsDestroyed { get; internal set; }

    public abstract string Name { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || a.IsDestroyed;
        bool bNone = b is null || b.IsDestroyed;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>True when <paramref name="obj"/> refers to an object that has been destroyed (not when it was never set).</summary>
    public static bool WasDestroyed([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? obj) => obj is not null && obj.IsDestroyed;

    /// <summary>True when <paramref name="obj"/> was never set; a destroyed object still counts as set.</summary>
    public static bool NeverSet([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] EngineObject? obj) => obj is null;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    /// <summary>Removes an object or component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Removes an object or component after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (!obj) return;
        var host = obj switch
        {
            GameObject go => go.Host,
            Component c => c.Host,
            _ => EngineHost.Current,
        };
        host.ScheduleDestroy(obj!, delay);
    }
}
