using System.Numerics;
using MyGame;

namespace Game.Tests.Units;

/// <summary>
/// The target search over a side sorted by x gives the plain scan's answer: random layouts with shared x,
/// dead, invulnerable and inactive units, and units moved between searches.
/// </summary>
public sealed class TargetIndexTests
{
    /// <summary>The rule as it reads: list order, the first at the smallest x distance within range.</summary>
    private static BattleUnit? LinearScan(List<BattleUnit> units, float x, float range)
    {
        BattleUnit? best = null;
        float bestDistance = float.MaxValue;
        foreach (var u in units)
        {
            if (!u || !u.IsAlive || u.Invulnerable || !u.IsActiveAndEnabled) continue;
            float d = MathF.Abs(u.Transform.Position.X - x);
            if (d <= range && d < bestDistance)
            {
                best = u;
                bestDistance = d;
            }
        }
        return best;
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 80)]
    [InlineData(3, 150)]
    [InlineData(4, 10)] // below the index's size: the plain scan
    public void TheSortedSearchFindsTheSameUnitAsTheLinearScan(int seed, int enemies)
    {
        var field = UnitField.Open();
        var random = new Random(seed);
        // Whole and half steps so that many units share an x, and searchers stand exactly between two.
        float RandomX() => random.Next(-60, 61) * 0.5f;
        var units = Enumerable.Range(0, enemies)
            .Select(i => field.Spawn(field.Enemy, field.Swordsman, new Vector3(RandomX(), 0, 2 + (i % 8))))
            .ToList();
        var searcher = field.Spawn(field.Player, field.Swordsman, new Vector3(0, 0, 10));
        field.Frames(1);
        foreach (var u in units) u.Selected = true;

        int found = 0;
        for (int round = 0; round < 6; round++)
        {
            for (int i = 0; i < enemies / 4; i++)
            {
                var u = units[random.Next(units.Count)];
                switch (random.Next(4))
                {
                    case 0: u.ApplyDamage(1e6f, u.Transform.Position, null, false, true); break;
                    case 1: u.Invulnerable = !u.Invulnerable; break;
                    case 2: u.GameObject.SetActive(!u.GameObject.ActiveSelf); break;
                    default: u.Transform.Position = new Vector3(RandomX(), 0, u.Transform.Position.Z); break;
                }
            }
            // Searches within one frame, some after a unit moved since the last one.
            for (int q = 0; q < 30; q++)
            {
                if (q % 10 == 5)
                {
                    var moved = units[random.Next(units.Count)];
                    moved.Transform.Position = new Vector3(RandomX(), 0, moved.Transform.Position.Z);
                }
                searcher.Transform.Position = new Vector3(RandomX() + (q % 3 == 0 ? 0.25f : 0f), 0, 10);
                var expected = LinearScan(field.Enemy.Units, searcher.Transform.Position.X, searcher.SelfDefenseRange);
                var actual = searcher.FindClosestEnemy();
                Assert.Same(expected, actual);
                if (expected != null) found++;
            }
            field.Frames(1);
        }
        Assert.True(found > 0, "no search found anyone: the layout tests nothing");
    }

    [Fact]
    public void SpawnedUnitsAreNumberedByTheirSidesLivingUnitsOfTheirType()
    {
        var field = UnitField.Open();
        var a = field.Spawn(field.Enemy, field.Swordsman, new Vector3(5, 0, 4));
        var b = field.Spawn(field.Enemy, field.Swordsman, new Vector3(6, 0, 4));
        var bow = field.Spawn(field.Enemy, field.Bowman, new Vector3(7, 0, 4));
        var mine = field.Spawn(field.Player, field.Swordsman, new Vector3(-5, 0, 4));
        Assert.EndsWith(" 1", a.GameObject.Name);
        Assert.EndsWith(" 2", b.GameObject.Name);
        Assert.EndsWith(" 1", bow.GameObject.Name);
        Assert.EndsWith(" 1", mine.GameObject.Name);

        a.ApplyDamage(1e6f, a.Transform.Position, null, false, true);
        var c = field.Spawn(field.Enemy, field.Swordsman, new Vector3(8, 0, 4));
        Assert.EndsWith(" 2", c.GameObject.Name);
        field.Seconds(10f); // the dead one is removed for good: counted once
        var d = field.Spawn(field.Enemy, field.Swordsman, new Vector3(9, 0, 4));
        Assert.EndsWith(" 3", d.GameObject.Name);
    }
}
