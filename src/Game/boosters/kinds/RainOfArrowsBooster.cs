using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace MyGame;

/// <summary>
/// Arrows fall from the sky on random units of the opposing side, aimed where each target will be one
/// second later at its current pace: one at once, then one every <see cref="timeBetweenSpawn"/> seconds,
/// for the booster's duration. The arrows are ordinary arrows on the user's projectile layer; they do
/// the hitting. A second use while the rain falls adds a second stream; the first end stops them all.
/// </summary>
public sealed class RainOfArrowsBooster : Booster
{
    /// <summary>The arrow each tower kind rains.</summary>
    public TowerDataArrowDictionary arrowsPrefabs = new();

    public float timeBetweenSpawn = 0.25f;

    /// <summary>From the aim point to the arrow's start: the height and slant of the fall.</summary>
    public Vector3 arrowSpawnOffset = new(-6f, 16f, 0f);

    public float arrowDamage = 25f;

    public float arrowForce = 25f;

    /// <summary>Radius of the random scatter of the start point.</summary>
    public float arrowsPositionRandom = 1f;

    private GameActor? _user;
    private List<BattleUnit> unitsToAttack = new();
    private bool isActive;
    private Template? arrowPrefab;
    private readonly List<TimerHandle> streams = new();

    public bool IsActive => isActive;

    public GameActor? User => _user;

    /// <summary>The units the rain picks from: the live list of the side opposing the last user.</summary>
    public IReadOnlyList<BattleUnit> UnitsToAttack => unitsToAttack;

    public override void Use(GameActor user)
    {
        _user = user;
        arrowPrefab = ForTower(arrowsPrefabs, user.TowerData);
        isActive = true;
        Invoke(EndRain, Duration);
        var opponent = OpponentOf(user);
        unitsToAttack = opponent != null ? opponent.Units : new List<BattleUnit>();
        SpawnArrow();
        streams.Add(InvokeRepeating(SpawnArrow, timeBetweenSpawn, timeBetweenSpawn));
    }

    private void EndRain()
    {
        isActive = false;
        foreach (var stream in streams) stream.Cancel();
        streams.Clear();
    }

    /// <summary>One arrow at a random live target; nothing while the target side has no units.</summary>
    private void SpawnArrow()
    {
        if (arrowPrefab == null || _user == null) return;
        var targets = unitsToAttack.Where(u => u && u.IsAlive).ToList();
        if (targets.Count == 0) return;
        var target = targets[Host.Random.Range(0, targets.Count)];

        var aim = target.Transform.Position + Vector3.UnitY;
        var start = target.Transform.Position + target.MoveDirection * target.MoveSpeed + arrowSpawnOffset
                    + Host.Random.InsideUnitSphere() * arrowsPositionRandom;
        var arrowObject = arrowPrefab.Instantiate(start, Quaternion.Identity, null);
        SetLayerDeep(arrowObject, ProjectileLayer(_user));

        var direction = aim - start;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        var weapon = arrowObject.GetComponent<Weapon>();
        if (weapon != null)
        {
            weapon.Damage = arrowDamage;
            weapon.SetCollider(true);
        }
        var arrow = arrowObject.GetComponent<Arrow>();
        if (arrow != null) arrow.PointAlong(direction);
        var rigidbody = arrowObject.GetComponent<Rigidbody>();
        if (rigidbody != null) rigidbody.AddForce(direction * arrowForce, ForceMode.Impulse);
    }
}
