/*
 * Builds the booster shop's interface in code and wires its parts to the components that run it.
 * Build makes the canvas and card, puts BoostersShop on the card, and then fills that component's
 * fields with the close button, keeper, item array and info panel. Item and InfoPanel each create
 * their widgets and hand them to a BoosterItem or BoosterInfoPanel. Walkthrough comes last because
 * it reads the close and purchase buttons back from the shop. Texts such as "0" or "" are only
 * starting values, to be replaced once the components have data.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.Content.Hud;
using MyGame.Tutorial;
using MyGame.UI;
using MyGame.UI.Elements;
using MyGame.UI.Panels;
using P = MyGame.Content.Hud.HudParts;

namespace MyGame.Content.Boosters;

/// <summary>
/// The booster shop screen, loaded over the current scene: a dimmed backdrop that takes every press, the
/// keeper behind his counter, the ten boosters in two rows, the selected booster's details with the
/// purchase button, the player's coins and the close button.
/// </summary>
public static class BoostersShopScene
{
    public const int SortOrder = 500;
    public const float ItemWidth = 176f;
    public const float ItemHeight = 214f;

    public static void Build(Scene scene)
    {
        var host = EngineHost.Current;
        var canvas = UIFactory.Canvas("Boosters Shop", SortOrder, host);
        // The card is the parent of the shop's visible parts except the tutorial hand, and it also
        // carries the shop and walkthrough components.
        var card = P.DimmedCard(canvas.Transform, "Shop Card", new Vector2(1720f, 940f));
        var shop = card.GameObject.AddComponent<BoostersShop>();

        var title = P.Label(card.Transform, "Title", Words.Get("Booster Shop"), UITheme.TitleSize, HorizontalAlign.Center, HudLook.Gold);
        title.RectTransform.Place(Anchor.Top, new Vector2(0f, -30f), new Vector2(800f, 70f));
        Coins(card.Transform);
        var close = P.IconButton(card.Transform, "Close Button", ControlIcons.Get(ControlIcons.Deselect), 72f, HudLook.Remove, 0.6f);
        close.RectTransform.Place(Anchor.TopRight, new Vector2(-20f, -20f), new Vector2(72f, 72f));
        shop.closeButton = close;

        var keeper = P.Picture(card.Transform, "Shop Keeper", ShopKeeper.Picture, Anchor.BottomLeft, new Vector2(30f, 30f), new Vector2(400f, 400f));
        // The shop drives the keeper by the parameter and trigger names passed here; they come
        // from BoostersShop's own constants, so both sides stay in step.
        shop.character = UiPoseClip.Add(keeper.GameObject, BoostersShop.IdleParameter, BoostersShop.ActiveTrigger, 5f, 40f, 0.6f);

        // The size fits exactly five columns and two rows with gaps between them: 880 wide plus
        // four gaps, and 428 high plus one. It starts 130 below the card's top and the info
        // panel's top edge lies 600 below it, so a third row would run into the panel.
        var grid = P.Group(card.Transform, "Boosters", Anchor.Top, new Vector2(180f, -130f), new Vector2(5f * ItemWidth + 4f * HudLook.Gap, 2f * ItemHeight + HudLook.Gap));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(ItemWidth, ItemHeight);
        layout.Spacing = new Vector2(HudLook.Gap, HudLook.Gap);
        layout.Columns = 5;
        // All item toggles join this one group, which ties their selection together.
        var group = grid.GameObject.AddComponent<ToggleGroup>();
        // Items are made in index order, so an item's array position equals its booster index and
        // picture. ToArray matters: Select is lazy, and without it the items would not be built
        // here, or would be built again on each pass.
        shop.boosters = Enumerable.Range(0, BoosterIcons.Count).Select(i => Item(grid.Transform, group, i)).ToArray();

        // Must be set before Walkthrough runs, which takes the purchase button from this panel.
        shop.boosterInfoPanel = InfoPanel(card.Transform, shop);
        Walkthrough(canvas, card, shop);
    }

    /// <summary>The walkthrough's hand, over everything of the shop, and what it points at.</summary>
    private static void Walkthrough(Canvas canvas, Image card, BoostersShop shop)
    {
        // Parented to the canvas rather than the card, and created after it, so the hand is drawn
        // over the card's content.
        var hand = P.Picture(canvas.Transform, "Tutor Hand", TutorIcons.Hand, Anchor.Center, Vector2.Zero, new Vector2(132f, 132f));
        // With the pivot at the fingertip, moving the hand to a target puts the finger, not the
        // picture's middle, on it.
        hand.RectTransform.Pivot = TutorIcons.Fingertip;
        // Hidden from the start, so no hand shows until something activates it.
        hand.GameObject.SetActive(false);
        var overlay = card.GameObject.AddComponent<TutorialManager>();
        // The shop has its own hand and canvas, assigned below, in place of the battle's
        // interface.
        overlay.useBattleHud = false;
        overlay.tutorHand = hand.RectTransform;
        overlay.mCanvas = canvas.RectTransform;
        var walkthrough = card.GameObject.AddComponent<BoostersShopTutorial>();
        walkthrough.tutorialManager = overlay;
        walkthrough.closeBoostersShopButton = shop.closeButton;
        walkthrough.buyBoosterButton = shop.boosterInfoPanel != null ? shop.boosterInfoPanel.purchaseBoosterButton : null;
    }

    /// <summary>
    /// The player's coins, the shop's currency, kept between battles: named and shown with their own coin
    /// stack, so they are never taken for the battle's gold.
    /// </summary>
    private static void Coins(Transform card)
    {
        var plate = UIFactory.Image(card, "Coins", HudLook.KeyHint, HudLook.Radius);
        plate.RectTransform.Place(Anchor.TopLeft, new Vector2(30f, -30f), new Vector2(360f, 72f));
        plate.OutlineColor = HudLook.Gold;
        plate.OutlineThickness = 2f;
        // The three parts fill the 360 wide plate side by side: coin from 8 to 64, label from 72
        // to 212, amount from 216 to 346. A longer label or amount needs a wider plate, as only 4
        // units separate the two.
        P.Picture(plate.Transform, "Coin", ControlIcons.Get(ControlIcons.Coins), Anchor.Left, new Vector2(8f, 0f), new Vector2(56f, 56f));
        var label = P.Label(plate.Transform, "Label", Words.Get("Coins"), UITheme.BodySize, HorizontalAlign.Left, HudLook.Text);
        label.RectTransform.Place(Anchor.Left, new Vector2(72f, 0f), new Vector2(140f, 56f));
        var amount = P.Label(plate.Transform, "Amount", "0", UITheme.ButtonSize, HorizontalAlign.Right, HudLook.Gold);
        amount.RectTransform.Place(Anchor.Right, new Vector2(-14f, 0f), new Vector2(130f, 56f));
        // The text is bound by name to the value it shows; the compiler does not check this
        // string, so renaming the value means changing it here too.
        amount.GameObject.AddComponent<ObservableText>().ValueName = "PlayerMoney";
    }

    private static BoosterItem Item(Transform grid, ToggleGroup group, int index)
    {
        // This image is the root of the item: it carries the Toggle and the BoosterItem, and takes
        // the presses.
        var background = UIFactory.Image(grid, $"Booster Item {index}", HudLook.Button, HudLook.Radius);
        background.OutlineColor = HudLook.SoftRim;
        background.OutlineThickness = 2f;
        var selection = UIFactory.Image(background.Transform, "Selection", HudLook.OrderOn.WithAlpha(0.25f), HudLook.Radius);
        selection.OutlineColor = HudLook.Gold;
        selection.OutlineThickness = 4f;
        // The highlight covers the whole item, so it must let presses through to the toggle's
        // background.
        selection.RaycastTarget = false;
        selection.RectTransform.Stretch();
        // Outline, icon and shine share this group so that the animation can move them as one,
        // while the count badge and cost stay still.
        var pose = P.Group(background.Transform, "Pose", Anchor.Top, new Vector2(0f, -10f), new Vector2(140f, 140f));
        // The outline is the same picture at 140 behind the icon at 124, tinted gold, so about 8
        // units show around each side. The null-forgiving mark holds because Build passes only
        // indices below BoosterIcons.Count.
        var outline = P.Picture(pose.Transform, "Icon Outline", BoosterIcons.Get(index)!, Anchor.Center, Vector2.Zero, new Vector2(140f, 140f));
        outline.Color = HudLook.Gold.WithAlpha(0.35f);
        var icon = P.Picture(pose.Transform, "Icon", BoosterIcons.Get(index)!, Anchor.Center, Vector2.Zero, new Vector2(124f, 124f));
        var shine = P.Picture(pose.Transform, "Shine", ControlIcons.Get(ControlIcons.Summon), Anchor.TopRight, Vector2.Zero, new Vector2(48f, 48f));

        var badge = UIFactory.Image(background.Transform, "Count Badge", HudLook.KeyHint, 10f);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(Anchor.TopLeft, new Vector2(6f, -6f), new Vector2(48f, 34f));
        var count = P.Label(badge.Transform, "Count", "0", 26f);
        count.RectTransform.Stretch(2f, 1f, 2f, 1f);
        P.Picture(background.Transform, "Coin", ControlIcons.Get(ControlIcons.Coins), Anchor.BottomLeft, new Vector2(18f, 12f), new Vector2(40f, 40f));
        var cost = P.Label(background.Transform, "Cost", "0", 30f, HorizontalAlign.Left, HudLook.Gold);
        cost.RectTransform.Place(Anchor.BottomLeft, new Vector2(64f, 12f), new Vector2(100f, 40f));

        var toggle = background.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        // The group comes from Build and is shared by the whole grid; a group made per item would
        // let several boosters be selected together.
        toggle.Group = group;
        var item = background.GameObject.AddComponent<BoosterItem>();
        item.BoosterIcon = icon;
        item.IconOutline = outline;
        item.SelectionImage = selection.GameObject;
        item.ShineImage = shine.GameObject;
        item.CountText = count;
        item.CostText = cost;
        item.AffordableColor = HudLook.Gold;
        item.UnaffordableColor = HudLook.Flash;
        // The item's animator moves its picture: the "Highlighted" hop after a purchase.
        var anim = UiPoseClip.Add(pose.GameObject, "Normal", BoosterItem.HighlightedTrigger, 0f, 24f, 0.4f);
        // The animator sits on the pose group, not on the item's own object, so the component
        // needs this explicit reference.
        item.Animator = anim;
        return item;
    }

    private static BoosterInfoPanel InfoPanel(Transform card, BoostersShop shop)
    {
        // At 1160 wide and 40 from the right edge, the panel's left edge is at 520 on the 1720
        // card, clear of the keeper, whose picture ends at 430.
        var frame = P.Card(card, "Booster Info Panel", Anchor.BottomRight, new Vector2(-40f, 40f), new Vector2(1160f, 300f), primary: false);
        var panel = frame.GameObject.AddComponent<BoosterInfoPanel>();
        // The link runs both ways: the panel knows its shop here, and Build stores the returned
        // panel in the shop.
        panel.Shop = shop;
        var name = P.Label(frame.Transform, "Name", "", UITheme.TitleSize * 0.8f, HorizontalAlign.Left, HudLook.Gold);
        name.RectTransform.Place(Anchor.TopLeft, new Vector2(30f, -24f), new Vector2(760f, 60f));
        var description = P.Label(frame.Transform, "Description", "", UITheme.BodySize, HorizontalAlign.Left);
        description.Wrap = true;
        // Name and description end at 790, and the purchase button begins at 824, so wrapped text
        // stays clear of the button.
        description.RectTransform.Place(Anchor.TopLeft, new Vector2(30f, -96f), new Vector2(760f, 110f));
        var coin = P.Picture(frame.Transform, "Coin", ControlIcons.Get(ControlIcons.Coins), Anchor.BottomLeft, new Vector2(26f, 28f), new Vector2(48f, 48f));
        coin.RaycastTarget = false;
        var price = P.Label(frame.Transform, "Price", "", UITheme.ButtonSize, HorizontalAlign.Left, HudLook.Gold);
        price.RectTransform.Place(Anchor.BottomLeft, new Vector2(84f, 24f), new Vector2(460f, 56f));
        var buy = P.TextButton(frame.Transform, "Purchase Button", Words.Get("Buy"), new Vector2(300f, 96f), primary: true);
        buy.RectTransform.Place(Anchor.Right, new Vector2(-36f, 20f), new Vector2(300f, 96f));
        var message = P.Label(frame.Transform, "Message", "", UITheme.BodySize, HorizontalAlign.Center, HudLook.Flash);
        // The message has its own strip under the button: it reaches 60 above the panel's bottom,
        // while the button starts at 122.
        message.RectTransform.Place(Anchor.BottomRight, new Vector2(-16f, 16f), new Vector2(340f, 44f));
        // Inactive until there is something to say, so it takes part in neither drawing nor input
        // at first.
        message.GameObject.SetActive(false);
        // The same two colours are given to the items in Item; change both places together, or a
        // price will look different in the grid and in the panel.
        panel.affordableColor = HudLook.Gold;
        panel.unaffordableColor = HudLook.Flash;
        panel.messageText = message;
        panel.boosterNameText = name;
        panel.boosterDescriptionText = description;
        panel.boosterCostText = price;
        panel.purchaseBoosterButton = buy;
        return panel;
    }
}
