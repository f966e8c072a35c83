namespace MyGame;

/// <summary>A unit that digs gold at a speed the mining booster can change.</summary>
public interface IMiningUnit
{
    float MiningSpeed { get; }

    void SetMiningSpeed(float speed);
}
