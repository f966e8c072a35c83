using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using MyGame.Content.Art;
using MyGame.Managers;
using Utilities;

namespace MyGame;

/// <summary>
/// A side's castle tower: the object the other side must destroy. It pays its owner gold at a fixed
/// interval, checks once a second whether an enemy unit is within <see cref="EnemyNearbyRange"/>, shelters
/// the units ordered to Shelter and lets them out one by one when the order changes, shows archers on its
/// battlements in proportion to the sheltered units, keeps the side's defense lines stacked one behind the
/// other, and shows its damage picture. Battle setup sets <see cref="Owner"/>, <see cref="IsEnemy"/> and
/// <see cref="Data"/> before it starts. A tower template that sets no unit spawn point or reinforcements
/// point gets both in front of the tower (they mirror with it).
/// </summary>
public partial class Tower : Damageable
{
    /// <summary>Where trained units appear, in the tower's own frame, when the template sets no point.</summary>
    public static readonly Vector3 DefaultUnitSpawnPoint = new(3f, 0f, 1f);

    /// <summary>Where reinforcements and start armies appear, in the tower's own frame, when the template sets none.</summary>
    public static readonly Vector3 DefaultReinforcementsPoint = new(5f, 0f, -2f);

    public TowerData? Data;

    /// <summary>The visor (the front parapets drawn over the archers); the gold popup shows at its position.</summary>
    public SpriteRenderer? visorRenderer;

    /// <summary>Where trained units appear and where sheltering units walk to; released units take its rotation.</summary>
    public Transform? unitSpawnPoint;

    public Transform? ReinforcementsPoint;

    /// <summary>The tower archers, in battlement order.</summary>
    public TowerArcher[] Defenders = Array.Empty<TowerArcher>();

    /// <summary>The side's defense lines, front line first.</summary>
    public DefenseLine[] DefenseLines = Array.Empty<DefenseLine>();

    /// <summary>The decorative hero figure on the tower; hidden while two or more units shelter.</summary>
    public GameObject? hero;

    /// <summary>Switches the tower's and the visor's pictures and the crack and smoke overlays by damage.</summary>
    public TowerDamagePicture? damagePicture;

    /// <summary>Made at each hit point, and at the tower's position when it is destroyed.</summary>
    public Template? hitParticlesPrefab;

    public Template? destroyedParticlesPrefab;

    /// <summary>What the fallen tower leaves in its place (its rubble); nothing is left when unset.</summary>
    public Template? ruinsPrefab;

    /// <summary>The rubble the tower left when it fell; none while it stands.</summary>
    public GameObject? Ruins { get; private set; }

    public bool IsEnemy;

    /// <summary>Health share at or below which the broken picture is shown.</summary>
    public float brokenThreshold = 0.5f;

    /// <summary>Seconds between two payments of the gold trickle.</summary>
    public float addGoldTime = 10f;

    /// <summary>Replaced at start by the upgraded tower record's rate.</summary>
    public float goldPerSecond = 2f;

    /// <summary>The floating "+N" shown over the visor with each payment; none when unset.</summary>
    public Template? goldPopupPrefab;

    public float goldTextSize = 0.6f;

    public Color goldTextColor = Color.White;

    /// <summary>The popup's colour over the enemy's tower, so the enemy's income never reads as the player's.</summary>
    public Color enemyGoldTextColor = Color.White;

    /// <summary>The picture of this tower the menus show.</summary>
    public Sprite? MenuTower;

    public GameActor? Owner;

    /// <summary>Id of the pending hide of the rewarded-advert booster button; 0 when none was ever scheduled.</summary>
    public int hideBoosterForAdButtonTween;

    /// <summary>The tower's own picture, looked up when the tower is created.</summary>
    public SpriteRenderer? spriteRenderer;

    private bool listeningToOwner;

    /// <summary>The battle controller of the scene, found when the tower wakes; none outside a battle.</summary>
    private GameLogicManager? battle;

    public Tower() => Shelter = new TowerShelter(this);

    /// <summary>The units inside the tower and their release.</summary>
    public TowerShelter Shelter { get; }

    /// <summary>The units hidden inside the tower, in order of entry.</summary>
    public List<BattleUnit> CoveredUnits => Shelter.CoveredUnits;

    /// <summary>The release pass under way, if any.</summary>
    public Routine? ReleasePass => Shelter.ReleasePass;

    public const float MinReleaseGap = TowerShelter.MinReleaseGap;
    public const float MaxReleaseGap = TowerShelter.MaxReleaseGap;

    /// <summary>Hides the unit inside the tower; see <see cref="TowerShelter.Cover"/>.</summary>
    public void CoverUnit(BattleUnit unit) => Shelter.Cover(unit);

    /// <summary>Stops any release pass under way and starts a new one.</summary>
    public void ReleaseUnits() => Shelter.Release();

    /// <summary>Archer i shows exactly when i is less than half the sheltered units (rounded down).</summary>
    public void ShowDefenders() => Shelter.ShowDefenders();

    /// <summary>An enemy unit was within reach of the tower at the last check (set by the tower's own watch).</summary>
    public bool EnemyNearby { get; internal set; }

    /// <summary>The damage the tower's archers deal, after upgrades.</summary>
    public float DefendersDamage { get; private set; }

    /// <summary>+1 for a tower facing the way of the player's, -1 for a mirrored one.</summary>
    public float Direction => Transform.LocalScale.X < 0f ? -1f : 1f;

