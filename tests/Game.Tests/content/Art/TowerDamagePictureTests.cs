/*
 * Checks how a castle's look follows its health, and where its archers stand. StageFor is tested
 * alone as a pure rule of health share and threshold; the other tests build a whole castle with
 * the Castle helper and drive its picture through ShowHealth, which returns the stage and switches
 * sprites and overlays. The picture keeps state between these calls, so the order of health values
 * in a test matters. AssertPicture compares a complete look at once.
 */
using System.Numerics;
using Engine.Core;
using MyGame.Content.Art;

namespace Game.Tests.Art;

public sealed class TowerDamagePictureTests
{
    /// <summary>
    /// The threshold itself belongs to Broken: with 0.5, a share of 0.5 is Broken and 0.501 is
    /// still Cracked. Shares of 1 and above are Full, shares of 0 and below are Destroyed. The last
    /// row raises the threshold to 0.7, which turns 0.6 from Cracked into Broken.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, TowerDamageStage.Full)]
    [InlineData(1.2f, 0.5f, TowerDamageStage.Full)]
    [InlineData(0.999f, 0.5f, TowerDamageStage.Cracked)]
    [InlineData(0.501f, 0.5f, TowerDamageStage.Cracked)]
    [InlineData(0.5f, 0.5f, TowerDamageStage.Broken)]
    [InlineData(0.01f, 0.5f, TowerDamageStage.Broken)]
    [InlineData(0f, 0.5f, TowerDamageStage.Destroyed)]
    [InlineData(-0.3f, 0.5f, TowerDamageStage.Destroyed)]
    [InlineData(0.6f, 0.7f, TowerDamageStage.Broken)]
    public void TheStageFollowsTheHealthShareAndTheBrokenThreshold(float fraction, float threshold, TowerDamageStage stage) =>
        Assert.Equal(stage, TowerDamagePicture.StageFor(fraction, threshold));

    public static TheoryData<int> Levels => new(Enumerable.Range(0, TowerLooks.All.Count));

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachStageShowsItsPicturesAndOverlays(int level)
    {
        var (_, parts) = Castle(level);
        var picture = parts.Picture!;
        var sprites = CastleSprites.For(TowerLooks.ForLevel(level));

        // A new castle is whole.
        AssertPicture(picture, sprites.FullTower, sprites.FullVisor, light: false, heavy: false, smoke: false, banners: true);

        Assert.Equal(TowerDamageStage.Cracked, picture.ShowHealth(700f, 1000f));
        AssertPicture(picture, sprites.FullTower, sprites.FullVisor, light: true, heavy: false, smoke: false, banners: true);

        // The three calls step one picture downwards: 0.7 was still Cracked, while 0.5 is Broken,
        // so the castle's own threshold lies from 0.5 up to just under 0.7.
        Assert.Equal(TowerDamageStage.Broken, picture.ShowHealth(500f, 1000f));
        AssertPicture(picture, sprites.BrokenTower, sprites.BrokenVisor, light: false, heavy: true, smoke: true, banners: false);

        Assert.Equal(TowerDamageStage.Destroyed, picture.ShowHealth(0f, 1000f));
        // The destroyed look has no visor sprite, but the visor's renderer stays and is read with
        // null in it.
        AssertPicture(picture, sprites.DestroyedTower, null, light: false, heavy: false, smoke: true, banners: false);
        Assert.NotSame(sprites.FullTower, sprites.DestroyedTower);
    }

    [Fact]
    public void HealedOutOfTheBrokenPictureTheCastleKeepsItsHeavyCracksUntilItIsWhole()
    {
        var (_, parts) = Castle(2);
        var picture = parts.Picture!;
        picture.ShowHealth(300f, 1000f);
        picture.ShowHealth(800f, 1000f);
        Assert.Equal(TowerDamageStage.Cracked, picture.Stage);
        // The overlays depend on the path, not just on the stage: falling straight to 0.8 would
        // show the light cracks alone, but coming up from 0.3 keeps the heavy ones beside them.
        // The smoke goes as soon as the stage leaves Broken.
        Assert.True(picture.DestroyedCracks!.ActiveSelf);
        Assert.True(picture.BrokenCracks!.ActiveSelf);
        Assert.False(picture.BrokenSmoke!.ActiveSelf);

        picture.ShowHealth(1000f, 1000f);
        Assert.False(picture.DestroyedCracks.ActiveSelf);
        Assert.False(picture.BrokenCracks.ActiveSelf);
        Assert.Equal(picture.FullTower, picture.Body!.Sprite);
    }

