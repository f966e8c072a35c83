using System.Numerics;
using Engine.Core;
using Engine.UI;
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

        (panel.coinsRewardPanel, panel.coinsRewardText) = Reward(card.Transform, "Coins", ControlIcons.Coins);
        (panel.enhancementPointsRewardPanel, panel.enhancementPointsRewardText) = Reward(card.Transform, "Upgrade Points", null);
        (panel.keysRewardPanel, panel.keysRewardText) = Reward(card.Transform, "Keys", null);

        // The OK button wakes a moment after the panel opens; its place is kept meanwhile, so nothing moves.
        var okPlace = P.Group(card.Transform, "OK Place", Anchor.Top, Vector2.Zero, new Vector2(300f, 84f));
        var ok = P.TextButton(okPlace.Transform, "OK Button", Words.Get("OK"), new Vector2(300f, 84f), primary: true);
        ok.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(300f, 84f));
        P.KeyHint(ok.Transform, "Enter", Anchor.Right, new Vector2(10f, 0f));
        ok.OnClick.AddListener(panel.Hide);
        panel.okButton = ok;
        return panel;
    }

    /// <summary>The big title of an end panel: the same size and place on every one of them.</summary>
    private static UIText Caption(Transform card, string word, Color color)
    {
        var caption = P.Label(card, "Caption", Words.Get(word), UITheme.TitleSize + 8f, HorizontalAlign.Center, color);
        caption.RectTransform.SizeDelta = new Vector2(600f, 76f);
        return caption;
    }

    /// <summary>One reward line: its name on the left, the amount in gold on the right.</summary>
    private static (GameObject row, UIText amount) Reward(Transform card, string name, string? icon)
    {
        var row = P.Card(card, name + " Reward Panel", Anchor.Top, Vector2.Zero, RewardSize, primary: false);
        float textLeft = 20f;
        if (icon != null)
        {
            P.Picture(row.Transform, "Icon", ControlIcons.Get(icon), Anchor.Left, new Vector2(14f, 0f), new Vector2(52f, 52f));
            textLeft = 78f;
        }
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
