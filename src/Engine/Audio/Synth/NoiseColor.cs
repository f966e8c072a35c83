namespace Engine.Audio.Synth;

/// <summary>White noise is flat; pink falls 3 dB an octave (rain, hiss); brown falls 6 dB (rumble).</summary>
public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
