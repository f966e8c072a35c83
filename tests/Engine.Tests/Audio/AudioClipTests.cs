/*
 * Checks how a clip is written out as WAV bytes and how its length comes from its sample count and
 * rate. One short clip with awkward samples is encoded, then the header fields are read back at
 * fixed offsets and the samples from byte 44 on.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void WavBytesAreSixteenBitPcmMonoWithClippedSamples()
    {
        var clip = new AudioClip("w", new[] { 0f, 0.5f, -1f, 2f, -3f, float.NaN }, 22050);
        var wav = clip.ToWavBytes();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // The size field leaves out the first 8 bytes: 44 of header and 12 of samples make 56, so
        // it holds 48.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22))); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28))); // bytes per second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));

        // Samples are clamped to -1..1 and scaled by 32767: 0.5 gives 16383.5, which rounds to
        // 16384, and NaN becomes 0.
        short[] expected = { 0, 16384, -32767, 32767, -32767, 0 };
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)));
    }

    [Fact]
    public void LengthFollowsSampleRate()
    {
        Assert.Equal(0.5f, new AudioClip("a", new float[500], 1000).Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", new float[1], 0));
    }
}
