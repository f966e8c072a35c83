using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Effects;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>
/// The miner line (miner, prospector, tunneler and their later eras): a pick that digs with a stroke
/// event and strikes in self-defense, and a cart whose gold heap (the rig's "load") grows as it fills,
/// with a gauge over it and a glitter once it is full. Later eras wear a helmet.
/// </summary>
internal static class MinerTemplate
{
    public const float MoveAnimationSpeed = 1.8f;
    public const float AttackAnimationSpeed = 1.2f;

    /// <summary>Where the pick strikes, along the handle from the grip.</summary>
    public const float PickReach = 0.66f;

    public static Template Build(string name, int level) => new(name, root =>
    {
        var unit = root.AddComponent<Miner>();
        unit.Melee = true;
        unit.MoveAnimationSpeed = MoveAnimationSpeed;
        unit.BaseAttackAnimationSpeed = AttackAnimationSpeed;

        var figure = new FigureBuilder().WithItems(level >= 1 ? new[] { "helmet", "pick", "cart" } : new[] { "pick", "cart" });
        if (level >= 3) figure.SetMetalColor(Color.FromHex("#D5DCE3"));
        var rig = UnitTemplateParts.Build(root, unit, figure, FigureClips.AttackSwing);

        var pick = rig.Item("pick")!;
        var weapon = pick.AddComponent<Weapon>();
        weapon.HitPoint = UnitTemplateParts.StrikePoint(pick, PickReach);
        weapon.unitHitSounds.Add(MinerSounds.PickStroke);
        weapon.towerHitSounds.Add(MinerSounds.PickStroke);
        unit.Weapon = weapon;

        var cartObject = rig.Item("cart")!;
        var cart = cartObject.AddComponent<Cart>();
        cart.CollectedGold = cartObject.Transform.Children.First(c => c.Name == "load").GameObject;
        cart.GoldParticles = Glitter(cartObject, cart.CollectedGold.Transform.LocalPosition);
        cart.FullnessBar = Gauge(cartObject);
        unit.Cart = cart;
        unit.Items = new UnitItem[] { weapon, cart };

        // The cart is put down right where it hangs behind the miner.
        var leave = UnitTemplateParts.Child(cartObject.Transform.Parent!.GameObject, "Cart Leave Point", cartObject.Transform.LocalPosition);
        unit.cartLeavedPoint = leave.Transform;

        unit.pickHitEffect = MinerEffects.PickChips;
        unit.pickHitSounds.Add(MinerSounds.PickStroke);
        unit.unloadGoldSounds.Add(MinerSounds.Coins);
        unit.goldTextTemplate = GoldPopup.Text;
        unit.goldTextSize = GoldPopup.CartTextSize;
        unit.goldTextColor = GoldPopup.Gold;
        unit.enemyGoldTextColor = GoldPopup.EnemyGold;
    });

    /// <summary>Gold sparkles rising from the heap, shown while the cart is full.</summary>
    private static GameObject Glitter(GameObject cart, Vector3 at)
    {
        var obj = UnitTemplateParts.Child(cart, "Gold Glitter", at + new Vector3(0f, 0.15f, 0f));
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Loop = true;
        ps.EmissionRate = 6f;
        ps.SpawnRadius = 0.25f;
        ps.Spread = 40f;
        ps.MinSpeed = 0.2f;
        ps.MaxSpeed = 0.5f;
        ps.MinLifetime = 0.4f;
        ps.MaxLifetime = 0.8f;
        ps.MinSize = 0.05f;
        ps.MaxSize = 0.09f;
        ps.EndSize = 0.3f;
        ps.Shape = ParticleShape.Square;
        ps.StartColor = Color.FromHex("#FFF1B8");
        ps.EndColor = GoldPopup.Gold;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A small gold bar over the cart: how full it is.</summary>
    private static HealthBar Gauge(GameObject cart)
    {
        var obj = UnitTemplateParts.Child(cart, "Fullness Bar", new Vector3(0f, 1.05f, 0f));
        var bar = obj.AddComponent<BarRenderer>();
        bar.SharedMaterial = new Material("Cart Gauge", GoldPopup.Gold);
        bar.SortingLayer = SortingLayers.Overlay;
        bar.Size = new Vector2(0.6f, 0.08f);
        bar.CornerRadius = 2f;
        var gauge = obj.AddComponent<HealthBar>();
        gauge.autoHide = false;
        gauge.autoHideDelay = float.MaxValue;
        return gauge;
    }
}
