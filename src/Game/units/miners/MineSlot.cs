using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace MyGame;

/// <summary>
/// One mining place. Its trigger, tagged <see cref="MineTag"/>, tells a miner it stands at the place; a miner
/// takes the place only while it digs there, up to <see cref="maxMiners"/> at once.
/// </summary>
public sealed class MineSlot : Behaviour
{
    public const string MineTag = "Mine";

    /// <summary>The trigger a slot gets when its object brings none: about a figure's size, on the ground.</summary>
    public static readonly Vector3 DefaultTriggerSize = new(1.6f, 2f, 1.6f);

    public bool isFree = true;

    public int maxMiners = 1;

    /// <summary>The miners digging here now.</summary>
    public List<Miner> miners = new();

    protected override void Awake()
    {
        GameObject.Tag = MineTag;
        if (GetComponent<Collider>() != null) return;
        var trigger = GameObject.AddComponent<BoxCollider>();
        trigger.Size = DefaultTriggerSize;
        trigger.Center = new Vector3(0f, DefaultTriggerSize.Y * 0.5f, 0f);
        trigger.IsTrigger = true;
    }

    /// <summary>Takes the miner while there is room (a miner already here is not counted twice).</summary>
    public void TryAddMiner(Miner miner)
    {
        if (isFree && !miners.Contains(miner)) miners.Add(miner);
        isFree = miners.Count < maxMiners;
    }

    public void TryRemoveMiner(Miner miner)
    {
        miners.Remove(miner);
        isFree = miners.Count < maxMiners;
    }
}
