using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Demo;
using Engine.UI;
using Engine.UI.Gallery;

namespace App;

/// <summary>Every scene the app can start in, and what is drawn each frame.</summary>
public static class SceneCatalog
{
    public const string StartScene = "demo";

    public static IReadOnlyList<string> PublicScenes => ["demo", UiGalleryScene.SceneName, MyGame.Content.GameScenes.Battle];

    public static void RegisterAll(EngineHost host)
    {
        host.Scenes.Register("demo", DemoScene.Build);
        host.Scenes.Register(UiGalleryScene.SceneName, UiGalleryScene.Build);
        MyGame.Content.GameScenes.RegisterAll(host);
    }

    /// <summary>The world first, then the interface on top.</summary>
    public static IReadOnlyList<Action<DrawList, int, int>> Collectors(EngineHost host) =>
        [host.Module<RenderSystem>().Collect, host.Module<UISystem>().Collect];
}
