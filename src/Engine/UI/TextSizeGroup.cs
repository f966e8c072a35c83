namespace Engine.UI;

/// <summary>
/// Labels shown side by side that should look even: each is drawn at the smallest size any of them fits its
/// box at, so one long word does not leave it small among full-size neighbours.
/// </summary>
public sealed class TextSizeGroup
{
    private readonly List<UIText> members = new();

    public IReadOnlyList<UIText> Members => members;

    internal void Add(UIText text)
    {
        if (!members.Contains(text)) members.Add(text);
    }

    internal void Remove(UIText text) => members.Remove(text);

    /// <summary>
    /// The smallest fitted size, in canvas units, among the shown members. <paramref name="asker"/> measures in the
    /// box it is being laid out in; the others in their last laid-out box, or in the asker's before their first.
    /// </summary>
    internal float SmallestFit(UIText asker, float boxWidth, float boxHeight)
    {
        float smallest = float.MaxValue;
        foreach (var member in members)
        {
            if (member != asker && (!member || !member.GameObject.ActiveInHierarchy || member.Text.Length == 0)) continue;
            var (width, height) = member != asker && member.LastBox is { } box ? box : (boxWidth, boxHeight);
            smallest = MathF.Min(smallest, member.FittedSize(width, height));
        }
        return smallest;
    }
}
