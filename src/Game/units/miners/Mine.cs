using Engine.Core;

namespace MyGame;

/// <summary>
/// A mine model on a mine place, holding its mining slots; a side shows the model of its own miner kind.
/// A mine whose template sets no slots gets one slot on its own object, so every mine place offers a
/// place to dig.
/// </summary>
public sealed class Mine : Behaviour
{
    public MineSlot[] Slots = Array.Empty<MineSlot>();

    protected override void Awake()
    {
        if (Slots.Length == 0) Slots = GetComponentsInChildren<MineSlot>(true);
        if (Slots.Length == 0) Slots = new[] { GameObject.AddComponent<MineSlot>() };
    }
}
