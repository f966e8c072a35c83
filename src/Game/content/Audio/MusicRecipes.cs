/*
 * Composes four looping pieces from short text scores and renders them to audio clips. Each public
 * method only wraps its Make method in a deferred clip. The Make method places pads, bass,
 * percussion and a lead on a Sequencer at beat positions, mostly bar by bar, then hands it to
 * Finish for echo, drive and level. Nothing is kept here between calls; MusicLibrary holds on to
 * the clips it asks for. Lengths in the scores are beats, and they must add up to the bar or loop
 * they fill.
 */
using Engine.Audio;
using Engine.Audio.Synth;

namespace MyGame.Content;

/// <summary>
/// Music loops made from the synth: a chord progression with bass, melody and percussion. Each loop's end
/// runs seamlessly into its start, so a looping source plays it without a seam.
/// </summary>
public static class MusicRecipes
{
    /// <summary>Calm and old-world: D minor, lute arpeggios, flute, hand drum (96 bpm, 16 beats ≈ 10 s).</summary>
    public static AudioClip Menu(int seed = 31) => Defer("MenuMusic", () => MakeMenu(seed));

    private static AudioClip MakeMenu(int seed)
    {
        // Sixteen beats at 96 a minute last 16 × 60 / 96 = 10 seconds. The loop below fills them
        // as four bars of four beats, so a change to the length needs a matching change in the
        // bars.
        var song = new Sequencer(96f, 16f, seed);
        // The chords, arpeggios and bass share the bar index, so the three arrays need one entry
        // per bar. The closing A major chord, with its C#, is the dominant of D minor and leads
        // the ear back to bar one.
        string[] chords = { "D4 F4 A4", "C4 E4 G4", "Bb3 D4 F4", "A3 C#4 E4" };
        string[] arpeggios =
        {
            "D3/0.5 A3/0.5 D4/0.5 F4/0.5 A4/0.5 F4/0.5 D4/0.5 A3/0.5",
            "C3/0.5 G3/0.5 C4/0.5 E4/0.5 G4/0.5 E4/0.5 C4/0.5 G3/0.5",
            "Bb2/0.5 F3/0.5 Bb3/0.5 D4/0.5 F4/0.5 D4/0.5 Bb3/0.5 F3/0.5",
            "A2/0.5 E3/0.5 A3/0.5 C#4/0.5 E4/0.5 C#4/0.5 A3/0.5 E3/0.5",
        };
        string[] bass = { "D2/2 D2/1 A2/1", "C2/2 C2/1 G2/1", "Bb1/2 Bb1/1 F2/1", "A1/2 A1/1 E2/1" };
        for (int bar = 0; bar < 4; bar++)
        {
            float at = bar * 4f;
            song.Chord(Instruments.Pad, at, 4f, chords[bar], 0.22f);
            song.Line(Instruments.Lute, at, arpeggios[bar], 0.3f);
            song.Line(Instruments.Bass, at, bass[bar], 0.4f);
            // The trailing numbers are beats within the bar, counted from its start: the low drum
            // falls on 0 and 2, the high one on 1.5 and 3.5.
            song.Hits(Instruments.Tom, at, 110f, 0.35f, 0f, 2f);
            song.Hits(Instruments.Tom, at, 190f, 0.15f, 1.5f, 3.5f);
            song.Hits(Instruments.Shaker, at, 0f, 0.08f, 0.5f, 1f, 1.5f, 2.5f, 3f, 3.5f);
        }
        // The flute spans the whole loop, so it is placed once, outside the bar loop. Each group
        // between the strokes adds up to four beats, the last as 1.5 + 0.5 + 1 + 1 with a rest to
        // close.
        song.Line(Instruments.Flute, 0f,
            "A4/1.5 F4/0.5 G4/1 A4/1 | G4/1.5 E4/0.5 C4/1 E4/1 | F4/1 D4/0.5 F4/0.5 Bb4/1 A4/1 | E4/1.5 C#4/0.5 E4/1 r/1",
            0.32f, 0.92f);
        return Finish("MenuMusic", song, 0.35f);
    }

    /// <summary>
    /// The menu later in the campaign: the same old world grown bolder, G minor turning to its major
    /// relative, a marching drum under lute and brass (104 bpm, 16 beats ≈ 9 s).
    /// </summary>
    public static AudioClip MenuMarch(int seed = 34) => Defer("MenuMarchMusic", () => MakeMenuMarch(seed));

