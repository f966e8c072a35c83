/*
 * Checks the enemy walls placed on campaign levels, first as data and then in a running battle.
 * The data test matches SiegeWalls.Placements with the catalogue's levels by name; the battle test
 * starts the first fortified level, spawns one unit for each side and lets the player's unit
 * attack.
 */
using System.Numerics;
using Game.Tests.Units;
using MyGame;
using MyGame.Content;

namespace Game.Tests.Content.Levels;

public sealed class SiegeWallsTests
{
    [Fact]
    public void AtLeastFourTowerLevelsFromTheSiegeEnginesOnAreFortifiedWithTheirWallAcrossTheField()
    {
        var run = BattleRun.Campaign(0);
        var levels = run.Catalogue.CampaignLevelsData.Levels;
        var catapultArrives = levels.FindIndex(l => l.AvailableUnits.Any(u => u.Type == UnitType.Catapult));
        Assert.True(SiegeWalls.Placements.Select(p => p.Level).Distinct().Count() >= 4);
        foreach (var placement in SiegeWalls.Placements)
        {
            // Single throws when no level, or more than one, bears the placement's name.
            var level = levels.Single(l => l.ObjectName == SiegeWalls.LevelName(placement.Level));
            Assert.True(levels.IndexOf(level) >= catapultArrives, $"Level {placement.Level} comes before the siege engines");
            Assert.False(CampaignCatalogue.IsWaveDefence(levels.IndexOf(level)), $"Level {placement.Level} has no enemy tower to fortify");
        }
    }

    [Fact]
    public void AFortifiedBattleHasTheEnemyWallWhichThePlayersUnitsBatterAndTheEnemysPassBy()
    {
        var placement = SiegeWalls.Placements[0];
        // Placements count levels from 1 and the campaign from 0, hence the minus one.
        var run = BattleRun.Campaign(placement.Level - 1).WithoutAutobattle().Begin().DismissIntro();
        var wall = Assert.Single(run.Battle.Walls);
        run.Frame();
        Assert.True(wall.EnemyFortification);
        Assert.Equal(placement.HitPoints, wall.CurrentHitPoints);
        Assert.Equal(placement.X, wall.Transform.Position.X);

        var at = new Vector3(placement.X - 8f, 0, 10);
        var swordsman = run.Battle.SpawnUnit(run.Player, run.Unit(1), at, UnitField.FacingPlusX);
        // The units stand 8 to the left and 8 to the right of the wall, so distance cannot explain
        // why only the swordsman finds it.
        var enemy = run.Battle.SpawnUnit(run.Enemy, run.Unit(1), at + new Vector3(16f, 0, 0), UnitField.FacingMinusX);
        Assert.Same(wall, swordsman.FindClosestWall());
        Assert.Null(enemy.FindClosestWall());

        run.Player.UnitsBehaviour = UnitBehaviour.Attack;
        run.Seconds(8f);
        Assert.Same(wall, swordsman.TargetToAttack);
        Assert.True(wall.CurrentHitPoints < placement.HitPoints, "the swordsman never struck the wall");
    }
}
