/*
 * Checks the order in which RenderSystem puts shapes into the draw list, and which renderers it
 * leaves out. Each test builds its own RenderFixture, places circles whose colour identifies the
 * object, collects a draw list and compares the circle colours with the expected sequence. Later
 * in the list means painted on top. Nothing is drawn to a real screen, so colour is the only link
 * from a command back to its object.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RenderOrderTests
{
    private static readonly Color Near = new(1f, 0f, 0f);
    private static readonly Color Middle = new(0f, 1f, 0f);
    private static readonly Color Far = new(0f, 0f, 1f);

    [Fact]
    public void Far_objects_are_drawn_first_whatever_the_creation_order()
    {
        var f = new RenderFixture();
        var near = f.Dot("near", new Vector3(0f, 0f, -1f), Near);
        var far = f.Dot("far", new Vector3(0f, 0f, 3f), Far);
        f.Dot("middle", new Vector3(0f, 0f, 1f), Middle);

        Assert.Equal(new[] { Far, Middle, Near }, RenderFixture.CircleColors(f.Collect()));

        // The order is kept between frames and follows objects that change depth.
        near.Transform.Position = new Vector3(0f, 0f, 6f);
        // Depths are now near 6, far -4 and middle still 1, with the white dot joining at 8.
        // Sorting by falling z gives 8, 6, 1, -4, so the names near and far no longer match the
        // positions.
        far.Transform.Position = new Vector3(0f, 0f, -4f);
        f.Dot("farthest", new Vector3(0f, 0f, 8f), Color.White);
        Assert.Equal(new[] { Color.White, Near, Middle, Far }, RenderFixture.CircleColors(f.Collect()));
    }

    [Fact]
    public void Layer_beats_depth_and_order_breaks_ties_at_equal_depth()
    {
        var f = new RenderFixture();
        // At z 5 the bar is the deepest object and depth alone would put it first; only its layer
        // moves it to the end.
        var overlay = f.Dot("bar", new Vector3(0f, 0f, 5f), Near);
        overlay.SortingLayer = SortingLayers.Overlay;
        var top = f.Dot("top", Vector3.Zero, Middle);
        top.Order = 2;
        f.Dot("bottom", Vector3.Zero, Far);

        Assert.Equal(new[] { Far, Middle, Near }, RenderFixture.CircleColors(f.Collect()));
    }

    [Fact]
    public void A_sorting_group_keeps_its_parts_together_at_equal_depth()
    {
        var f = new RenderFixture();
        // Two figures at the same depth, each with a back part (order 0) and a front part (order 5).
        foreach (var (name, back, front) in new[] { ("a", Far, Middle), ("b", Near, Color.White) })
        {
            // Without the group, all parts would sort by Order alone and the two back parts would
            // come first, mixing the figures: Far, Near, Middle, White. The group keeps a's pair
            // ahead of b's.
            var root = new GameObject(f.Host, name);
            root.AddComponent<SortingGroup>();
            foreach (var (part, color, order) in new[] { ("back", back, 0), ("front", front, 5) })
            {
                var child = new GameObject(f.Host, part);
                child.Transform.SetParent(root.Transform, false);
                var r = child.AddComponent<ShapeRenderer>();
                r.Order = order;
                r.Add(Shape.Circle(Vector2.Zero, 0.3f, color));
            }
        }

        Assert.Equal(new[] { Far, Middle, Near, Color.White }, RenderFixture.CircleColors(f.Collect()));
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_renderers_are_not_drawn()
    {
        var f = new RenderFixture();
        var disabled = f.Dot("disabled", Vector3.Zero, Near);
        var inactive = f.Dot("inactive", Vector3.Zero, Middle);
        var destroyed = f.Dot("destroyed", Vector3.Zero, Far);
        f.Dot("shown", Vector3.Zero, Color.White);

        disabled.Enabled = false;
        inactive.GameObject.SetActive(false);
        EngineObject.Destroy(destroyed.GameObject);
        // The frame is stepped after Destroy and before the collection, so the list is taken from
        // a host that has run a frame since.
        f.Host.StepFrames(1);

        Assert.Equal(new[] { Color.White }, RenderFixture.CircleColors(f.Collect()));

        disabled.Enabled = true;
        inactive.GameObject.SetActive(true);
        // Three are the re-enabled dot, the reactivated one and the one shown throughout; the
        // destroyed one stays gone.
        Assert.Equal(3, RenderFixture.CircleColors(f.Collect()).Count);
    }

    [Fact]
    public void Objects_out_of_view_are_culled_and_the_background_comes_first()
    {
        var f = new RenderFixture();
        f.Camera.ClearBackground = true;
        f.Dot("seen", Vector3.Zero, Near);
        f.Dot("far away", new Vector3(500f, 0f, 0f), Far);

        var list = f.Collect();

        Assert.Equal(DrawKind.GradientRect, list.Commands[0].Kind);
        Assert.Equal(new[] { Near }, RenderFixture.CircleColors(list));
        // One dot counts: neither the background rectangle nor the culled object adds to it.
        Assert.Equal(1, f.System.LastDrawnCount);
    }
}
