namespace Engine.UI;

/// <summary>How an image shows less than all of itself.</summary>
public enum FillMethod
{
    None,
    /// <summary>From the left edge (or the right, with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>From the bottom edge (or the top, with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,
    /// <summary>A sweep around the centre from <see cref="Image.RadialStartDegrees"/> (0 = up).</summary>
    Radial,
}
