using Engine.Core;

namespace MyGame.Content;

/// <summary>The main menu: the app-wide managers; the menu itself joins it with the menu code.</summary>
internal static class MainMenuScene
{
    public static void Build(Scene scene) => AppManagers.Add(EngineHost.Current);
}
