using Engine.Core;

namespace MyGame;

/// <summary>The battle's pointer input. For now only its presence as a scene service; dragging arrives with the input code.</summary>
public sealed class TouchController : Behaviour
{
}
