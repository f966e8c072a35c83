using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Makes the renderers under this object sort as one piece (at this object's depth and order) so two
/// figures standing at the same depth never interleave their limbs. Also fades the whole piece.
/// </summary>
public sealed class SortingGroup : Component
{
    private static int nextId;

    public SortingGroup() => Id = Interlocked.Increment(ref nextId);

    internal int Id { get; }

    public int SortingLayer { get; set; } = SortingLayers.Default;

    public int Order { get; set; }

    /// <summary>Multiplies the alpha of everything drawn under this group (death fades).</summary>
    public float Alpha { get; set; } = 1f;
}
