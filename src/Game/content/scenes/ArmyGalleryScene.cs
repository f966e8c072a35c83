using System.Numerics;
using Engine.Core;

namespace MyGame.Content;

/// <summary>
/// The army gallery: on the open skirmish field, one of each foot kind a side (swordsman, bowman, spearman,
/// magician, giant, war beast, musketeer, bazooka-man, flame-thrower) and each machine (catapult, trebuchet,
/// ballista, armoured car, battle car, tank, gyrocopter, helicopter, gunship, robot) fights its mirror image,
/// with the side's hero watching from a plinth behind its lines. A look at every kind's silhouette and attack
/// in motion.
/// </summary>
public static class ArmyGalleryScene
{
    public const string Name = "army-gallery";

    /// <summary>Half the height of the view, world units.</summary>
    public const float GalleryViewSize = 11.5f;

    public static void Build(Scene scene)
    {
        SkirmishScene.BuildField(scene);
        var host = EngineHost.Current;
        // Wider than a battle's view, so the machines behind the lines are in the picture too.
        var camera = scene.RootObjects.Select(o => o.GetComponent<Engine.Rendering.Camera>()).FirstOrDefault(c => c != null);
        if (camera != null)
        {
            camera.OrthographicSize = GalleryViewSize;
            camera.Transform.Position = new Vector3(0f, 9.5f, -30f);
        }
        new GameObject(host, "Army Gallery").AddComponent<ArmyGalleryDirector>();
        Hero(host, "Player Hero", 0, new Vector3(-14f, 0f, 10f), UnitLooks.PlayerBlue, mirrored: false);
        Hero(host, "Enemy Hero", 1, new Vector3(14f, 0f, 10f), UnitLooks.EnemyRed, mirrored: true);
    }

    private static void Hero(EngineHost host, string name, int look, Vector3 at, Color color, bool mirrored)
    {
        var plinth = new GameObject(host, name + " Plinth");
        plinth.Transform.Position = at;
        var stone = plinth.AddComponent<Engine.Rendering.ShapeRenderer>();
        stone.Add(Engine.Rendering.Shape.Box(new Vector2(-1.1f, 0f), new Vector2(1.1f, 1.2f), Color.FromHex("#A9A39A"), 2f))
            .Add(Engine.Rendering.Shape.Box(new Vector2(-1.3f, 1.1f), new Vector2(1.3f, 1.4f), Color.FromHex("#6E6A64"), 2f));
        var hero = HeroTemplate.Build(name, look).Instantiate(at + new Vector3(0f, 1.4f, -0.1f), Quaternion.Identity, null);
        if (mirrored) hero.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        hero.GetComponent<Hero>()!.SetColor(color);
    }
}
