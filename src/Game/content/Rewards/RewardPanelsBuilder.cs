using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using MyGame.Content.Hud;
using MyGame.Managers;
using MyGame.UI;
using MyGame.UI.Elements;
using MyGame.UI.Panels;
using P = MyGame.Content.Hud.HudParts;
using R = MyGame.Content.Rewards.RewardPanelParts;

namespace MyGame.Content.Rewards;

/// <summary>
/// Builds the main menu's reward side: the hero figures the hero panels show, the daily bonus, survival,
/// quick-match and heroes panels, and the row of buttons that opens them and the chest screen.
/// </summary>
public static class RewardPanelsBuilder
{
    /// <summary>How much bigger than in battle the menu's hero figures stand.</summary>
    public const float HeroScale = 2.2f;

    /// <summary>Where the heroes stand, in front of the line-up (which steps aside while they are shown), left of the side panel.</summary>
    public static readonly Vector3 PlayerHeroPlace = new(-3.2f, 0f, 0f), EnemyHeroPlace = new(1.2f, 0f, 0f);

    /// <summary>Over the menu's own interface, under the options that cover everything.</summary>
    public const int SortOrder = HudBuilder.SortOrder + 1;

    public static RewardMenu Build(EngineHost host, GameObject menuButtons)
    {
        var root = new GameObject(host, "Reward Panels UI");
        RectTransform.Of(root);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<HudScale>();
        var canvas = root.Transform;
        var menu = new GameObject(host, "Reward Menu").AddComponent<RewardMenu>();
        menu.menuButtons = menuButtons;
        BuildHeroes(host);
        // The buttons first: a panel that opens is drawn over them (and puts them away).
        Buttons(canvas, menu);
        menu.daily = DailyPanelBuilder.Build(canvas);
        menu.survival = Survival(canvas);
        menu.online = OnlinePanelBuilder.Build(canvas);
        menu.skins = Skins(canvas);
        return menu;
    }

    /// <summary>The player's hero left of middle, the opponent facing him, and the opponent's shadow in its place.</summary>
    private static void BuildHeroes(EngineHost host)
    {
        var root = new GameObject(host, "Menu Heroes");
        var heroes = root.AddComponent<MenuHeroes>();
        var skins = GameDataManager.Instance.HeroSkinsData.HeroSkins;
        if (skins.Count == 0) return;
        // The opponent faces the player: drawn mirrored (a carousel keeps a figure's scale when it swaps it).
        heroes.PlayerHero = Figure(skins[0], PlayerHeroPlace, facingLeft: false, root.Transform);
        heroes.EnemyHero = Figure(skins[Math.Min(1, skins.Count - 1)], EnemyHeroPlace, facingLeft: true, root.Transform);
        heroes.EnemyHeroOutline = Figure(skins[0], EnemyHeroPlace, facingLeft: true, root.Transform);
        Silhouette(heroes.EnemyHeroOutline);
        foreach (var figure in new[] { heroes.PlayerHero, heroes.EnemyHero, heroes.EnemyHeroOutline }) figure.SetActive(false);
    }

    private static GameObject Figure(HeroSkinData skin, Vector3 position, bool facingLeft, Transform parent)
    {
        var figure = skin.HeroPrefab!.Instantiate(position, Quaternion.Identity, parent);
        figure.Transform.LocalScale = new Vector3(facingLeft ? -HeroScale : HeroScale, HeroScale, HeroScale);
        var hero = figure.GetComponent<Hero>();
        if (hero != null) hero.SetColor(skin.CustomUnitsColor);
        return figure;
    }

    /// <summary>The opponent still to be found: a dark shape of a hero.</summary>
    private static void Silhouette(GameObject figure)
    {
        var shade = new Material("Hero Silhouette", new Color(0.08f, 0.09f, 0.12f, 0.55f));
        foreach (var renderer in figure.GetComponentsInChildren<Renderer>())
            for (int slot = 0; slot < Math.Max(1, renderer.MaterialCount); slot++) renderer.SetSharedMaterial(slot, shade);
        foreach (var shapes in figure.GetComponentsInChildren<ShapeRenderer>()) shapes.Tint = shade.Color;
    }

