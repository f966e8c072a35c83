namespace Engine.Audio.Synth;

/// <summary>A small band made from the synth: each member matches <see cref="Instrument"/>.</summary>
public static class Instruments
{
    /// <summary>A round, plucky bass: saw plus a sine an octave down, its filter closing after the attack.</summary>
    public static Signal Bass(float hz, float seconds, int seed)
    {
        float length = seconds + 0.06f;
        var body = Synth.Tone(Waveform.Saw, length, hz).Gain(0.6f)
            .Mix(Synth.Tone(Waveform.Sine, length, hz * 0.5f), 0f, 0.7f);
        return body.LowPass(new Sweep(hz * 10f, hz * 3f, 0.18f), 1.1f)
            .Shape(new Envelope(0.004f, 0.12f, 0.75f, 0.06f));
    }

    /// <summary>A plucked string that rings on past the note, like a lute or harp.</summary>
    public static Signal Lute(float hz, float seconds, int seed)
    {
        float length = Math.Max(seconds, 0.25f) + 0.9f;
        return Synth.Pluck(hz, length, seed, 0.994f).LowPass(3800f)
            .Shape(new Envelope(0.001f, float.PositiveInfinity, 0f, 0f, 1.4f));
    }

    /// <summary>A breathy flute with a gentle vibrato.</summary>
    public static Signal Flute(float hz, float seconds, int seed)
    {
        float length = seconds + 0.08f;
        var tone = Synth.Tone(Waveform.Sine, length, hz, vibratoHz: 5f, vibratoSemitones: 0.12f)
            .Mix(Synth.Tone(Waveform.Triangle, length, hz * 2f), 0f, 0.12f);
        var breath = Synth.Noise(length, seed, NoiseColor.Pink).BandPass(hz * 2f, 2f).Gain(0.25f);
        return tone.Mix(breath).Shape(new Envelope(0.05f, 0.1f, 0.85f, 0.08f));
    }

    /// <summary>A bright brass voice: two slightly detuned saws behind a filter that opens on the attack.</summary>
    public static Signal Brass(float hz, float seconds, int seed)
    {
        float length = seconds + 0.07f;
        var tone = Synth.Tone(Waveform.Saw, length, hz * 0.998f, vibratoHz: 5.5f, vibratoSemitones: 0.06f)
            .Mix(Synth.Tone(Waveform.Saw, length, hz * 1.003f), 0f, 0.8f);
        return tone.LowPass(new Sweep(hz * 1.5f, hz * 5f, 0.07f), 1.2f)
            .Shape(new Envelope(0.025f, 0.15f, 0.8f, 0.07f));
    }

    /// <summary>A soft chord bed: three detuned saws, darkly filtered, slow to swell and fade.</summary>
    public static Signal Pad(float hz, float seconds, int seed)
    {
        float length = seconds + 0.3f;
        var pad = Synth.Tone(Waveform.Saw, length, hz)
            .Mix(Synth.Tone(Waveform.Saw, length, hz * 1.004f))
            .Mix(Synth.Tone(Waveform.Saw, length, hz * 0.996f))
            .Gain(0.33f);
        return pad.LowPass(Math.Min(hz * 4f, 2200f), 0.8f).Shape(new Envelope(0.2f, 0.3f, 0.8f, 0.3f));
    }

    public static Signal Kick(float hz, float seconds, int seed)
    {
        var body = Synth.Tone(Waveform.Sine, 0.32f, new Sweep(150f, 48f, 0.07f)).Shape(Envelope.Percussive(0.001f, 1.8f));
        var click = Synth.Noise(0.012f, seed).LowPass(3000f).Shape(Envelope.Percussive(0.0005f, 2f)).Gain(0.3f);
        return body.Mix(click);
    }

    public static Signal Snare(float hz, float seconds, int seed)
    {
        var rattle = Synth.Noise(0.2f, seed).BandPass(2600f, 0.7f).Shape(Envelope.Percussive(0.001f, 3f)).Gain(1.6f);
        var shell = Synth.Tone(Waveform.Triangle, 0.1f, new Sweep(240f, 170f)).Shape(Envelope.Percussive(0.001f, 2.5f)).Gain(0.6f);
        return rattle.Mix(shell);
    }

    public static Signal HiHat(float hz, float seconds, int seed) =>
        Synth.Noise(0.05f, seed).HighPass(7000f).Shape(Envelope.Percussive(0.0005f, 2.5f));

    /// <summary>A soft shaker for quiet rhythms.</summary>
    public static Signal Shaker(float hz, float seconds, int seed) =>
        Synth.Noise(0.09f, seed).HighPass(5000f).Shape(new Envelope(0.025f, float.PositiveInfinity, 0f, 0f, 2f)).Gain(0.7f);

    /// <summary>A hand drum or tom tuned to <paramref name="hz"/>.</summary>
    public static Signal Tom(float hz, float seconds, int seed)
    {
        var body = Synth.Tone(Waveform.Sine, 0.4f, new Sweep(hz * 1.6f, hz, 0.05f)).Shape(Envelope.Percussive(0.001f, 2.2f));
        var skin = Synth.Noise(0.03f, seed).LowPass(1800f).Shape(Envelope.Percussive(0.0005f, 2f)).Gain(0.3f);
        return body.Mix(skin);
    }

    /// <summary>A kettle drum: a pitched boom with a few inharmonic partials.</summary>
    public static Signal Timpani(float hz, float seconds, int seed)
    {
        const float length = 1.3f;
        var boom = Synth.Tone(Waveform.Sine, length, new Sweep(hz * 1.08f, hz, 0.05f))
            .Mix(Synth.Tone(Waveform.Sine, length, hz * 1.5f), 0f, 0.3f)
            .Mix(Synth.Tone(Waveform.Sine, length, hz * 1.99f), 0f, 0.15f)
            .Shape(Envelope.Percussive(0.003f, 1.6f));
        var mallet = Synth.Noise(0.04f, seed).LowPass(1200f).Shape(Envelope.Percussive(0.001f, 2f)).Gain(0.4f);
        return boom.Mix(mallet);
    }
}
