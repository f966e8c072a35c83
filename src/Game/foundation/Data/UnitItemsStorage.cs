namespace MyGame;

/// <summary>A list of unit items, stored as one value of a typed map.</summary>
public sealed class UnitItemsStorage
{
    public List<UnitItem> Items = new();
}
