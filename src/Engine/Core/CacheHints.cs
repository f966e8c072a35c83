using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.Core;

/// <summary>
/// Asks the processor to start loading an object into the cache before it is read. A frame's walks visit
/// hundreds of behaviours and colliders, each in its own object spread over a big battle's heap, and each
/// first read waits for memory; asking a few members ahead lets those waits overlap. A hint only: it reads
/// and changes nothing, cannot fault, and does nothing where the processor has no such instruction.
/// </summary>
internal static class CacheHints
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object? obj)
    {
        // The reference is the object's address; the collector may move the object right after, which only
        // makes the hint useless, never wrong.
        if (Sse.IsSupported) Sse.Prefetch0((void*)Unsafe.As<object?, nint>(ref obj));
    }
}
