using System.Numerics;
using Engine.Core;

namespace MyGame.Content.Boosters;

/// <summary>Spins a propeller seen from the side: the blade's height swings, as a turning blade looks edge-on.</summary>
public sealed class PropellerSpin : Behaviour
{
    public float TurnsPerSecond = 6f;

    private float phase;

    protected override void Update()
    {
        phase += Time.DeltaTime * TurnsPerSecond * MathF.Tau;
        float height = MathF.Max(0.15f, MathF.Abs(MathF.Cos(phase)));
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X, height, s.Z);
    }
}
