using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Art;

/// <summary>
/// The sky behind everything: a gradient from the top of the screen down to the horizon, and a few
/// slow clouds. The dusk tweens the sky object's colour from <see cref="DayTop"/> towards
/// <see cref="DuskTop"/>; how far it has come sets how far both ends of the gradient (and the clouds)
/// have turned from day to dusk.
/// </summary>
public sealed class SkyRenderer : Renderer
{
    private readonly List<Vector3> clouds = new();
    private IHasColor? tint;
    private bool looked;

    public SkyRenderer()
    {
        SortingLayer = SortingLayers.Background;
        Order = -100;
    }

    public Color DayTop { get; set; } = ArtPalette.DaySkyTop;

    public Color DayBottom { get; set; } = ArtPalette.DaySkyBottom;

    public Color DuskTop { get; set; } = ArtPalette.DuskSkyTop;

    public Color DuskBottom { get; set; } = ArtPalette.DuskSkyBottom;

    /// <summary>World height where the gradient reaches its bottom colour.</summary>
    public float HorizonHeight { get; set; } = SceneryArt.Horizon;

    /// <summary>Share of the camera's travel the clouds follow.</summary>
    public float CloudParallax { get; set; } = 0.85f;

    /// <summary>Adds a cloud at world (x, height) of a size (1 is about four units across).</summary>
    public void AddCloud(float x, float height, float size) => clouds.Add(new Vector3(x, height, size));

    /// <summary>0 by day, 1 at full dusk: how far the sky's colour has moved from the day top towards the dusk top.</summary>
    public float DuskAmount
    {
        get
        {
            if (!looked) { tint = GameObject.GetComponent<SceneryTint>(); looked = true; }
            if (tint == null) return 0f;
            var c = tint.Color;
            var d = new Vector3(DuskTop.R - DayTop.R, DuskTop.G - DayTop.G, DuskTop.B - DayTop.B);
            float len = d.LengthSquared();
            if (len < 1e-6f) return 0f;
            var v = new Vector3(c.R - DayTop.R, c.G - DayTop.G, c.B - DayTop.B);
            return Math.Clamp(Vector3.Dot(v, d) / len, 0f, 1f);
        }
    }

    public Color Top => Color.Lerp(DayTop, DuskTop, DuskAmount);

    public Color Bottom => Color.Lerp(DayBottom, DuskBottom, DuskAmount);

    protected override void Render(RenderContext ctx)
    {
        float dusk = DuskAmount;
        var top = Color.Lerp(DayTop, DuskTop, dusk);
        var bottom = Color.Lerp(DayBottom, DuskBottom, dusk);
        float w = ctx.ScreenWidth, h = ctx.ScreenHeight;
        float horizon = Math.Clamp(ctx.WorldToPixel(new Vector3(ctx.Camera.Transform.Position.X, HorizonHeight, 0f)).Y, 1f, h);
        ctx.List.GradientRect(Vector2.Zero, new Vector2(w, horizon), ctx.Tint(top), ctx.Tint(bottom));
        if (horizon < h) ctx.List.Rect(new Vector2(0f, horizon), new Vector2(w, h - horizon), ctx.Tint(bottom));
        DrawClouds(ctx, dusk);
    }

    private void DrawClouds(RenderContext ctx, float dusk)
    {
        if (clouds.Count == 0) return;
        var light = Color.Lerp(new Color(1f, 1f, 1f, 0.95f), Color.FromHex("#F7C9A9"), dusk);
        var shade = Color.Lerp(Color.FromHex("#E3EEF6"), Color.FromHex("#C98F8A"), dusk);
        float camX = ctx.Camera.Transform.Position.X;
        float drift = Host.Time.Time * 0.12f;
        ctx.SetWorld();
        foreach (var c in clouds)
        {
            float x = c.X + camX * CloudParallax + drift;
            float s = c.Z;
            var at = new Vector2(x, c.Y);
            ctx.Capsule(at + new Vector2(-1.3f * s, 0.15f * s), at + new Vector2(1.3f * s, 0.15f * s), 0.45f * s, shade);
            ctx.Circle(at + new Vector2(-0.7f * s, 0.55f * s), 0.6f * s, light);
            ctx.Circle(at + new Vector2(0.25f * s, 0.8f * s), 0.85f * s, light);
            ctx.Circle(at + new Vector2(1f * s, 0.45f * s), 0.5f * s, light);
            ctx.Capsule(at + new Vector2(-1.25f * s, 0.3f * s), at + new Vector2(1.25f * s, 0.3f * s), 0.4f * s, light);
        }
    }
}