    protected override void Awake()
    {
        base.Awake();
        spriteRenderer = GetComponent<SpriteRenderer>();
        battle = ServiceLocator.Find<GameLogicManager>();
        if (unitSpawnPoint == null) unitSpawnPoint = Point("Unit Spawn Point", DefaultUnitSpawnPoint);
        if (ReinforcementsPoint == null) ReinforcementsPoint = Point("Reinforcements Point", DefaultReinforcementsPoint);
    }

    protected override void OnEnable()
    {
        foreach (var line in DefenseLines)
            if (line) line.Rearranged += OnLineRearranged;
    }

    protected override void OnDisable()
    {
        foreach (var line in DefenseLines)
            if (line) line.Rearranged -= OnLineRearranged;
        if (listeningToOwner && Owner != null) Owner.UnitsBehaviourChanged -= OnUnitsBehaviourChanged;
        listeningToOwner = false;
    }

    protected override void Start()
    {
        StackLines();
        if (hero)
        {
            var shadow = Child(hero!.Transform, "Shadow");
            if (shadow != null) shadow.GameObject.SetActive(false);
            if (healthBar && Owner != null && Owner.HealthBarMaterial != null && healthBar!.BarRenderer != null) healthBar.BarRenderer.SharedMaterial = Owner.HealthBarMaterial;
        }
        SetUpDefenders();
        ApplyUpgrades();
        UpdateDamagePicture();
        base.Start();
        if (healthBar)
        {
            var scale = healthBar!.Transform.LocalScale;
            healthBar.Transform.LocalScale = scale with { X = scale.X * Direction };
        }
        StartRoutine(GoldTrickle());
        StartRoutine(WatchForEnemies());
        if (Owner != null)
        {
            Owner.UnitsBehaviourChanged += OnUnitsBehaviourChanged;
            listeningToOwner = true;
            // The side may have given its first order before the tower started: its start army comes out now.
            if (Owner.UnitsBehaviour != UnitBehaviour.Shelter && CoveredUnits.Count > 0) ReleaseUnits();
        }
    }

    /// <summary>Any order but Shelter lets the sheltered units out.</summary>
    public void OnUnitsBehaviourChanged(UnitBehaviour behaviour)
    {
        if (behaviour != UnitBehaviour.Shelter) ReleaseUnits();
    }

    private Transform Point(string name, Vector3 localPosition)
    {
        var point = new GameObject(Host, name);
        point.Transform.SetParent(Transform, false);
        point.Transform.LocalPosition = localPosition;
        return point.Transform;
    }

    private static Transform? Child(Transform parent, string name)
    {
        foreach (var child in parent.Children)
            if (child.Name == name) return child;
        return null;
    }

    // The gold trickle, the watch for enemies and the stacking of the defense lines ------------------

    /// <summary>An enemy unit closer than this along x makes <see cref="EnemyNearby"/> true.</summary>
    public const float EnemyNearbyRange = 40f;

    public const float EnemyCheckSeconds = 1f;

    /// <summary>While the owner side is enabled: every <see cref="addGoldTime"/> the side is paid the rate times the interval.</summary>
    private IEnumerator GoldTrickle()
    {
        WaitForSeconds? wait = null;
        while (Owner != null && Owner.Enabled)
        {
            yield return wait = WaitForSeconds.Reuse(wait, addGoldTime);
            int amount = (int)(goldPerSecond * addGoldTime);
            Owner.Gold += amount;
            if (goldPopupPrefab == null || !Host.IsPresented) continue;
            var at = visorRenderer != null ? visorRenderer.Transform.Position : Transform.Position;
            var popup = goldPopupPrefab.Instantiate(at, Quaternion.Identity, null);
            var text = popup.GetComponent<FloatingText>();
            if (text != null) text.Show("+" + amount.ToString("0", CultureInfo.InvariantCulture), goldTextSize, IsEnemy ? enemyGoldTextColor : goldTextColor);
        }
    }

    /// <summary>Once a second while the tower stands: is a living, active enemy unit closer than 40 along x?</summary>
    private IEnumerator WatchForEnemies()
    {
        var other = battle == null ? null : IsEnemy ? battle.Player : battle.Enemy;
        WaitForSeconds? wait = null;
        while (IsAlive)
        {
            EnemyNearby = false;
            if (other != null)
            {
                float x = Transform.Position.X;
                foreach (var unit in other.Units)
                {
                    if (!unit || !unit.IsAlive || !unit.IsActiveAndEnabled) continue;
                    if (MathF.Abs(unit.Transform.Position.X - x) < EnemyNearbyRange)
                    {
                        EnemyNearby = true;
                        break;
                    }
                }
            }
            yield return wait = WaitForSeconds.Reuse(wait, EnemyCheckSeconds);
        }
    }

    /// <summary>Each line after the first stands right behind the one before it (towards the tower's side).</summary>
    public void StackLines()
    {
        float s = Direction;
        for (int k = 1; k < DefenseLines.Length; k++)
        {
            var front = DefenseLines[k - 1];
            var line = DefenseLines[k];
            if (!front || !line) continue;
            var p = line.Transform.Position;
            line.Transform.Position = p with { X = front.Transform.Position.X - s * front.LineWidth };
        }
    }

    private void OnLineRearranged(DefenseLine line) => StackLines();
}
