using Engine.Core;

namespace MyGame.Content;

/// <summary>The app's first scene: the app-wide managers; the consent screen joins it with the consent code.</summary>
internal static class StartScene
{
    public static void Build(Scene scene) => AppManagers.Start();
}
