/*
 * Follows one stone wall from its first hit to its removal. The wall is placed under the level
 * object on a field without towers, given one frame, stripped of armour and then struck twice, and
 * simulated time is stepped to see it sink and go.
 */
using System.Numerics;
using Game.Tests.Units;
using MyGame;
using MyGame.Content;

namespace Game.Tests.Castle;

public sealed class WallTests
{
    [Fact]
    public void AWallTakesHitsWithChipsAndWhenItFallsSinksForTwoSecondsAndIsRemoved()
    {
        var field = UnitField.Open();
        var obj = WallTemplates.StoneWall.Instantiate(new Vector3(0, 0, 0), Quaternion.Identity, field.Battle.CurrentLevelObject!.Transform);
        var wall = obj.GetComponent<Wall>()!;
        field.Frames(1);
        wall.MaxArmour = wall.CurrentArmour = 0f;
        // Blows land on its face wherever along the depth the attacker stands.
        Assert.Equal(new Vector3(-1, 0, 15), wall.ClosestPoint(new Vector3(-5, 0, 15)));

        wall.ApplyDamage(wall.MaxHitPoints / 2f, new Vector3(-1, 1, 15), null, false);
        Assert.Equal(wall.MaxHitPoints / 2f, wall.CurrentHitPoints);
        Assert.Contains(field.Host.Scenes.FindObjectsOfType<Engine.Rendering.Effects.ParticleSystem>(false), p => p.Name == MyGame.Content.Art.CastleEffects.HitDebris.Name);

        // Half the health is left, so a full-strength blow also covers damage beyond zero.
        wall.ApplyDamage(wall.MaxHitPoints, new Vector3(-1, 1, 15), null, false);
        Assert.False(wall.IsAlive);
        // The wall still exists one second into the fall and reads as false once destroyed, after
        // 2.1.
        field.Seconds(1f);
        Assert.True(wall);
        Assert.True(wall.Transform.LocalPosition.Y < -1f);
        field.Seconds(1.1f);
        Assert.False(wall);
    }
}
