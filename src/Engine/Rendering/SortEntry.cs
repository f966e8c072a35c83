namespace Engine.Rendering;

/// <summary>One renderer's place in the frame's painter's order.</summary>
internal struct SortEntry
{
    public Renderer Renderer;
    public int Layer;
    public float Z;
    public int Order;
    public int GroupId;
    public int InnerOrder;
    public float Alpha;
    public bool Culled;

    /// <summary>Layer up, depth down (far first), order up, then group and inner order, then creation.</summary>
    public static int Compare(in SortEntry a, in SortEntry b)
    {
        if (a.Layer != b.Layer) return a.Layer < b.Layer ? -1 : 1;
        if (a.Z != b.Z) return a.Z > b.Z ? -1 : 1;
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        if (a.GroupId != b.GroupId) return a.GroupId < b.GroupId ? -1 : 1;
        if (a.InnerOrder != b.InnerOrder) return a.InnerOrder < b.InnerOrder ? -1 : 1;
        return a.Renderer.Id.CompareTo(b.Renderer.Id);
    }
}

internal sealed class SortEntryComparer : IComparer<SortEntry>
{
    public static readonly SortEntryComparer Instance = new();

    public int Compare(SortEntry a, SortEntry b) => SortEntry.Compare(a, b);
}