    private static AudioClip MakeMenuMarch(int seed)
    {
        // At this tempo the same sixteen beats take 16 × 60 / 104, about 9.2 seconds.
        var song = new Sequencer(104f, 16f, seed);
        // D major closes the round here: its F# leads up to the G of the first chord when the loop
        // starts over.
        string[] chords = { "G3 Bb3 D4", "Eb4 G4 Bb4", "Bb3 D4 F4", "D4 F#4 A4" };
        string[] arpeggios =
        {
            "G3/0.5 D4/0.5 G4/0.5 Bb4/0.5 D5/0.5 Bb4/0.5 G4/0.5 D4/0.5",
            "Eb3/0.5 Bb3/0.5 Eb4/0.5 G4/0.5 Bb4/0.5 G4/0.5 Eb4/0.5 Bb3/0.5",
            "Bb2/0.5 F3/0.5 Bb3/0.5 D4/0.5 F4/0.5 D4/0.5 Bb3/0.5 F3/0.5",
            "D3/0.5 A3/0.5 D4/0.5 F#4/0.5 A4/0.5 F#4/0.5 D4/0.5 A3/0.5",
        };
        string[] bass = { "G1/1 G2/1 G1/1 D2/1", "Eb2/1 Eb2/1 Bb1/1 Eb2/1", "Bb1/1 Bb2/1 F2/1 Bb1/1", "D2/1 D2/1 A1/1 D2/1" };
        for (int bar = 0; bar < 4; bar++)
        {
            float at = bar * 4f;
            song.Chord(Instruments.Pad, at, 4f, chords[bar], 0.2f);
            song.Line(Instruments.Lute, at, arpeggios[bar], 0.26f);
            song.Line(Instruments.Bass, at, bass[bar], 0.42f);
            song.Hits(Instruments.Snare, at, 0f, 0.18f, 0f, 1f, 2f, 3f, 3.5f);
            song.Hits(Instruments.Tom, at, 120f, 0.3f, 0f, 2f);
        }
        song.Line(Instruments.Brass, 0f,
            "D5/1.5 Bb4/0.5 G4/1 Bb4/1 | G5/1.5 F5/0.5 Eb5/1 Bb4/1 | F5/1 D5/0.5 F5/0.5 Bb5/1 A5/1 | F#5/2 A5/1 r/1",
            0.26f, 0.9f);
        return Finish("MenuMarchMusic", song, 0.3f);
    }

    /// <summary>Driving: A minor, eighth-note bass, drums, brass melody and strings (140 bpm, 32 beats ≈ 14 s).</summary>
    public static AudioClip Battle(int seed = 32) => Defer("BattleMusic", () => MakeBattle(seed));

    private static AudioClip MakeBattle(int seed)
    {
        var song = new Sequencer(140f, 32f, seed);
        // Bars four and eight differ by one note. The first E chord is minor, with G; the last has
        // G#, which pulls back to A minor at the loop's start, and the melody's G#5 in bar eight
        // agrees with it.
        string[] chords = { "A3 C4 E4", "F3 A3 C4", "G3 B3 D4", "E3 G3 B3", "A3 C4 E4", "F3 A3 C4", "G3 B3 D4", "E3 G#3 B3" };
        string[] roots = { "A1", "F1", "G1", "E1", "A1", "F1", "G1", "E1" };
        for (int bar = 0; bar < 8; bar++)
        {
            float at = bar * 4f;
            song.Chord(Instruments.Pad, at, 4f, chords[bar], 0.2f);
            // Raises the last character by one to get the octave above, so "A1" becomes "A2". This
            // holds only while a root ends in a single octave digit below 9.
            string r = roots[bar], up = r[..^1] + (char)(r[^1] + 1);
            // Eight half-beat notes fill the bar. The seventh, on beat 3, jumps up the octave and
            // the eighth drops back to the root.
            song.Line(Instruments.Bass, at, $"{r}/0.5 {r}/0.5 {r}/0.5 {r}/0.5 {r}/0.5 {r}/0.5 {up}/0.5 {r}/0.5", 0.45f, 0.8f);
            song.Hits(Instruments.Kick, at, 0f, 0.7f, 0f, 1.5f, 2f);
            song.Hits(Instruments.Snare, at, 0f, 0.35f, 1f, 3f);
            song.Hits(Instruments.HiHat, at, 0f, 0.12f, 0f, 0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3.5f);
        }
        // A fill into the loop's start.
        song.Hits(Instruments.Tom, 28f, 160f, 0.4f, 2f, 2.5f);
        // Both drum lines count from beat 28, the start of the eighth bar, so the fill lands on
        // 30, 30.5, 31 and 31.5, and the next hit is the loop's first beat.
        song.Hits(Instruments.Tom, 28f, 110f, 0.45f, 3f, 3.5f);
        song.Line(Instruments.Brass, 0f,
            "A4/1 C5/0.5 E5/0.5 A5/1.5 G5/0.5 | F5/1 E5/0.5 C5/0.5 A4/2 | G4/0.5 B4/0.5 D5/1 G5/1 F5/0.5 E5/0.5 | E5/3 r/1 | " +
            "A4/0.5 A4/0.5 C5/0.5 E5/0.5 A5/1 B5/0.5 C6/0.5 | A5/1 F5/1 C5/1 A4/1 | B4/1 D5/1 G5/1 F5/1 | E5/1 G#5/1 B5/1 r/1",
            0.3f, 0.9f);
        // The seed goes only to the sequencer, so the second battle track in MusicLibrary, asked
        // for with 47, plays these same notes.
        return Finish("BattleMusic", song, 0.3f);
    }

