using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Gallery.Demo;
using Gallery.Widgets;
using MyGame.Content;
using MyGame.Content.Art;

namespace App;

/// <summary>Every scene the app can start in, and what is drawn each frame.</summary>
public static class SceneCatalog
{
    public const string StartScene = GameScenes.Start;

    /// <summary>The scenes <c>--scene</c> offers, by the name the usage gives (lower case, words joined by '-').</summary>
    private static readonly (string Name, string Scene)[] Offered =
    [
        ("main-menu", GameScenes.MainMenu),
        ("battle", GameScenes.Battle),
        ("campaign-map", GameScenes.CampaignMap),
        ("skirmish", GameScenes.Skirmish),
        ("army-gallery", GameScenes.ArmyGallery),
        ("siege-battle", GameScenes.SiegeBattle),
        ("booster-gallery", GameScenes.BoosterGallery),
        ("booster-shop", GameScenes.BoosterShopGallery),
        ("castle-gallery", CastleGalleryScene.Name),
        ("ui-gallery", UiGalleryScene.SceneName),
        ("demo", DemoSceneName),
        ("start", GameScenes.Start),
        .. MyGame.Content.Hud.PanelScenes.Names.Select(name => (name, name)),
        .. ResultGalleryScene.Names.Select(name => (name, name)),
        .. ServiceScenes.Names.Select(name => (name, name)),
        .. TutorialLessonScene.Names.Select(name => (name, name)),
        (MyGame.Content.Rewards.ChestScreenGallery.Name, MyGame.Content.Rewards.ChestScreenGallery.Name),
    ];

    private const string DemoSceneName = "demo";

    public static IReadOnlyList<string> PublicScenes { get; } = Offered.Select(o => o.Name).ToArray();

    /// <summary>
    /// The registered scene a command-line name means, or none: case, '-', '_' and spaces do not matter, so
    /// "battle", "Battle", "main-menu", "mainmenu" and "MainMenu" all work; the game's other scenes are found the same way.
    /// </summary>
    public static string? Resolve(EngineHost host, string requested)
    {
        var key = Key(requested);
        if (key.Length == 0) return null;
        foreach (var (name, scene) in Offered)
            if (Key(name) == key) return scene;
        return host.Scenes.RegisteredNames.FirstOrDefault(scene => Key(scene) == key);
    }

    private static string Key(string name) => new string(name.Where(char.IsLetterOrDigit).ToArray()).ToLowerInvariant();

    public static void RegisterAll(EngineHost host)
    {
        host.Scenes.Register(DemoSceneName, DemoScene.Build);
        host.Scenes.Register(UiGalleryScene.SceneName, UiGalleryScene.Build);
        GameScenes.RegisterAll(host);
        host.Scenes.Register(CastleGalleryScene.Name, CastleGalleryScene.Build);
        ResultGalleryScene.Register(host);
        TutorialLessonScene.Register(host);
        MyGame.Content.Rewards.ChestScreenGallery.Register(host);
    }

    /// <summary>The world first, then the interface on top.</summary>
    public static IReadOnlyList<Action<DrawList, int, int>> Collectors(EngineHost host) =>
        [host.Module<RenderSystem>().Collect, host.Module<UISystem>().Collect];
}
