using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.Content.Hud;
using MyGame.UI;
using P = MyGame.Content.Hud.HudParts;

namespace MyGame.Content.Rewards;

/// <summary>The pieces the menu's reward panels share: the side card, its title and close button, a carousel row.</summary>
internal static class RewardPanelParts
{
    /// <summary>The size of a side card (it stands where the menu's own buttons were).</summary>
    public static readonly Vector2 SideCard = new(660f, 820f);

    /// <summary>A panel on the right of the menu, over no dim, so the menu's figures stay in sight.</summary>
    public static (UIWindow window, Image card) SidePanel(Transform canvas, string name)
    {
        var root = P.Group(canvas, name, Anchor.Center, Vector2.Zero, Vector2.Zero).Stretch();
        var window = root.GameObject.AddComponent<UIWindow>();
        window.HiddenScale = 0.96f;
        window.StartHidden = true;
        // Below the menu's top buttons.
        var card = P.Card(root.Transform, "Card", Anchor.Right, new Vector2(-120f, -60f), SideCard);
        P.KeepWhole(card.GameObject, HudLook.Margin);
        return (window, card);
    }

    public static UIText Title(Transform card, string word, Engine.Rendering.TextureAsset? icon)
    {
        if (icon != null) P.Picture(card, "Title Icon", icon, Anchor.TopLeft, new Vector2(28f, -22f), new Vector2(80f, 80f));
        var title = P.Label(card, "Title", Words.Get(word), UITheme.TitleSize, HorizontalAlign.Center, HudLook.Gold);
        title.RectTransform.Place(Anchor.Top, new Vector2(0f, -28f), new Vector2(400f, 70f));
        return title;
    }

    public static Button Close(Transform card)
    {
        var close = P.IconButton(card, "Close Button", ControlIcons.Get(ControlIcons.Deselect), 72f, HudLook.Remove, 0.6f);
        close.RectTransform.Place(Anchor.TopRight, new Vector2(-20f, -20f), new Vector2(72f, 72f));
        P.KeyHint(close.Transform, "Esc", Anchor.Left, new Vector2(10f, 0f));
        return close;
    }

    /// <summary>Previous, the skin's name, next: the carousel on <paramref name="row"/>.</summary>
    public static (SelectSkinPanel carousel, UIText name) Carousel(Transform row)
    {
        var carousel = row.GameObject.AddComponent<SelectSkinPanel>();
        // Arrows drawn, not typed: a right-to-left language would turn a typed "<" round.
        var previous = P.IconButton(row, "Previous Skin", RewardIcons.Get(RewardIcons.Previous), 96f, iconShare: 0.6f);
        previous.RectTransform.Place(Anchor.Left, Vector2.Zero, new Vector2(96f, 96f));
        var next = P.IconButton(row, "Next Skin", RewardIcons.Get(RewardIcons.Next), 96f, iconShare: 0.6f);
        next.RectTransform.Place(Anchor.Right, Vector2.Zero, new Vector2(96f, 96f));
        previous.GameObject.AddComponent<UI.Elements.KeyPress>().Key = Engine.Input.Key.Left;
        next.GameObject.AddComponent<UI.Elements.KeyPress>().Key = Engine.Input.Key.Right;
        var name = P.Label(row, "Skin Name", "", UITheme.ButtonSize + 4f, HorizontalAlign.Center);
        name.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(320f, 80f));
        carousel.previousButton = previous;
        carousel.nextButton = next;
        carousel.skinNameText = name;
        return (carousel, name);
    }
}
