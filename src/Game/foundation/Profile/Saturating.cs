namespace MyGame;

/// <summary>
/// Adding to a stored amount (coins, points, keys, booster counts, fights): the sum stops at the largest
/// amount instead of wrapping round to a negative one, so a rich profile that wins again stays rich.
/// </summary>
public static class Saturating
{
    public static int Add(int total, long amount) => (int)Math.Clamp(total + amount, int.MinValue, int.MaxValue);
}
