namespace MyGame;

public sealed partial class BoosterData
{
    /// <summary>The effect; a side's <c>UseBooster</c> calls <see cref="MyGame.Booster.Use"/> on it.</summary>
    public Booster? Booster;
}
