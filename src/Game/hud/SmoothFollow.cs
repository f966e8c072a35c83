using Engine.Core;

namespace MyGame;

/// <summary>
/// The battle camera's glide after a followed object, along x only: each frame it closes the share
/// frame time × <see cref="moveSpeed"/> of the gap, so it never overshoots while that share stays below 1.
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    public Transform? Target;

    public float moveSpeed = 1f;

    protected override void Update()
    {
        if (Target == null || Target.IsDestroyed) return;
        var p = Transform.Position;
        float x = p.X + (Target.Position.X - p.X) * Time.DeltaTime * moveSpeed;
        Transform.Position = p with { X = x };
    }
}
