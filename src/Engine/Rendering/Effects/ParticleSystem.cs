using System.Numerics;
using Engine.Core;
using Engine.Pooling;

namespace Engine.Rendering.Effects;

/// <summary>
/// Flat particles on game time: a burst at each start of a cycle and a steady stream, pulled by gravity,
/// slowed by drag, shrinking or growing and fading from start to end colour. Particles live in the world,
/// so a moving emitter leaves them behind. <see cref="Stop"/> ends emission and lets the living ones
/// finish; with <see cref="PlayOnAwake"/> the system starts at the end of the frame it is enabled in.
/// </summary>
public sealed partial class ParticleSystem : Renderer, IRenderTick, IPoolable
{
    private const int FirstCapacity = 32;

    // Explosions and hits make a system each: their particle arrays come back here when the system ends, so a
    // long battle reuses them instead of making new ones (one shelf per thread, as hosts may step on several).
    [ThreadStatic] private static Dictionary<int, Stack<Particle[]>>? spareArrays;

    private Particle[] particles = Array.Empty<Particle>();
    private float elapsed;
    private float streamDebt;
    private bool pendingPlay;

    public ParticleSystem() => SortingLayer = SortingLayers.Effects;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int Burst { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; }

    public int MaxParticles { get; set; } = 200;

    public float MinLifetime { get; set; } = 0.5f;

    public float MaxLifetime { get; set; } = 1f;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 2f;

    /// <summary>Main direction of the particles (world, normalised on use).</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    /// <summary>Half-angle of the cone around <see cref="Direction"/>, in degrees (180 = every way).</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Radius of the disc particles start in, world units.</summary>
    public float SpawnRadius { get; set; }

    /// <summary>Downward pull, world units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; set; }

    public float MinSize { get; set; } = 0.08f;

    public float MaxSize { get; set; } = 0.12f;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Alpha falls to 0 over each particle's life (on top of the colour change).</summary>
    public bool Fade { get; set; } = true;

    public ParticleShape Shape { get; set; } = ParticleShape.Circle;

    public ParticleStopAction StopAction { get; set; }

    /// <summary>Playing: emitting or still showing particles.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>Playing or about to (a pending start counts).</summary>
    public bool IsAlive => IsPlaying || pendingPlay;

