/*
 * Pins down how a source turns play calls into backend voices, and how time, volume, pitch,
 * enabling and a backend swap act on them. Make builds a headless host with a silent backend; a
 * test then drives the source, steps the host so that clip time passes, and reads the outcome from
 * the source and from the backend's voices. A voice leaves that list once it ends or is stopped,
 * so its count tells what is still playing. The last test leaves voices aside and compares the
 * system's list of sources with a filter over the sources it made.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Half = new("half", new float[22050], 44100); // 0.5 s

    /// <summary>
    /// The backend is set before the source exists, so voices the source starts land in the
    /// instance handed back.
    /// </summary>
    private static (EngineHost host, AudioSource source, SilentAudioBackend backend) Make()
    {
        var host = EngineHost.CreateHeadless();
        var backend = new SilentAudioBackend();
        host.Module<AudioSystem>().Backend = backend;
        var source = new GameObject(host, "speaker").AddComponent<AudioSource>();
        return (host, source, backend);
    }

    [Fact]
    public void PlayRunsForTheClipLengthScaledByPitchAndLoopsForever()
    {
        var (host, source, _) = Make();
        source.Clip = Half;
        source.Play();
        Assert.True(source.IsPlaying);
        // 24 frames of 0.02 s make 0.48 s, just short of the 0.5 s clip; two more make 0.52 s and
        // pass its end.
        host.StepFrames(24, 0.02f);
        Assert.True(source.IsPlaying);
        host.StepFrames(2, 0.02f);
        Assert.False(source.IsPlaying);

        source.Pitch = 2f; // twice as fast: over in 0.25 s
        source.Play();
        // 13 frames make 0.26 s, just over the 0.25 s the clip lasts at double pitch.
        host.StepFrames(13, 0.02f);
        Assert.False(source.IsPlaying);

        source.Pitch = 1f;
        source.Loop = true;
        source.Play();
        host.StepSeconds(5f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayAgainRestartsTheMainClipInsteadOfLayering()
    {
        var (host, source, backend) = Make();
        source.Clip = Half;
        source.Play();
        host.StepSeconds(0.4f);
        source.Play();
        Assert.Single(backend.Voices);
        // 0.8 s after the first Play, a clip that had not been restarted would have ended at 0.5
        // s.
        host.StepSeconds(0.4f);
        Assert.True(source.IsPlaying); // restarted, so 0.1 s is left
    }

    [Fact]
    public void OneShotsLayerOverTheMainClipAndStopStopsThemAll()
    {
        var (host, source, backend) = Make();
        source.Clip = Half;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Half, 0.5f);
        source.PlayOneShot(Half);
        Assert.Equal(3, backend.Voices.Count);
        // Sorted, because the order of voices is not part of the rule. The source volume is still
        // 1, so each voice shows its own scale: 0.5 for the first one-shot, 1 for the loop and the
        // other one-shot.
        Assert.Equal(new[] { 0.5f, 1f, 1f }, backend.Voices.Select(v => v.Volume).OrderBy(v => v));

        host.StepSeconds(0.6f); // the one-shots end, the loop goes on
        Assert.Single(backend.Voices);
        Assert.True(source.IsPlaying);

        source.PlayOneShot(Half);
        source.Stop();
        Assert.Empty(backend.Voices);
    }

    public static TheoryData<float, bool, bool, float> VolumeCases => new()
    {
        // listener, mute, ignore listener, expected (source volume 0.8)
        { 1f, false, false, 0.8f },
        { 0.5f, false, false, 0.4f },
        { 0f, false, false, 0f },
        { 0f, false, true, 0.8f },
        { 1f, true, false, 0f },
        { 0f, true, true, 0f },
    };

    [Theory, MemberData(nameof(VolumeCases))]
    public void HeardVolumeCombinesSourceListenerAndMute(float listener, bool mute, bool ignoreListener, float expected)
    {
        var (host, source, backend) = Make();
        source.Clip = Half;
        source.Loop = true;
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(Half, 0.5f);

        // Changes apply to voices already playing.
        host.Module<AudioSystem>().ListenerVolume = listener;
        source.Mute = mute;
        source.IgnoreListenerVolume = ignoreListener;

        Assert.Equal(expected, source.EffectiveVolume, 5);
        // The one-shot carries its own 0.5 on top, so it sorts first: with the listener at 0.5 the
        // pair is 0.2 and 0.4. When silent both are 0 and the order does not matter.
        var volumes = backend.Voices.Select(v => v.Volume).OrderBy(v => v).ToArray();
        Assert.Equal(expected * 0.5f, volumes[0], 5);
        Assert.Equal(expected, volumes[1], 5);
    }

    [Fact]
    public void MutedMusicKeepsPlayingAndIsHeardAtOnceWhenUnmuted()
    {
        var (host, source, backend) = Make();
        source.Clip = Half;
        source.Loop = true;
        source.Mute = true;
        source.Play();
        // One second is twice the clip length, so the voice survives only because muting sets its
        // volume to 0 and leaves the loop running.
        host.StepSeconds(1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, backend.Voices.Single().Volume);
        source.Mute = false;
        Assert.Equal(1f, backend.Voices.Single().Volume);
    }

    [Fact]
    public void PitchChangesReachPlayingVoicesAndAreKeptInRange()
    {
        var (_, source, backend) = Make();
        source.Clip = Half;
        source.Play();
        source.Pitch = 1.5f;
        Assert.Equal(1.5f, backend.Voices.Single().Pitch);
        source.Pitch = 0f;
        Assert.Equal(AudioSource.MinPitch, source.Pitch);
        source.Pitch = 100f;
        Assert.Equal(AudioSource.MaxPitch, source.Pitch);
    }

    [Fact]
    public void DisablingOrDestroyingTheSourceStopsItAndADisabledSourceDoesNotPlay()
    {
        var (host, source, backend) = Make();
        source.Clip = Half;
        source.Loop = true;
        source.Play();
        source.Enabled = false;
        Assert.Empty(backend.Voices);
        // Both kinds of play must be ignored while disabled, not queued: the list is checked after
        // each has been called.
        source.Play();
        source.PlayOneShot(Half);
        Assert.Empty(backend.Voices);

        source.Enabled = true;
        source.Play();
        GameObject.Destroy(source.GameObject);
        // Destroy takes effect at the end of a frame, so one step is needed before the voice is
        // gone.
        host.StepFrames(1);
        Assert.Empty(backend.Voices);
    }

    [Fact]
    public void TheListenerFacadeSetsTheCurrentHostsVolume()
    {
        var (_, source, backend) = Make();
        source.Clip = Half;
        source.Play();
        // The facade is static and names no host; it must reach the one Make has just created.
        // Values above 1 are held at 1, as 7 shows.
        AudioListener.Volume = 0.25f;
        Assert.Equal(0.25f, backend.Voices.Single().Volume);
        AudioListener.Volume = 7f;
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void ReplacingTheBackendStopsVoicesOnTheOldOneAndStartsPlayingLoopsOnTheNewOne()
    {
        var (host, source, old) = Make();
        source.Clip = Half;
        source.Loop = true;
        source.Play();
        // Holds a main clip and a one-shot, neither looping, so both kinds of voice must be
        // dropped by the swap.
        var once = new GameObject(host, "once").AddComponent<AudioSource>();
        once.Clip = Half;
        once.Play();
        once.PlayOneShot(Half);
        var stopped = new GameObject(host, "stopped").AddComponent<AudioSource>();
        stopped.Clip = Half;
        stopped.Loop = true;
        var fresh = new SilentAudioBackend();
        // Setting the backend does the whole handover at once; no frame is stepped before the
        // checks.
        host.Module<AudioSystem>().Backend = fresh;
        Assert.Empty(old.Voices);
        // The music a scene started before the device opened goes on there; a clip played once and a loop
        // nobody played do not.
        Assert.True(source.IsPlaying);
        Assert.False(once.IsPlaying);
        Assert.False(stopped.IsPlaying);
        Assert.True(fresh.Voices.Single().Loop);
        // Playing again must replace the voice carried over, so the source has to know it by the
        // new backend's handle, or two would sound.
        source.Play();
        Assert.Single(fresh.Voices);
    }

    [Fact]
    public void The_system_lists_each_live_source_once_whatever_order_they_leave_and_return_in()
    {
        var host = EngineHost.CreateHeadless();
        var system = host.Module<AudioSystem>();
        var sources = Enumerable.Range(0, 12).Select(i => new GameObject(host, $"S{i}").AddComponent<AudioSource>()).ToList();
        // The fixed seed repeats the same series of changes on every run, so a failing round can
        // be reproduced.
        var random = new Random(5);
        for (int round = 0; round < 200; round++)
        {
            var s = sources[random.Next(sources.Count)];
            switch (random.Next(3))
            {
                case 0: s.Enabled = !s.Enabled; break;
                case 1: s.GameObject.SetActive(!s.GameObject.ActiveSelf); break;
                default:
                    // Destroying is made rare, one in eight of these cases, so that sources remain
                    // to be toggled. The step right after it completes the destruction before the
                    // lists are compared.
                    if (random.Next(8) == 0) EngineObject.Destroy(s.GameObject);
                    host.Step(0.02f);
                    break;
            }
            // A destroyed source reads as false and is left out before its state is asked for.
            // Names are unique and both sides are sorted by them, so a source listed twice or
            // missing breaks the comparison, while the system's own order is free.
            var live = sources.Where(x => x && x.IsActiveAndEnabled).OrderBy(x => x.Name);
            Assert.Equal(live, system.Sources.OrderBy(x => x.Name));
        }
    }
}
