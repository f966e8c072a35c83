using Engine.Core;
using Engine.Rendering;

namespace App;

/// <summary>Every scene the app can start in, and what is drawn each frame.</summary>
public static class SceneCatalog
{
    public const string StartScene = "demo";

    public static IReadOnlyList<string> PublicScenes => ["demo"];

    public static void RegisterAll(EngineHost host)
    {
        host.Scenes.Register("demo", EngineDemoScene.Build);
    }

    public static IReadOnlyList<Action<DrawList, int, int>> Collectors(EngineHost host) =>
        [host.Module<DemoCanvas>().Collect];
}
