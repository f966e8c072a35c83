/*
 * Pins the expected results of three static helpers in Utils with fixed inputs, each test standing
 * alone with no shared state.
 */
using System.Numerics;
using Utilities;

namespace Game.Tests.Foundation;

public sealed class UtilsTests
{
    /// <summary>
    /// The sign follows height, not side: targets level with the start give 90 both left and right,
    /// while lower ones give negatives, as (1,-1) gives -135. Coinciding points must give 0, not
    /// NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 90f)]
    [InlineData(0f, 0f, -1f, 0f, 90f)]
    [InlineData(0f, 0f, 1f, -1f, -135f)]
    [InlineData(2f, 2f, 2f, 0f, -180f)]
    [InlineData(1f, 1f, 1f, 1f, 0f)]
    public void AngleFromUpToTheDirection(float ax, float ay, float bx, float by, float expected) =>
        Assert.Equal(expected, Utils.AngleBetweenVector2(new Vector2(ax, ay), new Vector2(bx, by)), 3);

    /// <summary>
    /// Each axis meets a different case: 7 drops to the maximum 1, -9 rises to the minimum -2, and
    /// 5 is already within 0 to 10.
    /// </summary>
    [Fact]
    public void ClampWorksPerCoordinate() =>
        Assert.Equal(new Vector3(1, -2, 5), Utils.Clamp(new Vector3(7, -9, 5), new Vector3(0, -2, 0), new Vector3(1, 2, 10)));

    [Fact]
    public void FirstKeyByValueTakesTheFirstMatchOrNone()
    {
        // Keys 1 and 2 share the value 20, and 1 is added before 2, so the lookup must return 1.
        var map = new MyGame.IntIntDictionary { { 3, 10 }, { 1, 20 }, { 2, 20 } };
        Assert.Equal(1, Utils.FindFirstKeyByValue(map, 20));
        // An empty map has nothing to match, so the result must be null rather than an exception.
        var skins = new MyGame.UnitDatasDictionary();
        Assert.Null(Utils.FindFirstKeyByValue(skins, new MyGame.UnitData()));
    }
}
