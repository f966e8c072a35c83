/*
 * Records what seeded random scenes do and compares the recordings of two runs, one with Parking
 * on and one with it off. Script covers state choice, events and component changes and returns a
 * line of text per frame; FigureScene covers poses of a bone figure and returns the numbers it
 * read. Each run builds a new host and a new Random from the same seed, so both runs face the same
 * changes as long as the animators behave alike. Values are compared exactly, without tolerance.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering.Rigs;

namespace Engine.Tests.Animation;

/// <summary>
/// While nothing changes its step, an animator is stepped from the animation system's record of it (parked).
/// Each scene here runs a seeded script of changes twice, once with parking and once with every animator
/// making its own step, and every frame must read the same: states, play times, events, poses.
/// </summary>
public class ParkedStepTests
{
    /// <summary>A component a <see cref="DialClip"/> poses: it keeps the times it was posed at.</summary>
    private sealed class Dial : Component
    {
        /// <summary>
        /// A pose too many or too few changes the count, even when the last time is the same.
        /// </summary>
        public List<float> Poses { get; } = new();
    }

    private sealed class DialClip : ComponentClip<Dial>
    {
        public DialClip() : base("turn", 0.7f, true, new[] { new ClipEvent(0.5f, "A") }) { }

        protected override void Pose(Dial part, float time) => part.Poses.Add(time);
    }

    /// <summary>
    /// The 0 step moves no time at all, 0.25 lands on the Shoot event at speed 1, and 0.7 is a full
    /// turn of the dial and longer than the whole Shoot clip. The doubled 1/60 makes the ordinary
    /// frame the likeliest.
    /// </summary>
    private static readonly float[] Steps = { 1f / 60f, 1f / 60f, 1f / 30f, 0f, 0.25f, 0.7f };

    /// <summary>A unit-like animator with events on every kind of clip and its game code reacting to them, and a dial turned by another.</summary>
    private sealed class Script
    {
        private readonly EngineHost host = EngineHost.CreateHeadless(7);
        /// <summary>
        /// Run, Change and the event handler all draw from this one sequence. An event fired in
        /// only one of the runs therefore shifts the later draws, and the traces drift apart
        /// visibly.
        /// </summary>
        private readonly Random random;
        private readonly Animator animator;
        private readonly EventLog log;
        private readonly RecordingClip[] clips;
        private readonly Animator dialAnimator;
        private readonly List<string> trace = new();

        public Script(int seed, bool parking)
        {
            random = new Random(seed);
            // Set before any animator exists, so the whole run is made in one mode.
            host.Module<AnimationSystem>().Parking = parking;
            var go = new GameObject(host, "Unit");
            log = go.AddComponent<EventLog>();
            animator = go.AddComponent<Animator>();
            // The events cover the awkward places: the start of a loop, the end of a loop and of a
            // one-shot clip, and 1.5 in a clip only 1 second long. Stand has none. The clips are
            // kept so that Run can read their samples.
            clips = new[]
            {
                new RecordingClip("Fall", 1f, false, new[] { new ClipEvent(0.3f, "A"), new ClipEvent(1f, "B"), new ClipEvent(1.5f, "C") }),
                new RecordingClip("Walk", 0.8f, true, new[] { new ClipEvent(0f, "A"), new ClipEvent(0.2f, "B"), new ClipEvent(0.8f, "C") }),
                new RecordingClip("Stand", 1.3f, true),
                new RecordingClip("Shoot", 0.5f, false, new[] { new ClipEvent(0.25f, "Shoot"), new ClipEvent(0.5f, "WeaponEndHit") }),
            };
            animator.AddState("Death", clips[0]).WhenBoolOrNot("Death", "isAlive");
            animator.AddState("Move", clips[1], speedParameter: "MoveSpeed");
            animator.AddState("Idle", clips[2]);
            animator.AddState("Shot", clips[3], trigger: "Fire");
            animator.DefaultState = "Idle";
            animator.SetBool("isAlive", true);
            // The game answers events by changing the animator, as units do.
            log.After = e =>
            {
                // Gives 0, 0.75 or 1.5. At 0 the Move clip stands still until something else
                // changes the speed or the state.
                if (e == "B") animator.SetFloat("MoveSpeed", random.Next(3) * 0.75f);
                // The name is tested first, so a number is drawn only when this event really
                // fires. The trigger is set while Shot itself is playing, which starts it over.
                if (e == "Shoot" && random.Next(2) == 0) animator.SetTrigger("Fire");
                if (e == "C" && random.Next(3) == 0) animator.Speed = 0.5f;
            };

            var dialObject = new GameObject(host, "Dial");
            dialObject.AddComponent<Dial>();
            dialObject.AddComponent<EventLog>();
            dialAnimator = dialObject.AddComponent<Animator>();
            dialAnimator.AddState("Turn", new DialClip());
        }

        public List<string> Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                // About one frame in four brings a change; the others leave the step unchanged,
                // which is when an animator can stay parked. Changes come before the step and act
                // on it.
                if (random.Next(4) == 0) Change(random.Next(16));
                host.Step(Steps[random.Next(Steps.Length)]);
                // Looked up anew each frame, because a change may have destroyed the dial or added
                // another, whose count starts again at 0.
                var dial = dialAnimator.GetComponent<Dial>();
                string dialPose = dial == null ? "none" : $"{dial.Poses.Count}/{(dial.Poses.Count > 0 ? dial.Poses[^1] : -1f)}";
                // Count and last time for each clip, so a pose that was skipped, repeated or given
                // to the wrong clip shows in the trace.
                string samples = string.Join(",", clips.Select(c => c.Samples.Count > 0 ? $"{c.Samples.Count}@{c.Samples[^1]}" : "0"));
                // Times are written unrounded, so the smallest drift between the two ways of
                // stepping fails the comparison.
                trace.Add($"{f} {animator.GetCurrentStateName()} {animator.CurrentStateTime} {animator.GetCurrentNormalizedTime()} " +
                    $"{string.Join("", log.Calls)} [{samples}] dial {dialAnimator.CurrentStateTime} {dialPose}");
            }
            return trace;
        }

        private void Change(int what)
        {
            switch (what)
            {
                case 0: animator.SetBool("Move", true); break;
                case 1: animator.SetBool("Move", false); break;
                case 2: animator.SetTrigger("Fire"); break;
                // Sets the value through the parameter object instead of SetFloat, a second route
                // by which a parked step can become outdated.
                case 3: animator.FloatParameter("MoveSpeed").Set(new[] { 0.5f, 2f, 0f, 1f }[random.Next(4)]); break;
                case 4: animator.Speed = new[] { 1f, 0f, 3f }[random.Next(3)]; break;
                case 5: animator.Play("Idle", 0.4f); break;
                case 6: animator.ResetState(); break;
                case 7: animator.Enabled = !animator.Enabled; break;
                case 8: animator.UnscaledTime = !animator.UnscaledTime; break;
                // Turns isAlive off one time in three, which sends the animator to Death.
                case 9: animator.BoolParameter("isAlive").Set(random.Next(3) > 0); break;
                // Writes back the value already there, a call that must make no difference to the
                // trace.
                case 10: animator.SetFloat("MoveSpeed", animator.GetFloat("MoveSpeed")); break;
                case 11: animator.GameObject.SetActive(!animator.GameObject.ActiveSelf); break;
                case 12:
                    // The dial's part goes, or another comes: the kept one must not be posed after it went.
                    var dial = dialAnimator.GetComponent<Dial>();
                    if (dial != null) EngineObject.Destroy(dial);
                    else dialAnimator.GameObject.AddComponent<Dial>();
                    break;
                case 13: dialAnimator.Speed = random.Next(2) * 1.5f; break;
                case 14: dialAnimator.Enabled = !dialAnimator.Enabled; break;
                // Reached for 15, the one number Run can draw that has no case: a change that does
                // nothing.
                default: break;
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_parked_animator_steps_as_its_own_step_would_through_every_change(int seed)
    {
        var own = new Script(seed, parking: false).Run(600);
        var parked = new Script(seed, parking: true).Run(600);
        // Each entry begins with its frame number, so a failure shows where the two runs first
        // differ.
        Assert.Equal(own, parked);
    }

    /// <summary>
    /// A unit whose animator poses a figure below it, in a host nobody watches (poses wait for reads): things
    /// elsewhere change parents every few frames, the figure itself is taken away and put back, components
    /// come on the unit's object, clips change and bones are read.
    /// </summary>
    private sealed class FigureScene
    {
        private readonly EngineHost host = EngineHost.CreateHeadless(5);
        private readonly Random random;
        private readonly GameObject unit;
        private readonly Animator animator;
        private readonly FigureRig figure;
        private readonly Transform stray;
        private readonly Transform elsewhere;

        public FigureScene(int seed, bool parking)
        {
            random = new Random(seed);
            host.IsPresented = false;
            host.MakeCurrent();
            host.Module<AnimationSystem>().Parking = parking;
            unit = new GameObject(host, "Unit");
            figure = new FigureBuilder().Build("figure", Vector3.Zero, unit.Transform);
            animator = unit.AddComponent<Animator>();
            animator.AddState("Move", FigureClips.Walk);
            animator.AddState("Idle", FigureClips.Idle);
            animator.AddState("Swing", FigureClips.AttackSwing, trigger: "Attack");
            animator.DefaultState = "Idle";
            elsewhere = new GameObject(host, "Elsewhere").Transform;
            stray = new GameObject(host, "Stray").Transform;
        }

        public List<float> Run(int frames)
        {
            var read = new List<float>();
            for (int f = 0; f < frames; f++)
            {
                // Cases 0 to 6 act and 7 to 11 do nothing, so some frames pass undisturbed. No
                // draw depends on the animator, so the seed alone fixes the changes and how many
                // values are read.
                switch (random.Next(12))
                {
                    case 0: animator.SetBool("Move", random.Next(2) == 0); break;
                    case 1: animator.SetTrigger("Attack"); break;
                    // Moves an object that has nothing to do with the unit, in and out of a
                    // parent. The figure's poses must not be affected.
                    case 2: stray.SetParent(stray.Parent == null ? elsewhere : null, false); break;
                    // Takes the figure out from under the unit or puts it back, so a parked step
                    // must notice when its target has gone and when it has returned.
                    case 3: figure.Transform.SetParent(figure.Transform.Parent == unit.Transform ? elsewhere : unit.Transform, false); break;
                    // New components pile up on the animator's own object over the run, while the
                    // animator goes on posing.
                    case 4: unit.AddComponent<EventLog>(); break;
                    // Reads happen before this frame's step, so they see the pose left by the
                    // frame before, and in a host nobody watches they are what makes a waiting
                    // pose take effect.
                    case 5: read.Add(figure.Angle((FigureBone)random.Next(FigureBones.Count))); break;
                    case 6: read.Add(figure.Slot(FigureSlot.HandR).Position.Y); break;
                    default: break;
                }
                host.Step(1f / 60f);
            }
            // Reads every bone once at the end, so a wrong pose is caught even in bones the random
            // reads passed over.
            for (int b = 0; b < FigureBones.Count; b++)
            {
                read.Add(figure.Angle((FigureBone)b));
                read.Add(figure.Bone((FigureBone)b).Position.X);
            }
            return read;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_parked_figure_clip_poses_what_its_own_step_would_while_things_change_parents(int seed)
    {
        var own = new FigureScene(seed, parking: false).Run(900);
        var parked = new FigureScene(seed, parking: true).Run(900);
        // The numbers are compared in the order they were read: first the random reads, then an
        // angle and a position for each bone.
        Assert.Equal(own, parked);
    }
}
