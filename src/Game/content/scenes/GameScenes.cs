using Engine.Core;
using MyGame.Managers;

namespace MyGame.Content;

/// <summary>The game's scenes, by name, and the one call that registers them all on a host.</summary>
public static class GameScenes
{
    /// <summary>The app's first scene: the consent screen, which then loads the main menu.</summary>
    public const string Start = "Start";

    /// <summary>A look at the consent question, whatever is stored and wherever the player is (for screenshots).</summary>
    public const string ConsentPreview = "consent";

    /// <summary>Loaded by this name from the consent screen.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>One scene for every level and mode; the level is built from the level data.</summary>
    public const string Battle = "Battle";

    public const string CampaignMap = "CampaignMap";

    public const string BoostersShop = "BoostersShop";

    public const string ChestScreen = "ChestScreen";

    public const string LoadingScreen = "LoadingScreen";

    /// <summary>Two small armies fighting on an open field (a look at the units in motion).</summary>
    public const string Skirmish = SkirmishScene.Name;

    /// <summary>One of each foot kind a side, fighting (a look at every kind in motion).</summary>
    public const string ArmyGallery = ArmyGalleryScene.Name;

    /// <summary>A fortified campaign battle with both sides' machines at work (a look at sieges).</summary>
    public const string SiegeBattle = SiegeBattleScene.Name;

    /// <summary>A battle with every booster at work (a look at the boosters).</summary>
    public const string BoosterGallery = Boosters.BoosterGalleryScene.Name;

    /// <summary>The same battle with the booster shop open over it.</summary>
    public const string BoosterShopGallery = Boosters.BoosterGalleryScene.ShopName;

    /// <summary>The tag of a scene's camera object.</summary>
    public const string CameraTag = "MainCamera";

    public static IReadOnlyList<string> All { get; } =
        [Start, MainMenu, Battle, CampaignMap, BoostersShop, ChestScreen, LoadingScreen, Skirmish, ArmyGallery, SiegeBattle, BoosterGallery, BoosterShopGallery, .. Hud.PanelScenes.Names, .. ServiceScenes.Names];

    /// <summary>Registers every scene of the game on <paramref name="host"/>.</summary>
    public static void RegisterAll(EngineHost host)
    {
        var scenes = host.Scenes;
        scenes.Register(Start, StartScene.Build);
        ServiceScenes.RegisterAll(host);
        scenes.Register(MainMenu, MainMenuScene.Build);
        scenes.Register(Battle, BattleScene.BuildPlayed);
        scenes.Register(Skirmish, SkirmishScene.Build);
        scenes.Register(ArmyGallery, ArmyGalleryScene.Build);
        scenes.Register(SiegeBattle, SiegeBattleScene.Build);
        scenes.Register(BoosterGallery, Boosters.BoosterGalleryScene.Build);
        scenes.Register(BoosterShopGallery, Boosters.BoosterGalleryScene.BuildWithShop);
        Hud.PanelScenes.RegisterAll(host);
        scenes.Register(CampaignMap, CampaignMapScene.Build);
        // Built by the results screens; empty until those exist.
        scenes.Register(BoostersShop, Boosters.BoostersShopScene.Build);
        scenes.Register(ChestScreen, Rewards.ChestScreenScene.Build);
        scenes.Register(LoadingScreen, _ => { });
    }

    /// <summary>The scene switcher's references: any it was not given name the game's scenes.</summary>
    public static void FillSceneFields(ScenesLoadingManager manager)
    {
        Fill(manager.MainMenu, MainMenu);
        Fill(manager.CampaignMap, CampaignMap);
        Fill(manager.BoostersShop, BoostersShop);
        Fill(manager.Battle, Battle);
        Fill(manager.LoadingScreen, LoadingScreen);
        Fill(manager.ChestScreen, ChestScreen);
    }

    private static void Fill(SceneField field, string name)
    {
        if (!field.IsSet) field.SceneName = name;
    }
}
