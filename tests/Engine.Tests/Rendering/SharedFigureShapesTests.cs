/*
 * Checks that figures built from equal styles show equal shapes on every bone, and that editing
 * one figure's bone leaves the other figures alone. The single test builds two figures of one look
 * and a third with another skin, compares them bone by bone, then adds to one head and clears
 * another torso.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Rigs;

namespace Engine.Tests.Rendering;

/// <summary>Figures of one look draw their bones from shared shape lists; a change to one figure's bone is its own.</summary>
public class SharedFigureShapesTests
{
    private static ShapeRenderer Drawn(FigureRig rig, FigureBone bone) => rig.Bone(bone).GameObject.GetComponent<ShapeRenderer>()!;

    [Fact]
    public void Figures_of_a_look_draw_the_same_shapes_and_a_change_to_one_stays_its_own()
    {
        // Built for its side effect of creating a host and camera; the figure builders below are
        // handed neither.
        _ = new RenderFixture();
        var style = new FigureStyle { Hair = Color.FromHex("#123456") };
        var a = new FigureBuilder().WithStyle(style).Build("a", Vector3.Zero);
        // An empty with-expression makes a separate but equal style, so the match must come from
        // the style's values and not from sharing one object.
        var b = new FigureBuilder().WithStyle(style with { }).Build("b", Vector3.Zero);
        var other = new FigureBuilder().WithStyle(style with { Skin = Color.FromHex("#654321") }).Build("c", Vector3.Zero);

        foreach (var bone in Enum.GetValues<FigureBone>())
        {
            Assert.NotEmpty(Drawn(a, bone).Shapes);
            Assert.Equal(Drawn(a, bone).Shapes, Drawn(b, bone).Shapes);
        }
        Assert.Contains(Drawn(a, FigureBone.Head).Shapes, s => s.Color == Color.FromHex("#123456"));
        Assert.NotEqual(Drawn(a, FigureBone.Head).Shapes, Drawn(other, FigureBone.Head).Shapes);

        var head = Drawn(a, FigureBone.Head);
        int count = head.Shapes.Count;
        // A copied array is needed here: holding on to the live list would compare it with itself
        // later and pass even if it had changed.
        var before = Drawn(b, FigureBone.Head).Shapes.ToArray();
        head.Add(Shape.Circle(Vector2.Zero, 0.5f, Color.White));
        Assert.Equal(count + 1, head.Shapes.Count);
        Assert.Equal(before, Drawn(b, FigureBone.Head).Shapes);
        Drawn(b, FigureBone.Torso).Clear();
        Assert.Empty(Drawn(b, FigureBone.Torso).Shapes);
        Assert.NotEmpty(Drawn(a, FigureBone.Torso).Shapes);
        // A figure built after the edits still gets the original head, so the added circle did not
        // leak into what later builds start from.
        Assert.Equal(before, new FigureBuilder().WithStyle(style).Build("d", Vector3.Zero).Bone(FigureBone.Head).GameObject.GetComponent<ShapeRenderer>()!.Shapes);
    }
}