    [Fact]
    public void ACastleWithoutMaximumIsWholeWhileItHasHitPoints()
    {
        // With a maximum of 0 there is no share to compute, so the current hit points decide
        // alone: 5 of 0 is Full, 0 of 0 is Destroyed.
        var (_, parts) = Castle(0);
        Assert.Equal(TowerDamageStage.Full, parts.Picture!.ShowHealth(5f, 0f));
        Assert.Equal(TowerDamageStage.Destroyed, parts.Picture.ShowHealth(0f, 0f));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ArchersStandBetweenTheBodyAndTheVisorAndEveryLevelHasItsDefenders(int level)
    {
        var (tower, parts) = Castle(level);
        var look = TowerLooks.ForLevel(level);
        Assert.Equal(look.Archers, parts.ArcherPlaces.Length);
        // The array is indexed by level, so a new tower look needs its archer count added here
        // too.
        Assert.Equal(new[] { 3, 3, 4, 4, 5, 6 }[level], look.Archers);
        float body = tower.Transform.Position.Z;
        float visor = parts.Visor!.Transform.Position.Z;
        foreach (var place in parts.ArcherPlaces)
        {
            // The visor has the smaller Z, and the archers keep at least 0.1 away from both
            // layers.
            Assert.InRange(place.Position.Z, visor + 0.1f, body - 0.1f);
            // Seen through the depth lift the feet stand on a walkway, under the parapet's top.
            float seen = place.Position.Y + (place.Position.Z - body) * BattleView.DepthLift;
            Assert.Contains(look.Walkways(), w => MathF.Abs(w.Height - seen) < 1e-3f && place.LocalPosition.X > w.Left && place.LocalPosition.X < w.Right);
        }
        // Shown keep first, each walkway from its inner side outwards.
        var onKeep = parts.ArcherPlaces.Select(p => p.LocalPosition.X > look.Keep.Left && p.LocalPosition.X < look.Keep.Right).ToList();
        Assert.True(onKeep[0]);
        // Descending order puts true first, so the list equals its sorted self only if no place
        // off the keep comes before one on it: true, true, false passes and true, false, true
        // fails.
        Assert.Equal(onKeep.OrderByDescending(k => k), onKeep);
        var keepXs = parts.ArcherPlaces.Where((_, i) => onKeep[i]).Select(p => p.LocalPosition.X).ToList();
        Assert.Equal(keepXs.OrderByDescending(x => x), keepXs);
    }

    private static (GameObject tower, TowerLookParts parts) Castle(int level)
    {
        var host = EngineHost.CreateHeadless(1);
        var tower = new GameObject(host, "Tower");
        // The tower stands away from the origin, so world and local coordinates differ: depth is
        // compared in world space, walkway ends in local X.
        tower.Transform.Position = new Vector3(-50f, 0f, 2f);
        return (tower, CastleArt.Build(tower, TowerLooks.ForLevel(level)));
    }

    /// <summary>
    /// The flag names follow the look, not the fields: light stands for BrokenCracks and heavy for
    /// DestroyedCracks.
    /// </summary>
    private static void AssertPicture(TowerDamagePicture p, Engine.Rendering.Sprite tower, Engine.Rendering.Sprite? visor, bool light, bool heavy, bool smoke, bool banners)
    {
        Assert.Same(tower, p.Body!.Sprite);
        Assert.Same(visor, p.Visor!.Sprite);
        Assert.Equal(light, p.BrokenCracks!.ActiveSelf);
        Assert.Equal(heavy, p.DestroyedCracks!.ActiveSelf);
        Assert.Equal(smoke, p.BrokenSmoke!.ActiveSelf);
        Assert.Equal(banners, p.Banners!.ActiveSelf);
    }
}
