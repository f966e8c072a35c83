using Engine.Core;
using Engine.Services;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace MyGame.Content;

/// <summary>
/// Start-up of the app-wide managers, kept across scene changes for the whole run: the one place that
/// creates them and hands foundation its content (the catalogue, the observable values, the save cipher).
/// The app calls it before the first scene and every entry scene calls it too (so a scene loaded first still
/// finds them); the simulator, the profile printer and the test fixtures call it or its first steps, the same way. The catalogue comes first and the
/// profile before any battle or menu object, so both are ready when a scene's own components wake.
/// Anywhere else, a manager that is missing fails with its name.
/// </summary>
public static class AppManagers
{
    /// <summary>Creates the managers that are not running yet (in the current engine host).</summary>
    public static void Start()
    {
        StartProfile();
        var switcher = ScenesLoadingManager.Provide();
        switcher.Curtain = CloudsTransition.Provide();
        MusicManager.Provide();
        SoundManager.Provide();
        VibrationManager.Provide();
        CSVLocalizationManager.Provide();
        EngineHost.Current.Module<Adverts>().SponsorArt = () => Hud.ControlIcons.Get(Hud.ControlIcons.Shelter);
        AnalyticsManager.Provide();
        AdsManager.Provide();
    }

    /// <summary>The first steps of <see cref="Start"/>: the data, then the profile (which loads as it wakes).</summary>
    public static void StartProfile()
    {
        StartData();
        PlayerDataManager.Provide(profile => profile.Cipher = CryptoSettings.Resolve(SaveFileContent.Cipher));
    }

    /// <summary>The first step of <see cref="Start"/>: the catalogue and the observable values, which the rest read.</summary>
    public static void StartData()
    {
        GameDataManager.Provide(data => data.Use(GameCatalogue.Create()));
        // The levels' pictures are painted when first shown, so a headless battle never paints them; a window
        // will show them on the campaign map, so it has them painted on the side now.
        if (EngineHost.HasCurrent && EngineHost.Current.IsPresented) LevelIcons.PaintAhead();
        ObservableRegistry.Provide(registry => registry.Define(ObservableValuesContent.Definitions));
    }
}
