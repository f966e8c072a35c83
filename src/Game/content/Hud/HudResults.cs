using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.Content.Rewards;
using MyGame.UI;
using MyGame.UI.Elements;
using MyGame.UI.Panels;
using P = MyGame.Content.Hud.HudParts;

namespace MyGame.Content.Hud;

/// <summary>The end of the battle: the result panel with its rewards, and the plain defeat panel.</summary>
internal static class HudResults
{
    private static readonly Vector2 RewardSize = new(560f, 72f);

    public static void Build(Transform root, UIManager ui)
    {
        ui.VictoryPanel = Result(root);
        ui.LosePanel = Lose(root);
    }

    /// <summary>The result panel: caption, description, the rewards earned and OK, in a column that closes up around a reward of 0.</summary>
    private static GameResultPanel Result(Transform root)
    {
        var (window, card) = P.DimmedWindow(root, "Victory Panel", new Vector2(720f, 0f));
        window.StartHidden = true;
        P.Column(card.GameObject, 12f, 28f, 32f);
        var panel = window.GameObject.AddComponent<GameResultPanel>();
        panel.victoryColor = HudLook.Gold;
        panel.defeatColor = HudLook.Flash;
        panel.captionText = Caption(card.Transform, "VICTORY", HudLook.Gold);
        panel.descriptionText = P.Label(card.Transform, "Description", "", UITheme.ButtonSize, HorizontalAlign.Center);
        panel.descriptionText.Wrap = true;
        panel.descriptionText.RectTransform.SizeDelta = new Vector2(640f, 96f);

        (panel.coinsRewardPanel, panel.coinsRewardText) = Reward(card.Transform, "Coins", ControlIcons.Get(ControlIcons.Coins));
        (panel.enhancementPointsRewardPanel, panel.enhancementPointsRewardText) = Reward(card.Transform, "Upgrade Points", RewardIcons.Get(RewardIcons.Points));
        (panel.keysRewardPanel, panel.keysRewardText) = Reward(card.Transform, "Keys", RewardIcons.Get(RewardIcons.Key));

        // The OK button wakes a moment after the panel opens; its place is kept meanwhile, so nothing moves.
        var buttons = P.Group(card.Transform, "Buttons", Anchor.Top, Vector2.Zero, new Vector2(640f, 84f));
        var ok = P.TextButton(buttons.Transform, "OK Button", Words.Get("OK"), new Vector2(260f, 84f), primary: true);
        ok.RectTransform.Place(Anchor.Right, new Vector2(-40f, 0f), new Vector2(260f, 84f));
        P.KeyHint(ok.Transform, "Enter", Anchor.Right, new Vector2(10f, 0f));
        ok.OnClick.AddListener(panel.Hide);
        panel.okButton = ok;
        var twice = AdvertButton(buttons.Transform, "Double Button", Words.Get("Double"), new Vector2(300f, 84f));
        twice.RectTransform.Place(Anchor.Left, Vector2.Zero, new Vector2(300f, 84f));
        twice.OnClick.AddListener(panel.OnWatchVideoClick);
        panel.watchVideoButton = twice;

        Purses(window.Transform, panel);
        return panel;
    }

    /// <summary>A secondary button with the advert mark before its label: pressing it plays an advert first.</summary>
    internal static Button AdvertButton(Transform parent, string name, string label, Vector2 size)
    {
        var button = P.TextButton(parent, name, label, size, primary: false);
        P.Picture(button.Transform, "Advert", RewardIcons.Get(RewardIcons.Advert), Anchor.Left, new Vector2(12f, 0f), new Vector2(52f, 52f));
        var text = button.GetComponentInChildren<UIText>()!;
        text.RectTransform.Stretch(70f, 4f, 12f, 4f);
        return button;
    }

    /// <summary>
    /// The player's coins and upgrade points in the top left corner, where the flying icons land, and the
    /// full-screen layer they fly on.
    /// </summary>
    private static void Purses(Transform window, GameResultPanel panel)
    {
        float inset = P.DimBleed + HudLook.Margin;
        panel.PlayerCoinsPanel = Purse(window, "Player Coins", ControlIcons.Get(ControlIcons.Coins), "PlayerMoney", new Vector2(inset, -inset));
        panel.PlayerUpgradePointsPanel = Purse(window, "Player Upgrade Points", RewardIcons.Get(RewardIcons.Points), "PlayerEnhancementPoints", new Vector2(inset + 250f, -inset));
        panel.coinIcon = ControlIcons.Get(ControlIcons.Coins);
        panel.upgradePointIcon = RewardIcons.Get(RewardIcons.Points);
        var layer = P.Group(window, "Icon Flight", Anchor.Center, Vector2.Zero, Vector2.Zero).Stretch(P.DimBleed, P.DimBleed, P.DimBleed, P.DimBleed);
        panel.iconFlight = layer.GameObject.AddComponent<IconFlight>();
    }

