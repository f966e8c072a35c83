using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Elements kept whole: a card larger than its parent is scaled down, a band too narrow for its pinned children is laid out wider and scaled back.</summary>
public sealed class ShrinkToFitTests
{
    [Theory]
    [InlineData(1920, 1080, 800f, 600f, 1f)]     // fits: left alone
    [InlineData(1920, 1080, 800f, 1200f, 0.75f)] // (1080 - 2 * 90) / 1200
    [InlineData(1920, 1080, 2200f, 400f, 0.7909f)] // (1920 - 2 * 90) / 2200: the width limits it
    public void ACardLargerThanItsParentLessTheMarginIsScaledDownAroundItsCentre(int width, int height, float w, float h, float scale)
    {
        var ui = new UiFixture(width, height);
        var card = UIFactory.Image(ui.Root, "Card", Color.White);
        card.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(w, h));
        card.GameObject.AddComponent<ShrinkToFit>().Margin = new Vector2(90f, 90f);
        ui.Ui.Layout(width, height);

        var screen = card.RectTransform.ScreenRect;
        Assert.Equal(scale, card.GetComponent<ShrinkToFit>()!.Scale, 3);
        Assert.Equal(new Vector2(w, h) * scale, screen.Size, new Vec2Comparer(0.5f));
        Assert.Equal(new Vector2(width / 2f, height / 2f), screen.Center, new Vec2Comparer(0.01f));
    }

    [Fact]
    public void ABandTooNarrowForItsPinnedChildrenIsLaidOutWiderAndScaledBackToSpanTheScreen()
    {
        var ui = new UiFixture(1280, 720);
        ui.Canvas.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1280f, 720f);
        var band = RectTransform.Of(UIFactory.Element(ui.Root, "Band")).Stretch();
        var fit = band.GameObject.AddComponent<ShrinkToFit>();
        fit.KeepChildrenApart = true;
        fit.ChildSpacing = 20f;
        var left = Piece(band, Anchor.TopLeft, new Vector2(30f, -10f), 400f);
        var centre = Piece(band, Anchor.Top, Vector2.Zero, 300f);
        var right = Piece(band, Anchor.TopRight, new Vector2(-30f, -10f), 600f);
        ui.Ui.Layout(1280, 720);

        // Needed: 2 * (630 + 20 + 150) = 1600 wide for a 1280 screen.
        Assert.Equal(0.8f, fit.Scale, 3);
        Assert.Equal(new UIRect(0f, 0f, 1280f, 720f), Rounded(band.ScreenRect));
        // The centre piece stays centred; the wider side keeps exactly the spacing, the other more.
        Assert.Equal(640f, centre.ScreenRect.Center.X, 2);
        Assert.Equal(20f * 0.8f, right.ScreenRect.X - centre.ScreenRect.XMax, 2);
        Assert.True(centre.ScreenRect.X - left.ScreenRect.XMax > 20f * 0.8f);

        // Switched off, the band is its own size again: as wide as the screen, unscaled.
        fit.Enabled = false;
        ui.Ui.Layout(1280, 720);
        Assert.Equal((Vector3.One, 1280f), (band.Transform.LocalScale, band.ScreenRect.Width));
        fit.Enabled = true;

        // A hidden child takes no room: the band fits again.
        right.GameObject.SetActive(false);
        ui.Ui.Layout(1280, 720);
        Assert.Equal(1f, fit.Scale, 3);
        Assert.Equal(new UIRect(0f, 0f, 1280f, 720f), Rounded(band.ScreenRect));
    }

    [Fact]
    public void AStretchedBandKeepsItsMinimumWidthOnAWideScreenItSpansAsBefore()
    {
        var ui = new UiFixture(2560, 1080);
        var band = RectTransform.Of(UIFactory.Element(ui.Root, "Band")).Stretch(10f, 0f, 10f, 0f);
        band.GameObject.AddComponent<ShrinkToFit>().MinimumSize = new Vector2(2000f, 0f);
        ui.Ui.Layout(2560, 1080);
        Assert.Equal(new UIRect(10f, 0f, 2540f, 1080f), Rounded(band.ScreenRect));

        ui.Input.SetScreenSize(1600, 900);
        ui.Ui.Layout(1600, 900);
        // 1920 × 1080 canvas on this screen; the band wants 2000 of its 1900 units.
        Assert.Equal(Rounded(new UIRect(10f * 1600f / 1920f, 0f, 1900f * 1600f / 1920f, 900f)), Rounded(band.ScreenRect));
    }

    private static RectTransform Piece(RectTransform band, Anchor anchor, Vector2 at, float width) =>
        UIFactory.Image(band.Transform, "Piece " + anchor, Color.White).RectTransform.Place(anchor, at, new Vector2(width, 80f));

    private static UIRect Rounded(UIRect r) =>
        new(MathF.Round(r.X, 1), MathF.Round(r.Y, 1), MathF.Round(r.Width, 1), MathF.Round(r.Height, 1));

    private sealed class Vec2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
