/*
 * Checks how a figure rig is fitted with items, how it blends between clips and how an animator
 * finds the rig it drives. Figures come from FigureBuilder; items are registered by name first,
 * then asked for while building. Poses are read back as the angle of the right upper arm, either
 * against known clip values or against a second figure sampled at the same time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Rigs;

namespace Engine.Tests.Rendering;

public class FigureRigTests
{
    [Fact]
    public void A_registered_item_is_built_on_its_slot_and_an_unknown_one_is_refused()
    {
        var f = new RenderFixture();
        var body = new Material("Body", Color.White);
        // The first callback draws into a renderer that is supplied to it, and the second adds
        // child objects to the finished item. RegisterBuilt, below, leaves adding the renderer to
        // its callback.
        FigureItems.Register("test-lantern", FigureSlot.HandL, (rig, r) =>
        {
            // Sharing the rig's body material lets SetBodyColor, called after the build, recolour
            // the item too.
            r.SharedMaterial = rig.BodyMaterial;
            r.Add(Shape.Circle(Vector2.Zero, 0.1f, Color.White));
        }, (rig, item) => new GameObject(rig.Host, "flame").Transform.SetParent(item.Transform, false));
        FigureItems.RegisterBuilt("test-banner", FigureSlot.Back, (rig, item) => item.AddComponent<ShapeRenderer>());

        var figure = new FigureBuilder().WithBodyMaterial(body).WithItems("test-lantern", "test-banner").Build("fig", Vector3.Zero);
        figure.SetBodyColor(Color.FromHex("#2B59C3"));

        var lantern = figure.Item("test-lantern")!;
        Assert.Same(figure.Slot(FigureSlot.HandL), lantern.Transform.Parent);
        Assert.Equal(FigureOrders.ForSlot(FigureSlot.HandL), lantern.GetComponent<ShapeRenderer>()!.Order);
        Assert.Equal(Color.FromHex("#2B59C3"), lantern.GetComponent<ShapeRenderer>()!.Materials[0].Color);
        Assert.NotNull(lantern.FindChild("flame"));
        Assert.Same(figure.Slot(FigureSlot.Back), figure.Item("test-banner")!.Transform.Parent);
        Assert.Equal(FigureSlot.Back, FigureItems.SlotOf("test-banner"));
        // An unknown name is refused as soon as it is given to the builder, before Build is
        // called.
        Assert.Throws<ArgumentException>(() => new FigureBuilder().WithItems("trebuchet"));
        Assert.Throws<ArgumentException>(() => FigureItems.SlotOf("trebuchet"));
    }

    [Fact]
    public void Changing_clip_blends_from_the_old_pose()
    {
        var f = new RenderFixture();
        var rig = new FigureBuilder().Build("fig", Vector3.Zero);
        rig.BlendSeconds = 0.2f;
        FigureClips.Idle.Sample(rig.GameObject, 0f);
        float idle = rig.Angle(FigureBone.UpperArmR);

        f.Host.StepFrames(1, 0.05f);
        FigureClips.Victory.Sample(rig.GameObject, 0.3f);
        // The first sample of a new clip starts the blend, so the pose is still that of the old
        // clip.
        Assert.Equal(idle, rig.Angle(FigureBone.UpperArmR), 3);

        f.Host.StepFrames(2, 0.05f);
        // Samples the same clip time again, so the target stays at 172 degrees and only the blend
        // moves. Here 0.1 s of the 0.2 s has passed, which puts the arm strictly between the two
        // poses; after two more steps it has arrived.
        FigureClips.Victory.Sample(rig.GameObject, 0.3f);
        Assert.InRange(rig.Angle(FigureBone.UpperArmR), idle + 1f, 171f);

        f.Host.StepFrames(2, 0.05f);
        FigureClips.Victory.Sample(rig.GameObject, 0.3f);
        Assert.Equal(172f, rig.Angle(FigureBone.UpperArmR), 3);
    }

    [Fact]
    public void An_animator_poses_the_rig_below_it_and_finds_another_when_that_one_moves_away_or_goes()
    {
        var f = new RenderFixture();
        var unit = new GameObject(f.Host, "unit");
        var animator = unit.AddComponent<Engine.Animation.Animator>();
        animator.AddState("Victory", FigureClips.Victory);
        var reference = new FigureBuilder().Build("reference", new Vector3(50f, 0f, 0f));
        // Poses a figure outside the unit at the animator's own state time, wrapped to the clip's
        // length. Call it after stepping, since it reads the time as it stands.
        float Expected()
        {
            FigureClips.Victory.Sample(reference.GameObject, animator.CurrentStateTime % FigureClips.Victory.Length);
            return reference.Angle(FigureBone.UpperArmR);
        }

        var first = new FigureBuilder().Build("first", Vector3.Zero);
        first.Transform.SetParent(unit.Transform, false);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(Expected(), first.Angle(FigureBone.UpperArmR), 3);

        // Returns the arm to 0 before the figure leaves, so an angle still at 0 after more steps
        // proves that the animator let go of it.
        first.ResetPose();
        first.Transform.SetParent(null, false);
        var second = new FigureBuilder().Build("second", Vector3.Zero);
        second.Transform.SetParent(unit.Transform, false);
        f.Host.StepSeconds(0.3f);
        Assert.Equal(0f, first.Angle(FigureBone.UpperArmR));
        Assert.Equal(Expected(), second.Angle(FigureBone.UpperArmR), 3);

        var third = new FigureBuilder().Build("third", Vector3.Zero);
        third.Transform.SetParent(unit.Transform, false);
        // The third figure is already below the unit when the second is destroyed, so the animator
        // has to notice the loss and look again.
        EngineObject.Destroy(second);
        f.Host.StepSeconds(0.3f);
        // Rules out a match in which neither figure was posed at all.
        Assert.NotEqual(0f, third.Angle(FigureBone.UpperArmR));
        Assert.Equal(Expected(), third.Angle(FigureBone.UpperArmR), 3);
    }
}
