using Engine.Core;

namespace MyGame;

/// <summary>The battle camera's follow behaviour. For now only its fields; the gliding arrives with the camera code.</summary>
public sealed class SmoothFollow : Behaviour
{
    public Transform? Target;

    public float moveSpeed = 1f;
}
