namespace Engine.Rendering.Effects;

public enum ParticleShape
{
    Circle,
    Square,
    /// <summary>A short line along the particle's motion (sparks).</summary>
    Streak,
    /// <summary>A growing ring (shockwaves).</summary>
    Ring,
}

/// <summary>What a particle system does once it has stopped and its last particle is gone.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
}
