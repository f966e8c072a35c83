using System.Numerics;
using Engine.Core;

namespace MyGame.Content;

/// <summary>
/// Where things stand on a battlefield. x runs between the castles (player at low x), y is height, z depth.
/// The walkable area is a box centred at <see cref="WalkableCenter"/> with size <see cref="WalkableSize"/>.
/// </summary>
public sealed record LevelLayout(
    Vector3 WalkableCenter,
    Vector3 WalkableSize,
    Vector3 PlayerTowerPlace,
    Vector3? EnemyTowerPlace,
    Vector3 EnemySpawnPoint,
    Vector3[] MinePlaces)
{
    /// <summary>How far from its tower a mine place counts as the side's own (a side with one needs a miner).</summary>
    public const float MineReach = 30f;

    public static LevelLayout Standard(bool enemyTower) => new(
        WalkableCenter: new Vector3(0, 0, 10),
        WalkableSize: new Vector3(120, 10, 20),
        PlayerTowerPlace: new Vector3(-50, 0, 2),
        EnemyTowerPlace: enemyTower ? new Vector3(50, 0, 2) : null,
        EnemySpawnPoint: new Vector3(52, 0, 0),
        MinePlaces: new[] { new Vector3(-36, 0, 6), new Vector3(-31, 0, 15), new Vector3(36, 0, 6), new Vector3(31, 0, 15) });
}

/// <summary>The look of a battlefield: sky, ground and hills colours, the sun's height and dusk colours.</summary>
public sealed record Scenery(string Name, Color Sky, Color SkyDusk, Color Sun, Color SunDusk, Color FarHills, Color NearHills, Color Ground, bool DuskOn = true);
