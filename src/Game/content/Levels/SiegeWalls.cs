using System.Numerics;
using Engine.Core;
using MyGame.Content.Art;

namespace MyGame.Content;

/// <summary>
/// The fortified campaign levels: from the level where the player's siege engines arrive, the enemy holds a
/// wall across the field in front of its mines, which the player's army must batter down before it can reach
/// the castle. The enemy's own units pass their wall by. Levels are the campaign's as shown (Level 13 is the
/// thirteenth); each wall stands at an x with its hit points and armour.
/// </summary>
internal static class SiegeWalls
{
    public sealed record Placement(int Level, WallKind Kind, float X, float HitPoints, float Armour);

    public static readonly Placement[] Placements =
    {
        new(13, WallKind.Palisade, 26f, 1200f, 2f),
        new(15, WallKind.Stone, 26f, 1800f, 3f),
        new(18, WallKind.Stone, 26f, 2400f, 4f),
        new(21, WallKind.Stone, 24f, 3000f, 5f),
        new(23, WallKind.Stone, 24f, 3600f, 6f),
    };

    /// <summary>The object name of a campaign level's template, by the level as shown.</summary>
    public static string LevelName(int level) => $"Campaign Level {level}";

    /// <summary>Raises the walls of the level named <paramref name="levelName"/> under its root (none for most levels).</summary>
    public static void Place(GameObject levelRoot, string levelName)
    {
        foreach (var p in Placements)
        {
            if (LevelName(p.Level) != levelName) continue;
            var template = p.Kind == WallKind.Palisade ? WallTemplates.Palisade : WallTemplates.StoneWall;
            var obj = template.Instantiate(new Vector3(p.X, 0f, 0f), Quaternion.Identity, levelRoot.Transform);
            obj.Name = $"Enemy {obj.Name}";
            var wall = obj.GetComponent<Wall>()!;
            wall.MaxHitPoints = p.HitPoints;
            wall.MaxArmour = p.Armour;
            wall.EnemyFortification = true;
        }
    }
}
