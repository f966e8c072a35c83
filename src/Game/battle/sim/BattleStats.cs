using Engine.Core;
using MyGame.Managers;

namespace MyGame.Simulation;

/// <summary>
/// Counts what happens in one battle by listening to the game's own events: every unit the battle
/// controller spawns and its death, each side's gold (sorted by who paid it in) and its boosters.
/// Attach it once the battle has run its first frame; <see cref="Detach"/> before the scene goes.
/// </summary>
public sealed class BattleStats
{
    private readonly EngineHost host;
    private readonly GameLogicManager battle;
    private readonly GameActor player;
    private readonly GameActor enemy;
    private readonly SideTally playerTally = new();
    private readonly SideTally enemyTally = new();
    private readonly Action<int> onPlayerGold;
    private readonly Action<int> onEnemyGold;
    private readonly Action<BoosterData> onPlayerBooster;
    private readonly Action<BoosterData> onEnemyBooster;
    private readonly HashSet<BattleUnit> counted = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BattleUnit, KindTally> kindOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<Damageable> struck = new();
    private readonly Action<float, Damageable> onDamageTaken;
    private readonly Action<Damageable> onUnitDied;
    private readonly DamageLedger ledger;

    public BattleStats(EngineHost host, GameLogicManager battle)
    {
        this.host = host;
        this.battle = battle;
        player = Side(battle.Player, "player");
        enemy = Side(battle.Enemy, "enemy");
        onPlayerGold = gold => OnGold(playerTally, gold);
        onEnemyGold = gold => OnGold(enemyTally, gold);
        onPlayerBooster = _ => playerTally.BoostersUsed++;
        onEnemyBooster = _ => enemyTally.BoostersUsed++;
        onDamageTaken = OnDamageTaken;
        onUnitDied = OnUnitDied;
        ledger = host.Module<DamageLedger>();

        playerTally.LastGold = player.Gold;
        enemyTally.LastGold = enemy.Gold;
        // The start armies were spawned during setup, before anyone could listen.
        foreach (var unit in player.Units.Concat(enemy.Units).ToArray()) OnUnitSpawned(unit);

        // Damage to the towers and walls counts for whoever dealt it.
        foreach (var target in new Damageable?[] { player.Tower, enemy.Tower }.Concat(battle.Walls))
            if (target != null) Listen(target);

        battle.OnUnitSpawned += OnUnitSpawned;
        player.GoldChanged += onPlayerGold;
        enemy.GoldChanged += onEnemyGold;
        player.BoosterUsed += onPlayerBooster;
        enemy.BoosterUsed += onEnemyBooster;
    }

    public SideReport Player => playerTally.ToReport();

    public SideReport Enemy => enemyTally.ToReport();

    /// <summary>Gold either side received from neither a tower nor a miner (refunds and the like).</summary>
    public int OtherGold => playerTally.GoldOther + enemyTally.GoldOther;

    /// <summary>Units of both sides alive now.</summary>
    public int Alive => playerTally.Alive + enemyTally.Alive;

    public void Detach()
    {
        battle.OnUnitSpawned -= OnUnitSpawned;
        player.GoldChanged -= onPlayerGold;
        enemy.GoldChanged -= onEnemyGold;
        player.BoosterUsed -= onPlayerBooster;
        enemy.BoosterUsed -= onEnemyBooster;
        foreach (var unit in counted)
            if (unit) unit.Died -= onUnitDied;
        counted.Clear();
        foreach (var target in struck)
            if (target) target.DamageTaken -= onDamageTaken;
        struck.Clear();
        kindOf.Clear();
    }

    private SideTally? TallyOf(GameActor? side) =>
        ReferenceEquals(side, player) ? playerTally : ReferenceEquals(side, enemy) ? enemyTally : null;

    private void OnUnitSpawned(BattleUnit unit)
    {
        var tally = TallyOf(unit.Owner);
        if (tally == null || !counted.Add(unit)) return;
        tally.Spawned++;
        tally.Alive++;
        tally.MaxAlive = Math.Max(tally.MaxAlive, tally.Alive);
        unit.Died += onUnitDied;
        var kind = tally.Kind(KindName(unit));
        kind.Spawned++;
        kindOf[unit] = kind;
        Listen(unit);
    }

    private static string KindName(BattleUnit unit) => unit.Data != null ? unit.Data.Name : unit.Type.ToString();

    private void Listen(Damageable target)
    {
        target.DamageTaken += onDamageTaken;
        struck.Add(target);
    }

    /// <summary>The hit is credited to the kind of the unit the ledger names as its dealer, if it was counted.</summary>
    private void OnDamageTaken(float damage, Damageable target)
    {
        var dealer = ledger.Dealer;
        if (dealer == null || !kindOf.TryGetValue(dealer, out var kind)) return;
        if (target is BattleUnit unit && ReferenceEquals(unit.Owner, dealer.Owner)) return;
        kind.Damage += damage;
    }

    private void OnUnitDied(Damageable dead)
    {
        if (dead is not BattleUnit unit || !counted.Remove(unit)) return;
        unit.Died -= onUnitDied;
        var tally = TallyOf(unit.Owner);
        if (tally == null) return;
        tally.Killed++;
        tally.Alive--;
        if (kindOf.TryGetValue(unit, out var kind)) kind.Killed++;
        var dealer = ledger.Dealer;
        if (dealer != null && !ReferenceEquals(dealer.Owner, unit.Owner) && kindOf.TryGetValue(dealer, out var killer)) killer.Kills++;
    }

    private void OnGold(SideTally tally, int gold)
    {
        int paid = gold - tally.LastGold;
        tally.LastGold = gold;
        if (paid <= 0) return;
        switch (GoldSources.Of(host.RunningComponent))
        {
            case GoldSource.Tower: tally.GoldFromTower += paid; break;
            case GoldSource.Miner: tally.GoldMined += paid; break;
            default: tally.GoldOther += paid; break;
        }
    }

    private static GameActor Side(GameActor? side, string which) =>
        side != null ? side : throw new InvalidOperationException($"The battle has no {which} side");
}
