/*
 * Checks that what the menu shows has a picture, that the picture is neither empty nor a filled
 * block, and that pictures meant to differ do. Records come from the global GameDataManager once a
 * MenuRun has been created, and icons from MenuIcons. Covered measures how much of a texture is
 * opaque, AssertPainted sets limits on that share, and Hash lets textures be compared by content.
 */
using System.Security.Cryptography;
using Engine.Rendering;
using MyGame.Content.Menu;
using MyGame.Managers;

namespace Game.Tests.Content.Menu;

public sealed class MenuPicturesTests
{
    [Fact]
    public void EveryRecordTheMenuShowsHasAPictureOfItsOwn()
    {
        // The run is discarded: it is created for what it sets up, before the global manager is
        // read.
        _ = new Menus.MenuRun();
        var data = GameDataManager.Instance;
        var kinds = data.MainUnitsData.SelectMany(l => l.Units).ToList();
        foreach (var kind in kinds)
        {
            Assert.True(kind.Icon != null, $"{kind} has no icon");
            Assert.True(kind.MenuPrefab != null, $"{kind} has no menu figure");
            foreach (var upgrade in kind.UpgradesData.Upgrades) AssertPainted(upgrade.Picture, $"{kind}'s {upgrade.Name}");
        }
        foreach (var tower in data.TowersData.Towers)
        {
            AssertPainted(tower.Icon, tower + "'s icon");
            Assert.True(tower.MenuBackground != null, tower + " has no menu backdrop");
            Assert.True(Covered(tower.MenuBackground!) is > 0.1f and < 0.9f, tower + "'s backdrop should show ridges under a clear sky");
            foreach (var upgrade in tower.UpgradesData.Upgrades) AssertPainted(upgrade.Picture, $"{tower}'s {upgrade.Name}");
        }
        // Each tower level and each parameter looks unlike the others.
        Assert.Equal(data.TowersData.Towers.Count, data.TowersData.Towers.Select(t => Hash(t.Icon!)).Distinct().Count());
        Assert.Equal(data.TowersData.Towers.Count, data.TowersData.Towers.Select(t => Hash(t.MenuBackground!)).Distinct().Count());
        var parameters = MenuIcons.PictureParameters.ToList();
        Assert.Equal(parameters.Count, parameters.Select(p => Hash(MenuIcons.For(p))).Distinct().Count());
        foreach (var name in MenuIcons.Names) AssertPainted(MenuIcons.Get(name), name);
    }

    [Fact]
    public void AnEngineStandsInItsBattleLookAndAKindThatDrawsNothingAsASilhouette()
    {
        var run = new Menus.MenuRun();
        var catapult = run.Slots[6];
        Assert.IsType<MyGame.UI.MenuCatapult>(catapult);
        // Passing true includes inactive children, so a silhouette that is merely hidden would be
        // found as well.
        Assert.DoesNotContain(catapult.GetComponentsInChildren<ShapeRenderer>(true), r => r.GameObject.Name == "Silhouette");
        // The figure may carry a BattleUnit, but it must be disabled in the menu.
        Assert.DoesNotContain(catapult.GetComponentsInChildren<MyGame.BattleUnit>(true), u => u.Enabled);

        // This template's build action adds nothing, so the menu figure has no shapes of its own
        // and must fall back to the silhouette.
        var bare = MenuFigures.ForKind("Nobody", MyGame.UnitType.AFV, new Engine.Core.Template("Nobody", _ => { }))
            .Instantiate(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, null);
        Assert.Contains(bare.GetComponentsInChildren<ShapeRenderer>(true), r => r.GameObject.Name == "Silhouette");
    }

    private static void AssertPainted(TextureAsset? picture, string what)
    {
        Assert.True(picture != null, what + " has no picture");
        float covered = Covered(picture!);
        // An empty picture covers 0 and a solid square 1, so both fail.
        Assert.True(covered is > 0.03f and < 0.95f, $"{what}'s picture covers {covered:P0}");
    }

    private static float Covered(TextureAsset icon)
    {
        int opaque = 0;
        // Starts at the first pixel's alpha and steps over four bytes a pixel; an alpha of exactly
        // 128 does not count as opaque.
        for (int i = 3; i < icon.Pixels.Length; i += 4)
            if (icon.Pixels[i] > 128) opaque++;
        return opaque / (float)(icon.Width * icon.Height);
    }

    private static string Hash(TextureAsset t) => Convert.ToBase64String(SHA1.HashData(t.Pixels));
}
