/*
 * Drives scroll views, their scrollbars and a slider both through their properties and through
 * simulated pointer input. Most scrolling tests start from List, whose content is 1072 high in a
 * 384 high viewport, which leaves a scroll range of 688. The normalized position is 1 at the top
 * and 0 at the bottom, so moving the content up by d lowers it by d / 688. Pointer tests read
 * element rectangles after a step, because rows move as the view scrolls.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollAndSliderTests
{
    /// <summary>A 400 × 400 vertical list (viewport 368 × 384) of 10 rows of 100 with spacing 8, centred at (500, 500).</summary>
    private static (UiFixture f, ScrollView view, Button[] rows) List()
    {
        var f = new UiFixture();
        var view = UIFactory.ScrollView(f.Root, "List");
        view.RectTransform.Place(Anchor.BottomLeft, new Vector2(300, 300), new Vector2(400, 400));
        var rows = new Button[10];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = UIFactory.Button(view.Content!.Transform, $"Row{i}", $"Row {i}", ButtonStyle.Secondary);
            rows[i].RectTransform.SizeDelta = new Vector2(0, 100);
        }
        f.Step();
        return (f, view, rows);
    }

    /// <summary>
    /// Both setters get the raw value. NaN has no place in the range and must end at 1, the top,
    /// rather than spread into the layout.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(float.NaN, 1f)]
    public void Scroll_positions_clamp_to_0_1_on_the_view_and_the_bar(float asked, float expected)
    {
        var (f, view, _) = List();
        view.VerticalNormalizedPosition = asked;
        Assert.Equal(expected, view.VerticalNormalizedPosition);
        Assert.Equal(expected, view.VerticalScrollbar!.Value);
        view.VerticalScrollbar.Value = asked;
        Assert.Equal(expected, view.VerticalScrollbar.Value);
        // Nothing is asserted after this step: the frame only has to run without throwing once the
        // values are set.
        f.Step();
    }

    [Fact]
    public void The_content_follows_the_scroll_value_and_the_bar_shows_the_visible_share()
    {
        var (f, view, rows) = List();
        var viewport = view.Viewport!.Rect;
        var content = view.Content!.Rect;
        Assert.Equal(10 * 100 + 9 * 8, content.Height, 3);
        Assert.Equal(viewport.YMax, content.YMax, 3); // value 1: the top shows
        // The handle's share of the track is 384 / 1072, about 0.36.
        Assert.Equal(viewport.Height / content.Height, view.VerticalScrollbar!.Size, 3);

        view.VerticalScrollbar.Value = 0f; // the bar drives the view
        f.Step();
        Assert.Equal(0f, view.VerticalNormalizedPosition);
        Assert.Equal(viewport.Y, view.Content.Rect.Y, 3); // value 0: the bottom shows
        // With the bottom showing, the centre of row 9 is 50 above the content's lower edge and so
        // in view, while that of row 0 is 1022 above it, far beyond the 384 high viewport.
        Assert.True(f.Ui.IsPointerOverUIObject(rows[9].RectTransform.Rect.Center));
        Assert.False(f.Ui.IsPointerOverUIObject(rows[0].RectTransform.Rect.Center), "the first row is scrolled out of view");
    }

    [Fact]
    public void Content_shorter_than_the_viewport_stays_at_the_top()
    {
        var f = new UiFixture();
        var view = UIFactory.ScrollView(f.Root, "Short");
        view.RectTransform.Place(Anchor.BottomLeft, new Vector2(300, 300), new Vector2(400, 400));
        UIFactory.Image(view.Content!.Transform, "Only", Color.White).RectTransform.SizeDelta = new Vector2(0, 50);
        f.Step();
        // Content of height 50 leaves nothing to scroll, so neither an explicit 0 nor a wheel turn
        // downwards may pull it off the viewport's top edge.
        view.VerticalNormalizedPosition = 0f;
        view.OnScroll(-3);
        f.Step();
        Assert.Equal(view.Viewport!.Rect.YMax, view.Content.Rect.YMax, 3);
        // The plain ratio would be 384 / 50, so the size has to stop at 1.
        Assert.Equal(1f, view.VerticalScrollbar!.Size);
    }

    [Fact]
    public void Dragging_scrolls_and_cancels_the_click_on_the_row_it_started_on()
    {
        var (f, view, rows) = List();
        int clicks = 0;
        rows[1].OnClick.AddListener(() => clicks++);
        var start = rows[1].RectTransform.Rect.Center;
        f.MoveTo(start);
        f.Down(start);
        // The moves add up to 100, so the position falls from 1 to 1 - 100 / 688, about 0.855.
        for (int i = 1; i <= 5; i++) f.MoveTo(start + new Vector2(0, 20 * i)); // drag up by 100
        f.Up(start + new Vector2(0, 100));
        Assert.Equal(0, clicks);
        float range = view.ContentSize.Y - view.ViewportSize.Y;
        Assert.Equal(1f - 100f / range, view.VerticalNormalizedPosition, 3);

        // A short wobble stays a click.
        var p = rows[3].RectTransform.Rect.Center;
        int clicks3 = 0;
        rows[3].OnClick.AddListener(() => clicks3++);
        f.MoveTo(p);
        f.Down(p);
        // About 4.2 units of travel is too little to count as a drag, so the release still clicks
        // the row.
        f.MoveTo(p + new Vector2(3, 3));
        f.Up(p + new Vector2(3, 3));
        Assert.Equal(1, clicks3);
    }

    [Fact]
    public void A_flick_whose_press_moves_and_release_come_before_one_frame_scrolls_the_whole_way_and_clicks_nothing()
    {
        var (f, view, rows) = List();
        int clicks = 0;
        foreach (var row in rows) row.OnClick.AddListener(() => clicks++);
        var start = rows[1].RectTransform.Rect.Center;
        // The pointer rests where the flick will end. Comparing its position between frames would
        // give no movement, so the distance has to come from the press sample.
        f.MoveTo(start + new Vector2(0, 100));

        // The three samples are fed without a step between them, so a single frame has to work
        // through press, move and release in order.
        f.Input.FeedPointer(start, true);
        f.Input.FeedPointer(start + new Vector2(0, 60), true);
        f.Input.FeedPointer(start + new Vector2(0, 100), false);
        f.Step();
        Assert.Equal(0, clicks);
        float range = view.ContentSize.Y - view.ViewportSize.Y;
        Assert.Equal(1f - 100f / range, view.VerticalNormalizedPosition, 3);

        // Pressed and let go at one point inside a frame, it is still a click, on the row under it.
        int clicks3 = 0;
        // Row 3 now has two listeners, the one shared by all rows and this one, so a single click
        // must raise both counters to 1.
        rows[3].OnClick.AddListener(() => clicks3++);
        f.Step();
        var p = rows[3].RectTransform.Rect.Center;
        f.Input.FeedPointer(p, true);
        f.Input.FeedPointer(p, false);
        f.Step();
        Assert.Equal((1, 1), (clicks, clicks3));
    }

    [Fact]
    public void Dragging_past_the_end_stops_at_the_end_and_the_wheel_scrolls()
    {
        var (f, view, _) = List();
        // 5000 is far more than the range of 688, so the position stops at 0.
        view.MoveContent(new Vector2(0, 5000));
        Assert.Equal(0f, view.VerticalNormalizedPosition);
        view.OnScroll(1);
        float range = view.ContentSize.Y - view.ViewportSize.Y;
        // One wheel unit moves the content by 60, and a positive amount scrolls towards the top.
        Assert.Equal(60f / range, view.VerticalNormalizedPosition, 3);

        f.Input.FeedPointer(new Vector2(500, 500), false, 2f); // wheel over the view
        f.Step();
        // Two more units add 120 to the 60 already scrolled.
        Assert.Equal(180f / range, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_the_scrollbar_handle_moves_the_view()
    {
        var (f, view, _) = List();
        var bar = view.VerticalScrollbar!;
        var handle = bar.HandleRect!.Rect;
        var track = bar.RectTransform.Rect;
        var grab = handle.Center;
        f.MoveTo(grab);
        f.Down(grab);
        // The handle can travel only the track height less its own. It starts at the top, so half
        // of that distance down gives 0.5.
        float room = track.Height - handle.Height;
        f.MoveTo(grab - new Vector2(0, room / 2));
        f.Up(grab - new Vector2(0, room / 2));
        Assert.Equal(0.5f, view.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void A_slider_follows_the_pointer_within_its_range()
    {
        var f = new UiFixture();
        var slider = UIFactory.Slider(f.Root, "Volume", 0, 10, 5);
        slider.RectTransform.Place(Anchor.BottomLeft, new Vector2(100, 100), new Vector2(360, 48));
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        f.Step();
        // Track: x 116..444 (16 inset each side).
        var y = 124f;
        // One fifth along the 328 wide track is 2 in the range 0 to 10.
        f.MoveTo(new Vector2(116 + 328 * 0.2f, y));
        f.Down(new Vector2(116 + 328 * 0.2f, y));
        f.MoveTo(new Vector2(2000, y));
        f.Up(new Vector2(2000, y));
        // The press alone sets 2, the move past the track's end gives 10, and the release reports
        // no further change.
        Assert.Equal(new[] { 2f, 10f }, values);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);

        slider.Value = -4;
        Assert.Equal(0f, slider.Value);
        slider.Interactable = false;
        // On an interactable slider x 300 would be about 0.56 of the track, which rounds to 6, so
        // a value still at 0 shows that the click was ignored.
        f.Click(new Vector2(300, y));
        Assert.Equal(0f, slider.Value);
    }
}
