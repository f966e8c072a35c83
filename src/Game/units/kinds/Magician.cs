using System.Numerics;
using Engine.Core;
using Engine.Pooling;

namespace MyGame;

/// <summary>
/// The magician (sorcerer, archmage): its cast ends in an area blast at the nearest enemy, and, when no
/// enemy is near and its army is not sheltering, a cast summons a minion instead, at most
/// <see cref="MaxMinionsCount"/> living at once, one every <see cref="spawnReloadingTime"/> seconds. While
/// it summons it neither walks nor takes decisions. The player can cast a blast or a summon by hand.
/// </summary>
public class Magician : BattleUnit
{
    public const string SummonIntent = "Summon Button Down";

    /// <summary>How far ahead of the magician a minion appears.</summary>
    public const float SummonDistance = 5f;

    public UnitItem? Helmet;

    /// <summary>The area blast made at the end of a cast.</summary>
    public Template? areaBlast;

    /// <summary>Made where a minion appears; optional.</summary>
    public Template? summonEffect;

    public int MaxMinionsCount = 3;

    /// <summary>The kind summoned.</summary>
    public UnitData? Minion;

    public float spawnReloadingTime = 3f;

    private readonly List<BattleUnit> minions = new();
    private bool spawningMinion;
    private float spawnReloadingTimer;
    private int baseMinionsCount;
    private Action<Damageable>? minionDied; // made once: every summon listens with it

    /// <summary>The living minions this magician summoned.</summary>
    public IReadOnlyList<BattleUnit> Minions => minions;

    /// <summary>A summoning cast is under way.</summary>
    public bool SpawningMinion => spawningMinion;

    /// <summary>Seconds gathered towards the next summon.</summary>
    public float SpawnReloadingTimer => spawnReloadingTimer;

    protected override void Awake()
    {
        base.Awake();
        Type = UnitType.Magician;
        baseMinionsCount = MaxMinionsCount;
        minionDied = OnMinionDied;
    }

    public override void SetItems() =>
        Helmet = GetComponentsInChildren<UnitItem>(true).FirstOrDefault(i => i.Type == ItemType.Helmet);

    /// <summary>The base upgrades, and the kind's minion count upgrade on top of its default.</summary>
    public override void ApplyUpgrades()
    {
        base.ApplyUpgrades();
        float count = baseMinionsCount;
        ApplyParamUpgrade(BonusParam.MinionsCount, baseMinionsCount, ref count);
        MaxMinionsCount = (int)MathF.Round(count);
    }

    protected override void Start()
    {
        base.Start();
        if (Weapon != null) Weapon.SetCollider(false);
        if (Owner != null && Minion != null && Battle != null) Host.Module<MinionPools>().Prepare(Owner, Minion);
        // Room for every minion it may have out, and a summoning swirl for each magician fielded (each shows
        // one at a time): made as it is fielded, not at its first summons.
        if (minions.Capacity < MaxMinionsCount) minions.Capacity = MaxMinionsCount;
        PrepareSwirls();
    }

    private void PrepareSwirls()
    {
        var battle = Battle;
        if (summonEffect == null || battle == null) return;
        int fielded = FieldedWithSwirl(battle.Player) + FieldedWithSwirl(battle.Enemy);
        var swirls = Host.Module<PoolManager>().PoolFor(summonEffect);
        if (swirls.CountCreated < fielded) swirls.Prewarm(fielded - swirls.CountCreated);
    }

    private int FieldedWithSwirl(GameActor? side)
    {
        if (side == null) return 0;
        int n = 0;
        foreach (var unit in side.Units)
            if (unit is Magician m && m.IsAlive && ReferenceEquals(m.summonEffect, summonEffect)) n++;
        return n;
    }

