using System.Numerics;
using Engine.Audio;
using Engine.Core;

namespace MyGame;

/// <summary>
/// A unit that digs gold. It walks to the nearest free mining place within <see cref="MineSearchRadius"/>,
/// puts its cart down, digs until the cart is full (five strokes of the pick), carries the cart to its
/// tower's unit spawn point, pays the gold into its side's purse and goes back. A hit pauses the cycle for
/// 3 s while it defends itself; under the Shelter order it goes home, where the tower pays out the cart.
/// The player can steer a selected miner and make it dig by hand where it stands in a mining place.
/// </summary>
public sealed partial class Miner : BattleUnit
{
    public const string MineIntent = "Mine Button Down";
    public const string MiningAnimationSpeedParameter = "MiningAnimationSpeed";

    /// <summary>How far away a free mining place may be to be chosen.</summary>
    public const float MineSearchRadius = 30f;

    /// <summary>Fullness one pick stroke adds: five strokes fill the cart.</summary>
    public const float StrokeShare = 0.2f;

    /// <summary>How close the miner walks to its mining place and to its tower's gate.</summary>
    public const float MinerPositionThreshold = 0.1f;

    public Cart? Cart;

    /// <summary>Made at the pick's strike point with each stroke, attached to the mining place.</summary>
    public Template? pickHitEffect;

    /// <summary>Where the cart stands while the miner digs.</summary>
    public Transform? cartLeavedPoint;

    public float MiningSpeed = 1f;

    public float MaxGoldInCart = 100f;

    public List<AudioClip> pickHitSounds = new();

    public List<AudioClip> unloadGoldSounds = new();

    /// <summary>The floating "+N" made at the cart when it is paid out.</summary>
    public Template? goldTextTemplate;

    public float goldTextSize = 0.5f;

    public Color goldTextColor = Color.White;

    /// <summary>The popup's colour over an enemy miner's cart, so the enemy's income never reads as the player's.</summary>
    public Color enemyGoldTextColor = Color.White;

    /// <summary>Where the cart hangs while carried, taken when the miner is equipped.</summary>
    public Transform? cartParent;

    public Vector3 cartLocalPosition;

    public Quaternion cartLocalRotation = Quaternion.Identity;

    /// <summary>The mining place the miner works for.</summary>
    public MineSlot? targetMine;

    /// <summary>The cart is full and must be delivered.</summary>
    public bool IsFull;

    /// <summary>The cart stands on the ground (not carried).</summary>
    public bool cartLeaved = true;

    private float packFullness;
    private MineSlot? closest;

    /// <summary>After each stroke that added gold: the miner and the cart's fullness.</summary>
    public event Action<Miner, float> GoldMined = (_, _) => { };

    /// <summary>The mining place whose trigger the miner stands in.</summary>
    public MineSlot? closestMine => closest;

    /// <summary>
    /// The cart's fullness, 0..1. The heap grows with it, the gauge shows while there is gold, and reaching
    /// exactly 1 makes the cart full: the miner leaves its mining place and the gold glitters.
    /// </summary>
    public float PackFullness
    {
        get => packFullness;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            packFullness = v;
            var cart = Cart;
            if (cart != null && cart.CollectedGold != null)
            {
                var scale = cart.CollectedGold.Transform.LocalScale;
                // Figures are drawn in their x-y plane, so the heap grows in height.
                cart.CollectedGold.Transform.LocalScale = new Vector3(scale.X, v, scale.Z);
            }
            if (v > 0f) ShowGauge(true);
            else
            {
                ShowGauge(false);
                if (cart != null && cart.GoldParticles != null) cart.GoldParticles.SetActive(false);
            }
            if (v == 1f && !IsFull)
            {
                IsFull = true;
                if (targetMine != null) targetMine.TryRemoveMiner(this);
                if (cart != null && cart.GoldParticles != null) cart.GoldParticles.SetActive(true);
            }
            if (cart != null && cart.FullnessBar != null) cart.FullnessBar.UpdateValue(v);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Type = UnitType.Miner;
    }

    protected override void Start()
    {
        base.Start();
        if (Cart != null && Cart.FullnessBar != null) Cart.FullnessBar.SetMaxValue(1f);
        PackFullness = 0f;
        IsFull = false;
        targetMine = FindClosestMine();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetMiningSpeed(MiningSpeed);
    }

    /// <summary>The digging animation plays at <paramref name="speed"/> (the mining booster multiplies it).</summary>
    public void SetMiningSpeed(float speed)
    {
        MiningSpeed = speed;
        if (animator == null) return;
        animator.SetFloat(MiningAnimationSpeedParameter, speed);
        // A digging state that declares no speed parameter of its own still plays at the mining speed.
        if (animator.FindState(nameof(UnitState.Mine)) is { SpeedParameter: null } dig) dig.Speed = speed;
    }

    public override void SetItems()
    {
        if (Cart != null)
        {
            var t = Cart.Transform;
            cartParent = t.Parent;
            cartLocalPosition = t.LocalPosition;
            cartLocalRotation = t.LocalRotation;
        }
        SetCartTaken(true);
    }

    public override void ApplyUpgrades()
    {
        base.ApplyUpgrades();
        if (Data != null)
        {
            ApplyParamUpgrade(BonusParam.MiningSpeed, Data.MiningSpeed, ref MiningSpeed);
            ApplyParamUpgrade(BonusParam.MaxGoldInCart, Data.CartCapacity, ref MaxGoldInCart);
        }
        SetMiningSpeed(MiningSpeed);
    }

    /// <summary>The nearest free mining place of the battle within <see cref="MineSearchRadius"/>; the earliest wins a tie.</summary>
    public MineSlot? FindClosestMine()
    {
        var mines = Battle != null ? Battle.Mines : null;
        if (mines == null || mines.Length == 0) return null;
        var position = Transform.Position;
        MineSlot? best = null;
        float bestDistance = float.MaxValue;
        foreach (var slot in mines)
        {
            if (!slot || !slot.isFree) continue;
            float d = Vector3.Distance(slot.Transform.Position, position);
            if (d <= MineSearchRadius && d < bestDistance)
            {
                best = slot;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Carries the cart (back where it hangs) or puts it down on the ground at <see cref="cartLeavedPoint"/>.</summary>
    public void SetCartTaken(bool take)
    {
        cartLeaved = !take;
        if (Cart == null) return;
        var t = Cart.Transform;
        t.SetParent(cartParent, true);
        if (take)
        {
            t.LocalPosition = cartLocalPosition;
            t.LocalRotation = cartLocalRotation;
            return;
        }
        var level = Battle != null ? Battle.CurrentLevelObject : null;
        t.SetParent(level ? level!.Transform : null, true);
        if (cartLeavedPoint != null)
        {
            t.Position = cartLeavedPoint.Position;
            t.Rotation = cartLeavedPoint.Rotation;
        }
    }

    private void ShowGauge(bool shown)
    {
        var gauge = Cart != null ? Cart.FullnessBar : null;
        if (gauge != null && gauge.GameObject.ActiveSelf != shown) gauge.GameObject.SetActive(shown);
    }

    private Tower? OwnTower => Owner != null && Owner.Tower ? Owner.Tower : null;

    /// <summary>The own tower's gate (its unit spawn point), if the tower stands and has one.</summary>
    private Transform? OwnGate
    {
        get
        {
            var tower = OwnTower;
            var gate = tower != null ? tower.unitSpawnPoint : null;
            return gate != null ? gate : null;
        }
    }
}
