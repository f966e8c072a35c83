/*
 * Walks a list of drawing commands once and turns each into immediate raylib calls, so later
 * commands cover earlier ones and a window must be open. Clip commands work on a stack whose top
 * is the active scissor area; whatever the list leaves pushed is popped at the end, so it can't
 * affect the next list. Textures are sent to the GPU on first use and kept across calls, being
 * refreshed when their asset's version changes, until Dispose frees them.
 */
using System.Numerics;
using Engine.Raylib.Fonts;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Core.Color;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Draws a <see cref="DrawList"/> with Raylib, in order. Owns the GPU copies of generated textures.</summary>
public sealed class RaylibDrawer : IDisposable
{
    private readonly Dictionary<TextureAsset, (Texture2D texture, int version)> textures = new();
    /// <summary>
    /// Each entry is already cut to the ones below it, so the top alone describes the visible area.
    /// </summary>
    private readonly Stack<Rectangle> clips = new();
    /// <summary>
    /// Scratch space for polygon points, reused between calls and grown to twice the needed count
    /// when too small.
    /// </summary>
    private Vector2[] fan = new Vector2[64];

    /// <summary>The font texts are drawn with; raylib's built-in font until one is loaded.</summary>
    public GameFont? Font { get; set; }

    public void Draw(DrawList list)
    {
        var commands = list.Commands;
        var points = list.Points;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var color = ToRaylib(c.Color);
            switch (c.Kind)
            {
                case DrawKind.Rect:
                    DrawRect(c, color);
                    break;
                case DrawKind.GradientRect:
                    // Two colours fill four corners: the outer arguments take Color and the middle
                    // two Color2. This blends from top to bottom as long as raylib goes round the
                    // corners from the top left by way of the bottom left.
                    RL.DrawRectangleGradientEx(new Rectangle(c.A.X, c.A.Y, c.Size.X, c.Size.Y), color, ToRaylib(c.Color2), ToRaylib(c.Color2), color);
                    break;
                case DrawKind.Circle:
                    // A positive thickness draws an outline that grows inwards: radius 10 and
                    // thickness 3 give a ring from 7 to 10. A thickness beyond the radius fills
                    // the disc.
                    if (c.Thickness > 0f) RL.DrawRing(c.A, MathF.Max(0f, c.Radius - c.Thickness), c.Radius, 0f, 360f, Segments(c.Radius), color);
                    else RL.DrawCircleV(c.A, c.Radius, color);
                    break;
                case DrawKind.Sector:
                    // B holds the start and end angles in degrees, not a point. Raylib's zero
                    // points right, so taking 90 off puts zero at the top: 0 to 90 becomes -90 to
                    // 0, the upper right quarter.
                    RL.DrawCircleSector(c.A, c.Radius, c.B.X - 90f, c.B.Y - 90f, Segments(c.Radius), color);
                    break;
                case DrawKind.Line:
                    RL.DrawLineEx(c.A, c.B, c.Thickness, color);
                    break;
                case DrawKind.Capsule:
                    // The line has flat ends and the discs round them off; when A equals B the
                    // discs alone remain.
                    RL.DrawLineEx(c.A, c.B, c.Radius * 2f, color);
                    RL.DrawCircleV(c.A, c.Radius, color);
                    RL.DrawCircleV(c.B, c.Radius, color);
                    break;
                case DrawKind.Triangle:
                    DrawTriangle(c.A, c.B, c.C, color);
                    break;
                case DrawKind.Polygon:
                    DrawPolygon(points, c.PointStart, c.PointCount, color);
                    break;
                case DrawKind.Text:
                    if (!string.IsNullOrEmpty(c.Text))
                    {
                        // Both branches space the built-in font by a tenth of the font size, as
                        // GameFont.SpacingFor does for a fallback, so drawn text matches its
                        // measured width.
                        if (Font != null) RL.DrawTextEx(Font.Font, c.Text, c.A, c.FontSize, Font.SpacingFor(c.FontSize), color);
                        else RL.DrawTextEx(RL.GetFontDefault(), c.Text, c.A, c.FontSize, c.FontSize / 10f, color);
                    }
                    break;
                case DrawKind.Texture:
                    DrawTexture(c, color);
                    break;
                case DrawKind.PushClip:
                    PushClip(new Rectangle(c.A.X, c.A.Y, c.Size.X, c.Size.Y));
                    break;
                case DrawKind.PopClip:
                    PopClip();
                    break;
            }
        }
        while (clips.Count > 0) PopClip();
    }

    private static void DrawRect(in DrawCommand c, RColor color)
    {
        var rect = new Rectangle(c.A.X, c.A.Y, c.Size.X, c.Size.Y);
        float shortSide = MathF.Min(c.Size.X, c.Size.Y);
        // Raylib wants rounding as a share of the short side, not in pixels. On a 100 by 40
        // rectangle a radius of 10 gives 0.5, and 30 gives 1.5, cut to 1. The check on the short
        // side avoids dividing by zero.
        float roundness = c.Radius > 0f && shortSide > 0f ? Math.Clamp(c.Radius * 2f / shortSide, 0f, 1f) : 0f;
        int segments = Math.Clamp((int)(c.Radius / 2f) + 4, 4, 24);
        if (c.Thickness > 0f)
        {
            if (roundness > 0f) RL.DrawRectangleRoundedLinesEx(rect, roundness, segments, c.Thickness, color);
            else RL.DrawRectangleLinesEx(rect, c.Thickness, color);
        }
        else if (roundness > 0f)
        {
            RL.DrawRectangleRounded(rect, roundness, segments, color);
        }
        else
        {
            RL.DrawRectangleRec(rect, color);
        }
    }

    /// <summary>Raylib wants counter-clockwise triangles as seen on screen; we accept either winding.</summary>
    private static void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        // With y pointing down, a positive cross product means clockwise: (0,0), (10,0), (0,10)
        // gives 100, so b and c swap. Raylib would cull the wrong winding and show nothing.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) RL.DrawTriangle(a, b, c, color);
        else RL.DrawTriangle(a, c, b, color);
    }

    /// <summary>
    /// Fills the points as a fan around the first one stored, so the shape must be convex, or at
    /// least wholly visible from that point.
    /// </summary>
    private void DrawPolygon(IReadOnlyList<Vector2> points, int start, int count, RColor color)
    {
        if (count < 3) return;
        if (fan.Length < count) fan = new Vector2[count * 2];
        float area = 0f;
        for (int i = 0; i < count; i++)
        {
            var p = points[start + i];
            // The modulo pairs the last point with the first, closing the outline.
            var q = points[start + (i + 1) % count];
            area += p.X * q.Y - q.X * p.Y;
        }
        // Screen y points down, so a negative shoelace sum is counter-clockwise on screen.
        bool keep = area < 0f;
        // The square (0,0), (10,0), (10,10), (0,10) sums to 200, which is clockwise, so its points
        // are copied last to first.
        for (int i = 0; i < count; i++) fan[i] = points[start + (keep ? i : count - 1 - i)];
        RL.DrawTriangleFan(fan, count, color);
    }

    private void DrawTexture(in DrawCommand c, RColor tint)
    {
        var asset = c.Texture;
        if (asset == null) return;
        var texture = Upload(asset);
        // An all-zero source rectangle stands for the whole texture.
        var source = c.Source == default ? new Rectangle(0, 0, asset.Width, asset.Height) : new Rectangle(c.Source.X, c.Source.Y, c.Source.Z, c.Source.W);
        RL.DrawTexturePro(texture, source, new Rectangle(c.A.X, c.A.Y, c.Size.X, c.Size.Y), Vector2.Zero, 0f, tint);
    }

    private unsafe Texture2D Upload(TextureAsset asset)
    {
        if (textures.TryGetValue(asset, out var cached))
        {
            if (cached.version == asset.Version) return cached.texture;
            // The new pixels overwrite the existing GPU texture, so an asset must keep the size it
            // was first uploaded with. Pixels changed without a new Version never reach the
            // screen.
            fixed (byte* data = asset.Pixels) RL.UpdateTexture(cached.texture, data);
            textures[asset] = (cached.texture, asset.Version);
            return cached.texture;
        }
        Texture2D texture;
        fixed (byte* data = asset.Pixels)
        {
            // The image only borrows the pinned managed array for the upload, so it must not go to
            // UnloadImage. Pixels needs four bytes per pixel.
            var image = new Image { Data = data, Width = asset.Width, Height = asset.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[asset] = (texture, asset.Version);
        return texture;
    }

    private void PushClip(Rectangle rect)
    {
        if (clips.Count > 0)
        {
            var outer = clips.Peek();
            // Keeps the overlap with the enclosing clip: 80 to 150 inside 0 to 100 leaves 80 to
            // 100. Without an overlap the size is held at zero instead of going negative.
            float x0 = MathF.Max(rect.X, outer.X), y0 = MathF.Max(rect.Y, outer.Y);
            float x1 = MathF.Min(rect.X + rect.Width, outer.X + outer.Width), y1 = MathF.Min(rect.Y + rect.Height, outer.Y + outer.Height);
            rect = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
            RL.EndScissorMode();
        }
        clips.Push(rect);
        // Scissor areas take whole pixels, so the origin is cut and the size rounded up here. The
        // stack keeps the exact rectangle, so nested clips don't add up rounding.
        RL.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }

    private void PopClip()
    {
        // A pop without a push is ignored.
        if (clips.Count == 0) return;
        clips.Pop();
        RL.EndScissorMode();
        // Raylib keeps no scissor stack, and ending one turns clipping off entirely, so the
        // enclosing area has to be set again.
        if (clips.Count > 0)
        {
            var r = clips.Peek();
            RL.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }

    /// <summary>
    /// Larger circles get more segments: radius 20 gives 23, and from about 75 the limit of 64
    /// holds.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.75f) + 8, 8, 64);

    /// <summary>
    /// Adding a half rounds to the nearest byte, so 0.5 becomes 128; channels outside 0 to 1 are
    /// clamped after scaling.
    /// </summary>
    public static RColor ToRaylib(EngineColor c) =>
        new((byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    /// <summary>
    /// Call it while the window is still open, since unloading needs the GL context. The font is
    /// left to its owner.
    /// </summary>
    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values) RL.UnloadTexture(texture);
        textures.Clear();
    }
}
