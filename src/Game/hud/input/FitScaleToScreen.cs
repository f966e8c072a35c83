using Engine.Core;
using Engine.Input;

namespace MyGame;

/// <summary>An axis of an object's scale.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>When it starts, stretches the object along one axis by the laid-out aspect over the screen's (scenery that must span the view).</summary>
public sealed class FitScaleToScreen : Behaviour
{
    public float defaultScreenAspectRatio = 2f;

    public Axis scalingAxis;

    protected override void Start()
    {
        float f = FitCameraSizeToScreen.Factor(Host.Module<InputState>(), defaultScreenAspectRatio);
        var s = Transform.LocalScale;
        Transform.LocalScale = scalingAxis switch
        {
            Axis.X => s with { X = s.X * f },
            Axis.Y => s with { Y = s.Y * f },
            _ => s with { Z = s.Z * f },
        };
    }
}