    /// <summary>Starts a fresh cycle: the burst now, the stream from now on.</summary>
    public void Play()
    {
        pendingPlay = false;
        IsPlaying = true;
        IsEmitting = true;
        elapsed = 0f;
        streamDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Ends emission; with <paramref name="clear"/> the living particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        pendingPlay = false;
        IsEmitting = false;
        if (clear) Clear();
        if (ParticleCount == 0 && IsPlaying) Finish();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles now (up to <see cref="MaxParticles"/> alive).</summary>
    public void Emit(int count)
    {
        var random = Host.Module<RenderSystem>().EffectsRandom;
        var origin = Transform.Position;
        var dir = Direction.LengthSquared() > 1e-12f ? Vector2.Normalize(Direction) : Vector2.UnitY;
        float baseAngle = MathF.Atan2(dir.Y, dir.X);
        // Where nobody watches, a particle's place and heading are never read (they do not move either): only
        // its life is, which ends the system. The same numbers are drawn in the same order all the same, so
        // the effects' randomness and every lifetime stay as a watched host has them.
        bool shown = Host.IsPresented;
        for (int i = 0; i < count && ParticleCount < MaxParticles; i++)
        {
            if (ParticleCount == particles.Length) Grow();
            float spreadDraw = random.Range(-Spread, Spread);
            float speed = random.Range(MinSpeed, MaxSpeed);
            float ringAngle = 0f, ringDraw = 0f;
            if (SpawnRadius > 0f)
            {
                ringAngle = random.Range(0f, MathF.Tau);
                ringDraw = random.Value;
            }
            float lifetime = MathF.Max(1e-3f, random.Range(MinLifetime, MaxLifetime));
            float size = random.Range(MinSize, MaxSize);
            if (!shown)
            {
                particles[ParticleCount++] = new Particle { Position = origin, Lifetime = lifetime, Size = size };
                continue;
            }
            float angle = baseAngle + spreadDraw * (MathF.PI / 180f);
            var offset = SpawnRadius > 0f
                ? new Vector2(MathF.Cos(ringAngle), MathF.Sin(ringAngle)) * SpawnRadius * MathF.Sqrt(ringDraw)
                : Vector2.Zero;
            particles[ParticleCount++] = new Particle
            {
                Position = origin + new Vector3(offset, 0f),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = lifetime,
                Size = size,
            };
        }
    }

    void IRenderTick.Tick(float dt)
    {
        if (pendingPlay) { Play(); return; }
        if (!IsPlaying || dt <= 0f) return;
        if (IsEmitting) Advance(dt);
        Move(dt);
        if (!IsEmitting && ParticleCount == 0) Finish();
    }

    private void Advance(float dt)
    {
        elapsed += dt;
        streamDebt += EmissionRate * dt;
        int stream = (int)streamDebt;
        streamDebt -= stream;
        Emit(stream);
        if (elapsed < Duration) return;
        if (Loop)
        {
            elapsed -= Duration;
            Emit(Burst);
        }
        else
        {
            IsEmitting = false;
        }
    }

    private void Move(float dt)
    {
        float keep = MathF.Max(0f, 1f - Drag * dt);
        // Nobody sees them: the particles still age and die on time (that ends the system), but stay where they are.
        bool moving = Host.IsPresented;
        for (int i = 0; i < ParticleCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--ParticleCount];
                continue;
            }
            if (!moving) continue;
            p.Velocity.Y -= Gravity * dt;
            p.Velocity *= keep;
            p.Position += new Vector3(p.Velocity * dt, 0f);
        }
    }

    private void Grow()
    {
        int length = particles.Length == 0 ? FirstCapacity : Math.Min(MaxParticles, particles.Length * 2);
        var shelf = spareArrays ??= new Dictionary<int, Stack<Particle[]>>();
        var grown = shelf.TryGetValue(length, out var spares) && spares.Count > 0 ? spares.Pop() : new Particle[length];
        Array.Copy(particles, grown, ParticleCount);
        ReleaseParticles();
        particles = grown;
    }

    /// <summary>Puts the array back on the shelf once no particle lives in it.</summary>
    private void ReleaseParticles()
    {
        if (particles.Length == 0) return;
        var shelf = spareArrays ??= new Dictionary<int, Stack<Particle[]>>();
        if (!shelf.TryGetValue(particles.Length, out var spares)) shelf[particles.Length] = spares = new Stack<Particle[]>();
        spares.Push(particles);
        particles = Array.Empty<Particle>();
    }

    private void Finish()
    {
        ReleaseParticles();
        IsPlaying = false;
        IsEmitting = false;
        switch (StopAction)
        {
            case ParticleStopAction.Disable: GameObject.SetActive(false); break;
            // An effect taken from a pool goes back to it, at the moment a removal would happen (a part of one
            // is switched off until the effect is used again).
            case ParticleStopAction.Destroy: Host.Module<PoolManager>().ReleaseAtEndOfFrame(GameObject); break;
        }
    }

    /// <summary>Taken again from its pool: no particle left, not playing (enabling it plays it, as a new one).</summary>
    void IPoolable.ResetForReuse()
    {
        pendingPlay = false;
        IsPlaying = false;
        IsEmitting = false;
        elapsed = 0f;
        streamDebt = 0f;
        ParticleCount = 0;
        ReleaseParticles();
    }

    internal override void InternalEnable()
    {
        base.InternalEnable();
        if (PlayOnAwake) pendingPlay = true;
    }

    internal override void InternalDestroy()
    {
        base.InternalDestroy();
        ParticleCount = 0;
        ReleaseParticles();
    }
}
