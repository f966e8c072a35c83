/*
 * Tests the sound synthesis by measuring what it produces instead of comparing stored samples.
 * Pitch, PeriodPitch and Rms turn a stretch of samples into a frequency or a level, which tests
 * hold against a range. Envelopes, mixing and note names have exact results and are checked by
 * value. The final test runs a sequencer and an instrument together to see a note's tail wrap
 * round the loop.
 */
using Engine.Audio.Synth;

namespace Engine.Tests.Audio;

public class SynthTests
{
    // Upward zero crossings per second: the pitch of a simple periodic signal.
    private static float Pitch(ReadOnlySpan<float> data, int sampleRate)
    {
        int crossings = 0;
        for (int i = 1; i < data.Length; i++)
            if (data[i - 1] < 0f && data[i] >= 0f) crossings++;
        return crossings * sampleRate / (float)data.Length;
    }

    // The strongest period by autocorrelation, for sounds rich in harmonics.
    private static float PeriodPitch(ReadOnlySpan<float> data, int sampleRate, float lowHz, float highHz)
    {
        int bestLag = 0;
        double best = double.MinValue;
        for (int lag = (int)(sampleRate / highHz); lag <= (int)(sampleRate / lowHz); lag++)
        {
            double sum = 0;
            for (int i = 0; i + lag < data.Length; i++) sum += data[i] * data[i + lag];
            if (sum > best) { best = sum; bestLag = lag; }
        }
        return sampleRate / (float)bestLag;
    }

