/*
 * Builds figures with FigureBuilder, equips them with the game's items and checks the finished rig
 * through its bones, materials and draw commands. xUnit makes a new instance of the class for each
 * test, so the constructor has registered the items before a WithItems call looks them up by name.
 * Each test creates a RenderFixture first; two of them then read the screen side from it, one
 * through the camera's projection and one through the collected draw list.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Rigs;
using Engine.Tests.Rendering;
using MyGame.Content.Art;

namespace Game.Tests.Art;

/// <summary>The game's figure items on the engine's rig: where they sit, what takes the body colour, that all draw.</summary>
public class FigureItemArtTests
{
    public FigureItemArtTests() => FigureItemArt.EnsureRegistered();

    [Fact]
    public void A_mirrored_figure_has_its_hand_on_the_other_side()
    {
        var f = new RenderFixture();
        var right = new FigureBuilder().WithItems("sword").Build("right", new Vector3(-3f, 0f, 0f));
        var left = new FigureBuilder().WithItems("sword").Build("left", new Vector3(3f, 0f, 0f));
        // Mirroring is a negative X scale on the root alone, so both figures can play the same
        // clip and only the world positions flip.
        left.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // The strike pose puts the weapon hand well in front of the body.
        FigureClips.AttackSwing.Sample(right.GameObject, 0.45f);
        // Both figures are sampled at the same time of the same clip; a different time would give
        // another reach and break the comparison below.
        FigureClips.AttackSwing.Sample(left.GameObject, 0.45f);

        float rightReach = right.Bone(FigureBone.HandR).Position.X - right.Transform.Position.X;
        float leftReach = left.Bone(FigureBone.HandR).Position.X - left.Transform.Position.X;
        Assert.True(rightReach > 0.3f, $"hand of the right-facing figure at {rightReach}");
        // Reach is measured from each figure's own root, so standing at -3 and 3 cancels out and
        // only the sign may differ, to three decimals.
        Assert.Equal(-rightReach, leftReach, 3);
        Assert.Equal(right.Bone(FigureBone.HandR).Position.Y, left.Bone(FigureBone.HandR).Position.Y, 3);

        // And on screen: the drawn hand circles sit mirrored about each figure's own x.
        var hand = left.GameObject.FindChild("hand_R")!;
        Assert.Same(left.Bone(FigureBone.HandR).GameObject, hand);
        var px = f.Camera.WorldToPixel(hand.Transform.Position);
        Assert.True(px.X < f.Camera.WorldToPixel(left.Transform.Position).X);
    }

    [Fact]
    public void Body_colour_reaches_only_the_body_slot_parts_of_that_figure()
    {
        var f = new RenderFixture();
        var shared = new Material("UnitBody", Color.White);
        var builder = new FigureBuilder().WithBodyMaterial(shared).WithItems("shield", "helmet");
        var blue = builder.Build("blue", Vector3.Zero);
        var other = builder.Build("other", new Vector3(2f, 0f, 0f));
        var side = Color.FromHex("#2B59C3");

        blue.SetBodyColor(side);

        var torso = blue.Bone(FigureBone.Torso).GameObject.GetComponent<ShapeRenderer>()!;
        var head = blue.Bone(FigureBone.Head).GameObject.GetComponent<ShapeRenderer>()!;
        var shield = blue.Item("shield")!.GetComponent<ShapeRenderer>()!;
        Assert.Equal(side, torso.Materials[0].Color);
        Assert.Equal(side, shield.Materials[0].Color);
        Assert.Equal(0, head.MaterialCount);
        // The shared material stays white and the other figure still refers to it, so the colour
        // has to live in something the blue figure owns. Writing it into the shared material would
        // recolour both figures.
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, other.Bone(FigureBone.Torso).GameObject.GetComponent<ShapeRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void Every_bone_slot_and_catalogue_item_is_built_and_drawn()
    {
        var f = new RenderFixture();
        var rig = new FigureBuilder().WithItems(FigureItems.Names.ToArray()).Build("all", Vector3.Zero);

        foreach (var bone in Enum.GetValues<FigureBone>())
            Assert.NotNull(rig.GameObject.FindChild(FigureBones.NameOf(bone)));
        foreach (var item in FigureItems.Names)
            Assert.Same(rig.Slot(FigureItems.SlotOf(item)), rig.Item(item)!.Transform.Parent);
        // An unknown item name is refused by WithItems itself, before Build is called.
        Assert.Throws<ArgumentException>(() => new FigureBuilder().WithItems("trebuchet"));

        var list = f.Collect();
        Assert.True(list.Count > 60, $"only {list.Count} commands for a fully equipped figure");
        // Feet stand on the ground line and the head tops out near 1.8 units.
        var top = f.Camera.PixelToWorld(new Vector2(0f, list.Commands.Where(c => c.Kind == DrawKind.Circle).Min(c => c.A.Y - c.Radius)));
        Assert.InRange(rig.Bone(FigureBone.Head).Position.Y, 1.4f, 1.6f);
        // The smallest circle top is the highest point on screen only because pixel Y grows
        // downwards; it is turned back into world units before the check.
        Assert.InRange(top.Y, 1.7f, 2f);
    }
}
