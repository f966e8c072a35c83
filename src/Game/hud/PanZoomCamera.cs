using Engine.Core;

namespace MyGame;

/// <summary>
/// The battle camera's pan-and-zoom control. The battle only switches its horizontal pan axis off while the
/// camera follows a selected unit, and on again afterwards. For now only that switch; panning and zooming
/// arrive with the camera code.
/// </summary>
public sealed class PanZoomCamera : Behaviour
{
    public bool HorizontalAxisEnabled = true;
}
