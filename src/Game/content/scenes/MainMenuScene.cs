using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using MyGame.Content.Art;
using MyGame.Content.Menu;
using MyGame.UI;

namespace MyGame.Content;

/// <summary>
/// The main menu: the app-wide managers, the meadow under the sky with the tower's far skyline behind it,
/// the army's line-up (the castle tower at the left, then one figure per unit slot in two staggered rows),
/// its two layouts, and the interface over it (<see cref="MenuScreen"/>). The figures start as stand-ins;
/// the menu shows the profile's kinds when it starts.
/// </summary>
internal static class MainMenuScene
{
    /// <summary>Half the height the overview shows, and where it looks: the line-up above the bottom buttons.</summary>
    public const float OverviewSize = 8f;

    /// <summary>Less lift per depth than the battle's: the menu looks across the meadow to its hills and sky.</summary>
    public const float DepthLift = 0.2f;

    /// <summary>The ground's height drawn at this share, so its horizon sits where the hills stand at this lift.</summary>
    public const float GroundSquash = 0.44f;
    public static readonly Vector3 OverviewCamera = new(1.2f, 5.2f, -30f);

    public static readonly Vector3 TowerPlace = new(-7.8f, 0f, 3f);

    /// <summary>The tallest a castle stands in the line-up.</summary>
    public const float TowerHeight = 9f;

    /// <summary>Layout 0: two staggered rows; layout 1 (when a big kind joins): the rows further apart.</summary>
    public static readonly Vector3[][] Layouts =
    {
        Rows(-2.4f, 1.95f, 1f, 4.2f),
        Rows(-2.8f, 2.1f, 0.6f, 5.4f),
    };

    public static void Build(Scene scene)
    {
        var host = EngineHost.Current;
        AppManagers.Start();
        var menu = new GameObject(host, "MainMenu").AddComponent<MainMenu>();
        BuildBackdrop(host, menu);
        BuildLineup(host, menu);
        var walkthrough = MenuScreen.Build(host, menu);
        LinkButtonBuilder.Build(host);
        // The reward panels (daily bonus, survival, quick match, heroes) and their buttons, over the menu.
        var rewards = Rewards.RewardPanelsBuilder.Build(host, menu.buttonsPanel!.GameObject);
        walkthrough.waitWhile = () => rewards != null && rewards.AnyPanelShown;
    }

    private static Vector3[] Rows(float x0, float step, float front, float back) =>
        Enumerable.Range(0, UnitCatalogue.Slots.Length)
            .Select(i => new Vector3(x0 + i * step, 0f, i % 2 == 0 ? front : back))
            .ToArray();

    private static void BuildBackdrop(EngineHost host, MainMenu menu)
    {
        var cameraObject = new GameObject(host, "Main Camera") { Tag = GameScenes.CameraTag };
        cameraObject.Transform.Position = OverviewCamera;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = OverviewSize;
        camera.DepthLift = DepthLift;

        // The meadow's scenery, its hills drawn smaller than the battle's: the menu looks at them from closer.
        var meadow = LevelTemplates.Meadow;
        SceneryArt.Sky(Piece(host, "Sky", new Vector3(0f, 20f, 30f), Vector3.One, meadow.Sky), meadow);
        var skyline = Piece(host, "Menu Backdrop", new Vector3(OverviewCamera.X, SkylineCentre, 29f), Vector3.One, Color.White);
        menu.Background = skyline.AddComponent<SpriteRenderer>();
        menu.Background.SortingLayer = SortingLayers.Background;
        SceneryArt.FarHills(Piece(host, "Far Hills", new Vector3(0f, 0f, 28f), new Vector3(0.45f, 0.45f, 1f), meadow.FarHills), meadow);
        SceneryArt.NearHills(Piece(host, "Near Hills", new Vector3(0f, 0f, 24f), new Vector3(0.55f, 0.55f, 1f), meadow.NearHills), meadow);
        // The field's bands squeezed to the menu's shallower look across it, so its horizon meets the hills.
        GroundArt.Build(Piece(host, "Ground", Vector3.Zero, new Vector3(1f, GroundSquash, 1f), meadow.Ground), meadow);
    }

    /// <summary>The skyline's centre: its foot a little under the far hills' foot, as the camera lifts depth.</summary>
    private static float SkylineCentre => MenuTower.MenuBackdropWidth * TowerPictures.BackdropHeight / TowerPictures.BackdropWidth * 0.5f - 0.6f;

    private static GameObject Piece(EngineHost host, string name, Vector3 position, Vector3 scale, Color tint)
    {
        var piece = new GameObject(host, name);
        piece.Transform.Position = position;
        piece.Transform.LocalScale = scale;
        piece.AddComponent<SceneryTint>().Color = tint;
        return piece;
    }

    private static void BuildLineup(EngineHost host, MainMenu menu)
    {
        var templates = new GameObject(host, "Line-up Layouts");
        menu.Templates = Layouts.Select((places, k) => Layout(templates, "Layout " + k, places)).ToArray();

        var figures = new List<MenuUnit>();
        var firstKinds = UnitCatalogue.Slots.Select(s => s.Types[0]).ToArray();
        for (int slot = 0; slot < Layouts[0].Length; slot++)
            figures.Add(MenuFigures.Placeholder(Layouts[0][slot], firstKinds[slot]).GetComponent<MenuUnit>()!);

        var tower = MenuFigures.Tower(TowerPlace, new Vector3(9f, 10f, 2f), BuildTowerLook);
        tower.background = menu.Background;
        figures.Add(tower);
        menu.Units = figures.ToArray();
    }

    private static UnitsTemplate Layout(GameObject parent, string name, Vector3[] places)
    {
        var obj = new GameObject(parent.Host, name);
        obj.Transform.SetParent(parent.Transform, false);
        var layout = obj.AddComponent<UnitsTemplate>();
        layout.Units = places.Select((p, i) =>
        {
            var place = new GameObject(parent.Host, "Place " + i);
            place.Transform.SetParent(obj.Transform, false);
            place.Transform.Position = p;
            return place.Transform;
        }).ToArray();
        return layout;
    }

    /// <summary>The castle of a tower level, in the player's colours, built on a fresh child of the holder.</summary>
    private static void BuildTowerLook(TowerData tower, Transform holder)
    {
        int level = Math.Max(0, Managers.GameDataManager.Instance.TowersData.Towers.IndexOf(tower));
        var castle = new GameObject(holder.Host, "Castle");
        castle.Transform.SetParent(holder, false);
        var look = TowerLooks.ForLevel(level);
        // The bigger castles of the later levels are drawn smaller, so every one stands whole beside the army.
        float k = MathF.Min(1f, TowerHeight / look.Top);
        castle.Transform.LocalScale = new Vector3(k, k, 1f);
        CastleArt.Build(castle, look).SetSideColor(ArtPalette.PlayerSide);
    }
}