    /// <summary>A fanfare: C major, brass triplets in thirds, timpani and a marching snare (116 bpm, 16 beats ≈ 8 s).</summary>
    public static AudioClip Victory(int seed = 33) => Defer("VictoryMusic", () => MakeVictory(seed));

    private static AudioClip MakeVictory(int seed)
    {
        var song = new Sequencer(116f, 16f, seed);
        string[] chords = { "C4 E4 G4", "F3 A3 C4", "G3 B3 D4", "C4 E4 G4" };
        string[] roots = { "C2", "F2", "G2", "C2" };
        for (int bar = 0; bar < 4; bar++)
        {
            float at = bar * 4f;
            song.Chord(Instruments.Pad, at, 4f, chords[bar], 0.22f);
            song.Line(Instruments.Bass, at, $"{roots[bar]}/2 {roots[bar]}/2", 0.4f);
            song.Hits(Instruments.Snare, at, 0f, 0.2f, 1f, 3f, 3.5f);
            song.Hits(Instruments.HiHat, at, 0f, 0.08f, 0f, 1f, 2f, 3f);
        }
        // Timpani offsets count from the start of the loop here, not from a bar, so these strokes
        // open bars one, three and four.
        song.Hits(Instruments.Timpani, 0f, Synth.NoteHz(36), 0.6f, 0f, 8f, 12f);
        song.Hits(Instruments.Timpani, 0f, Synth.NoteHz(43), 0.5f, 4f, 6f);
        // Counted from beat 12, this is a quiet roll in quarter beats from 14.5 to 15.75, running
        // into the loop's first beat.
        song.Hits(Instruments.Timpani, 12f, Synth.NoteHz(43), 0.25f, 2.5f, 2.75f, 3f, 3.25f, 3.5f, 3.75f);
        // The triplets are written 0.333, 0.333 and 0.334 so that they add up to exactly one beat
        // and the notes after them stay on the grid.
        const string melody = "G4/0.333 G4/0.333 G4/0.334 C5/2 E5/1 | F5/1.5 E5/0.5 D5/1 C5/1 | " +
                              "D5/0.333 D5/0.333 D5/0.334 G5/2 B4/1 | C5/3 r/1";
        // The lengths match the melody's note for note, since the two brass lines are meant to
        // move together. A change of rhythm in one has to be made in the other.
        const string harmony = "E4/0.333 E4/0.333 E4/0.334 G4/2 C5/1 | C5/1.5 C5/0.5 B4/1 A4/1 | " +
                               "B4/0.333 B4/0.333 B4/0.334 D5/2 G4/1 | E4/3 r/1";
        song.Line(Instruments.Brass, 0f, melody, 0.32f, 0.9f);
        song.Line(Instruments.Brass, 0f, harmony, 0.2f, 0.9f);
        return Finish("VictoryMusic", song, 0.35f);
    }

    // Room, gentle glue, and a level that leaves effects room on top.
    private static AudioClip Finish(string name, Sequencer song, float echoLevel)
    {
        // The echo falls three quarters of a beat late, 0.469 seconds at 96 bpm, and wraps so that
        // its tail carries over into the loop's start. There is no edge fade as in the short
        // effects, because it would leave a dip at the seam. Normalising comes last, since drive
        // changes the peak.
        var mix = song.Output.Echo(song.SecondsPerBeat * 0.75f, echoLevel * 0.5f, wrap: true).Drive(1.2f).Normalize(0.8f);
        return mix.ToClip(name);
    }

    /// <summary>
    /// The clip gets its name and sample rate up front, while the samples come from the delegate.
    /// The name is written again in each Finish call, so the two should be changed together.
    /// </summary>
    private static AudioClip Defer(string name, Func<AudioClip> make) => AudioClip.Deferred(name, Signal.DefaultSampleRate, make);
}
