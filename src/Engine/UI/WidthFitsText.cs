using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Widens its element (a button) when its label, shrunk to the readable minimum, still would not fit: the
/// element keeps its designed width when the label fits, and grows about its pivot when it does not.
/// </summary>
public sealed class WidthFitsText : Behaviour, IRectDriver
{
    private float designedWidth;
    private float? widthSet;

    /// <summary>The label; it is expected to stretch across the element, its side insets the room kept beside it.</summary>
    public UIText? Label { get; set; }

    protected override void Awake() => RectTransform.Of(GameObject).Driver = this;

    void IRectDriver.Drive(RectTransform target, UIRect parentRect)
    {
        if (Label == null || !Label) return;
        // A width someone else set since (the builder, a layout group) is the new designed width.
        if (widthSet != target.SizeDelta.X) designedWidth = target.SizeDelta.X;
        var label = Label.RectTransform;
        bool stretched = label.AnchorMin.X == 0f && label.AnchorMax.X == 1f;
        float sideRoom = stretched ? -label.SizeDelta.X : 0f;
        float needed = Label.Text.Length == 0 ? 0f : Label.MinimumWidth() + sideRoom;
        widthSet = MathF.Max(designedWidth, MathF.Ceiling(needed));
        target.SizeDelta = target.SizeDelta with { X = widthSet.Value };
    }
}
