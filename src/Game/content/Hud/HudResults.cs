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

    private static GameResultPanel Result(Transform root)
    {
        var (window, card) = P.DimmedWindow(root, "Victory Panel", new Vector2(720f, 640f));
        window.StartHidden = true;
        var panel = window.GameObject.AddComponent<GameResultPanel>();
        panel.captionText = P.Label(card.Transform, "Caption", Words.Get("VICTORY"), UITheme.TitleSize + 8f, HorizontalAlign.Center, HudLook.Gold);
        panel.captionText.RectTransform.Place(Anchor.Top, new Vector2(0f, -28f), new Vector2(660f, 72f));
        panel.descriptionText = P.Label(card.Transform, "Description", "", UITheme.ButtonSize, HorizontalAlign.Center);
        panel.descriptionText.Wrap = true;
        panel.descriptionText.RectTransform.Place(Anchor.Top, new Vector2(0f, -108f), new Vector2(640f, 96f));

        (panel.coinsRewardPanel, panel.coinsRewardText) = Reward(card.Transform, "Coins", -218f, ControlIcons.Gold);
        (panel.enhancementPointsRewardPanel, panel.enhancementPointsRewardText) = Reward(card.Transform, "Upgrade Points", -302f, null);
        (panel.keysRewardPanel, panel.keysRewardText) = Reward(card.Transform, "Keys", -386f, null);

        var ok = P.TextButton(card.Transform, "OK Button", Words.Get("OK"), new Vector2(300f, 84f), primary: true);
        ok.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 32f), new Vector2(300f, 84f));
        P.KeyHint(ok.Transform, "Enter", Anchor.Right, new Vector2(10f, 0f));
        ok.OnClick.AddListener(panel.Hide);
        panel.okButton = ok;
        return panel;
    }

    /// <summary>One reward line: its name on the left, the amount in gold on the right.</summary>
    private static (GameObject row, UIText amount) Reward(Transform card, string name, float y, string? icon)
    {
        var row = P.Card(card, name + " Reward Panel", Anchor.Top, new Vector2(0f, y), RewardSize, primary: false);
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

    private static UIPanel Lose(Transform root)
    {
        var (window, card) = P.DimmedWindow(root, "Lose Panel", new Vector2(620f, 380f));
        window.StartHidden = true;
        var panel = window.GameObject.AddComponent<LosePanel>();
        var caption = P.Label(card.Transform, "Caption", Words.Get("DEFEAT"), UITheme.TitleSize + 8f, HorizontalAlign.Center, HudLook.Flash);
        caption.RectTransform.Place(Anchor.Top, new Vector2(0f, -34f), new Vector2(600f, 80f));
        var size = new Vector2(420f, 80f);
        panel.RestartButton = IntentTextButton(card.Transform, "Restart", -150f, size, primary: true);
        panel.MenuButton = IntentTextButton(card.Transform, "Menu", -250f, size, primary: false);
        return panel;
    }

    private static Button IntentTextButton(Transform card, string name, float y, Vector2 size, bool primary)
    {
        var button = P.TextButton(card, name + " Button", Words.Get(name), size, primary);
        button.RectTransform.Place(Anchor.Top, new Vector2(0f, y), size);
        button.GameObject.AddComponent<IntentButton>().IntentName = name + " Button";
        return button;
    }
}
