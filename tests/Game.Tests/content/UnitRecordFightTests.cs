using System.Numerics;
using Engine.Rendering;
using Game.Tests.Units;
using MyGame;
using MyGame.Content;

namespace Game.Tests.Content;

/// <summary>
/// Every shipped unit record, of every slot at every unit level, on either side: it is drawn, it can be hit,
/// and it hurts an enemy in reach within 30 game seconds (a miner, whose job is gold, when it is attacked).
/// So a record whose template is bare, unseen or harmless cannot ship.
/// </summary>
public sealed class UnitRecordFightTests
{
    public const float FightSeconds = 30f;

    public static TheoryData<int, int> Records()
    {
        var data = new TheoryData<int, int>();
        for (int level = 0; level < UnitCatalogue.Levels; level++)
            for (int slot = 0; slot < UnitCatalogue.Slots.Length; slot++) data.Add(level, slot);
        return data;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void EveryRecordIsDrawnCanBeHitAndHurtsAnEnemyOnEitherSide(int level, int slot)
    {
        foreach (bool player in new[] { true, false })
        {
            var field = UnitField.Open();
            var record = field.Run.Unit(slot, level);
            string who = $"{record.Name} ({(player ? "player" : "enemy")})";
            var own = player ? field.Player : field.Enemy;
            var other = player ? field.Enemy : field.Player;
            float toEnemy = player ? 1f : -1f;
            var unit = field.Spawn(own, record, new Vector3(-toEnemy * 5f, 0, 10));
            field.Frames(1);

            var drawn = unit.GetComponentsInChildren<ShapeRenderer>(true).Where(r => r.Enabled && r.Shapes.Count > 0).ToList();
            Assert.True(drawn.Count >= 3, $"{who}: {drawn.Count} drawn parts");
            var box = unit.boxCollider;
            Assert.True(box != null && box.Enabled, $"{who}: no body box");
            var size = box!.Bounds.Extents;
            Assert.True(size.X > 0.2f && size.Y > 0.5f && size.Z > 0.2f, $"{who}: body box {size}");
            Assert.True(unit.Weapon != null, $"{who}: no weapon");

            BattleUnit target;
            if (record.Type == UnitType.Miner)
            {
                // A miner's job is gold: it only fights back, so a swordsman comes for it.
                target = field.Spawn(other, field.Run.Unit(1), new Vector3(toEnemy * 2f, 0, 10));
                other.UnitsBehaviour = UnitBehaviour.Attack;
            }
            else
            {
                own.UnitsBehaviour = UnitBehaviour.Attack;
                var at = new Vector3(toEnemy * 5f, 0, 10);
                target = field.Spawn(other, field.Run.Unit(5), at);
                target.ActiveAttack = target.ActiveDefense = false;
                target.DefensePoint = field.Point(at, player ? -90f : 90f);
            }
            float dealt = 0f;
            target.DamageTaken += (d, _) => dealt += d;
            Assert.True(field.Until(() => dealt > 0f, FightSeconds), $"{who}: dealt no damage in {FightSeconds} s (state {unit.CurrentState})");
        }
    }

    [Fact]
    public void ARecordWithABareTemplateIsRefusedLoudly()
    {
        var field = UnitField.Open();
        var bare = field.Run.Unit(1) with { ObjectName = "Bare 0", Prefab = PlaceholderTemplates.Named("Bare") };
        var error = Assert.Throws<InvalidOperationException>(() => field.Spawn(field.Player, bare, new Vector3(0, 0, 10)));
        Assert.Contains("Bare 0", error.Message);
    }
}