    private static RectTransform Purse(Transform window, string name, Engine.Rendering.TextureAsset icon, string valueName, Vector2 position)
    {
        var plate = UIFactory.Image(window, name, HudLook.KeyHint, HudLook.Radius);
        plate.RaycastTarget = false;
        plate.RectTransform.Place(Anchor.TopLeft, position, new Vector2(230f, 64f));
        plate.OutlineColor = HudLook.Gold;
        plate.OutlineThickness = 2f;
        P.Picture(plate.Transform, "Icon", icon, Anchor.Left, new Vector2(6f, 0f), new Vector2(52f, 52f));
        var amount = P.Label(plate.Transform, "Amount", "0", UITheme.ButtonSize, HorizontalAlign.Right, HudLook.Gold);
        amount.RectTransform.Place(Anchor.Right, new Vector2(-12f, 0f), new Vector2(150f, 52f));
        amount.GameObject.AddComponent<ObservableText>().ValueName = valueName;
        return plate.RectTransform;
    }

    /// <summary>The big title of an end panel: the same size and place on every one of them.</summary>
    private static UIText Caption(Transform card, string word, Color color)
    {
        var caption = P.Label(card, "Caption", Words.Get(word), UITheme.TitleSize + 8f, HorizontalAlign.Center, color);
        caption.RectTransform.SizeDelta = new Vector2(600f, 76f);
        return caption;
    }

    /// <summary>One reward line: its name on the left, the amount in gold on the right.</summary>
    private static (GameObject row, UIText amount) Reward(Transform card, string name, Engine.Rendering.TextureAsset icon)
    {
        var row = P.Card(card, name + " Reward Panel", Anchor.Top, Vector2.Zero, RewardSize, primary: false);
        P.Picture(row.Transform, "Icon", icon, Anchor.Left, new Vector2(14f, 0f), new Vector2(52f, 52f));
        float textLeft = 78f;
        var label = P.Label(row.Transform, "Label", Words.Get(name), UITheme.BodySize + 2f, HorizontalAlign.Left);
        label.RectTransform.Place(Anchor.Left, new Vector2(textLeft, 0f), new Vector2(330f, 56f));
        var amount = P.Label(row.Transform, "Amount", "0", UITheme.ButtonSize + 4f, HorizontalAlign.Right, HudLook.Gold);
        amount.RectTransform.Place(Anchor.Right, new Vector2(-20f, 0f), new Vector2(180f, 56f));
        return (row.GameObject, amount);
    }

    /// <summary>The plain defeat panel: the caption, restart and menu, in a column that closes up when a mode takes restart away.</summary>
    private static UIPanel Lose(Transform root)
    {
        var (window, card) = P.DimmedWindow(root, "Lose Panel", new Vector2(620f, 0f));
        window.StartHidden = true;
        P.Column(card.GameObject, 20f, 28f, 36f);
        var panel = window.GameObject.AddComponent<LosePanel>();
        Caption(card.Transform, "DEFEAT", HudLook.Flash);
        var size = new Vector2(420f, 80f);
        panel.RestartButton = IntentTextButton(card.Transform, "Restart", size, primary: true);
        panel.MenuButton = IntentTextButton(card.Transform, "Menu", size, primary: false);
        P.KeyHint(panel.RestartButton.Transform, "Enter", Anchor.Right, new Vector2(10f, 0f));
        P.KeyHint(panel.MenuButton.Transform, "Esc", Anchor.Right, new Vector2(10f, 0f));
        return panel;
    }

    private static Button IntentTextButton(Transform card, string name, Vector2 size, bool primary)
    {
        var button = P.TextButton(card, name + " Button", Words.Get(name), size, primary);
        button.GameObject.AddComponent<IntentButton>().IntentName = name + " Button";
        return button;
    }
}
