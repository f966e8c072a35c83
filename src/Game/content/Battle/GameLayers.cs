using Engine.Physics;

namespace MyGame.Content;

/// <summary>
/// The game's physics layers and which of them touch. Each side has a layer for its bodies (units and
/// tower), one for its weapons and area effects, and one for its projectiles, named after the body layer
/// with "Projectile"; a side's weapons and projectiles pass through its own bodies, and weapons and
/// projectiles never touch one another. The battle scenes copy this into their physics world at setup.
/// </summary>
public static class GameLayers
{
    public const int Ground = 6;
    public const int Player = 8;
    public const int PlayerWeapon = 9;
    public const int PlayerProjectile = 10;
    public const int Enemy = 11;
    public const int EnemyWeapon = 12;
    public const int EnemyProjectile = 13;

    public const string GroundName = "Ground";
    public const string PlayerName = "Player";
    public const string EnemyName = "Enemy";

    public static void Apply(PhysicsWorld world)
    {
        var layers = world.Layers;
        layers.SetName(Ground, GroundName);
        layers.SetName(Player, PlayerName);
        layers.SetName(PlayerWeapon, PlayerName + "Weapon");
        layers.SetName(PlayerProjectile, PlayerName + ThrowingWeapon.ProjectileLayerSuffix);
        layers.SetName(Enemy, EnemyName);
        layers.SetName(EnemyWeapon, EnemyName + "Weapon");
        layers.SetName(EnemyProjectile, EnemyName + ThrowingWeapon.ProjectileLayerSuffix);

        layers.IgnoreLayerCollision(Player, PlayerWeapon);
        layers.IgnoreLayerCollision(Player, PlayerProjectile);
        layers.IgnoreLayerCollision(Enemy, EnemyWeapon);
        layers.IgnoreLayerCollision(Enemy, EnemyProjectile);
        int[] strikes = { PlayerWeapon, PlayerProjectile, EnemyWeapon, EnemyProjectile };
        foreach (int a in strikes)
            foreach (int b in strikes)
                layers.IgnoreLayerCollision(a, b);
    }

    /// <summary>Gives a side its body and weapon layers.</summary>
    public static void AssignSide(GameActor side, bool player)
    {
        side.UnitsLayer = player ? Player : Enemy;
        side.WeaponsLayer = player ? PlayerWeapon : EnemyWeapon;
    }
}
