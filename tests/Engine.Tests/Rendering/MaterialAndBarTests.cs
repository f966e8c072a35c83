/*
 * Checks how renderers take colours from shared and own materials, and how a bar turns its fill
 * property into rectangles. Both tests set up renderers in a fixture and judge them by the
 * collected draw commands, so they cover what is drawn as well as what is stored.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialAndBarTests
{
    [Fact]
    public void Material_makes_an_own_copy_while_shared_material_changes_everyone()
    {
        var f = new RenderFixture();
        var shared = new Material("Body", Color.Blue);
        var a = f.Dot("a", Vector3.Zero, Color.White);
        var b = f.Dot("b", Vector3.Zero, Color.White);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Drops the shape that Dot made, so that the only circle left is the one on slot 0, which
        // is drawn in the material's colour.
        a.Clear();
        b.Clear();
        a.Add(Shape.Circle(Vector2.Zero, 0.5f, Color.White, slot: 0));
        b.Add(Shape.Circle(Vector2.Zero, 0.5f, Color.White, slot: 0));

        // Reading Material gives this renderer its own copy and puts it in place of the shared
        // one; later reads return that same copy. The change to red therefore never reaches b.
        a.Material.Color = Color.Red;

        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Blue, shared.Color);
        Assert.Same(a.Material, a.Material);
        Assert.Equal(new[] { Color.Red, Color.Blue }, RenderFixture.CircleColors(f.Collect()));

        shared.Color = Color.Green;
        Assert.Equal(new[] { Color.Red, Color.Green }, RenderFixture.CircleColors(f.Collect()));
    }

    /// <summary>
    /// The fill is limited to the range 0 to 1, so 1.7 draws a full bar and -0.2 an empty one.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void Fill_from_the_property_block_sets_the_filled_share_of_the_bar(float fill, float expectedShare)
    {
        var f = new RenderFixture();
        var shared = new Material("HealthBar", Color.Green);
        var go = new GameObject(f.Host, "bar");
        go.Transform.Position = new Vector3(1f, 2f, 0f);
        // A mirrored parent must not flip the bar.
        go.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var bar = go.AddComponent<BarRenderer>();
        bar.Size = new Vector2(2f, 0.2f);
        bar.Border = 0f;
        bar.SharedMaterial = shared;
        var block = new MaterialPropertyBlock();
        block.SetFloat(BarRenderer.FillProperty, fill);
        bar.SetPropertyBlock(block);

        var rects = f.Collect().Commands.Where(c => c.Kind == DrawKind.Rect).ToList();

        var back = rects[0];
        // 2 units at 50 pixels per unit. A fill of 0.25 then covers 25 pixels from the left edge.
        Assert.Equal(100f, back.Size.X, 3);
        // An empty bar draws its background only, so there is no second rectangle to check.
        if (expectedShare == 0f)
        {
            Assert.Single(rects);
            return;
        }
        var filled = rects[1];
        Assert.Equal(back.A.X, filled.A.X, 3);
        Assert.Equal(back.Size.X * expectedShare, filled.Size.X, 3);
        Assert.Equal(Color.Green, filled.Color);
        // The fill belongs to this bar's property block; written to the shared material, it would
        // show on other bars too.
        Assert.False(shared.HasFloat(BarRenderer.FillProperty));
    }
}
