/*
 * Checks particle systems, trails and world text by stepping a fixture's host through game time
 * and then reading component state and the collected draw commands. Particle tests share a helper
 * that sets up a system without random spread, so counts and positions can be worked out from the
 * step length. Time passes only through StepFrames, whose arguments are the number of frames and
 * the seconds in each.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Effects;

namespace Engine.Tests.Rendering;

public class EffectsTests
{
    /// <summary>
    /// Equal minimum and maximum values and a zero spread make the particles of a system behave
    /// alike: they live 1 s and leave straight up at 4 units per second. Nothing is emitted until
    /// the host steps, so a caller can still change or move the system first.
    /// </summary>
    private static ParticleSystem Burst(RenderFixture f, int count)
    {
        var go = new GameObject(f.Host, "sparks");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Burst = count;
        ps.MinLifetime = ps.MaxLifetime = 1f;
        ps.Gravity = 9.8f;
        ps.Direction = Vector2.UnitY;
        ps.MinSpeed = ps.MaxSpeed = 4f;
        ps.Spread = 0f;
        ps.StartColor = ps.EndColor = Color.Yellow;
        return ps;
    }

    [Fact]
    public void A_burst_emits_n_particles_that_rise_fall_fade_and_stop()
    {
        var f = new RenderFixture();
        var ps = Burst(f, 12);
        f.Host.StepFrames(1, 0.1f);
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        float startY = Circles(f).Average(c => c.A.Y);
        float startAlpha = Circles(f)[0].Color.A;

        f.Host.StepFrames(3, 0.1f);
        var rising = Circles(f);
        // Pixel y grows downwards, so a smaller average means higher. At 4 units per second
        // against a gravity of 9.8 the top comes after about 0.41 s, so the particles are still
        // above their start here.
        Assert.True(rising.Average(c => c.A.Y) < startY, "particles should rise first (pixels go up)");
        Assert.True(rising[0].Color.A < startAlpha, "particles should fade");

        // Eleven steps of 0.1 s have now passed, beyond the 1 s lifetime. With no particle left
        // and nothing more to emit, the system stops playing by itself.
        f.Host.StepFrames(7, 0.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.Empty(Circles(f));
    }

    [Fact]
    public void A_stream_runs_on_game_time_and_stop_ends_emission()
    {
        var f = new RenderFixture();
        var ps = Burst(f, 0);
        ps.EmissionRate = 20f;
        ps.Loop = true;
        f.Host.StepFrames(1, 0.1f);

        f.Host.StepFrames(5, 0.1f);
        // 20 per second over these five steps of 0.1 s gives 10; the single step before them adds
        // nothing to the count.
        Assert.Equal(10, ps.ParticleCount);

        f.Host.Time.TimeScale = 0f;
        f.Host.StepFrames(5, 0.1f);
        // At time scale 0 particles are neither added nor aged, so the count stands still.
        Assert.Equal(10, ps.ParticleCount);

        f.Host.Time.TimeScale = 1f;
        ps.Stop();
        // A plain Stop ends emission only; the system counts as playing until its last particle
        // has died.
        Assert.True(ps.IsPlaying);
        f.Host.StepFrames(6, 0.1f);
        // The ten were born over 0.5 s and live 1 s, so after 0.6 s more the oldest are gone and
        // the youngest remain. Another 0.6 s outlasts them all.
        Assert.InRange(ps.ParticleCount, 1, 9);
        f.Host.StepFrames(6, 0.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        ps.Play();
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void A_finished_effect_can_remove_its_object()
    {
        var f = new RenderFixture();
        var ps = Burst(f, 3);
        ps.StopAction = ParticleStopAction.Destroy;
        // 1.3 s covers the 1 s lifetime and leaves a few frames for the removal to take effect.
        f.Host.StepFrames(13, 0.1f);
        Assert.True(ps.GameObject == null);
    }

    [Fact]
    public void Systems_that_reuse_particle_arrays_keep_their_own_particles()
    {
        // The arrays of ended and destroyed systems are reused: a live system must never share one with another.
        var f = new RenderFixture();
        var early = Burst(f, 40); // grows past the first array
        var doomed = Burst(f, 12);
        f.Host.StepFrames(1, 0.1f);
        GameObject.Destroy(doomed.GameObject);
        // Brings the total to 1.2 s, so the early system has ended as well. Both ways of giving up
        // an array, ending and being destroyed, have then happened before new systems start.
        f.Host.StepFrames(11, 0.1f);
        Assert.False(early.IsPlaying);

        // Three live systems now stand at x -3, 0 and 3. Particles rise straight up, so the x of a
        // circle tells which system it belongs to.
        var left = Burst(f, 40);
        left.Transform.Position = new Vector3(-3f, 0f, 0f);
        var right = Burst(f, 12);
        right.Transform.Position = new Vector3(3f, 0f, 0f);
        early.Transform.Position = Vector3.Zero;
        early.Play();
        f.Host.StepFrames(1, 0.1f);
        f.Host.StepFrames(2, 0.1f);

        Assert.Equal((40, 12, 40), (left.ParticleCount, right.ParticleCount, early.ParticleCount));
        var xs = Circles(f).Select(c => c.A.X).ToList();
        float centre = f.Camera.WorldToPixel(Vector3.Zero).X;
        // 40 + 12 + 40 circles. A shared array would let one system overwrite another's particles
        // and upset the counts on either side of the centre; the 10 pixel margin keeps the middle
        // system out of both.
        Assert.Equal(92, xs.Count);
        Assert.Equal(40, xs.Count(x => x < centre - 10f));
        Assert.Equal(12, xs.Count(x => x > centre + 10f));
    }

    [Fact]
    public void A_trail_follows_the_object_and_shrinks_away()
    {
        var f = new RenderFixture();
        var go = new GameObject(f.Host, "arrow");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.3f;
        for (int i = 0; i < 10; i++)
        {
            go.Transform.Position = new Vector3(i * 0.5f, 0f, 0f);
            f.Host.StepFrames(1, 0.05f);
        }
        // Points last 0.3 s and steps are 0.05 s, so about six are alive, give or take one at the
        // ends.
        Assert.InRange(trail.PointCount, 5, 7);
        Assert.True(f.Collect().Commands.Count(c => c.Kind == DrawKind.Polygon) >= 5);

        trail.Emitting = false;
        // 0.4 s without new points is longer than the 0.3 s a point lasts, so the trail empties.
        f.Host.StepFrames(8, 0.05f);
        Assert.Equal(0, trail.PointCount);
        Assert.DoesNotContain(f.Collect().Commands, c => c.Kind == DrawKind.Polygon);
    }

    [Fact]
    public void World_text_is_centred_on_its_object_and_zooms_with_the_camera()
    {
        var f = new RenderFixture(orthographicSize: 5f);
        var go = new GameObject(f.Host, "popup");
        go.Transform.Position = new Vector3(2f, 1f, 0f);
        var text = go.AddComponent<WorldText>();
        text.Text = "+25";
        text.FontSize = 0.5f;

        var cmd = f.Collect().Commands.Last(c => c.Kind == DrawKind.Text);
        var size = TextMetrics.Measure("+25", 25f);
        // Size 5 gives 50 pixels per unit, so a font of 0.5 units is 25 pixels high. Halving the
        // camera size below doubles that to 50.
        Assert.Equal(25f, cmd.FontSize, 3);
        // The command's A is the corner of the text, so half the measured size is added to reach
        // the centre.
        Assert.Equal(f.Camera.WorldToPixel(go.Transform.Position), cmd.A + size * 0.5f);

        f.Camera.OrthographicSize = 2.5f;
        Assert.Equal(50f, f.Collect().Commands.Last(c => c.Kind == DrawKind.Text).FontSize, 3);
    }

    [Fact]
    public void World_text_in_arabic_is_drawn_shaped_and_its_text_stays_in_reading_order()
    {
        var f = new RenderFixture(orthographicSize: 5f);
        var text = new GameObject(f.Host, "popup").AddComponent<WorldText>();
        text.Text = "ذهب +20";
        var drawn = f.Collect().Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToList();
        // ذهب shaped (thal alone, heh initial, beh final), read from the right: the word, then the sign, then 20, whose digits keep their order.
        Assert.All(drawn, t => Assert.Equal("20+ \uFE90\uFEEB\uFEAB", t));
        Assert.Equal("ذهب +20", text.Text);
    }

    /// <summary>
    /// Collects a new set of commands on each call, so a result shows the moment it was asked for.
    /// Particles appear in it as circles, with A as their position in pixels.
    /// </summary>
    private static List<DrawCommand> Circles(RenderFixture f) =>
        f.Collect().Commands.Where(c => c.Kind == DrawKind.Circle).ToList();
}