    private static float Rms(ReadOnlySpan<float> data)
    {
        double sum = 0;
        foreach (var s in data) sum += s * s;
        return (float)Math.Sqrt(sum / data.Length);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 330f)]
    [InlineData(Waveform.Triangle, 110f)]
    public void TonesHaveTheirPitchAndStayInRange(Waveform wave, float hz)
    {
        var tone = Synth.Tone(wave, 1f, hz);
        Assert.Equal(44100, tone.Length);
        Assert.InRange(Pitch(tone.Data, tone.SampleRate), hz - 2f, hz + 2f);
        Assert.InRange(tone.Peak, 0.9f, 1.15f); // band-limited edges overshoot a little
        Assert.InRange(Math.Abs(tone.Data[0]), 0f, 0.05f);
    }

    [Fact]
    public void ASweepGlidesBetweenItsFrequenciesAndThenHolds()
    {
        var tone = Synth.Tone(Waveform.Sine, 1f, new Sweep(200f, 800f, 0.5f));
        int tenth = tone.Length / 10;
        // The glide is by ratio, not by difference: 0.1 s in, it has reached about 264 Hz and
        // averaged about 230. A linear one would average 260 and fail.
        Assert.InRange(Pitch(tone.Data.AsSpan(0, tenth), 44100), 190f, 240f);
        Assert.InRange(Pitch(tone.Data.AsSpan(tone.Length - tenth), 44100), 780f, 820f);
        // Halfway from 200 to 800 is 400, the geometric mean; linear would give 500. Past its
        // duration the sweep stays at its end value.
        Assert.Equal(400f, new Sweep(200f, 800f, 1f).At(0.5f), 1);
        Assert.Equal(800f, new Sweep(200f, 800f, 1f).At(3f));
    }

    [Fact]
    public void APluckedStringSoundsAtItsPitchAndDiesAway()
    {
        var pluck = Synth.Pluck(220f, 1f, seed: 3);
        Assert.InRange(PeriodPitch(pluck.Data.AsSpan(0, 8820), 44100, 150f, 400f), 217f, 223f);
        Assert.True(Rms(pluck.Data.AsSpan(pluck.Length - 4410)) < Rms(pluck.Data.AsSpan(0, 4410)) * 0.5f);
    }

    [Theory]
    [InlineData(true, 5000f, 500f, 0f, 0.05f)]   // low pass removes what is far above the cutoff
    [InlineData(true, 100f, 2000f, 0.9f, 1.1f)]  // and keeps what is below
    [InlineData(false, 100f, 2000f, 0f, 0.05f)]  // high pass the other way round
    [InlineData(false, 8000f, 1000f, 0.9f, 1.1f)]
    public void FiltersPassAndStopTheRightSide(bool lowPass, float toneHz, float cutoff, float minRatio, float maxRatio)
    {
        var tone = Synth.Tone(Waveform.Sine, 0.5f, toneHz);
        // The first 0.1 s is skipped so that the filter's settling does not count. The level is
        // taken before filtering, so the ratio holds even if the filter changes the tone in place.
        float before = Rms(tone.Data.AsSpan(4410));
        var filtered = lowPass ? tone.LowPass(cutoff) : tone.HighPass(cutoff);
        Assert.InRange(Rms(filtered.Data.AsSpan(4410)) / before, minRatio, maxRatio);
    }

    [Fact]
    public void NoiseIsSeededAndBounded()
    {
        var a = Synth.Noise(0.2f, 7);
        Assert.Equal(a.Data, Synth.Noise(0.2f, 7).Data);
        Assert.NotEqual(a.Data, Synth.Noise(0.2f, 8).Data);
        Assert.All(a.Data, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(a.Data.Average(), -0.05f, 0.05f);
        foreach (var color in new[] { NoiseColor.Pink, NoiseColor.Brown })
            Assert.InRange(Synth.Noise(1f, 7, color).Peak, 0.3f, 1f);
    }

    [Fact]
    public void EnvelopesRiseHoldAndEndAtSilence()
    {
        // Attack 0.1 s, decay 0.1 s, sustain level 0.5, release 0.2 s. The release ends with the
        // note instead of following it: for a 1 s note it runs from 0.8 s, so at 0.9 s the level
        // is half of 0.5.
        var adsr = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0.5f, adsr.Level(0.05f, 1f), 3);
        Assert.Equal(1f, adsr.Level(0.1f, 1f), 3);
        Assert.Equal(0.75f, adsr.Level(0.15f, 1f), 3);
        Assert.Equal(0.5f, adsr.Level(0.6f, 1f), 3);
        Assert.Equal(0.25f, adsr.Level(0.9f, 1f), 3);
        Assert.Equal(0f, adsr.Level(1f, 1f));

        var hit = Envelope.Percussive();
        float previous = 1f;
        for (float t = 0.01f; t < 0.5f; t += 0.01f)
        {
            float level = hit.Level(t, 0.5f);
            Assert.True(level <= previous, $"percussive level rose at {t}");
            previous = level;
        }
        Assert.True(hit.Level(0.499f, 0.5f) < 0.001f);
    }

    [Fact]
    public void MixingAddsAtAnOffsetAndWrapsWhenAsked()
    {
        var bed = new Signal(10, 10);
        var blip = new Signal(4, 10);
        Array.Fill(blip.Data, 1f);
        // At 10 samples a second, 0.8 s is index 8: two of the four samples fit and the rest are
        // dropped. With wrap they land on indexes 0 and 1.
        bed.Mix(blip, 0.8f, 0.5f);
        Assert.Equal(new[] { 0f, 0, 0, 0, 0, 0, 0, 0, 0.5f, 0.5f }, bed.Data);
        bed.Mix(blip, 0.8f, 1f, wrap: true);
        Assert.Equal(new[] { 1f, 1, 0, 0, 0, 0, 0, 0, 1.5f, 1.5f }, bed.Data);
        Assert.Throws<ArgumentException>(() => bed.Mix(new Signal(1, 20)));
    }

    [Fact]
    public void NormaliseFadeAndDriveKeepTheLevelWhereAsked()
    {
        var tone = Synth.Tone(Waveform.Sine, 0.1f, 300f).Gain(3f);
        Assert.Equal(0.5f, tone.Clone().Normalize(0.5f).Peak, 3);
        Assert.Equal(1f, tone.Clone().Drive(2f).Peak, 2);
        var faded = Synth.Tone(Waveform.Square, 0.1f, 300f).FadeEdges(0.01f, 0.01f);
        Assert.Equal(0f, faded.Data[0]);
        Assert.InRange(Math.Abs(faded.Data[^1]), 0f, 0.01f);
        Assert.Equal(0f, new Signal(100).Normalize().Peak); // silence stays silent
    }

    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("C-1", 0)]
    public void NoteNamesReadAsMidiNumbers(string name, int midi)
    {
        Assert.Equal(midi, Sequencer.ParseNote(name));
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void BadNoteNamesAreRejected(string name) => Assert.Throws<FormatException>(() => Sequencer.ParseNote(name));

    [Fact]
    public void ASequencedLoopCarriesItsTailIntoItsStart()
    {
        var song = new Sequencer(120f, 4f); // 2 s
        // Beat 3.5 is 1.75 s and half a beat lasts 0.25 s, so the note ends exactly where the loop
        // does; sound at the start can only be its ringing tail.
        song.Line(Instruments.Lute, 3.5f, "A3/0.5");
        var data = song.Output.Data;
        Assert.True(Rms(data.AsSpan(0, 4410)) > 0.01f, "the note rung over the end should be heard at the start");
        // From 1 s to 1.5 s the wrapped tail is over and the note has not begun.
        Assert.Equal(0f, Rms(data.AsSpan(44100, 22050)));
    }
}
