/*
 * Checks how buttons turn pointer input and direct Press calls into events, visual states and the
 * click sound. Each test builds a UiFixture, places buttons around canvas points and drives the
 * pointer through the fixture. Record subscribes to a button's three events and writes them into
 * one list, so the order is checked as well as the count. It must be called before the input, as
 * earlier events would be missed.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The returned list stays live: the listeners go on adding to it after this method returns.
    /// </summary>
    private static List<string> Record(Button b)
    {
        var log = new List<string>();
        b.OnPress.AddListener(() => log.Add($"{b.Name} press"));
        b.OnRelease.AddListener(() => log.Add($"{b.Name} release"));
        b.OnClick.AddListener(() => log.Add($"{b.Name} click"));
        return log;
    }

    [Fact]
    public void A_click_raises_press_release_then_click_and_Press_raises_the_same()
    {
        var f = new UiFixture();
        var b = f.Button("Play", new Vector2(500, 500));
        var log = Record(b);
        f.Click(new Vector2(500, 500));
        Assert.Equal(new[] { "Play press", "Play release", "Play click" }, log);

        // Emptied so that the second check sees only what Press raises.
        log.Clear();
        b.Press();
        Assert.Equal(new[] { "Play press", "Play release", "Play click" }, log);
    }

    [Fact]
    public void Releasing_away_from_the_button_releases_without_a_click()
    {
        var f = new UiFixture();
        var b = f.Button("Play", new Vector2(500, 500));
        var log = Record(b);
        f.Down(new Vector2(500, 500));
        Assert.True(b.IsPressed);
        // The button is centred on (500, 500), and (900, 900) lies outside it. The release must
        // still reach the button that was pressed, or it would stay held.
        f.MoveTo(new Vector2(900, 900));
        f.Up(new Vector2(900, 900));
        Assert.Equal(new[] { "Play press", "Play release" }, log);
    }

    [Fact]
    public void A_button_made_not_clickable_ignores_presses_and_Press_and_swallows_the_click()
    {
        var f = new UiFixture();
        var behind = f.Button("Behind", new Vector2(500, 500), new Vector2(400, 400));
        // Same centre as the larger button and made after it, so it lies on top and takes the
        // pointer.
        var front = f.Button("Front", new Vector2(500, 500));
        var log = Record(front);
        log.AddRange(Record(behind));
        front.Interactable = false;

        f.Click(new Vector2(500, 500));
        front.Press();
        Assert.Empty(log);
        Assert.Equal(SelectionState.Disabled, front.State);
        // A disabled button still counts as UI under the pointer, so a game that asks this before
        // handling a click in the world gets true.
        Assert.True(f.Ui.IsPointerOverUIObject(new Vector2(500, 500)));

        front.Interactable = true;
        f.Click(new Vector2(500, 500));
        Assert.Equal(new[] { "Front press", "Front release", "Front click" }, log);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_disables_the_buttons_below_it()
    {
        var f = new UiFixture();
        var panel = f.Box("Panel", new Vector2(500, 500), new Vector2(400, 400));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var b = f.Button("Inside", new Vector2(500, 500), parent: panel.Transform);
        // Parent is at (300, 300); the button is placed in the parent's own frame.
        b.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(200, 80));
        var log = Record(b);
        // Set on the group in the parent; the button's own Interactable is never touched. Both the
        // pointer and Press must respect it, and turning it back on is enough to restore the
        // button.
        group.Interactable = false;
        f.Click(new Vector2(500, 500));
        b.Press();
        Assert.Empty(log);
        group.Interactable = true;
        b.Press();
        Assert.Contains("Inside click", log);
    }

    [Fact]
    public void Turning_the_button_off_while_held_releases_without_a_click()
    {
        var f = new UiFixture();
        var b = f.Button("Play", new Vector2(500, 500));
        var log = Record(b);
        f.Down(new Vector2(500, 500));
        // The pointer is still down. Whoever heard the press must hear one release, and the later
        // Up must add neither a second release nor a click.
        b.Interactable = false;
        f.Up(new Vector2(500, 500));
        Assert.Equal(new[] { "Play press", "Play release" }, log);
    }

    [Fact]
    public void States_tint_the_background_and_a_pressed_button_sinks_two_units()
    {
        // Twice the 1920 × 1080 reference, so one canvas unit is two pixels and a mix-up of the
        // two shows in the numbers.
        var f = new UiFixture(3840, 2160);
        var b = f.Button("Play", new Vector2(500, 500));
        var image = (Image)b.TargetGraphic!;
        f.Step();
        // Read before the pointer arrives, as the sinking is measured from this position. Screen y
        // grows downwards, so sinking adds to it.
        var restingY = b.RectTransform.ScreenRect.Y;
        Assert.Equal(UITheme.PrimaryButton, image.DisplayColor);

        f.MoveTo(new Vector2(1000, 1000)); // canvas (500, 500) at twice the reference size
        Assert.Equal(SelectionState.Hover, b.State);
        Assert.True(image.DisplayColor.R + image.DisplayColor.G + image.DisplayColor.B >
                    UITheme.PrimaryButton.R + UITheme.PrimaryButton.G + UITheme.PrimaryButton.B, "hover brightens");

        f.Input.FeedPointer(new Vector2(1000, 1000), true);
        f.Step(2);
        Assert.Equal(SelectionState.Pressed, b.State);
        f.Draw();
        Assert.Equal(restingY + 4f, b.RectTransform.ScreenRect.Y, 3); // 2 units down at scale 2

        b.Interactable = false;
        // Checked with no step in between: the colour must follow the change at once.
        Assert.Equal(UITheme.DisabledButton, image.DisplayColor);
    }

    [Fact]
    public void Clicks_and_Press_play_the_click_sound()
    {
        var f = new UiFixture();
        var b = f.Button("Play", new Vector2(500, 500));
        var quiet = f.Button("Quiet", new Vector2(1200, 500));
        quiet.PlaysClickSound = false;
        int clicks = 0;
        // Replaces the sound with a counter, so nothing has to be played.
        f.Host.Module<UISystem>().ClickSound = () => clicks++;
        try
        {
            f.Click(new Vector2(500, 500));
            b.Press();
            quiet.Press();
            b.Interactable = false;
            b.Press();
        }
        finally
        {
            f.Host.Module<UISystem>().ClickSound = null;
        }
        // One from the click and one from the first Press. The quiet button and the disabled one
        // add nothing.
        Assert.Equal(2, clicks);
    }
}
