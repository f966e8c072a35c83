using Engine.Core;

namespace MyGame;

/// <summary>
/// The base of every unit on the battlefield. For now it carries only the fields battle setup and the
/// army sides read and write, and the spawn-time steps in their simplest form (layers, upgrade level,
/// side colour); movement, orders, targeting and fighting arrive with the unit code.
/// </summary>
public class BattleUnit : Damageable
{
    private UnitState currentState;

    public UnitData? Data;

    public UnitType Type;

    public GameActor? Owner;

    /// <summary>The other side's tower; none when that side has no tower.</summary>
    public Tower? EnemyTower;

    public float MoveSpeed = 1f;

    public float AttackDamage = 10f;

    /// <summary>How far along x enemies are noticed.</summary>
    public float SelfDefenseRange = 20f;

    public float AttackRange = 1f;

    /// <summary>Percent chance to block a blockable hit.</summary>
    public float BlockChance;

    public bool ActiveDefense = true;

    public bool ActiveAttack = true;

    /// <summary>The own defense line the unit holds a point in.</summary>
    public DefenseLine? DefenseLine;

    /// <summary>The unit's place for the Defense order: a line point, its tower, or its side's spawn point.</summary>
    public Transform? DefensePoint;

    public bool Selected;

    /// <summary>Trained through the queue: its population is given back when it dies.</summary>
    public bool Hired;

    /// <summary>The army order the unit obeys.</summary>
    public UnitBehaviour Behaviour;

    public Color BodyColor = Color.Black;

    /// <summary>The side's upgrade level of this kind, taken at spawn.</summary>
    public int upgradeLevel;

    /// <summary>Raised on every state assignment, even of the same state.</summary>
    public event Action<UnitState> StateChanged = _ => { };

    public UnitState CurrentState
    {
        get => currentState;
        set
        {
            currentState = value;
            StateChanged(value);
        }
    }

    /// <summary>The unit's body takes its side's unit layer.</summary>
    public virtual void SetLayers()
    {
        if (Owner != null) GameObject.Layer = Owner.UnitsLayer;
    }

    public virtual void SetItems() { }

    /// <summary>Takes the side's upgrade level for this kind (0 when the side lists none).</summary>
    public virtual void ApplyUpgrades()
    {
        upgradeLevel = Owner != null && Data != null && Owner.UpgradesLevels.TryGetValue(Data, out var level) ? level : 0;
    }

    public virtual void SetColor(Color color) => BodyColor = color;
}
