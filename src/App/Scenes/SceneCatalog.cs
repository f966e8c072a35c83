using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Demo;
using Engine.UI;
using Engine.UI.Gallery;
using MyGame.Content;
using MyGame.Content.Art;

namespace App;

/// <summary>Every scene the app can start in, and what is drawn each frame.</summary>
public static class SceneCatalog
{
    public const string StartScene = GameScenes.MainMenu;

    public static IReadOnlyList<string> PublicScenes => [GameScenes.MainMenu, GameScenes.Battle, "demo", UiGalleryScene.SceneName, CastleGalleryScene.Name, GameScenes.Skirmish, GameScenes.ArmyGallery, GameScenes.BoosterGallery, GameScenes.BoosterShopGallery, .. ResultGalleryScene.Names];

    public static void RegisterAll(EngineHost host)
    {
        host.Scenes.Register("demo", DemoScene.Build);
        host.Scenes.Register(UiGalleryScene.SceneName, UiGalleryScene.Build);
        GameScenes.RegisterAll(host);
        host.Scenes.Register(CastleGalleryScene.Name, CastleGalleryScene.Build);
        ResultGalleryScene.Register(host);
    }

    /// <summary>The world first, then the interface on top.</summary>
    public static IReadOnlyList<Action<DrawList, int, int>> Collectors(EngineHost host) =>
        [host.Module<RenderSystem>().Collect, host.Module<UISystem>().Collect];
}
