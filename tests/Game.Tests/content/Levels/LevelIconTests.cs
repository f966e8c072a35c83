/*
 * Checks the map pictures from two sides. The first test walks the catalogue's levels and
 * recognises each picture by words in its texture name, so those names are part of what the tests
 * rely on. The second asks LevelIcons for the pictures directly and judges their pixels.
 */
using MyGame.Content;

namespace Game.Tests.Content.Levels;

/// <summary>The campaign map's pictures: every level has one for each holder, painted, and it tells a castle from a camp.</summary>
public sealed class LevelIconTests
{
    [Fact]
    public void EveryCampaignLevelHasAHeldAndAnEnemyPicture_ACastleForATowerLevelAndACampForAWaveLevel()
    {
        var levels = GameCatalogue.Create().CampaignLevelsData.Levels;
        Assert.Equal(CampaignCatalogue.LevelCount, levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            Assert.True(level.Icon != null && level.LockedIcon != null, $"level {i} has no map picture");
            Assert.NotSame(level.Icon, level.LockedIcon);
            Assert.Contains(CampaignCatalogue.IsWaveDefence(i) ? "Camp" : "Castle", level.Icon!.Name);
            Assert.Contains("Player", level.Icon.Name);
            Assert.Contains("Enemy", level.LockedIcon!.Name);
            Assert.Contains(CampaignCatalogue.SceneryOf(i).ToString(System.Globalization.CultureInfo.InvariantCulture), level.Icon.Name);
        }
    }

    [Fact]
    public void ThePicturesArePaintedAndDifferFromEachOther()
    {
        var pictures = new[] { true, false }.SelectMany(castle => Enumerable.Range(0, 3).SelectMany(style =>
            new[] { LevelIcons.For(castle, style, true), LevelIcons.For(castle, style, false) })).ToList();
        // Two kinds, three styles and two holders make 12 pictures. The pixels become text because
        // Distinct would compare arrays by reference.
        Assert.Equal(12, pictures.Select(p => Convert.ToBase64String(p.Pixels)).Distinct().Count());
        // The fourth byte of each pixel is its alpha; at least a sixth of the picture must be more
        // than half opaque.
        Assert.All(pictures, p => Assert.InRange(p.Pixels.Where((_, i) => i % 4 == 3).Count(a => a > 128), LevelIcons.Size * LevelIcons.Size / 6, LevelIcons.Size * LevelIcons.Size));
    }
}
