/*
 * Synthesizes short effects by layering tones, noise, plucks and metallic rings. Each public
 * method returns a deferred clip around its Make method, which shapes the layers, mixes them and
 * passes the result to Finish for fading, levelling and conversion. The signal that Mix is called
 * on is the bed: it sets the clip's length, and the others are laid over it at an offset in
 * seconds and a level. Signal operations work on the signal itself, so code that needs the same
 * source twice has to clone it.
 */
using Engine.Audio;
using Engine.Audio.Synth;

namespace MyGame.Content;

/// <summary>
/// Short effects built from the synth: impacts, strings, coins and interface sounds. Every recipe is seeded,
/// so it makes the same samples each run, fades at its edges and is normalised.
/// </summary>
public static class SoundRecipes
{
    /// <summary>How many voices <see cref="DeathCry"/> has.</summary>
    public const int DeathCryVariants = 4;

    /// <summary>
    /// Multiples of the base pitch handed to Synth.Metal. At 1830 Hz the second partial lies at
    /// about 2690 Hz and the last at about 8600 Hz. Apart from the first they are not whole
    /// numbers, which makes the ring sound like metal rather than a musical note.
    /// </summary>
    private static readonly float[] BladeRatios = { 1f, 1.47f, 2.09f, 2.56f, 3.14f, 3.9f, 4.7f };
    private static readonly float[] RockRatios = { 1f, 1.32f, 1.83f, 2.41f };

    public static AudioClip SwordClash(int seed = 11) => Defer("SwordClash", () => MakeSwordClash(seed));

    private static AudioClip MakeSwordClash(int seed)
    {
        // The ring is the longest layer, so it serves as the bed and the clip lasts 0.45 seconds.
        var ring = Synth.Metal(1830f, 0.45f, BladeRatios).HighPass(900f).Gain(0.6f);
        var scrape = Synth.Noise(0.09f, seed).HighPass(3500f).Shape(Envelope.Percussive(0.001f, 2.5f));
        // The next seed gives this burst its own noise instead of a repeat of the scrape's.
        var impact = Synth.Noise(0.03f, seed + 1).BandPass(1800f, 0.8f).Shape(Envelope.Percussive(0.0005f, 2f)).Gain(1.5f);
        return Finish("SwordClash", ring.Mix(scrape).Mix(impact).Drive(1.5f));
    }

    public static AudioClip BowTwang(int seed = 12) => Defer("BowTwang", () => MakeBowTwang(seed));

    private static AudioClip MakeBowTwang(int seed)
    {
        var twang = Synth.Pluck(150f, 0.4f, seed, 0.992f).LowPass(2500f)
            .Mix(Synth.Tone(Waveform.Triangle, 0.4f, new Sweep(190f, 145f, 0.05f)).Shape(Envelope.Percussive(0.001f, 2.5f)), 0f, 0.5f);
        var thwip = Synth.Noise(0.12f, seed + 1).BandPass(new Sweep(3200f, 800f), 1.5f)
            .Shape(new Envelope(0.01f, float.PositiveInfinity, 0f, 0f, 2f)).Gain(1.6f);
        var body = Synth.Tone(Waveform.Sine, 0.15f, new Sweep(110f, 70f)).Shape(Envelope.Percussive(0.002f, 2f)).Gain(0.4f);
        // The rush of air starts 10 milliseconds after the string and, being 0.12 seconds long, is
        // over by 0.13, well inside the 0.4 second twang.
        return Finish("BowTwang", twang.Mix(thwip, 0.01f).Mix(body));
    }

    public static AudioClip ArrowHit(int seed = 13) => Defer("ArrowHit", () => MakeArrowHit(seed));

    private static AudioClip MakeArrowHit(int seed)
    {
        var thunk = Synth.Tone(Waveform.Sine, 0.2f, new Sweep(190f, 55f, 0.12f)).Shape(Envelope.Percussive(0.001f, 2.5f));
        var crack = Synth.Noise(0.05f, seed).LowPass(2500f).Shape(Envelope.Percussive(0.0005f, 3f)).Gain(0.8f);
        var wood = Synth.Tone(Waveform.Triangle, 0.07f, 620f).Shape(Envelope.Percussive(0.001f, 3f)).Gain(0.3f);
        var quiver = Synth.Pluck(95f, 0.2f, seed + 1, 0.98f).LowPass(900f).Gain(0.3f);
        return Finish("ArrowHit", thunk.Mix(crack).Mix(wood).Mix(quiver, 0.005f));
    }

    public static AudioClip Explosion(int seed = 14) => Defer("Explosion", () => MakeExplosion(seed));