    private static SurvivalPanel Survival(Transform canvas)
    {
        var (window, card) = R.SidePanel(canvas, "Survival Panel");
        var panel = window.GameObject.AddComponent<SurvivalPanel>();
        R.Title(card.Transform, "Survival", RewardIcons.Get(RewardIcons.Skull));
        panel.closeButton = R.Close(card.Transform);
        panel.RewardText = P.Label(card.Transform, "Reward Text", Words.Get("Survive as long as you can"), UITheme.ButtonSize, HorizontalAlign.Center);
        panel.RewardText.Wrap = true;
        panel.RewardText.RectTransform.Place(Anchor.Top, new Vector2(0f, -130f), new Vector2(580f, 110f));
        panel.KilledUnitsText = Record(card.Transform, "Enemies killed", "KilledUnits", RewardIcons.Get(RewardIcons.Skull), -270f);
        panel.WaveRecordText = Record(card.Transform, "Waves survived", "WaveRecord", ControlIcons.Get(ControlIcons.Shelter), -400f);
        var play = P.TextButton(card.Transform, "Start Survival Button", Words.Get("Start"), new Vector2(420f, 100f), primary: true);
        play.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 50f), new Vector2(420f, 100f));
        P.KeyHint(play.Transform, "Enter", Anchor.BottomLeft);
        play.GameObject.AddComponent<KeyPress>().Key = Engine.Input.Key.Enter;
        panel.playButton = play;
        return panel;
    }

    /// <summary>One record line: its picture and name, the number bound to its observable value.</summary>
    private static UIText Record(Transform card, string word, string valueName, TextureAsset icon, float y)
    {
        var row = P.Card(card, word, Anchor.Top, new Vector2(0f, y), new Vector2(580f, 110f), primary: false);
        P.Picture(row.Transform, "Icon", icon, Anchor.Left, new Vector2(16f, 0f), new Vector2(76f, 76f));
        var label = P.Label(row.Transform, "Label", Words.Get(word), UITheme.ButtonSize, HorizontalAlign.Left);
        label.RectTransform.Place(Anchor.Left, new Vector2(108f, 0f), new Vector2(300f, 80f));
        var value = P.Label(row.Transform, "Value", "0", UITheme.TitleSize, HorizontalAlign.Right, HudLook.Gold);
        value.RectTransform.Place(Anchor.Right, new Vector2(-24f, 0f), new Vector2(150f, 80f));
        value.GameObject.AddComponent<ObservableText>().ValueName = valueName;
        return value;
    }

    private static HeroSkinsPanel Skins(Transform canvas)
    {
        var (window, card) = R.SidePanel(canvas, "Heroes Panel");
        var panel = window.GameObject.AddComponent<HeroSkinsPanel>();
        R.Title(card.Transform, "Heroes", RewardIcons.Get(RewardIcons.Hero));
        panel.closeButton = R.Close(card.Transform);
        var about = P.Label(card.Transform, "About", Words.Get("The heroes who can lead your army in a quick match"), UITheme.ButtonSize, HorizontalAlign.Center);
        about.Wrap = true;
        about.RectTransform.Place(Anchor.Top, new Vector2(0f, -140f), new Vector2(580f, 160f));
        var row = P.Group(card.Transform, "Hero Carousel", Anchor.Center, Vector2.Zero, new Vector2(580f, 100f));
        var (carousel, name) = R.Carousel(row.Transform);
        carousel.FigureScale = HeroScale;
        panel.carousel = carousel;
        panel.skinNameText = name;
        var heroes = Utilities.ServiceLocator.Find<MenuHeroes>();
        if (heroes != null) carousel.hero = heroes.PlayerHero;
        return panel;
    }

    /// <summary>The row of buttons at the top left: the daily bonus (with its mark) and the heroes.</summary>
    private static void Buttons(Transform canvas, RewardMenu menu)
    {
        // Under the menu's balance; the menu's own top bar has the chests button.
        var row = P.Group(canvas, "Reward Buttons", Anchor.TopLeft, new Vector2(0f, -130f), new Vector2(2 * 200f, 170f));
        menu.rewardButtons = row.GameObject;
        menu.dailyAttentionIcon = MenuButton(row.Transform, 0, "Daily Bonus", RewardIcons.Get(RewardIcons.Gift), () => menu.Open(RewardMenu.Daily));
        MenuButton(row.Transform, 1, "Heroes", RewardIcons.Get(RewardIcons.Hero), () => menu.Open(RewardMenu.Skins));
    }

    private static GameObject MenuButton(Transform row, int index, string word, TextureAsset icon, Action click)
    {
        var button = P.IconButton(row, word + " Button", icon, 120f, iconShare: 0.8f);
        button.RectTransform.Place(Anchor.TopLeft, new Vector2(index * 200f + 40f, 0f), new Vector2(120f, 120f));
        button.OnClick.AddListener(click);
        // The name on a dark plate under the button, readable over the bright sky.
        var plate = UIFactory.Image(button.Transform, "Label Plate", HudLook.KeyHint, 10f);
        plate.RaycastTarget = false;
        plate.RectTransform.Place(Anchor.Bottom, new Vector2(0f, -48f), new Vector2(196f, 42f));
        var label = P.Label(plate.Transform, "Label", Words.Get(word), UITheme.BodySize, HorizontalAlign.Center);
        label.RectTransform.Stretch(4f, 1f, 4f, 1f);
        var mark = UIFactory.Image(button.Transform, "Attention", HudLook.Flash, 16f);
        mark.RaycastTarget = false;
        mark.OutlineColor = Color.White;
        mark.OutlineThickness = 3f;
        mark.RectTransform.Place(Anchor.TopRight, new Vector2(8f, 8f), new Vector2(32f, 32f));
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }
}
