using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Pooling;

namespace MyGame;

/// <summary>
/// A weapon that launches a physics projectile (an arrow or a shell) at a target, on a ballistic arc or
/// straight, and reloads for <see cref="Weapon.AttackDelay"/> after each shot. Projectiles go on the layer
/// named after the wielder's layer followed by "Projectile", so they pass through their own side, and they
/// carry no attacker: a victim never turns on the shooter.
/// </summary>
public class ThrowingWeapon : Weapon
{
    /// <summary>Aim points nearer than this are shot straight, not on an arc.</summary>
    public const float StraightShotDistance = 5f;

    public const string ProjectileLayerSuffix = "Projectile";

    /// <summary>An arc raised for an aim point above the launch line climbs this many degrees over the line to it.</summary>
    public const float SteeperArcMargin = 15f;

    /// <summary>No arc is raised steeper than this; beyond it the shot goes straight.</summary>
    public const float MaxArcAngle = 80f;

    public Template? projectileTemplate;

    public Template? muzzleFlashTemplate;

    public Transform? spawnPoint;

    /// <summary>Aim high for gravity and lead a walking unit.</summary>
    public bool useCorrection;

    public bool useBallistics = true;

    /// <summary>A straight launch at a fixed speed instead of one proportional to the distance.</summary>
    public bool useConstantForce;

    /// <summary>Launch elevation of the arc, degrees.</summary>
    public float ballisticsAngle = 15f;

    public float forceCoef = 1f;

    public List<AudioClip> shootSounds = new();

    /// <summary>Used by the arc; the length of the world's gravity unless set.</summary>
    public float gravity;

    /// <summary>The last projectile launched.</summary>
    public GameObject? spawnedProjectile;

    // The projectile layer of each wielder layer in the last layer table seen (battles run on one thread each).
    [ThreadStatic] private static PhysicsLayers? layerTable;
    [ThreadStatic] private static string?[]? layerNames;
    [ThreadStatic] private static int[]? layerOfName;

    protected override void Awake()
    {
        base.Awake();
        if (gravity <= 0f) gravity = Physics.World.Gravity.Length();
    }

    /// <summary>The weapon's own collider stays as it is.</summary>
    public override void SetCollider(bool value) { }

    /// <summary>A reused unit's bow: as built, its last shot forgotten.</summary>
    public override void ResetForReuse()
    {
        base.ResetForReuse();
        spawnedProjectile = null;
    }

    protected override void Update()
    {
        if (AttackReloaded) return;
        attackTimer += Time.DeltaTime;
        if (attackTimer <= AttackDelay) return;
        attackTimer = 0f;
        AttackReloaded = true;
    }

