/*
 * Checks which UI elements a screen point hits, and in what order, through RaycastAll and
 * IsPointerOverUIObject. Each test builds its own UiFixture, places elements, steps the fixture
 * and then probes points whose answers follow from the element rectangles. Points are window
 * pixels counted from the bottom-left corner. Box places an element by its centre in the parent's
 * frame, while Place with a bottom-left anchor positions that corner.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void Hits_resolve_front_to_back_by_sibling_order_then_canvas_sort_order()
    {
        var f = new UiFixture();
        // Back covers 300..700 on both axes, Front 450..550 and ChildOfBack 475..525, so a point
        // near 500 lies in all three and only the order is in question.
        var back = f.Box("Back", new Vector2(500, 500), new Vector2(400, 400));
        var front = f.Box("Front", new Vector2(500, 500), new Vector2(100, 100));
        var child = f.Box("ChildOfBack", new Vector2(200, 200), new Vector2(50, 50), back.Transform); // parent frame: canvas (500, 500)

        var overlay = UIFactory.Canvas("Overlay", sortOrder: 5, host: f.Host);
        var top = UIFactory.Image(overlay.Transform, "Top", Color.White);
        // Top covers just 470..490, so it is hit at 480 but not at 510, which lets the second
        // probe show the order without the overlay.
        top.RectTransform.Place(Anchor.BottomLeft, new Vector2(470, 470), new Vector2(20, 20));
        var under = UIFactory.Canvas("Under", sortOrder: -1, host: f.Host);
        var below = UIFactory.Image(under.Transform, "Below", Color.White);
        below.RectTransform.Place(Anchor.BottomLeft, new Vector2(0, 0), new Vector2(1920, 1080));
        f.Step();

        var names = f.Ui.RaycastAll(new Vector2(480, 480)).Select(g => g.Name).ToArray();
        // Front comes before ChildOfBack because a later sibling lies over the whole subtree of an
        // earlier one; within that subtree the child lies over its parent. Sort orders 5 and -1
        // put Top and Below at the two ends.
        Assert.Equal(new[] { "Top", "Front", "ChildOfBack", "Back", "Below" }, names);
        Assert.Equal(new[] { "Front", "ChildOfBack", "Back", "Below" }, f.Ui.RaycastAll(new Vector2(510, 510)).Select(g => g.Name));
    }

    [Fact]
    public void IsPointerOverUIObject_counts_only_elements_that_take_hits()
    {
        var f = new UiFixture();
        // Spans 200..400 on both axes: (201, 201) is just inside the corner and (420, 300) is 20
        // past the right side.
        var panel = f.Box("Panel", new Vector2(300, 300), new Vector2(200, 200));
        var label = UIFactory.Text(f.Root, "Label", "Hello");
        label.RectTransform.Place(Anchor.BottomLeft, new Vector2(800, 800), new Vector2(200, 50));
        var ghost = f.Box("Ghost", new Vector2(1500, 300), new Vector2(100, 100));
        ghost.RaycastTarget = false;
        var invisible = f.Box("ClearButHit", new Vector2(1500, 800), new Vector2(100, 100));
        invisible.Color = Color.Clear;
        var grouped = f.Box("Grouped", new Vector2(1000, 300), new Vector2(100, 100));
        // The group sits on the element itself, whose own RaycastTarget is left as it was, so the
        // group alone has to stop the hit.
        grouped.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var off = f.Box("Off", new Vector2(100, 900), new Vector2(100, 100));
        off.GameObject.SetActive(false);
        var disabled = f.Box("Disabled", new Vector2(300, 900), new Vector2(100, 100));
        disabled.Enabled = false;
        f.Step();

        Assert.True(f.Ui.IsPointerOverUIObject(new Vector2(300, 300)), "panel");
        Assert.True(f.Ui.IsPointerOverUIObject(new Vector2(201, 201)), "panel edge");
        Assert.False(f.Ui.IsPointerOverUIObject(new Vector2(420, 300)), "empty screen");
        Assert.False(f.Ui.IsPointerOverUIObject(new Vector2(900, 825)), "text does not take hits");
        Assert.False(f.Ui.IsPointerOverUIObject(new Vector2(1500, 300)), "raycast target off");
        Assert.True(f.Ui.IsPointerOverUIObject(new Vector2(1500, 800)), "a clear image still takes hits");
        Assert.False(f.Ui.IsPointerOverUIObject(new Vector2(1000, 300)), "group blocks no raycasts");
        Assert.False(f.Ui.IsPointerOverUIObject(new Vector2(100, 900)), "inactive object");
        Assert.False(f.Ui.IsPointerOverUIObject(new Vector2(300, 900)), "disabled image");
    }

    [Fact]
    public void IsPointerOverUIObject_takes_bottom_left_positions_at_any_window_size()
    {
        var f = new UiFixture(1280, 720);
        var topLeft = UIFactory.Image(f.Root, "TopLeft", Color.White);
        // The window is two thirds of the 1920 × 1080 reference size, so counted from the bottom
        // the image covers y 620..720 and x 0..200. The probes at y 621 and 610 straddle its lower
        // edge, and x 210 is past its right one.
        topLeft.RectTransform.Place(Anchor.TopLeft, new Vector2(0, 0), new Vector2(300, 150));
        f.Step();
        // 300 × 150 reference units are 200 × 100 pixels at the top of a 720-pixel window.
        Assert.True(f.Ui.IsPointerOverUIObject(new Vector2(199, 621)));
        Assert.False(f.Ui.IsPointerOverUIObject(new Vector2(199, 610)));
        Assert.False(f.Ui.IsPointerOverUIObject(new Vector2(210, 700)));
    }

    [Fact]
    public void Clipped_children_outside_a_mask_take_no_hits()
    {
        var f = new UiFixture();
        var viewport = f.Box("Viewport", new Vector2(500, 500), new Vector2(200, 200));
        viewport.GameObject.AddComponent<RectMask>();
        f.Box("Inside", new Vector2(100, 100), new Vector2(50, 50), viewport.Transform); // canvas (500, 500)
        // Lies wholly above the viewport, which covers 400..600, so its own rectangle contains the
        // probe at (500, 800) and only the mask can reject it.
        f.Box("Outside", new Vector2(100, 400), new Vector2(50, 50), viewport.Transform); // canvas (500, 800)
        f.Step();
        // The viewport contains this point too; index 0 shows that the child inside the mask is in
        // front of it.
        Assert.Equal("Inside", f.Ui.RaycastAll(new Vector2(500, 500))[0].Name);
        Assert.False(f.Ui.IsPointerOverUIObject(new Vector2(500, 800)));
    }

    [Fact]
    public void A_hiding_or_hidden_window_takes_no_hits_and_a_shown_one_does()
    {
        var f = new UiFixture();
        var window = UIFactory.Window(f.Root, "Window", new Vector2(400, 300), "Title");
        window.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(400, 300));
        f.Step();
        var centre = new Vector2(960, 540);
        Assert.True(f.Ui.IsPointerOverUIObject(centre));
        window.Hide();
        // One step after Hide the window must already refuse hits, before the longer run below
        // lets the hiding finish and the object turn inactive.
        f.Step();
        Assert.False(f.Ui.IsPointerOverUIObject(centre), "hiding");
        f.Step(20);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.False(f.Ui.IsPointerOverUIObject(centre), "hidden");
    }
}
