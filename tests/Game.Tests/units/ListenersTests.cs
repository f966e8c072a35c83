using MyGame;

namespace Game.Tests.Units;

/// <summary>
/// A unit event's listener list must call exactly as the combined delegate it replaced: each script below runs
/// against both, adding and taking off listeners before and during calls, and the calls heard must match.
/// </summary>
public sealed class ListenersTests
{
    /// <summary>Both forms of one event, and who heard what.</summary>
    private sealed class Twin
    {
        public readonly Listeners<int> Listed = new();
        public Action<int>? Combined;
        public readonly List<string> ListedHeard = new();
        public readonly List<string> CombinedHeard = new();
        public readonly Dictionary<string, (Action<int> Listed, Action<int> Combined)> Named = new();

        // A listener named `name`, in each form; `during` runs inside it (with the form it belongs to).
        public void Define(string name, Action<Twin, bool>? during = null)
        {
            Named[name] = (v => { ListedHeard.Add($"{name}{v}"); during?.Invoke(this, true); },
                           v => { CombinedHeard.Add($"{name}{v}"); during?.Invoke(this, false); }
            );
        }

        public void Add(string name, bool listed)
        {
            if (listed) Listed.Add(Named[name].Listed);
            else Combined += Named[name].Combined;
        }

        public void Remove(string name, bool listed)
        {
            if (listed) Listed.Remove(Named[name].Listed);
            else Combined -= Named[name].Combined;
        }

        public void Raise(int value, bool listed)
        {
            if (listed) Listed.Invoke(value);
            else Combined?.Invoke(value);
        }

        public List<string> Heard(bool listed) => listed ? ListedHeard : CombinedHeard;

        public void Both(Action<Twin, bool> step)
        {
            step(this, true);
            step(this, false);
        }
    }

    public static TheoryData<string> Scripts => new()
    {
        "order", "twice", "remove-missing", "self-removal", "later-removed-during", "added-during", "nested", "remove-then-add",
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Calls_as_a_combined_delegate_would(string script)
    {
        var t = new Twin();
        t.Define("a");
        t.Define("b");
        t.Define("c");
        switch (script)
        {
            case "order":
                t.Both((x, l) => { x.Add("a", l); x.Add("b", l); x.Add("c", l); x.Raise(1, l); x.Remove("b", l); x.Raise(2, l); });
                break;
            case "twice":
                // The same listener twice is called twice; taking it off takes its last copy.
                t.Both((x, l) => { x.Add("a", l); x.Add("b", l); x.Add("a", l); x.Raise(1, l); x.Remove("a", l); x.Raise(2, l); x.Add("c", l); x.Raise(3, l); });
                break;
            case "remove-missing":
                t.Both((x, l) => { x.Remove("a", l); x.Add("b", l); x.Remove("c", l); x.Raise(1, l); });
                break;
            case "self-removal":
                t.Define("s", (x, l) => x.Remove("s", l));
                t.Both((x, l) => { x.Add("a", l); x.Add("s", l); x.Add("b", l); x.Raise(1, l); x.Raise(2, l); });
                break;
            case "later-removed-during":
                // Taken off during a call, a later listener is still called by that call, never after.
                t.Define("r", (x, l) => { x.Remove("c", l); x.Remove("a", l); });
                t.Both((x, l) => { x.Add("a", l); x.Add("r", l); x.Add("c", l); x.Raise(1, l); x.Raise(2, l); });
                break;
            case "added-during":
                t.Define("g", (x, l) => { x.Add("c", l); x.Add("c", l); x.Add("c", l); x.Add("c", l); x.Add("c", l); });
                t.Both((x, l) => { x.Add("g", l); x.Add("a", l); x.Raise(1, l); x.Remove("g", l); x.Raise(2, l); });
                break;
            case "nested":
                // A call from inside a call sees the listeners of its own start.
                t.Define("n", (x, l) => { if (x.Heard(l).Count < 3) { x.Remove("b", l); x.Add("c", l); x.Raise(9, l); } });
                t.Both((x, l) => { x.Add("n", l); x.Add("b", l); x.Raise(1, l); x.Raise(2, l); });
                break;
            case "remove-then-add":
                t.Define("m", (x, l) => { x.Remove("a", l); x.Add("a", l); });
                t.Both((x, l) => { x.Add("a", l); x.Add("m", l); x.Add("b", l); x.Raise(1, l); x.Raise(2, l); });
                break;
        }
        Assert.NotEmpty(t.CombinedHeard);
        Assert.Equal(t.CombinedHeard, t.ListedHeard);
        Assert.Equal(t.Combined?.GetInvocationList().Length ?? 0, t.Listed.Count);
    }

    [Fact]
    public void Restore_puts_back_exactly_the_kept_listeners()
    {
        var t = new Twin();
        t.Define("a");
        t.Define("b");
        t.Add("a", true);
        var kept = t.Listed.Keep();
        t.Add("b", true);
        t.Add("a", true);
        t.Listed.Restore(kept);
        t.Raise(1, true);
        Assert.Equal(new[] { "a1" }, t.ListedHeard);
    }
}
