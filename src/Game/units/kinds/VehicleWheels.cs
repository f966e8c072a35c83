using System.Numerics;
using Engine.Core;

namespace MyGame;

/// <summary>
/// The moving parts of a machine that follow its motion rather than a clip: wheels (and a track's road
/// wheels) turn by the ground covered, a track's links run along it, and rotors spin while the machine
/// lives; weights hang plumb. Parts are drawn facing +x inside the mirrored body, so one turning sense serves both facings.
/// </summary>
public sealed class VehicleWheels : Behaviour
{
    /// <summary>Wheels and their radii (same order).</summary>
    public List<Transform> Wheels = new();
    public List<float> Radii = new();

    /// <summary>Track links: each slides along x by the ground covered, wrapping within <see cref="TreadPitch"/>.</summary>
    public Transform? Treads;
    public float TreadPitch = 0.4f;

    /// <summary>Main rotors, seen edge on: their blades sweep by narrowing and widening.</summary>
    public List<Transform> Rotors = new();

    /// <summary>Tail rotors, seen face on: they turn about their hub.</summary>
    public List<Transform> TailRotors = new();

    /// <summary>Parts that hang plumb whatever their parent does (a trebuchet's counterweight).</summary>
    public List<Transform> Hanging = new();

    /// <summary>Rotor turns a second while the machine lives.</summary>
    public float RotorSpeed = 4f;

    private BattleUnit? unit;
    private Vector3 last;
    private float covered;
    private float rotorPhase;
    private bool started;

    protected override void Awake() => unit = GetComponentInParent<BattleUnit>(true);

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        if (!started)
        {
            last = position;
            started = true;
        }
        float step = MathF.Sqrt((position.X - last.X) * (position.X - last.X) + (position.Z - last.Z) * (position.Z - last.Z));
        last = position;
        covered += step;
        for (int i = 0; i < Wheels.Count; i++)
        {
            var wheel = Wheels[i];
            float radius = i < Radii.Count && Radii[i] > 0f ? Radii[i] : 0.3f;
            wheel.LocalEulerAngles = new Vector3(0f, 0f, -covered / radius * 180f / MathF.PI);
        }
        if (Treads != null)
        {
            float slide = -(covered % TreadPitch);
            var p = Treads.LocalPosition;
            Treads.LocalPosition = new Vector3(slide, p.Y, p.Z);
        }
        bool alive = unit == null || unit.IsAlive;
        if (alive) rotorPhase += RotorSpeed * Time.DeltaTime;
        else rotorPhase += RotorSpeed * 0.2f * Time.DeltaTime;
        foreach (var rotor in Rotors)
        {
            var s = rotor.LocalScale;
            float sweep = MathF.Cos(rotorPhase * MathF.Tau);
            // Never quite edge on: a zero scale would flatten the blade's outline away.
            if (MathF.Abs(sweep) < 0.06f) sweep = sweep < 0f ? -0.06f : 0.06f;
            rotor.LocalScale = new Vector3(sweep, s.Y, s.Z);
        }
        foreach (var tail in TailRotors) tail.LocalEulerAngles = new Vector3(0f, 0f, -rotorPhase * 360f);
        foreach (var weight in Hanging) weight.Rotation = Quaternion.Identity;
    }
}
