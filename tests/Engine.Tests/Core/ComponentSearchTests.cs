/*
 * Checks that the child search that fills a caller's list gives the same components in the same
 * order as the one that returns an array, with and without inactive objects.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class ComponentSearchTests
{
    private sealed class Marker : Behaviour
    {
    }

    [Theory]
    [InlineData(false, new[] { "root", "child" })]
    [InlineData(true, new[] { "root", "child", "hidden", "below hidden" })]
    public void The_filling_search_finds_what_the_array_search_finds_in_the_same_order(bool includeInactive, string[] expected)
    {
        var host = EngineHost.CreateHeadless();
        var root = new GameObject(host, "root");
        root.AddComponent<Marker>();
        var child = new GameObject(host, "child");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<Marker>();
        var hidden = new GameObject(host, "hidden");
        hidden.Transform.SetParent(root.Transform, false);
        hidden.AddComponent<Marker>();
        var below = new GameObject(host, "below hidden");
        below.Transform.SetParent(hidden.Transform, false);
        below.AddComponent<Marker>();
        // Only this object's own flag goes off, yet the one below it must drop out as well unless
        // inactive ones are asked for.
        hidden.SetActive(false);
        // The search must empty the list first: otherwise this entry would stay at the front, and
        // appear twice when inactive objects are included.
        var results = new List<Marker> { below.GetComponent<Marker>()! }; // left from an earlier search

        root.GetComponentsInChildren(results, includeInactive);

        Assert.Equal(expected, results.Select(m => m.GameObject.Name));
        Assert.Equal(root.GetComponentsInChildren<Marker>(includeInactive), results);
    }
}
