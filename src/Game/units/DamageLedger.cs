using Engine.Core;

namespace MyGame;

/// <summary>
/// Who deals the hit being applied at this moment, for the battle's record (the simulator's tally by kind).
/// Hand weapons, arrows and explosions name the unit behind them while their damage is applied; the rules of
/// the game never read it (a shot still carries no attacker, so no victim turns on the shooter for it).
/// </summary>
public sealed class DamageLedger : IEngineModule
{
    private BattleUnit? dealer;

    /// <summary>The unit whose hit is being applied now; none between hits and for hits of no unit (boosters).</summary>
    public BattleUnit? Dealer => dealer;

    public void Attach(EngineHost host) { }

    /// <summary>Names <paramref name="unit"/> as the dealer until the returned scope ends.</summary>
    public Scope Dealing(BattleUnit? unit)
    {
        var previous = dealer;
        dealer = unit;
        return new Scope(this, previous);
    }

    public readonly struct Scope : IDisposable
    {
        private readonly DamageLedger ledger;
        private readonly BattleUnit? previous;

        internal Scope(DamageLedger ledger, BattleUnit? previous)
        {
            this.ledger = ledger;
            this.previous = previous;
        }

        public void Dispose() => ledger.dealer = previous;
    }
}
