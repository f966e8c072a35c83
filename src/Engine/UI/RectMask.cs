using Engine.Core;

namespace Engine.UI;

/// <summary>Clips the drawing and the hit testing of the element's children to its rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
}
