using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Pooling;
using Engine.Rendering.Effects;
using Engine.Tweening;

namespace MyGame;

/// <summary>
/// A plane crosses the battlefield towards the enemy, 150 units in 5 seconds, dropping a projectile every
/// <see cref="timeBetweenSpawn"/> seconds a little ahead of itself, until the booster's duration has passed
/// or it is within <see cref="MinDistanceToStop"/> of the end of its flight. The enemy's plane starts at the
/// mirrored point and flies the other way. The projectiles are ordinary shells on the user's projectile
/// layer. Only the newest plane drops: a second strike takes over both drop streams.
/// </summary>
public sealed class AirStrikeBooster : Booster
{
    public const float FlightLength = 150f;
    public const float FlightSeconds = 5f;

    public Template? planePrefab;

    public Template? projectilePrefab;

    public float timeBetweenSpawn = 0.25f;

    public float Damage = 25f;

    public float Force = 25f;

    public float MinDistanceToStop = 25f;

    public float ProjectileForwardDistance = 5f;

    public float ProjectileZRandom = 4f;

    /// <summary>Start of the player's flight; the enemy's starts at this point mirrored in x.</summary>
    public Vector3 PlaneSpawnPoint = new(-80f, 14f, 2f);

    private GameActor? _user;
    private bool isActive;
    private GameObject? plane;
    private int direction = 1;
    private Tower? enemyTower;
    private float flightStartX;
    private readonly List<TimerHandle> streams = new();

    public bool IsActive => isActive;

    public GameActor? User => _user;

    /// <summary>The plane of the newest strike (none once it has landed its flight).</summary>
    public GameObject? Plane => plane;

    public int Direction => direction;

    public Tower? EnemyTower => enemyTower;

    public override void Use(GameActor user)
    {
        _user = user;
        isActive = true;
        Invoke(EndStrike, Duration);
        direction = user.isPlayer ? 1 : -1;
        var opponent = OpponentOf(user);
        enemyTower = opponent != null ? opponent.Tower : null;

        var start = PlaneSpawnPoint with { X = PlaneSpawnPoint.X * direction };
        flightStartX = start.X;
        if (planePrefab != null)
        {
            var made = planePrefab.Instantiate(start, Quaternion.Identity, null);
            var scale = made.Transform.LocalScale;
            made.Transform.LocalScale = scale with { X = scale.X * direction };
            Tween.MoveX(made.Transform, start.X + direction * FlightLength, FlightSeconds)
                .SetEase(Ease.Linear)
                .SetOnComplete(() => Destroy(made));
            plane = made;
        }
        Drop();
        streams.Add(InvokeRepeating(Drop, timeBetweenSpawn, timeBetweenSpawn));
    }

    private void EndStrike()
    {
        isActive = false;
        StopDropping();
    }

    private void StopDropping()
    {
        foreach (var stream in streams) stream.Cancel();
        streams.Clear();
    }

    /// <summary>One drop from the newest plane; its absence or the end of its flight stops the drops.</summary>
    private void Drop()
    {
        if (plane == null || _user == null)
        {
            StopDropping();
            return;
        }
        var from = plane.Transform.Position;
        float endX = flightStartX + direction * FlightLength;
        if (MathF.Abs(endX - from.X) <= MinDistanceToStop)
        {
            StopDropping();
            return;
        }
        if (projectilePrefab == null) return;

        var shell = Pool.Spawn(projectilePrefab, from, Quaternion.Identity);
        // A shell back from its pool still holds the trail of its last fall.
        var trailRenderer = shell.GetComponent<TrailRenderer>();
        if (trailRenderer != null) trailRenderer.Clear();
        SetLayerDeep(shell, ProjectileLayer(_user));
        var aim = new Vector3(from.X + ProjectileForwardDistance * direction, 0f,
            Host.Random.Range(-ProjectileZRandom, ProjectileZRandom));
        var facing = new Vector3(aim.X, 0f, from.Z) - from;
        shell.Transform.EulerAngles = new Vector3(0f, 0f, MathF.Atan2(facing.Y, facing.X) * 180f / MathF.PI);
        var projectile = shell.GetComponent<Projectile>();
        if (projectile != null) projectile.Damage = Damage;
        var towards = aim - from;
        var rigidbody = shell.GetComponent<Rigidbody>();
        if (towards.LengthSquared() > 1e-12f && rigidbody != null) rigidbody.AddForce(Vector3.Normalize(towards) * Force, ForceMode.Impulse);
    }
}
