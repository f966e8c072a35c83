/*
 * Checks how a side's defence lines hand out standing points to units and shift as rows open and
 * close. Spawning a unit puts it on a line and gives it a DefensePoint, and its death frees that
 * place and closes up the rest. The tests compare positions with the layout worked out by hand,
 * for the player and for the mirrored enemy. The last test runs many rounds of losses and arrivals
 * to show that point objects are used again.
 */
using System.Numerics;
using Game.Tests.Units;

namespace Game.Tests.Castle;

public sealed class DefenseLineTests
{
    /// <summary>The standard field, with the jitter of every line of both towers taken out.</summary>
    private static UnitField Field()
    {
        var field = UnitField.WithTowers();
        // The jitter has to go before any unit is spawned, because points are then placed exactly
        // where the formulas below expect them.
        foreach (var line in field.Player.DefenseLines.Concat(field.Enemy.DefenseLines)) line.positionRandomness = 0f;
        return field;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFifthUnitOpensASecondRowAndPushesTheLineBehindBackByARowWidth(bool player)
    {
        var field = Field();
        var side = player ? field.Player : field.Enemy;
        // The sign turns the x axis for the enemy, so one set of formulas serves both sides: back
        // is -x for the player and +x for the enemy.
        float s = player ? 1f : -1f;
        var front = side.DefenseLines[0];
        var back = side.DefenseLines[1];
        Assert.Equal(4, front.maxUnitsInRow);
        float rowWidth = front.rowWidth;
        Assert.Equal(front.Transform.Position.X - s * rowWidth, back.Transform.Position.X, 3); // empty: one row wide

        var units = Enumerable.Range(0, 4).Select(i => field.Spawn(side, field.Swordsman, new Vector3(0, 0, 2 + i))).ToList();
        Assert.Equal(rowWidth, front.LineWidth);
        float backX = back.Transform.Position.X;
        // With four to a row, the fifth unit needs a second one, and the line behind must move
        // back by that one width.
        var fifth = field.Spawn(side, field.Swordsman, new Vector3(0, 0, 10));
        Assert.Equal(2 * rowWidth, front.LineWidth);
        Assert.Equal(backX - s * rowWidth, back.Transform.Position.X, 3);

        // Rows fill across the depth from 3 in from the field's near edge over 80 % of it, each slot half a unit
        // further forward; the second row stands a row width further back, towards the tower's side.
        var bounds = field.Battle.levelBounds;
        float depth = bounds.Max.Z - bounds.Min.Z;
        float lineX = front.Transform.Position.X;
        units.Add(fifth);
        for (int n = 0; n < 5; n++)
        {
            var p = units[n].DefensePoint!.Position;
            // Unit 3 is in row 0, slot 3: 1.5 forward of the line and 60 % of the depth beyond the
            // first slot. Unit 4 is in row 1, slot 0: a row width back, at the same depth as unit
            // 0.
            int row = n / 4, slot = n % 4;
            Assert.Equal(lineX - s * row * rowWidth + s * slot * 0.5f, p.X, 3);
            Assert.Equal(bounds.Min.Z + 3f + 0.8f * depth / 4f * slot, p.Z, 3);
        }

        // The death of the fifth unit must close the second row at once and bring the line behind
        // back to where it stood.
        fifth.ApplyDamage(1e6f, fifth.Transform.Position, null, false, true);
        Assert.Equal(rowWidth, front.LineWidth);
        Assert.Equal(backX, back.Transform.Position.X, 3);
    }

    [Fact]
    public void EachAssignedUnitGetsItsNamedPointMirroredWithItsLine()
    {
        var field = Field();
        var bowman = field.Spawn(field.Enemy, field.Bowman, new Vector3(40, 0, 5));
        var line = field.Enemy.DefenseLines[1];
        Assert.Same(line, bowman.DefenseLine);
        Assert.Equal($"Enemy {bowman.Name} Defense Point", bowman.DefensePoint!.Name);
        Assert.Equal(-1f, bowman.DefensePoint.LocalScale.X);
        // The point's own -1 multiplied by the mirrored line's -1 gives +1, so the point itself
        // ends up unmirrored in the world.
        Assert.Equal(1f, bowman.DefensePoint.LossyScale.X, 4);
        Assert.Equal(line.rowStartPos, line.Transform.Position.Z);
    }

    [Fact]
    public void ALongFightReusesThePointsOfTheFallenAndKeepsTheLayout()
    {
        var field = Field();
        var line = field.Enemy.DefenseLines[0];
        var units = Enumerable.Range(0, 5).Select(i => field.Spawn(field.Enemy, field.Swordsman, new Vector3(40, 0, 2 + i))).ToList();
        var layout = units.Select(u => u.DefensePoint!.Position).ToList();
        int made = line.Transform.ChildCount;
        Assert.Equal(5, made);

        // Round after round, the oldest two fall and two more are given to the line.
        for (int round = 0; round < 30; round++)
        {
            // New units are added at the end of the list, so its first two are the oldest.
            foreach (var fallen in units.Take(2)) fallen.ApplyDamage(1e6f, fallen.Transform.Position, null, false, true);
            units.RemoveRange(0, 2);
            field.Frames(2);
            units.Add(field.Spawn(field.Enemy, field.Swordsman, new Vector3(40, 0, 2)));
            units.Add(field.Spawn(field.Enemy, field.Swordsman, new Vector3(40, 0, 3)));
        }

        // Sixty units have joined since the count was taken, so five children are only possible if
        // the points of the fallen are used again.
        Assert.Equal(made, line.Transform.ChildCount);
        Assert.Equal(made, line.PointObjectCount);
        // The order counts as well as the members: the keys must run from the oldest unit to the
        // newest, as the list does.
        Assert.Equal(units, line.points.Keys);
        for (int n = 0; n < units.Count; n++)
        {
            var point = units[n].DefensePoint!;
            Assert.Same(line.points[units[n]], point);
            Assert.Same(line.Transform, point.Parent);
            Assert.Equal($"Enemy {units[n].Name} Defense Point", point.Name);
            Assert.Equal(-1f, point.LocalScale.X);
            Assert.Equal(line.Transform.Rotation, point.Rotation);
            // The layout belongs to the place in the order and not to the unit. When two fall, the
            // third unit takes slot 0, and the newest one stands alone in the second row.
            Assert.Equal(layout[n], point.Position);
        }
        // A point given to a new unit while another still held it would show up here as a lower
        // count.
        Assert.Equal(units.Count, units.Select(u => u.DefensePoint).Distinct().Count());
    }
}
