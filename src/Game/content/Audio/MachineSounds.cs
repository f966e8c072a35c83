using Engine.Audio;
using Engine.Audio.Synth;

namespace MyGame.Content;

/// <summary>
/// The sounds of siege engines and machines, built from the synth and seeded like the other recipes: the
/// ratchet and creak of an engine wound back, the thump of its arm, a cannon's bang and a machine gun's rattle.
/// </summary>
public static class MachineSounds
{
    private static readonly Lazy<AudioClip> ratchet = new(() => Defer("EngineRatchet", () => MakeRatchet(41)));
    private static readonly Lazy<AudioClip> creak = new(() => Defer("EngineCreak", () => MakeCreak(42)));
    private static readonly Lazy<AudioClip> thump = new(() => Defer("EngineThump", () => MakeThump(43)));
    private static readonly Lazy<AudioClip> cannon = new(() => Defer("CannonShot", () => MakeCannon(44)));
    private static readonly Lazy<AudioClip> rattle = new(() => Defer("GunRattle", () => MakeRattle(45)));

    /// <summary>The pawl clicking over the winch's teeth.</summary>
    public static AudioClip Ratchet => ratchet.Value;

    /// <summary>Timber straining as the arm comes down.</summary>
    public static AudioClip Creak => creak.Value;

    /// <summary>The arm striking its stop.</summary>
    public static AudioClip Thump => thump.Value;

    public static AudioClip Cannon => cannon.Value;

    public static AudioClip Rattle => rattle.Value;

    private static AudioClip MakeRatchet(int seed)
    {
        var clicks = Synth.Noise(0.02f, seed).BandPass(2600f, 2f).Shape(Envelope.Percussive(0.0005f, 4f));
        // The winch's hum is the bed the clicks land on (a mix never runs past its bed).
        var signal = Synth.Tone(Waveform.Triangle, 0.7f, new Sweep(160f, 140f)).Shape(Envelope.Percussive(0.01f, 1.5f)).Gain(0.15f);
        for (int i = 0; i < 7; i++) signal.Mix(clicks.Clone().Gain(0.8f + 0.03f * i), i * 0.09f);
        return Finish("EngineRatchet", signal);
    }

    private static AudioClip MakeCreak(int seed)
    {
        var groan = Synth.Tone(Waveform.Saw, 0.7f, new Sweep(95f, 70f, 0.7f), vibratoHz: 11f, vibratoSemitones: 1.2f)
            .BandPass(420f, 3f).Shape(new Envelope(0.08f, 0.3f, 0.6f, 0.3f, 1.5f));
        var grain = Synth.Noise(0.7f, seed, NoiseColor.Pink).BandPass(900f, 4f).Gain(0.25f);
        return Finish("EngineCreak", groan.Mix(grain));
    }

    private static AudioClip MakeThump(int seed)
    {
        var thud = Synth.Tone(Waveform.Sine, 0.35f, new Sweep(120f, 45f, 0.2f)).Shape(Envelope.Percussive(0.002f, 2.5f));
        var wood = Synth.Noise(0.08f, seed).LowPass(1800f).Shape(Envelope.Percussive(0.001f, 3f)).Gain(0.6f);
        return Finish("EngineThump", thud.Mix(wood));
    }

    private static AudioClip MakeCannon(int seed)
    {
        var bang = Synth.Noise(0.6f, seed, NoiseColor.Brown).LowPass(new Sweep(5000f, 200f, 0.4f)).Shape(Envelope.Percussive(0.001f, 2.2f));
        var boom = Synth.Tone(Waveform.Sine, 0.5f, new Sweep(110f, 35f, 0.3f)).Shape(Envelope.Percussive(0.002f, 2f));
        return Finish("CannonShot", bang.Normalize(1f).Mix(boom, 0f, 0.9f).Drive(2.2f), 0.95f);
    }

    private static AudioClip MakeRattle(int seed)
    {
        var shot = Synth.Noise(0.05f, seed).HighPass(600f).Shape(Envelope.Percussive(0.0005f, 3f));
        var signal = Synth.Tone(Waveform.Sine, 0.36f, 70f).Gain(0.05f);
        for (int i = 0; i < 5; i++) signal.Mix(shot.Clone().Gain(0.9f), i * 0.07f);
        return Finish("GunRattle", signal.Drive(1.6f));
    }

    private static AudioClip Finish(string name, Signal signal, float peak = 0.9f) =>
        signal.FadeEdges(0.002f, 0.02f).Normalize(peak).ToClip(name);

    private static AudioClip Defer(string name, Func<AudioClip> make) => AudioClip.Deferred(name, Signal.DefaultSampleRate, make);
}