    /// <summary>Launches one projectile at <paramref name="target"/> (or straight ahead without one), if reloaded.</summary>
    public void Fire(Transform? target)
    {
        if (!AttackReloaded || projectileTemplate == null) return;
        AttackReloaded = false;
        PlayRandom(shootSounds);
        var from = spawnPoint != null ? spawnPoint : Transform;
        ViewOnly.Make(Host, muzzleFlashTemplate, from.Position, from.Rotation);

        var projectile = Pool.Spawn(projectileTemplate, from.Position, from.Rotation);
        spawnedProjectile = projectile;
        int layer = ProjectileLayer();
        if (layer >= 0) SetLayerDeep(projectile, layer);
        var carried = projectile.GetComponent<Weapon>();
        var shell = carried == null ? projectile.GetComponent<Projectile>() : null;
        if (carried != null)
        {
            carried.Damage = Damage;
            carried.Shooter = Dealer;
            carried.SetCollider(true);
        }
        else if (shell != null)
        {
            shell.Damage = Damage;
            shell.Shooter = Dealer;
        }

        var aim = AimPoint(target, from.Position);
        var velocity = LaunchVelocity(from.Position, aim);
        var body = projectile.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.AddForce(velocity * body.Mass, ForceMode.Impulse);
            var arrow = projectile.GetComponent<Arrow>();
            if (arrow != null) arrow.PointAlong(velocity);
        }
    }

    /// <summary>Where the shot goes: the target's middle (corrected and led if asked), or ahead at attack range.</summary>
    protected Vector3 AimPoint(Transform? target, Vector3 launch)
    {
        var random = Host.Random;
        if (target != null)
        {
            var damageable = target.GetComponent<Damageable>();
            var ownBox = damageable != null ? damageable.boxCollider : null;
            var box = ownBox != null ? ownBox : target.GetComponent<BoxCollider>();
            var aim = (box != null ? box.Bounds.Center : target.Position) + random.InsideUnitSphere() * 0.1f;
            if (useCorrection && damageable is BattleUnit unit)
            {
                float s = Vector3.Distance(launch, aim);
                if (ProjectileUsesGravity())
                    aim = (unit.Center != null ? unit.Center.Position : aim) + new Vector3(0f, s / gravity * 0.5f, 0f);
                aim += unit.MoveDirection;
            }
            return aim;
        }
        var wielder = Unit != null ? Unit.Transform : Transform.Root;
        float facing = Unit != null ? (Unit.FacesPositiveX ? 1f : -1f) : 1f;
        float range = Unit != null ? Unit.AttackRange : 0f;
        var p = wielder.Position;
        return new Vector3(p.X + range * facing, 0f, p.Z) + random.InsideUnitSphere() * 0.5f;
    }

    /// <summary>On the arc when asked and the aim is farther than 5 from the weapon; straight otherwise.</summary>
    protected Vector3 LaunchVelocity(Vector3 launch, Vector3 aim)
    {
        if (useBallistics && Vector3.Distance(aim, Transform.Position) > StraightShotDistance)
        {
            if (TryBallisticVelocity(launch, aim, ballisticsAngle, out var arc)) return arc;
            // Aimed above the launch line (a flyer overhead): the lowest arc that still climbs to it, with room.
            float d = MathF.Sqrt((aim.X - launch.X) * (aim.X - launch.X) + (aim.Z - launch.Z) * (aim.Z - launch.Z));
            float steeper = MathF.Atan2(aim.Y - launch.Y, d) * 180f / MathF.PI + SteeperArcMargin;
            if (steeper < MaxArcAngle && TryBallisticVelocity(launch, aim, steeper, out arc)) return arc;
        }
        var towards = aim - launch;
        if (!useConstantForce) return towards * forceCoef;
        return towards.LengthSquared() > 1e-12f ? Vector3.Normalize(towards) * forceCoef : Vector3.Zero;
    }

    /// <summary>
    /// The launch velocity from <paramref name="from"/> that lands on <paramref name="to"/> at an elevation of
    /// |<paramref name="yAngle"/>| degrees. When no arc at that elevation reaches the point (it lies above the
    /// launch line), the straight launch at the point is returned instead.
    /// </summary>
    public Vector3 CalculateProjectileVelocity(Transform projectileTransform, Vector3 targetPosition, float yAngle)
    {
        var from = projectileTransform.Position;
        if (TryBallisticVelocity(from, targetPosition, yAngle, out var velocity)) return velocity;
        return (targetPosition - from) * forceCoef;
    }

    /// <summary>The arc's velocity, or false when h + d·tan θ ≤ 0 (no real solution).</summary>
    public bool TryBallisticVelocity(Vector3 from, Vector3 to, float yAngle, out Vector3 velocity)
    {
        velocity = Vector3.Zero;
        float theta = MathF.Abs(yAngle) * MathF.PI / 180f;
        float dx = to.X - from.X, dz = to.Z - from.Z;
        float d = MathF.Sqrt(dx * dx + dz * dz);
        float h = from.Y - to.Y;
        float denominator = h + d * MathF.Tan(theta);
        if (!(denominator > 0f) || d <= 0f) return false;
        float v = MathF.Sqrt(d * d * gravity / 2f / denominator) / MathF.Cos(theta);
        // Turn the launch frame's (0, v sin θ, v cos θ) about the vertical axis from +z towards the target.
        float turn = MathF.Acos(Math.Clamp(dz / d, -1f, 1f));
        if (!(to.X > Transform.Position.X)) turn = -turn;
        float horizontal = v * MathF.Cos(theta);
        velocity = new Vector3(MathF.Sin(turn) * horizontal, v * MathF.Sin(theta), MathF.Cos(turn) * horizontal);
        return true;
    }

    private bool ProjectileUsesGravity()
    {
        var body = spawnedProjectile != null ? spawnedProjectile.GetComponent<Rigidbody>() : null;
        if (body != null) return body.UseGravity;
        return true;
    }

    /// <summary>The layer named after the wielder's layer and "Projectile", or -1 when there is none.</summary>
    private int ProjectileLayer()
    {
        int wielderLayer = Unit != null ? Unit.GameObject.Layer : Transform.Root.GameObject.Layer;
        var layers = Physics.World.Layers;
        string name = layers.LayerToName(wielderLayer);
        if (name.Length == 0) return -1;
        // The name is joined once per battle's layer table and wielder layer name, not at every shot (the
        // game names its layers once, before a battle).
        if (!ReferenceEquals(layerTable, layers))
        {
            layerTable = layers;
            Array.Clear(layerNames ??= new string?[PhysicsLayers.Count]);
            layerOfName ??= new int[PhysicsLayers.Count];
        }
        if (wielderLayer < 0 || wielderLayer >= PhysicsLayers.Count) return layers.NameToLayer(name + ProjectileLayerSuffix);
        if (!ReferenceEquals(layerNames![wielderLayer], name))
        {
            layerOfName![wielderLayer] = layers.NameToLayer(name + ProjectileLayerSuffix);
            layerNames[wielderLayer] = name;
        }
        return layerOfName![wielderLayer];
    }

    private static void SetLayerDeep(GameObject obj, int layer)
    {
        obj.Layer = layer;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetLayerDeep(children[i].GameObject, layer);
    }
}