    private static AudioClip MakeExplosion(int seed)
    {
        var rumble = Synth.Noise(1.8f, seed, NoiseColor.Brown).LowPass(new Sweep(3000f, 150f, 1.2f))
            .Shape(new Envelope(0.004f, float.PositiveInfinity, 0f, 0f, 2.2f));
        var crack = Synth.Noise(0.25f, seed + 1).LowPass(new Sweep(6000f, 800f)).Shape(Envelope.Percussive(0.001f, 3f)).Gain(0.5f);
        var boom = Synth.Tone(Waveform.Sine, 0.9f, new Sweep(85f, 28f, 0.6f)).Shape(Envelope.Percussive(0.003f, 2f));
        // The rumble is brought to full scale before mixing, because filtered noise has no known
        // peak. That fixes its balance with the crack and boom, and also how hard the drive bites.
        var signal = rumble.Normalize(1f).Mix(crack).Mix(boom, 0f, 0.9f).Drive(2f);
        return Finish("Explosion", signal, 0.95f);
    }

    public static AudioClip Coin(int seed = 15) => Defer("Coin", () => MakeCoin(seed));

    private static AudioClip MakeCoin(int seed)
    {
        var first = Synth.Tone(Waveform.Square, 0.08f, Synth.NoteHz(83)).Shape(Envelope.Held(0.002f, 0.01f));
        // Note 88 is five steps above the first tone, and the quiet sine at 100 doubles it an
        // octave up.
        var second = Synth.Tone(Waveform.Square, 0.42f, Synth.NoteHz(88)).Shape(Envelope.Percussive(0.002f, 1.8f))
            .Mix(Synth.Tone(Waveform.Sine, 0.42f, Synth.NoteHz(100)).Shape(Envelope.Percussive(0.002f, 3f)), 0f, 0.2f);
        // Silence is the bed because the first tone lasts only 0.08 seconds and would cut off the
        // second. The second enters at 0.075, just before the first ends, and runs to 0.495,
        // inside the half second.
        var signal = Signal.Silence(0.5f).Mix(first).Mix(second, 0.075f).LowPass(7000f);
        return Finish("Coin", signal, 0.7f);
    }

    public static AudioClip PickStroke(int seed = 16) => Defer("PickStroke", () => MakePickStroke(seed));

    private static AudioClip MakePickStroke(int seed)
    {
        var clink = Synth.Metal(2400f, 0.22f, RockRatios).HighPass(1200f).Gain(0.5f);
        var chip = Synth.Noise(0.06f, seed).BandPass(3000f, 1f).Shape(Envelope.Percussive(0.0005f, 3f)).Gain(1.5f);
        var thud = Synth.Tone(Waveform.Sine, 0.12f, new Sweep(140f, 70f)).Shape(Envelope.Percussive(0.001f, 2f)).Gain(0.8f);
        var gravel = Synth.Noise(0.25f, seed + 1, NoiseColor.Pink).BandPass(new Sweep(1500f, 600f), 0.8f)
            .Shape(new Envelope(0.01f, float.PositiveInfinity, 0f, 0f, 3f)).Gain(0.8f);
        return Finish("PickStroke", clink.Mix(chip).Mix(thud).Mix(gravel, 0.02f), 0.8f);
    }

    public static AudioClip Click(int seed = 17) => Defer("Click", () => MakeClick(seed));

    private static AudioClip MakeClick(int seed)
    {
        var tick = Synth.Tone(Waveform.Sine, 0.045f, new Sweep(1800f, 900f, 0.03f)).Shape(Envelope.Percussive(0.0005f, 3f));
        var snap = Synth.Noise(0.01f, seed).HighPass(4000f).Shape(Envelope.Percussive(0.0003f, 2f)).Gain(0.4f);
        return Finish("Click", tick.Mix(snap), 0.6f);
    }

    public static AudioClip Purchase(int seed = 18) => Defer("Purchase", () => MakePurchase(seed));

