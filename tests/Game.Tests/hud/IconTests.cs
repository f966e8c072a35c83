/*
 * Checks the drawn icons by their pixels: IconPainter's filling and edge smoothing on known
 * shapes, then the unit and control pictures for being neither empty nor, for units, full or
 * alike. Covered supplies the share of opaque pixels for both kinds of picture.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using MyGame;
using MyGame.Content.Hud;

namespace Game.Tests.Hud;

public sealed class IconTests
{
    [Fact]
    public void ThePainterFillsShapesWithSmoothEdges()
    {
        var list = new DrawList();
        // The circle's right edge lies at 20 + 9.5 = 29.5, halfway through pixel 29, which is why
        // the alpha there is expected near one half.
        list.Circle(new Vector2(20, 20), 9.5f, Color.White);
        list.Polygon(new[] { new Vector2(40, 10), new Vector2(60, 10), new Vector2(50, 30) }, Color.White);
        list.Polygon(new[] { new Vector2(70, 30), new Vector2(90, 30), new Vector2(80, 10) }, Color.White); // the other winding
        var painter = new IconPainter(100, 40);
        painter.Paint(list);
        Assert.Equal(1f, painter.AlphaAt(20, 20));
        Assert.Equal(0f, painter.AlphaAt(20, 35));
        Assert.InRange(painter.AlphaAt(29, 20), 0.3f, 0.7f);
        Assert.Equal(1f, painter.AlphaAt(50, 15));
        Assert.Equal(1f, painter.AlphaAt(80, 25));
        // At a height of 28 the first triangle has narrowed to about 49 to 51, so 42 is outside it
        // though within its bounding box.
        Assert.Equal(0f, painter.AlphaAt(42, 28));
    }

    [Fact]
    public void EveryUnitKindHasAPictureOfItsOwn()
    {
        var pictures = Enum.GetValues<UnitType>().ToDictionary(t => t, UnitIcons.For);
        foreach (var (type, icon) in pictures)
        {
            float covered = Covered(icon);
            // The lower bound catches a blank picture, the upper one a filled square.
            Assert.True(covered is > 0.08f and < 0.9f, $"{type}'s picture covers {covered:P0}");
        }
        // Hashing the pixels compares pictures by content, where comparing the arrays would only
        // compare references.
        var distinct = pictures.Values.Select(p => Convert.ToBase64String(System.Security.Cryptography.SHA1.HashData(p.Pixels))).Distinct().Count();
        Assert.Equal(pictures.Count - 1, distinct); // the worker is dressed like the miner
        // Asking again has to return the same object, not an equal picture painted anew.
        Assert.Same(pictures[UnitType.Warrior], UnitIcons.For(UnitType.Warrior));
    }

    [Fact]
    public void EveryControlHasAPicture()
    {
        foreach (var name in ControlIcons.Names)
            Assert.True(Covered(ControlIcons.Get(name)) > 0.03f, name);
    }

    [Fact]
    public void MakingAPictureLeavesTheRunningHostCurrent()
    {
        var host = EngineHost.CreateHeadless(3);
        UnitIcons.For(new UnitData { Type = UnitType.Giant, Name = "Giant" });
        // Fails if making the picture leaves another host, or none, as the current one.
        Assert.Same(host, EngineHost.Current);
    }

    /// <summary>
    /// Pixels take four bytes with alpha last, so the loop starts at 3 and steps by 4. A pixel
    /// counts when its alpha is above 128: 16 such pixels in an 8x8 icon give 0.25.
    /// </summary>
    private static float Covered(TextureAsset icon)
    {
        int opaque = 0;
        for (int i = 3; i < icon.Pixels.Length; i += 4)
            if (icon.Pixels[i] > 128) opaque++;
        return opaque / (float)(icon.Width * icon.Height);
    }
}
