namespace Engine.Audio.Synth;

/// <summary>Makes one note: a pitch, how long it is held, and a seed for any noise in it. The sound may ring past the held length.</summary>
public delegate Signal Instrument(float hz, float seconds, int seed);
