/*
 * Checks the giant's two ways of hitting: a ground smash that strikes a whole group, and, with the
 * smash removed, a club that hurts by touch. Both tests set an attacking giant before passive
 * enemies, listen to the enemies' damage events and run the field until the blows land.
 */
using System.Numerics;
using MyGame;

namespace Game.Tests.Units.Kinds;

public sealed class GiantTests
{
    private const int GiantSlot = 5;

    private static (UnitField Field, Giant Giant, BattleUnit[] Enemies) Facing(params Vector3[] enemies)
    {
        var field = UnitField.Open();
        field.Player.UnitsBehaviour = UnitBehaviour.Attack;
        var giant = field.Spawn<Giant>(field.Player, field.Run.Unit(GiantSlot), new Vector3(0, 0, 10));
        var units = enemies.Select(at =>
        {
            // The enemies neither attack nor defend and hold their own spawn points, so the
            // distances chosen by each test stay as given and only the giant acts.
            var enemy = field.Spawn(field.Enemy, field.Swordsman, at);
            enemy.ActiveDefense = enemy.ActiveAttack = false;
            enemy.DefensePoint = field.Point(at, -90f); // they stand where they are
            enemy.MaxHitPoints = 1000f;
            return enemy;
        }).ToArray();
        return (field, giant, units);
    }

    [Fact]
    public void ItsSmashHitsEveryEnemyNearTheClubOnceAndStunsThem()
    {
        var (field, giant, enemies) = Facing(new Vector3(4, 0, 10), new Vector3(4.6f, 0, 11), new Vector3(14, 0, 10));
        var hits = enemies.Select(_ => new List<float>()).ToArray();
        for (int i = 0; i < enemies.Length; i++)
        {
            // The handler needs its own list variable: a captured i would already equal the
            // array's length when the first hit arrives.
            var list = hits[i];
            enemies[i].DamageTaken += (d, _) => list.Add(d);
        }
        Assert.True(field.Until(() => hits[0].Count > 0, 5f));
        // The extra time lets a wrong second hit from the same smash show up, since the lists
        // below must hold exactly one entry.
        field.Seconds(0.3f);
        Assert.Equal(new[] { giant.AttackDamage }, hits[0]);
        Assert.Equal(new[] { giant.AttackDamage }, hits[1]);
        Assert.Empty(hits[2]); // far from the club
        Assert.True(enemies[0].Stunned);
        Assert.True(enemies[1].Stunned);
        Assert.True(giant.ImmuneToStun);
    }

    [Fact]
    public void WithoutASmashItsClubStrikesByContactOnlyWhileTheStrikeIsLive()
    {
        var (field, giant, enemies) = Facing(new Vector3(4, 0, 10));
        giant.groundSmash = null;
        var club = (ContactWeapon)giant.Weapon!;
        var live = new List<(float Time, bool On)>();
        var hits = new List<float>();
        enemies[0].DamageTaken += (_, _) => hits.Add(field.Host.Time.Time);
        bool wasOn = false;
        // Logs each flip of the club's collider with its time. Four flips make two whole swings:
        // on, off, on, off.
        Assert.True(field.Until(() =>
        {
            bool on = club.Collider!.Enabled;
            if (on != wasOn) live.Add((field.Host.Time.Time, on));
            wasOn = on;
            return live.Count >= 4;
        }, 8f));
        Assert.Equal(new[] { true, false, true, false }, live.Select(l => l.On));
        Assert.All(new[] { live[1].Time - live[0].Time, live[3].Time - live[2].Time }, window => Assert.InRange(window, 0.01f, 0.2f));
        Assert.Equal(2, hits.Count); // once a swing, inside the swing's window
        // A hit must fall between its swing's on and off flips, with 0.02 s of slack at the end.
        Assert.InRange(hits[0], live[0].Time, live[1].Time + 0.02f);
        Assert.InRange(hits[1], live[2].Time, live[3].Time + 0.02f);
        Assert.False(club.AttackReloaded);
    }
}
