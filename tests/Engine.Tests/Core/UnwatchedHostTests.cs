/*
 * Runs hosts with IsPresented on or off and checks what may differ, namely frame hooks of
 * presentation-only behaviours, voices, the making of clips and layout passes, and what must not,
 * such as pointer hits, particle counts and random draws. IsPresented is set before the objects
 * under test are added. CountingClip and SceneryFollower count what really ran, so work that was
 * skipped shows as a zero.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Rendering.Effects;
using Engine.UI;

namespace Engine.Tests.Core;

/// <summary>A host nobody watches (the simulator) skips sound and the per-frame layout but answers the same questions.</summary>
public sealed class UnwatchedHostTests
{
    /// <summary>
    /// Gives 800 samples at 8000 a second, so 0.1 s of sound. The callback runs whenever the recipe
    /// does, which lets a test count how often the clip is made.
    /// </summary>
    private static AudioClip CountingClip(Action? made = null) => AudioClip.Deferred("tone", 8000, () =>
    {
        made?.Invoke();
        return new AudioClip("tone", new float[800], 8000);
    });

    [PresentationOnly]
    private class SceneryFollower : Behaviour
    {
        public int Starts, Fixed, Updates, Lates;

        protected override void Start() => Starts++;

        protected override void FixedUpdate() => Fixed++;

        protected override void Update() => Updates++;

        protected override void LateUpdate() => Lates++;
    }

    /// <summary>
    /// Carries no attribute of its own, so it checks that the presentation-only rule reaches a
    /// class through its base.
    /// </summary>
    private sealed class DerivedFollower : SceneryFollower
    {
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Presentation_only_behaviours_start_but_get_no_frame_hooks_where_nobody_watches(bool presented)
    {
        var host = EngineHost.CreateHeadless();
        host.IsPresented = presented;
        var own = new GameObject(host, "sun").AddComponent<SceneryFollower>();
        var derived = new GameObject(host, "hill").AddComponent<DerivedFollower>();
        var plain = (Probe)new GameObject(host, "unit").AddComponent(new Probe(new List<string>()));
        host.StepFrames(5);

        foreach (var f in new[] { own, derived })
        {
            Assert.Equal(1, f.Starts);
            Assert.Equal(presented ? 5 : 0, f.Updates);
            Assert.Equal(presented ? 5 : 0, f.Lates);
            // Only checked for being above zero, as the number of fixed steps in five frames
            // depends on how the frame time compares with the fixed step.
            Assert.Equal(presented, f.Fixed > 0);
        }
        // The plain behaviour gets its five updates in both cases, so the switch must not stop
        // ordinary game logic.
        Assert.Equal(5, plain.Updates);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sources_play_and_clips_are_made_only_where_someone_listens(bool presented)
    {
        var host = EngineHost.CreateHeadless();
        host.IsPresented = presented;
        var backend = new SilentAudioBackend();
        host.Module<AudioSystem>().Backend = backend;
        var source = new GameObject(host, "speaker").AddComponent<AudioSource>();
        var clip = CountingClip();

        source.Clip = clip;
        source.Play();
        source.PlayOneShot(clip);
        host.StepFrames(3);

        Assert.Equal(presented, source.IsPlaying);
        // One voice comes from Play and one from PlayOneShot; with nobody listening neither call
        // may reach the backend.
        Assert.Equal(presented ? 2 : 0, backend.Voices.Count);
        // Unwatched, the clip must stay unmade even though it was assigned and played twice, which
        // spares the cost of its samples.
        Assert.Equal(presented, clip.IsMade);
    }

    [Fact]
    public void A_deferred_clip_is_made_once_on_first_read_with_the_samples_of_its_recipe()
    {
        int made = 0;
        var clip = CountingClip(() => Interlocked.Increment(ref made));
        Assert.False(clip.IsMade);
        // The rate was handed to Deferred, so reading it must not run the recipe; the sample count
        // is the first value that needs it.
        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal(0, made);
        Assert.Equal(800, clip.SampleCount);
        Assert.Equal(0.1f, clip.Length, 4);
        Assert.True(clip.IsMade);
        Assert.Equal(1, made);
    }

    [Fact]
    public void The_interface_is_not_laid_out_every_frame_but_hit_questions_still_get_current_answers()
    {
        var host = EngineHost.CreateHeadless();
        host.IsPresented = false;
        host.Module<InputState>().SetScreenSize(1920, 1080);
        var ui = host.Module<UISystem>();
        var canvas = UIFactory.Canvas(host: host);
        var box = UIFactory.Image(canvas.Transform, "Box", Color.White);
        box.RectTransform.Place(Anchor.BottomLeft, new Vector2(100, 100), new Vector2(200, 200));
        host.StepFrames(2);
        Assert.Equal(0, box.RectTransform.LastPass); // no pass ran by itself

        // No pass has run yet, so the question itself has to bring the layout up to date before it
        // can answer true.
        Assert.True(ui.IsPointerOverUIObject(new Vector2(150, 150)));
        box.RectTransform.Place(Anchor.BottomLeft, new Vector2(1000, 100), new Vector2(200, 200));
        host.StepFrames(1);
        // The earlier question left a layout with the box under this point; reusing it would
        // wrongly give true after the move.
        Assert.False(ui.IsPointerOverUIObject(new Vector2(150, 150)), "the box has moved away");
        Assert.True(ui.IsPointerOverUIObject(new Vector2(1050, 150)));
    }

    [Fact]
    public void Particles_live_as_long_and_draw_the_same_numbers_whether_or_not_anyone_watches()
    {
        (List<int> Counts, float NextDraw) Run(bool presented)
        {
            // A new host for each run starts the random stream afresh, so the two runs can be
            // compared number by number.
            var host = EngineHost.CreateHeadless();
            host.IsPresented = presented;
            var ps = new GameObject(host, "cloud").AddComponent<ParticleSystem>();
            (ps.Burst, ps.EmissionRate, ps.Duration, ps.Loop) = (20, 30f, 0.5f, true);
            (ps.MinLifetime, ps.MaxLifetime, ps.SpawnRadius, ps.Spread) = (0.1f, 0.9f, 0.4f, 90f);
            var counts = new List<int>();
            for (int i = 0; i < 60; i++)
            {
                // By now 40 of 60 frames, about 0.67 s, have passed: more than the 0.5 s duration,
                // so the loop has come round once, and the last 20 frames cover the time after
                // Stop.
                if (i == 40) ps.Stop();
                host.Step(1f / 60f);
                counts.Add(ps.ParticleCount);
            }
            return (counts, host.Module<RenderSystem>().EffectsRandom.Value);
        }

        var watched = Run(true);
        var unwatched = Run(false);
        Assert.Equal(watched.Counts, unwatched.Counts);
        // The next number from the shared stream matches only if both runs drew equally often, so
        // leaving out draws for unseen particles would shift later effects.
        Assert.Equal(watched.NextDraw, unwatched.NextDraw);
        Assert.Contains(watched.Counts, c => c > 20); // the stream added to the burst, and lives ran out unevenly
    }
}
