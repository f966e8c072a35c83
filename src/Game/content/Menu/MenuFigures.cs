using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Effects;
using MyGame.UI;

namespace MyGame.Content.Menu;

/// <summary>
/// The main menu's figures, made from the unit kinds' own battle templates so the line-up shows exactly what
/// fights: the battle template is built under the figure with every behaviour switched off before it wakes
/// (no targeting, no health bar, no orders), leaving its drawing, its animators (idle, breathing, its mount's
/// too) and its items. A kind whose battle template draws nothing yet (the siege engines and vehicles) stands
/// as a clean dark silhouette of its sort. Each figure gets a shadow, a tap box and a burst of gold for upgrades.
/// </summary>
public static class MenuFigures
{
    /// <summary>The line-up's figures wear the player's colour.</summary>
    public static readonly Color PlayerColor = Color.FromHex("#2B59C3");

    /// <summary>The menu figure template of a kind, from its battle template.</summary>
    public static Template ForKind(string name, UnitType type, Template battle) => new(name + " Menu", root =>
    {
        MenuUnit figure = IsEngine(type) ? root.AddComponent<MenuCatapult>() : root.AddComponent<MenuUnit>();
        // A big newcomer (a war beast, an engine of the later eras) takes the roomier second layout.
        figure.ChangeTemplate = type is UnitType.Boss or UnitType.AFV or UnitType.Helicopter or UnitType.Robot;
        var look = battle.Instantiate(root.Transform.Position, Quaternion.Identity, root.Transform);
        look.Name = "Look";
        Quiet(look);
        Vector3 size = new(1.2f, 2f, 1f);
        float bottom = 0f;
        var box = look.GetComponent<BoxCollider>();
        // A machine's box runs along its length in depth (it turns to face the enemy); on the menu it shows side on.
        if (box != null)
        {
            size = new Vector3(MathF.Max(box.Size.X, box.Size.Z), box.Size.Y, 1f);
            bottom = box.Center.Y - box.Size.Y * 0.5f;
        }
        if (!Draws(look))
        {
            size = MenuSilhouettes.Build(root, type);
            bottom = 0f;
        }
        Paint(look, PlayerColor);
        figure.animator = look.GetComponent<Animator>();
        var mount = look.GetComponentInChildren<Animal>(true);
        if (mount != null) figure.Animal = mount.GetComponent<Animator>();
        figure.Items = look.GetComponentsInChildren<UnitItem>(true).ToArray();
        Finish(root, figure, size, bottom: bottom);
    });

    /// <summary>A slot's stand-in before the profile is read, and what stays when a level list has no kind for the slot.</summary>
    public static GameObject Placeholder(Vector3 at, UnitType type)
    {
        var root = new GameObject(EngineHost.Current, "Slot Placeholder");
        root.Transform.Position = at;
        var figure = root.AddComponent<MenuUnit>();
        Finish(root, figure, MenuSilhouettes.Build(root, type));
        return root;
    }

    /// <summary>The tower figure: its look is built (and rebuilt at each new tower level) by <paramref name="buildLook"/>.</summary>
    public static MenuTower Tower(Vector3 at, Vector3 size, Action<TowerData, Transform> buildLook)
    {
        var root = new GameObject(EngineHost.Current, "Menu Tower");
        root.Transform.Position = at;
        var tower = root.AddComponent<MenuTower>();
        var holder = new GameObject(root.Host, "Tower Look");
        holder.Transform.SetParent(root.Transform, false);
        tower.lookHolder = holder.Transform;
        tower.BuildLook = buildLook;
        Finish(root, tower, size, withShadow: false);
        return tower;
    }

    private static bool IsEngine(UnitType type) => type is UnitType.Catapult or UnitType.AFV or UnitType.Helicopter;

    /// <summary>Every behaviour of the battle template off, before any of it wakes; the bar and the body box go too.</summary>
    private static void Quiet(GameObject look)
    {
        foreach (var behaviour in look.GetComponentsInChildren<Behaviour>(true)) behaviour.Enabled = false;
        foreach (var collider in look.GetComponentsInChildren<Collider>(true)) collider.Enabled = false;
        foreach (var child in look.GetComponentsInChildren<Transform>(true))
            if (child.GameObject.Name == "Health Bar") child.GameObject.SetActive(false);
    }

    private static bool Draws(GameObject look) =>
        look.GetComponentsInChildren<Renderer>(true).Any(r => r is not ParticleSystem && r.GameObject.ActiveSelf && r.GameObject.Name != "Health Bar");

    /// <summary>The side-colour slots in the player's blue, as a battle side paints its units.</summary>
    private static void Paint(GameObject look, Color color)
    {
        foreach (var r in look.GetComponentsInChildren<ShapeRenderer>(true))
            for (int i = 0; i < r.MaterialCount; i++)
                if (ReferenceEquals(r.GetSharedMaterial(i), UnitLooks.Body)) r.GetMaterial(i).Color = color;
    }

    /// <summary>The tap box stands on <paramref name="bottom"/> (above the ground for a flyer).</summary>
    private static void Finish(GameObject root, MenuUnit figure, Vector3 size, bool withShadow = true, float bottom = 0f)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, bottom + size.Y * 0.5f, 0f);
        figure.tapArea = box;
        figure.tapButton = root.AddComponent<ObjectButton>();

        if (withShadow) figure.shadow = Shadow(root, size);
        figure.upgradeParticles = Sparkle(root, size, bottom);
    }

    /// <summary>A flat ellipse on the ground as wide as the figure and always as thin.</summary>
    private static GameObject Shadow(GameObject root, Vector3 size)
    {
        var shadow = new GameObject(root.Host, "Shadow");
        shadow.Transform.SetParent(root.Transform, false);
        float radius = MathF.Max(0.6f, size.X * 0.5f);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.05f);
        var shape = shadow.AddComponent<ShapeRenderer>();
        shape.Order = -20;
        var rim = Enumerable.Range(0, 24).Select(i => new Vector2(radius * MathF.Cos(i * MathF.Tau / 24f), 0.16f * MathF.Sin(i * MathF.Tau / 24f))).ToArray();
        shape.Add(Shape.Polygon(rim, new Color(0.05f, 0.08f, 0.05f, 0.28f)));
        return shadow;
    }

    private static ParticleSystem Sparkle(GameObject root, Vector3 size, float bottom)
    {

        var sparkle = new GameObject(root.Host, "Upgrade Effect");
        sparkle.Transform.SetParent(root.Transform, false);
        sparkle.Transform.LocalPosition = new Vector3(0f, bottom + size.Y * 0.4f, -0.2f);
        var ps = sparkle.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Burst = 36;
        ps.Direction = Vector2.UnitY;
        ps.Spread = 160f;
        ps.SpawnRadius = MathF.Max(0.4f, size.X * 0.4f);
        ps.MinSpeed = 1.5f;
        ps.MaxSpeed = 4f;
        ps.Gravity = -1f;
        ps.MinLifetime = 0.5f;
        ps.MaxLifetime = 1.1f;
        ps.MinSize = 0.08f;
        ps.MaxSize = 0.16f;
        ps.StartColor = Color.FromHex("#FFF1B8");
        ps.EndColor = Color.FromHex("#F2C14E");
        ps.Shape = ParticleShape.Circle;
        sparkle.SetActive(false);
        return ps;
    }
}
