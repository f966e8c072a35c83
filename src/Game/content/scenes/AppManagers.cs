using Engine.Core;
using MyGame.Managers;
using MyGame.UI;

namespace MyGame.Content;

/// <summary>
/// The app-wide managers every entry scene carries, for the case that it is the first scene of the run;
/// a copy that finds its manager alive removes itself. The catalogue comes first and the profile before
/// any battle or menu object, so both are ready when the scene's own components wake.
/// </summary>
internal static class AppManagers
{
    public static void Add(EngineHost host)
    {
        Manager<GameDataManager>(host);
        Manager<ObservableRegistry>(host);
        Manager<PlayerDataManager>(host);
        Manager<ScenesLoadingManager>(host);
        Manager<CloudsTransition>(host);
        Manager<MusicManager>(host);
        Manager<SoundManager>(host);
    }

    private static void Manager<T>(EngineHost host) where T : Component, new() =>
        new GameObject(host, typeof(T).Name).AddComponent<T>();
}
