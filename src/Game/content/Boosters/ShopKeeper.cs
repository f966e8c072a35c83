/*
 * Paints a picture of a merchant behind a counter on first request and hands out that same texture
 * afterwards. Picture has a pen record shapes into a draw list, then a painter turns the list into
 * a texture. The cached texture is static, so a lock guards both the check and the painting.
 */
using Engine.Core;
using Engine.Rendering;
using MyGame.Content.Hud;

namespace MyGame.Content.Boosters;

/// <summary>The booster shop's keeper: a round-bellied merchant in a green hat behind his counter, painted once.</summary>
internal static class ShopKeeper
{
    /// <summary>
    /// Side of the square picture in pixels. The pen and the painter must get the same value, since
    /// the shapes are placed as fractions of it.
    /// </summary>
    public const int Width = 320;

    private static TextureAsset? made;
    private static readonly object Gate = new();

    public static TextureAsset Picture
    {
        get
        {
            // The lock covers the painting too, so two threads asking at once can't both paint;
            // the second waits and gets the finished texture.
            lock (Gate)
            {
                if (made != null) return made;
                var list = new DrawList();
                var p = new IconPen(list, Width, 3f);
                var coat = Color.FromHex("#7A4E8C");
                var skin = Color.FromHex("#E8B98A");
                var hat = Color.FromHex("#3E8E5A");
                var wood = Color.FromHex("#A8713A");
                // Y grows downward here: the hat starts at 0.04 and the counter ends at 0.98. Draw
                // order matters, as the counter has to come after the coat to hide its lower end.
                p.Capsule(0.50f, 0.62f, 0.50f, 0.86f, 0.26f, coat)
                    .Capsule(0.26f, 0.62f, 0.16f, 0.46f, 0.06f, coat).Circle(0.15f, 0.42f, 0.06f, skin)
                    .Capsule(0.74f, 0.62f, 0.80f, 0.78f, 0.06f, coat)
                    .Circle(0.50f, 0.36f, 0.17f, skin)
                    .Circle(0.44f, 0.34f, 0.022f, Color.FromHex("#2B2B2B")).Circle(0.56f, 0.34f, 0.022f, Color.FromHex("#2B2B2B"))
                    .Capsule(0.42f, 0.44f, 0.58f, 0.44f, 0.03f, Color.FromHex("#6B3E26"))
                    .Box(0.30f, 0.16f, 0.70f, 0.22f, hat, 0.02f).Box(0.38f, 0.04f, 0.62f, 0.18f, hat, 0.03f)
                    .Poly(Color.FromHex("#F2C14E"), 0.62f, 0.06f, 0.70f, 0.02f, 0.68f, 0.12f)
                    .Box(0.04f, 0.80f, 0.96f, 0.98f, wood, 0.02f).Box(0.04f, 0.78f, 0.96f, 0.83f, wood.Shade(1.2f))
                    .Circle(0.80f, 0.74f, 0.06f, Color.FromHex("#F2C14E")).Circle(0.86f, 0.76f, 0.05f, Color.FromHex("#F2C14E"));
                var painter = new IconPainter(Width, Width);
                painter.Paint(list);
                // Set only once painting is done, so an exception on the way leaves it null and
                // the next request starts again.
                made = painter.ToTexture("Shop Keeper");
                return made;
            }
        }
    }
}
