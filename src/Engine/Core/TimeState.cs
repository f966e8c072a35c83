namespace Engine.Core;

/// <summary>The clock of one host. Game time follows the time scale; real time does not.</summary>
public sealed class TimeState
{
    /// <summary>
    /// Slack for "has this moment come": frame steps are floats summed in double, so 50 steps of 0.02 land a
    /// hair short of 1 s. Without it a wait would end one frame late.
    /// </summary>
    internal const double Tolerance = 1e-5;

    private float timeScale = 1f;

    /// <summary>0 pauses game time, 2 doubles it.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more");
            timeScale = value;
        }
    }

    /// <summary>Scaled step of this frame (clamped by <see cref="MaximumDeltaTime"/> before scaling).</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The physics step, 0.02 s of game time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest real step one frame may take, so a stall does not jump the game forward.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Seconds of game time since the host started.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    /// <summary>Seconds of real time the host has stepped (unscaled).</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Real seconds since the host started, stepped frames (headless) or the wall clock (window).</summary>
    public float RealtimeSinceStartup => (float)UnscaledTimeAsDouble;

    public int FrameCount { get; private set; }

    /// <summary>Frames per second the backend aims for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True while fixed steps run.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realStep)
    {
        if (float.IsNaN(realStep) || realStep < 0f) realStep = 0f;
        UnscaledDeltaTime = MathF.Min(realStep, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        UnscaledTimeAsDouble += UnscaledDeltaTime;
        TimeAsDouble += DeltaTime;
        FrameCount++;
    }
}

/// <summary>The clock of the host that is running (a facade; each host owns its clock).</summary>
public static class Time
{
    private static TimeState State => EngineHost.Current.Time;

    public static float TimeScale { get => State.TimeScale; set => State.TimeScale = value; }

    /// <summary>Inside <c>FixedUpdate</c> this is the fixed step, as physics code expects.</summary>
    public static float DeltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime => State.FixedDeltaTime;

    public static float GameTime => State.Time;

    public static float UnscaledTime => State.UnscaledTime;

    public static float RealtimeSinceStartup => State.RealtimeSinceStartup;

    public static int FrameCount => State.FrameCount;

    public static int TargetFrameRate { get => State.TargetFrameRate; set => State.TargetFrameRate = value; }
}
