/*
 * Turns a scenery, a layout and an enemy setup into a Template whose callback fills a root object
 * each time the template is built. Build makes the scenery pieces with Tinted and the markers with
 * Child, and stores most of them on the root's Level, so they can be reached from there. Dressing,
 * siege walls and the caller's extra step come last, when the root already has its parts.
 */
using System.Numerics;
using Engine.Core;

namespace MyGame.Content;

/// <summary>Builds level templates: a root with a <see cref="Level"/>, its scenery, markers and enemy side.</summary>
public static class LevelTemplates
{
    public const string MinePlaceName = "Mine Place";
    public const string EnemyName = "Enemy";

    public static readonly Scenery Meadow = new("Meadow",
        Color.FromHex("#7EC8F0"), Color.FromHex("#6D597A"), Color.FromHex("#FFF1B8"), Color.FromHex("#F4A261"),
        Color.FromHex("#8FB3A0"), Color.FromHex("#5E8C61"), Color.FromHex("#6B8F3A"));

    public static readonly Scenery Highlands = new("Highlands",
        Color.FromHex("#9AD0F5"), Color.FromHex("#6D597A"), Color.FromHex("#FFE8A0"), Color.FromHex("#E76F51"),
        Color.FromHex("#A3A8B8"), Color.FromHex("#6F7A5E"), Color.FromHex("#7A8F4A"));

    public static readonly Scenery Snowfield = new("Snowfield",
        Color.FromHex("#C8E4F8"), Color.FromHex("#5B5F97"), Color.FromHex("#FFFFFF"), Color.FromHex("#F4A261"),
        Color.FromHex("#DDE6EE"), Color.FromHex("#B5C7D3"), Color.FromHex("#E9EEF2"));

    /// <summary>
    /// The tutorial levels pick by position, index 0 and index 1, so a new order changes their
    /// look. The array must stay below the three fields: static initialisers run from top to
    /// bottom, and it would otherwise hold nulls.
    /// </summary>
    public static readonly Scenery[] Sceneries = { Meadow, Highlands, Snowfield };

    /// <param name="extra">Adds what a level carries beyond its battlefield (a tutorial), last.</param>
    public static Template Build(string name, Scenery scenery, LevelLayout layout, EnemySideSetup enemy, Action<GameObject>? extra = null) =>
        new(name, root =>
        {
            var level = root.AddComponent<Level>();
            level.DuskOn = scenery.DuskOn;
            level.SkyEndColor = scenery.SkyDusk;
            level.SunEndColor = scenery.SunDusk;
            level.Sky = Tinted(root, "Sky", new Vector3(0, 20, 30), scenery.Sky);
            level.Sun = Tinted(root, "Sun", new Vector3(20, 3, 29), scenery.Sun).GameObject;
            level.BackParallax = Tinted(root, "Back Parallax", new Vector3(0, 0, 28), scenery.FarHills).GameObject;
            level.FrontParallax = Tinted(root, "Front Parallax", new Vector3(0, 0, 24), scenery.NearHills).GameObject;
            level.Ground = Tinted(root, "Ground", Vector3.Zero, scenery.Ground).GameObject;
            level.CameraBounds = Child(root, "Camera Bounds", new Vector3(0, 10, 10));
            level.CameraBounds.Transform.LocalScale = new Vector3(130, 30, 20);

            level.WalkableArea = Child(root, "Walkable Area", layout.WalkableCenter);
            // The marker's scale carries the box's size: the standard centre (0, 0, 10) and size
            // (120, 10, 20) span x -60 to 60 and z 0 to 20.
            level.WalkableArea.Transform.LocalScale = layout.WalkableSize;
            level.PlayerTowerPlace = Child(root, "Player Tower Place", layout.PlayerTowerPlace).Transform;
            // A layout without an enemy tower gets no marker, and the level's EnemyTowerPlace is
            // left unassigned.
            if (layout.EnemyTowerPlace is { } enemyPlace)
                level.EnemyTowerPlace = Child(root, "Enemy Tower Place", enemyPlace).Transform;
            foreach (var place in layout.MinePlaces) Art.MineArt.Build(Child(root, MinePlaceName, place));

            var enemyObject = Child(root, EnemyName, layout.EnemySpawnPoint);
            enemyObject.AddComponent<EnemySideConfig>().Setup = enemy;
            Art.SceneryArt.Dress(level, scenery);
            // Walls are matched by the exact template name: "Campaign Level 13" gets a palisade at
            // x 26, and a name with no placement gets nothing.
            SiegeWalls.Place(root, name);
            extra?.Invoke(root);
        });

    private static GameObject Child(GameObject root, string name, Vector3 localPosition)
    {
        var child = new GameObject(root.Host, name);
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    private static SceneryTint Tinted(GameObject root, string name, Vector3 localPosition, Color color)
    {
        var tint = Child(root, name, localPosition).AddComponent<SceneryTint>();
        tint.Color = color;
        return tint;
    }
}
