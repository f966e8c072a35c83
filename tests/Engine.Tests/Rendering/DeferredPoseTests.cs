using System.Numerics;
using Engine.Core;
using Engine.Rendering.Rigs;

namespace Engine.Tests.Rendering;

/// <summary>
/// A figure in a host nobody watches poses only when something reads or moves it; whatever is read must be
/// exactly what a watched host, posing every frame, would show.
/// </summary>
public class DeferredPoseTests
{
    /// <summary>A figure with a rider on its right hand, both sampled every frame from a script of clips.</summary>
    private sealed class Scene
    {
        public Scene(bool presented)
        {
            Host = EngineHost.CreateHeadless(5);
            Host.IsPresented = presented;
            Host.MakeCurrent();
            Mount = new FigureBuilder().Build("mount", new Vector3(1f, 0f, 0f));
            Rider = new FigureBuilder().Build("rider", Vector3.Zero, Mount.Slot(FigureSlot.HandR));
            Mount.BlendSeconds = 0.2f;
        }

        public EngineHost Host { get; }

        public FigureRig Mount { get; }

        public FigureRig Rider { get; }

        /// <summary>Frame <paramref name="frame"/>: each clip changes every few frames, some mid-blend; the game bends a bone now and then.</summary>
        public void Step(int frame)
        {
            Host.Step(1f / 60f);
            var mountClip = (frame / 7 % 3) switch { 0 => FigureClips.Walk, 1 => FigureClips.AttackSwing, _ => FigureClips.Run };
            var riderClip = frame / 11 % 2 == 0 ? FigureClips.Idle : FigureClips.BowShot;
            mountClip.Sample(Mount.GameObject, frame * 0.021f);
            riderClip.Sample(Rider.GameObject, frame * 0.017f);
            if (frame % 13 == 0) Rider.SetBone(FigureBone.Torso, Rider.Angle(FigureBone.Torso) + 9f, Rider.Offset(FigureBone.Torso));
            if (frame % 17 == 0) Mount.Bone(FigureBone.Head).LocalEulerAngles = new Vector3(0f, 0f, frame);
        }

        public Vector3 Hand => Rider.Slot(FigureSlot.HandL).Position;

        public float[] Pose()
        {
            var all = new List<float>();
            foreach (var rig in new[] { Mount, Rider })
            {
                for (int b = 0; b < FigureBones.Count; b++)
                {
                    all.Add(rig.Angle((FigureBone)b));
                    var p = rig.Bone((FigureBone)b).Position;
                    all.AddRange(new[] { p.X, p.Y, p.Z });
                }
                all.Add(rig.Alpha);
            }
            return all.ToArray();
        }
    }

    [Fact]
    public void What_is_read_of_a_deferred_pose_is_what_posing_every_frame_shows()
    {
        var watched = new Scene(presented: true);
        var unwatched = new Scene(presented: false);
        for (int frame = 0; frame < 120; frame++)
        {
            watched.Step(frame);
            unwatched.Step(frame);
            // Reads now and then (a strike point, an arrow leaving the hand), nested under the mount's pose.
            if (frame % 5 == 0) Assert.True(watched.Hand == unwatched.Hand, $"frame {frame}: {watched.Hand} {unwatched.Hand}");
            if (frame % 29 == 0) Assert.Equal(watched.Pose(), unwatched.Pose());
        }
        Assert.Equal(watched.Pose(), unwatched.Pose());
    }

    public static TheoryData<FigureBone> AimingReads => new() { FigureBone.Head, FigureBone.HandR, FigureBone.FootL, FigureBone.Hips };

    [Theory]
    [MemberData(nameof(AimingReads))]
    public void Reading_one_bone_every_frame_and_bending_another_reads_as_posing_every_frame(FigureBone read)
    {
        // An archer aiming: the head's place read each frame, then the torso bent towards the target.
        var watched = new Scene(presented: true);
        var unwatched = new Scene(presented: false);
        for (int frame = 0; frame < 90; frame++)
        {
            watched.Step(frame);
            unwatched.Step(frame);
            foreach (var s in new[] { watched, unwatched })
            {
                float bend = s.Rider.Bone(read).Position.Y * 10f;
                s.Rider.SetBone(FigureBone.Torso, s.Rider.Angle(FigureBone.Torso) + bend, s.Rider.Offset(FigureBone.Torso));
            }
            Assert.True(watched.Rider.Bone(read).Position == unwatched.Rider.Bone(read).Position, $"frame {frame}");
            if (frame % 10 == 0) Assert.Equal(watched.Pose(), unwatched.Pose());
        }
        Assert.Equal(watched.Pose(), unwatched.Pose());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_unwatched_figure_moves_no_bone_until_one_is_read(bool presented, int movedAtOnce)
    {
        var s = new Scene(presented);
        s.Mount.BlendSeconds = 0f;
        s.Step(0);
        FigureClips.AttackSwing.Sample(s.Mount.GameObject, 0.1f);
        var arm = s.Mount.Bone(FigureBone.UpperArmR);
        var moves = new MoveCounter();
        arm.Watcher = moves;
        _ = arm.Position;

        FigureClips.AttackSwing.Sample(s.Mount.GameObject, 0.3f);
        Assert.Equal(movedAtOnce, moves.Count);
        _ = s.Mount.Angle(FigureBone.Head);
        Assert.Equal(1, moves.Count);
    }

    private sealed class MoveCounter : ITransformWatcher
    {
        public int Count { get; private set; }

        public void WorldPoseChanged(Transform transform) => Count++;
    }
}
