using System.Numerics;
using Engine.Core;
using Engine.UI;
using Interface;
using MyGame.Managers;

namespace MyGame.Content;

/// <summary>
/// The link button at the main menu's lower left: a framed picture that both come from the web (the
/// addresses in the settings). Without addresses, or until a picture arrives, nothing shows.
/// </summary>
internal static class LinkButtonBuilder
{
    public const float Size = 180f;

    public static LinkButton Build(EngineHost host)
    {
        var canvas = UIFactory.Canvas("Link", host: host);
        var holder = UIFactory.Element(canvas.Transform, "Link");
        RectTransform.Of(holder).Place(Anchor.BottomLeft, new Vector2(40f, 40f), new Vector2(Size, Size));
        var link = holder.AddComponent<LinkButton>();
        link.imageURL = WebSettings.Get(WebSettings.LinkImageKey);
        link.linkURL = WebSettings.Get(WebSettings.LinkKey);

        var frame = UIFactory.Image(holder.Transform, "Link Button", UITheme.PanelColor, 14f);
        frame.OutlineColor = UITheme.RimColor;
        frame.OutlineThickness = 3f;
        frame.RectTransform.Stretch();
        var button = frame.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        var picture = UIFactory.Image(frame.Transform, "Picture", Color.White, 10f);
        picture.RaycastTarget = false;
        picture.RectTransform.Stretch(10f, 10f, 10f, 10f);
        link.image = picture;
        link.button = button;
        link.shownWhenLoaded = frame.GameObject;
        return link;
    }
}
