/*
 * Holds the silent backend to taking calls in any order without throwing: unknown voices, repeated
 * loads, stops and shutdowns, odd volumes and pitches. It must still keep track of voices, handing
 * out distinct positive ids and ending those whose clip is unloaded.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SilentAudioBackendTests
{
    [Fact]
    public void AcceptsEveryCallInAnyOrder()
    {
        var backend = new SilentAudioBackend();
        var clip = new AudioClip("c", new float[100], 1000);
        var empty = new AudioClip("empty", Array.Empty<float>(), 1000);

        // Calls about voices and clips it never saw.
        backend.Stop(42);
        backend.SetVolume(42, 0.5f);
        backend.SetPitch(-1, 2f);
        Assert.False(backend.IsPlaying(0));
        backend.Unload(clip);
        backend.Update(0f);
        backend.Update(-1f);

        backend.Load(clip);
        backend.Load(clip);
        int a = backend.Play(clip, 1f, 1f, loop: true);
        int b = backend.Play(clip, float.NaN, 0f, loop: false);
        // Looping an empty clip still earns an id, but the voice counts as finished from the start
        // instead of repeating nothing forever.
        int c = backend.Play(empty, 1f, 1f, loop: true);
        Assert.True(a > 0 && b > 0 && c > 0);
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        Assert.False(backend.IsPlaying(c)); // nothing to play, so over at once

        backend.Stop(a);
        backend.Stop(a);
        backend.SetVolume(a, 1f);
        backend.Unload(clip);
        Assert.False(backend.IsPlaying(b));
        backend.Shutdown();
        backend.Shutdown();
        // Play still returns a positive id after two shutdowns and with the clip unloaded.
        Assert.True(backend.Play(clip, 1f, 1f, false) > 0);
        Assert.False(backend.IsAudible);
    }

    [Fact]
    public void UnloadingAClipEndsItsVoicesOnly()
    {
        var backend = new SilentAudioBackend();
        var one = new AudioClip("one", new float[100], 1000);
        var two = new AudioClip("two", new float[100], 1000);
        // Both voices loop, so neither can end by itself and only the unload can account for the
        // difference.
        int a = backend.Play(one, 1f, 1f, true);
        int b = backend.Play(two, 1f, 1f, true);
        backend.Unload(one);
        Assert.False(backend.IsPlaying(a));
        Assert.True(backend.IsPlaying(b));
    }
}
