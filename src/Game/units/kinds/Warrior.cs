namespace MyGame;

/// <summary>The plain swordsman: a melee unit that strikes its target on its swing's strike frame.</summary>
public class Warrior : BattleUnit
{
    protected override void Awake()
    {
        base.Awake();
        Type = UnitType.Warrior;
    }
}
