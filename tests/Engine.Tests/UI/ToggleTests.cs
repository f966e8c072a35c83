/*
 * Checks how toggles in a group share one selection, driving them by pointer clicks, by Press and
 * from code. Every test builds a Trio: a fresh headless UI with three grouped toggles, the first
 * of them on, whose change events go into one log. Tests compare the log as well as the final
 * states, because the order of the events matters too.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ToggleTests
{
    private sealed class Trio
    {
        public readonly UiFixture F = new();
        public readonly ToggleGroup Group;
        public readonly Toggle[] Toggles;
        public readonly List<string> Log = new();

        public Trio(bool allowSwitchOff = false)
        {
            Group = UIFactory.Element(F.Root, "Group").AddComponent<ToggleGroup>();
            Group.AllowSwitchOff = allowSwitchOff;
            Toggles = new Toggle[3];
            for (int i = 0; i < 3; i++)
            {
                var t = UIFactory.Toggle(F.Root, $"T{i}", $"Option {i}", Group, isOn: i == 0);
                t.RectTransform.Place(Anchor.BottomLeft, new Vector2(100, 100 + i * 100), new Vector2(280, 56));
                // Listening starts after the toggle is built with its initial state, so the log
                // records later changes and starts out empty.
                t.OnValueChanged.AddListener(on => Log.Add($"{t.Name} {(on ? "On" : "Off")}"));
                Toggles[i] = t;
            }
        }

        /// <summary>
        /// The centre of toggle i: its corner (100, 100 + i * 100) plus half of 280 by 56. Toggle 2
        /// is clicked at (240, 328).
        /// </summary>
        public Vector2 At(int i) => new(240, 128 + i * 100);
    }

    [Fact]
    public void Switching_one_on_switches_the_others_off_first()
    {
        var t = new Trio();
        t.F.Click(t.At(2));
        Assert.Equal(new[] { false, false, true }, t.Toggles.Select(x => x.IsOn));
        Assert.Equal(new[] { "T0 Off", "T2 On" }, t.Log);
        Assert.Same(t.Toggles[2], t.Group.ActiveToggle);

        t.Log.Clear();
        t.Toggles[1].Press();
        Assert.Equal(new[] { "T2 Off", "T1 On" }, t.Log);
        Assert.True(t.Toggles[1].Checkmark!.Enabled);
        Assert.False(t.Toggles[2].Checkmark!.Enabled);
    }

    [Fact]
    public void Clicking_the_toggle_that_is_on_keeps_it_on_unless_the_group_allows_switching_off()
    {
        var strict = new Trio();
        strict.F.Click(strict.At(0));
        strict.Toggles[0].Press();
        Assert.True(strict.Toggles[0].IsOn);
        Assert.Empty(strict.Log);

        var loose = new Trio(allowSwitchOff: true);
        loose.F.Click(loose.At(0));
        Assert.False(loose.Toggles[0].IsOn);
        Assert.False(loose.Group.AnyTogglesOn());
        Assert.Equal(new[] { "T0 Off" }, loose.Log);
    }

    [Fact]
    public void Code_can_switch_every_toggle_off_and_quietly()
    {
        var t = new Trio();
        // Works although AllowSwitchOff is false here: that setting holds back clicks and Press,
        // not this call.
        t.Group.SetAllTogglesOff();
        Assert.False(t.Group.AnyTogglesOn());
        Assert.Equal(new[] { "T0 Off" }, t.Log);
        t.Toggles[1].SetIsOnWithoutNotify(true);
        // Still the one entry from SetAllTogglesOff; a "T1 On" here would mean the quiet setter
        // had notified.
        Assert.Equal(new[] { "T0 Off" }, t.Log);
        Assert.True(t.Toggles[1].IsOn);
    }

    [Fact]
    public void A_toggle_that_is_not_clickable_ignores_clicks_and_Press()
    {
        var t = new Trio();
        t.Toggles[1].Interactable = false;
        t.F.Click(t.At(1));
        t.Toggles[1].Press();
        Assert.False(t.Toggles[1].IsOn);
        Assert.Empty(t.Log);
    }

    [Fact]
    public void A_destroyed_toggle_leaves_its_group()
    {
        var t = new Trio();
        Engine.Core.EngineObject.Destroy(t.Toggles[0].GameObject);
        t.F.Step();
        Assert.Equal(2, t.Group.Toggles.Count);
        // Toggle 0 was the one that was on, and no other toggle takes over the selection when it
        // goes.
        Assert.Null(t.Group.ActiveToggle);
    }
}