    protected override void Update()
    {
        if (!spawningMinion)
        {
            OverrideControl = false;
            base.Update();
        }
        if (!IsAlive) return;
        if (minions.Count < MaxMinionsCount) spawnReloadingTimer += Time.DeltaTime;
        // A stunned magician casts nothing (a cast would replace the stun and it would never wake).
        if (Stunned) return;

        var state = CurrentState;
        bool ready = spawnReloadingTimer >= spawnReloadingTime;
        if (Selected)
        {
            var intent = Observables.UserIntent.Value;
            if (intent == AttackIntent)
            {
                if (state == UnitState.Attack) return;
                spawningMinion = false;
                Attack();
            }
            else if (intent == SummonIntent)
            {
                if (state is UnitState.Attack or UnitState.AttackDist || !ready) return;
                spawnReloadingTimer = 0f;
                StartSummon();
            }
            else if (state == UnitState.Attack && AttackAnimationTime() > SwingOverTime)
            {
                CurrentState = UnitState.Idle;
            }
            return;
        }
        if (!ready || closestEnemyUnit || state == UnitState.Attack || Behaviour == UnitBehaviour.Shelter) return;
        spawnReloadingTimer = 0f;
        OverrideControl = true;
        StartSummon();
    }

    private void StartSummon()
    {
        spawningMinion = true;
        CurrentState = UnitState.Attack;
    }

    /// <summary>A stun or death breaks off a summon, and control returns to the tick.</summary>
    protected override void OnStateChanged(UnitState state)
    {
        if (!spawningMinion || state is not (UnitState.Stun or UnitState.Death)) return;
        spawningMinion = false;
        OverrideControl = false;
    }

    /// <summary>The staff never strikes by itself.</summary>
    public override void WeaponStartHit() { }

    /// <summary>The end of a cast: the summon, or the area blast.</summary>
    public override void WeaponEndHit()
    {
        if (spawningMinion)
        {
            spawningMinion = false;
            SpawnMinion();
            return;
        }
        Blast();
    }

    private void Blast()
    {
        if (areaBlast == null || Weapon == null) return;
        Face(FacesPositiveX);
        Vector3 at;
        if (closestEnemyUnit) at = closestEnemyUnit!.Transform.Position;
        else if (TargetToAttack) at = TargetToAttack!.Transform.Position;
        else
        {
            var r = Host.Random.InsideUnitSphere();
            var p = Transform.Position;
            float ahead = FacesPositiveX ? SelfDefenseRange : -SelfDefenseRange;
            at = new Vector3(p.X + ahead + r.X * 0.5f, r.Y * 0.5f, p.Z + r.Z * 0.5f);
        }
        Explosion.Create(areaBlast, at, this, Weapon.Damage, Weapon.GameObject.Layer);
    }

    /// <summary>Calls a minion of the magician's side 5 ahead of it, facing its way.</summary>
    public void SpawnMinion()
    {
        var at = Transform.Position + new Vector3(FacesPositiveX ? SummonDistance : -SummonDistance, 0f, 0f);
        if (summonEffect != null) Pool.Spawn(summonEffect, at, Quaternion.Identity);
        var battle = Battle;
        if (battle != null && Owner != null && Minion != null)
        {
            var minion = battle.SpawnUnit(Owner, Minion, at, Transform.Rotation, Host.Module<MinionPools>().For(Owner, Minion));
            minions.Add(minion);
            minion.Died += minionDied;
        }
        OverrideControl = false;
    }

    public void OnMinionDied(Damageable damageable)
    {
        if (damageable is not BattleUnit unit) return;
        unit.Died -= minionDied;
        minions.Remove(unit);
    }

    /// <summary>Shows or hides the weapon object.</summary>
    public void SetWeapon(bool active)
    {
        if (Weapon != null) Weapon.GameObject.SetActive(active);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        LetGoOfMinions();
    }

    protected override void LetGoOfKind() => LetGoOfMinions();

    private void LetGoOfMinions()
    {
        foreach (var minion in minions)
            if (minion) minion.Died -= minionDied;
        minions.Clear();
    }

    /// <summary>A reused magician summons afresh: no summon under way, its reload from the start.</summary>
    protected override void ResetKind()
    {
        spawningMinion = false;
        spawnReloadingTimer = 0f;
    }
}
