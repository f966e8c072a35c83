using System.Numerics;

namespace Engine.UI;

/// <summary>Maps layout coordinates to screen pixels: screen = Offset + p * Scale (per axis; y scale is negative).</summary>
internal readonly record struct UIMap(Vector2 Offset, Vector2 Scale)
{
    public Vector2 Apply(Vector2 p) => Offset + p * Scale;

    /// <summary>This map after a child that scales by <paramref name="k"/> around <paramref name="pivot"/> and shifts by <paramref name="shift"/>.</summary>
    public UIMap Then(Vector2 pivot, Vector2 k, Vector2 shift) =>
        new(Offset + Scale * (pivot * (Vector2.One - k) + shift), Scale * k);

    public UIRect ToScreen(UIRect layout)
    {
        var a = Apply(layout.Min);
        var b = Apply(layout.Max);
        return UIRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
