using System.Globalization;

namespace Engine.Audio.Synth;

/// <summary>
/// Lays notes on a loop of <see cref="Beats"/> beats at a tempo. Sound that runs past the end wraps to the
/// start, so the rendered loop repeats without a seam. Lines are written as text: <c>"A4/1 C5/0.5 r/0.5"</c>
/// (note name and octave, or r for a rest, then the length in beats).
/// </summary>
public sealed class Sequencer
{
    private int nextSeed;

    public Sequencer(float bpm, float beats, int seed = 1, int sampleRate = Signal.DefaultSampleRate)
    {
        if (bpm <= 0f || beats <= 0f) throw new ArgumentOutOfRangeException(nameof(bpm), "A loop needs a tempo and a length");
        SecondsPerBeat = 60f / bpm;
        Beats = beats;
        nextSeed = seed;
        Output = Signal.Silence(beats * SecondsPerBeat, sampleRate);
    }

    public float SecondsPerBeat { get; }

    public float Beats { get; }

    /// <summary>The loop so far.</summary>
    public Signal Output { get; }

    /// <summary>Mixes a ready-made sound in at <paramref name="beat"/>.</summary>
    public void Add(float beat, Signal sound, float gain = 1f) => Output.Mix(sound, beat * SecondsPerBeat, gain, wrap: true);

    /// <summary>One note of <paramref name="midi"/> held for <paramref name="lengthBeats"/>.</summary>
    public void Note(Instrument instrument, float beat, float lengthBeats, float midi, float gain = 1f) =>
        Add(beat, instrument(Synth.NoteHz(midi), lengthBeats * SecondsPerBeat, nextSeed++), gain);

    /// <summary>Plays a line of notes one after another from <paramref name="startBeat"/>; returns the beat after it.</summary>
    public float Line(Instrument instrument, float startBeat, string line, float gain = 1f, float legato = 0.95f)
    {
        float beat = startBeat;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            var (midi, length) = ParseToken(token);
            if (midi is { } m) Note(instrument, beat, length * legato, m, gain);
            beat += length;
        }
        return beat;
    }

    /// <summary>The notes of <paramref name="chord"/> (names separated by spaces) together.</summary>
    public void Chord(Instrument instrument, float beat, float lengthBeats, string chord, float gain = 1f)
    {
        var notes = chord.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (var n in notes) Note(instrument, beat, lengthBeats, ParseNote(n), gain / MathF.Sqrt(notes.Length));
    }

    /// <summary>A drum hit at each listed beat.</summary>
    public void Hits(Instrument drum, float startBeat, float hz, float gain, params float[] beats)
    {
        foreach (var b in beats) Note(drum, startBeat + b, 0.25f, HzToMidi(hz), gain);
    }

    /// <summary>A MIDI number from a name such as "C4", "F#3" or "Bb2" (C4 = 60).</summary>
    public static float ParseNote(string name)
    {
        if (name.Length < 2) throw new FormatException($"Not a note: '{name}'");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note: '{name}'"),
        };
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"Not a note: '{name}'");
        return (octave + 1) * 12 + semitone;
    }

    private static (float? midi, float length) ParseToken(string token)
    {
        int slash = token.IndexOf('/');
        if (slash < 0) throw new FormatException($"A note needs a length: '{token}'");
        float length = float.Parse(token.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture);
        var name = token[..slash];
        return (name == "r" ? null : ParseNote(name), length);
    }

    private static float HzToMidi(float hz) => 69f + 12f * MathF.Log2(Math.Max(hz, 1f) / 440f);
}