    private static AudioClip MakePurchase(int seed)
    {
        var signal = Signal.Silence(0.65f);
        float[] notes = { 79, 84, 88, 91 };
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.06f;
            // Each bell is shortened by its own start, so all of them end together at 0.65
            // seconds: the last starts at 0.18 and lasts 0.47. It also sounds at full level, to
            // land the phrase.
            signal.Mix(Bell(Synth.NoteHz(notes[i]), 0.65f - at), at, i == notes.Length - 1 ? 1f : 0.7f);
            // Adding the index to the seed gives each bell a different puff of noise.
            signal.Mix(Synth.Noise(0.04f, seed + i).HighPass(6000f).Shape(Envelope.Percussive(0.001f, 2f)), at, 0.25f);
        }
        return Finish("Purchase", signal, 0.75f);
    }

    public static AudioClip Upgrade(int seed = 19) => Defer("Upgrade", () => MakeUpgrade(seed));

    private static AudioClip MakeUpgrade(int seed)
    {
        var signal = Signal.Silence(0.9f);
        float[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float at = i * 0.07f, hz = Synth.NoteHz(notes[i]);
            // Notes start 0.07 seconds apart and last 0.09, so they overlap slightly. The last
            // runs from 0.21 to 0.66, which leaves the rest of the 0.9 second bed for the echo.
            float length = last ? 0.45f : 0.09f;
            // Only the held last note gets vibrato. The envelope is applied after the octave is
            // mixed in, so both waves rise and fall as one.
            var note = Synth.Tone(Waveform.Square, length, hz, 0.25f, last ? 6f : 0f, last ? 0.15f : 0f)
                .Mix(Synth.Tone(Waveform.Triangle, length, hz * 2f), 0f, 0.4f)
                .Shape(last ? new Envelope(0.004f, 0.1f, 0.6f, 0.3f) : Envelope.Held(0.003f, 0.02f));
            signal.Mix(note, at, 0.6f);
        }
        var shimmer = Synth.Tone(Waveform.Saw, 0.5f, new Sweep(400f, 1600f)).LowPass(2500f)
            .Shape(new Envelope(0.2f, 0.1f, 0.5f, 0.2f)).Gain(0.15f);
        // The echo follows the last mix so that it repeats the notes and the shimmer alike. The
        // result is not assigned: the next line reads the same signal, already changed.
        signal.Mix(shimmer).Echo(0.09f, 0.3f);
        return Finish("Upgrade", signal.LowPass(8000f), 0.75f);
    }

    /// <summary>A cry as someone falls; <paramref name="variant"/> picks one of <see cref="DeathCryVariants"/> voices.</summary>
    public static AudioClip DeathCry(int variant = 0, int seed = 20) => Defer($"DeathCry{VoiceIndex(variant)}", () => MakeDeathCry(variant, seed));

    private static AudioClip MakeDeathCry(int variant, int seed)
    {
        int voiceIndex = VoiceIndex(variant);
        // Each voice has a falling pitch, two resonance centres and a length. The default arm
        // serves index 3, so raising DeathCryVariants without adding an arm would give the extra
        // voices this same sound.
        var (from, to, f1, f2, length) = voiceIndex switch
        {
            0 => (300f, 140f, 750f, 1200f, 0.65f), // "ah"
            1 => (240f, 110f, 500f, 900f, 0.7f),   // "oh"
            2 => (360f, 170f, 600f, 1700f, 0.55f), // "eh"
            _ => (200f, 90f, 450f, 1100f, 0.8f),   // "uh"
        };
        var source = Synth.Tone(Waveform.Saw, length, new Sweep(from, to, length * 0.9f), vibratoHz: 6f, vibratoSemitones: 0.4f)
            .Mix(Synth.Noise(length, seed + voiceIndex, NoiseColor.Pink), 0f, 0.15f);
        // The two bands filter clones, and the source itself is low-passed last. Filtering it any
        // earlier would strip the highs that the bands need.
        var voice = source.Clone().BandPass(f1, 5f)
            .Mix(source.Clone().BandPass(f2, 6f), 0f, 0.7f)
            .Mix(source.LowPass(400f), 0f, 0.2f);
        // The release grows with the voice. For the shortest, 0.55 seconds, attack, decay and
        // release take 0.03 + 0.2 + 0.275 = 0.505, so the envelope still fits.
        voice.Shape(new Envelope(0.03f, 0.2f, 0.7f, length * 0.5f, 1.5f)).Drive(1.5f);
        return Finish($"DeathCry{voiceIndex}", voice);
    }

    /// <summary>
    /// Wraps any number onto a voice. The second remainder is needed because C# keeps the sign: -1
    /// gives -1, then 3, and stays 3, while 6 gives 2.
    /// </summary>
    private static int VoiceIndex(int variant) => ((variant % DeathCryVariants) + DeathCryVariants) % DeathCryVariants;

    // A bell: a fundamental with the inharmonic partials that make it ring.
    private static Signal Bell(float hz, float seconds) =>
        Synth.Tone(Waveform.Sine, seconds, hz)
            .Mix(Synth.Tone(Waveform.Sine, seconds, hz * 2.76f).Shape(Envelope.Percussive(0.001f, 3f)), 0f, 0.4f)
            .Mix(Synth.Tone(Waveform.Sine, seconds, hz * 5.4f).Shape(Envelope.Percussive(0.001f, 4f)), 0f, 0.2f)
            .Shape(Envelope.Percussive(0.002f, 2f));

    /// <summary>
    /// Fades come before normalising, so the peak is measured on what is left after them. On the 45
    /// millisecond click the 20 millisecond fade-out covers almost half the sound.
    /// </summary>
    private static AudioClip Finish(string name, Signal signal, float peak = 0.9f) =>
        signal.FadeEdges(0.002f, 0.02f).Normalize(peak).ToClip(name);

    /// <summary>
    /// DeathCry puts the voice number into the name both here and in Finish, through VoiceIndex, so
    /// variants that wrap to one voice share a name.
    /// </summary>
    private static AudioClip Defer(string name, Func<AudioClip> make) => AudioClip.Deferred(name, Signal.DefaultSampleRate, make);
}
