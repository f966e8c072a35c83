using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.Content.Boosters;
using MyGame.Content.Hud;
using MyGame.UI;
using MyGame.UI.Elements;
using P = MyGame.Content.Hud.HudParts;

namespace MyGame.Content.Rewards;

/// <summary>
/// The chest screen, loaded over the main menu: a dimmed backdrop that takes every press, the chest with its
/// sparks, the three reward slots, the keys toward the next chest, the open button with how many chests the
/// keys open, the two advert offers (the last chest again, a key) and the close button.
/// </summary>
public static class ChestScreenScene
{
    public const int SortOrder = 500;

    public static void Build(Scene scene)
    {
        var host = EngineHost.Current;
        var canvas = UIFactory.Canvas("Chest Screen", SortOrder, host);
        var card = P.DimmedCard(canvas.Transform, "Chest Card", new Vector2(1280f, 860f));
        var screen = card.GameObject.AddComponent<ChestsScreen>();

        var title = P.Label(card.Transform, "Title", Words.Get("Chests"), UITheme.TitleSize, HorizontalAlign.Center, HudLook.Gold);
        title.RectTransform.Place(Anchor.Top, new Vector2(0f, -30f), new Vector2(800f, 70f));
        var close = P.IconButton(card.Transform, "Close Button", ControlIcons.Get(ControlIcons.Deselect), 72f, HudLook.Remove, 0.6f);
        close.RectTransform.Place(Anchor.TopRight, new Vector2(-20f, -20f), new Vector2(72f, 72f));
        P.KeyHint(close.Transform, "Esc", Anchor.Left, new Vector2(10f, 0f));
        screen.closeButton = close;

        // The chest on its glow, with the sparks in front of it.
        var glow = UIFactory.Image(card.Transform, "Glow", HudLook.Gold.WithAlpha(0.12f), 200f);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(Anchor.Left, new Vector2(60f, 40f), new Vector2(400f, 400f));
        screen.closedChestSprite = RewardIcons.Get(RewardIcons.ChestClosed);
        screen.openChestSprite = RewardIcons.Get(RewardIcons.ChestOpen);
        screen.chest = P.Picture(glow.Transform, "Chest", screen.closedChestSprite, Anchor.Center, Vector2.Zero, new Vector2(340f, 340f));
        var sparks = P.Group(glow.Transform, "Open Chest Particles", Anchor.Center, Vector2.Zero, new Vector2(10f, 10f));
        screen.openChestParticles = sparks.GameObject.AddComponent<ChestSparkles>();

        screen.rewardItems = Enumerable.Range(0, 3).Select(i => Slot(card.Transform, i)).ToArray();
        Keys(card.Transform, screen);
        Buttons(card.Transform, screen);

        screen.goldBonus = new BonusData { Name = "Coins", Type = BonusType.Money, Picture = ControlIcons.Get(ControlIcons.Coins) };
        screen.upgradePointsBonus = new BonusData { Name = "Upgrade Points", Type = BonusType.UpgradePoints, Picture = RewardIcons.Get(RewardIcons.Points) };
        screen.boosterBonus = new BonusData { Name = "Booster", Type = BonusType.Booster, Picture = BoosterIcons.Get(0) };
        // A chest is worth a few battles: 50 to 150 coins, 5 to 15 points, or one or two boosters a slot.
        screen.baseGoldBonus = 25;
        screen.goldMultipliers = new IntRange(2, 6);
        screen.baseUpgradeBonus = 5;
        screen.upgradesMultipliers = new IntRange(1, 3);
        screen.boostersMultipliers = new IntRange(1, 2);
    }

    private static ChestReward Slot(Transform card, int index)
    {
        var frame = P.Card(card, $"Reward {index}", Anchor.TopRight, new Vector2(-60f - (2 - index) * 240f, -150f), new Vector2(220f, 260f), primary: false);
        var slot = frame.GameObject.AddComponent<ChestReward>();
        slot.rewardIcon = P.Picture(frame.Transform, "Icon", RewardIcons.Get(RewardIcons.Gift), Anchor.Top, new Vector2(0f, -24f), new Vector2(140f, 140f));
        slot.rewardText = P.Label(frame.Transform, "Amount", "", UITheme.TitleSize * 0.8f, HorizontalAlign.Center, HudLook.Gold);
        slot.rewardText.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 20f), new Vector2(200f, 64f));
        return slot;
    }

    /// <summary>The keys toward the next chest: a key, a bar and "k/10".</summary>
    private static void Keys(Transform card, ChestsScreen screen)
    {
        var row = P.Group(card, "Keys", Anchor.TopRight, new Vector2(-60f, -450f), new Vector2(700f, 80f));
        P.Picture(row.Transform, "Key", RewardIcons.Get(RewardIcons.Key), Anchor.Left, Vector2.Zero, new Vector2(72f, 72f));
        var bar = UIFactory.Slider(row.Transform, "Keys Progress Bar");
        bar.RectTransform.Place(Anchor.Left, new Vector2(90f, 0f), new Vector2(420f, 56f));
        bar.Interactable = false;
        if (bar.HandleRect != null) bar.HandleRect.GameObject.SetActive(false);
        screen.keysProgressBar = bar;
        var text = P.Label(row.Transform, "Keys Text", "0/10", UITheme.TitleSize * 0.8f, HorizontalAlign.Right, HudLook.Gold);
        text.RectTransform.Place(Anchor.Right, Vector2.Zero, new Vector2(170f, 70f));
        screen.keysText = text;
    }

    private static void Buttons(Transform card, ChestsScreen screen)
    {
        var open = P.TextButton(card, "Open Chest Button", Words.Get("OPEN"), new Vector2(420f, 100f), primary: true);
        open.RectTransform.Place(Anchor.BottomRight, new Vector2(-60f, 170f), new Vector2(700f, 100f));
        screen.openChestButton = open;
        screen.openChestText = open.GetComponentInChildren<UIText>();
        P.KeyHint(open.Transform, "Enter", Anchor.BottomLeft);
        open.GameObject.AddComponent<KeyPress>().Key = Engine.Input.Key.Enter;

        var twice = HudResults.AdvertButton(card, "Double Chest Button", Words.Get("Double"), new Vector2(340f, 90f));
        twice.RectTransform.Place(Anchor.BottomRight, new Vector2(-420f, 50f), new Vector2(340f, 90f));
        screen.watchRewardedButton = twice;
        var key = HudResults.AdvertButton(card, "Get Key Button", Words.Get("Get a key"), new Vector2(340f, 90f));
        key.RectTransform.Place(Anchor.BottomRight, new Vector2(-60f, 50f), new Vector2(340f, 90f));
        screen.getKeyButton = key;
    }
}

/// <summary>The main menu with the chest screen open over it (a look at the chest screen where it is used).</summary>
public static class ChestScreenGallery
{
    public const string Name = "chest-screen";

    public static void Register(EngineHost host) => host.Scenes.Register(Name, scene =>
    {
        RewardMenu.RequestedPanel = RewardMenu.Chests;
        MainMenuScene.Build(scene);
    });
}
