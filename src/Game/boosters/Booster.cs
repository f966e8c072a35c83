using System.Numerics;
using Engine.Core;
using Engine.Physics;
using MyGame.Managers;
using Utilities;

namespace MyGame;

/// <summary>
/// The base of every booster kind: a one-shot battle power that a side fires with <see cref="Use"/>.
/// There is one booster object per kind (made from its record's template when the battle first needs it)
/// and both sides use that same object, so its fields (boosted units, effect objects) carry over between
/// uses; a second use while the first still runs works on the same fields. Its timers run on game time
/// and go with the battle scene.
/// </summary>
public abstract class Booster : Behaviour
{
    /// <summary>The booster's record (set when the object is made for it).</summary>
    public BoosterData? Data;

    /// <summary>Seconds the effect lasts: the record's duration (1 without a record).</summary>
    protected float Duration => Data?.Duration ?? 1f;

    /// <summary>Fires the effect for <paramref name="user"/>'s side. No stock or reload checks: those are the player's path.</summary>
    public abstract void Use(GameActor user);

    /// <summary>The battle controller of the scene, if any.</summary>
    protected static GameLogicManager? Battle => ServiceLocator.Find<GameLogicManager>();

    /// <summary>The side opposing <paramref name="user"/>: the enemy for the player, the player for the enemy.</summary>
    protected static GameActor? OpponentOf(GameActor user)
    {
        var battle = Battle;
        if (battle == null) return null;
        return ReferenceEquals(user, battle.Player) ? battle.Enemy : battle.Player;
    }

    /// <summary>The layer of a side's projectiles: its units' layer name followed by "Projectile" (-1 if there is none).</summary>
    public static int ProjectileLayer(GameActor side)
    {
        var layers = Physics.World.Layers;
        string name = layers.LayerToName(side.UnitsLayer);
        return name.Length == 0 ? -1 : layers.NameToLayer(name + ThrowingWeapon.ProjectileLayerSuffix);
    }

    /// <summary>Puts an object and everything below it on a layer.</summary>
    protected static void SetLayerDeep(GameObject obj, int layer)
    {
        if (layer < 0) return;
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) SetLayerDeep(child.GameObject, layer);
    }

    /// <summary>The middle of a damageable's body box (its position when it has none).</summary>
    protected static Vector3 BodyCentre(Damageable target) =>
        target.boxCollider ? target.boxCollider!.Bounds.Center : target.Transform.Position;

    /// <summary>
    /// The entry of a per-tower map for a side's tower record. Battle setup gives the enemy a copy of a
    /// catalogue tower, so a record missing from the map is matched by its look, then by its name; a map
    /// with no match gives its first entry, so a side is never left without.
    /// </summary>
    public static T? ForTower<T>(OrderedDictionary<TowerData, T> map, TowerData? tower) where T : class
    {
        if (map.Count == 0) return null;
        if (tower != null)
        {
            if (map.TryGetValue(tower, out var exact)) return exact;
            foreach (var (key, value) in map)
                if (tower.Prefab != null && ReferenceEquals(key.Prefab, tower.Prefab)) return value;
            foreach (var (key, value) in map)
                if (key.ObjectName == tower.ObjectName) return value;
        }
        return map.GetAt(0).Value;
    }
}
