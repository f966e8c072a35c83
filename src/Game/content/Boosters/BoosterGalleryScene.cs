using Engine.Core;

namespace MyGame.Content.Boosters;

/// <summary>The battle scene with every booster fired in its first two seconds; the shop view opens the shop over it.</summary>
public static class BoosterGalleryScene
{
    public const string Name = "booster-gallery";
    public const string ShopName = "booster-shop";

    public static void Build(Scene scene) => Build(scene, openShop: false);

    public static void BuildWithShop(Scene scene) => Build(scene, openShop: true);

    private static void Build(Scene scene, bool openShop)
    {
        BattleScene.Build(scene);
        new GameObject(EngineHost.Current, "Booster Gallery").AddComponent<BoosterGalleryDirector>().OpenShop = openShop;
    }
}
