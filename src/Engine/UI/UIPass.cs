/*
 * Turns the canvas trees into screen rectangles, draw calls and a hit list. Run visits each live
 * root canvas in the order given, RunCanvas sets up its scale and axis flip, and Visit recurses,
 * handing rectangle, map and inherited state from parent to child. A parent is finished before its
 * children, which gives both the layout order and the painter's order. HitsAt and TopHit read the
 * list left by the latest Run, so a Run must come before any question about positions.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One walk over every canvas: lays out rectangles, draws (when given a list) and records the elements that
/// take hits, in painter's order. The same walk serves drawing and hit testing, so they always agree.
/// </summary>
internal sealed class UIPass
{
    /// <summary>
    /// Clip is the area left by the masks above the element, kept because a point may be inside the
    /// element yet masked away.
    /// </summary>
    internal readonly record struct Hit(Graphic Graphic, UIRect Screen, UIRect Clip);

    private readonly List<Hit> hits = new();
    private readonly List<Canvas> canvasesOfPass = new();
    /// <summary>
    /// Set only while Run is working; null means lay out and record hits without drawing.
    /// </summary>
    private DrawList? list;

    /// <summary>
    /// Grows by one each Run and is stamped on each rectangle visited. Zero means nothing has been
    /// laid out yet, which UISystem relies on.
    /// </summary>
    public int Number { get; private set; }

    public int ScreenWidth { get; private set; } = 1920;

    public int ScreenHeight { get; private set; } = 1080;

    /// <summary>Hits in painter's order (the last one is in front).</summary>
    public IReadOnlyList<Hit> Hits => hits;

    public void Run(IReadOnlyList<Canvas> canvases, DrawList? drawList, int screenWidth, int screenHeight)
    {
        Number++;
        hits.Clear();
        list = drawList;
        // A window reported with zero size counts as one pixel, so scaling never starts from zero.
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        // A copy, as before, since the walk may switch canvases on or off; one reused list, not an array a frame.
        canvasesOfPass.Clear();
        for (int i = 0; i < canvases.Count; i++) canvasesOfPass.Add(canvases[i]);
        foreach (var canvas in canvasesOfPass)
            if (canvas && canvas.IsActiveAndEnabled && canvas.IsRoot) RunCanvas(canvas);
        canvasesOfPass.Clear();
        list = null;
    }

    private void RunCanvas(Canvas canvas)
    {
        float scale = 1f;
        var size = new Vector2(ScreenWidth, ScreenHeight);
        var offset = Vector2.Zero;
        var scaler = canvas.GameObject.GetComponent<CanvasScaler>();
        if (scaler != null) (scale, size, offset) = scaler.Fit(ScreenWidth, ScreenHeight);
        canvas.ScaleFactor = scale;
        // With a screen height of 720, no offset and a scale of 2/3, layout y 0 maps to 720 and
        // layout y 1080 to 0.
        canvas.CanvasSize = size;
        // Layout y is up from the canvas's bottom edge; the screen's y is down from the top.
        var map = new UIMap(new Vector2(offset.X, ScreenHeight - offset.Y), new Vector2(scale, -scale));
        var rt = canvas.RectTransform;
        var rect = new UIRect(0f, 0f, size.X, size.Y);
        Visit(rt, rect, map, new State(1f, true, UIRect.Infinite), isCanvas: true);
    }

    /// <summary>
    /// What a child inherits: the product of the alphas above it, whether hits are still allowed,
    /// and the clip area in screen pixels.
    /// </summary>
    private readonly record struct State(float Alpha, bool Blocks, UIRect Clip);

    private void Visit(RectTransform rt, UIRect parentRect, UIMap parentMap, State state, bool isCanvas = false)
    {
        var go = rt.GameObject;
        // Skips the whole subtree, whose rectangles and LastPass keep their old values.
        if (!go.ActiveSelf || rt.IsDestroyed) return;

        UIRect rect;
        UIMap map;
        if (isCanvas)
        {
            rect = parentRect;
            map = parentMap;
        }
        else
        {
            // Refreshing, fitting and driving can all change the rectangle's settings, so they
            // must run before ComputeRect reads them. A root canvas skips this, as its rectangle
            // comes from the screen.
            var selectable = go.GetComponent<Selectable>();
            if (selectable != null && selectable.IsActiveAndEnabled)
            {
                _ = selectable.TargetGraphic;
                selectable.RefreshVisual();
            }
            var group = go.GetComponent<LayoutGroup>();
            if (group != null && group.IsActiveAndEnabled) group.FitSize(rt, parentRect);
            if (rt.Driver is { } driver && driver is Core.Behaviour { IsActiveAndEnabled: true }) driver.Drive(rt, parentRect);
            rect = rt.ComputeRect(parentRect);
            var scale3 = go.Transform.LocalScale;
            var k = new Vector2(scale3.X, scale3.Y) * rt.VisualScale;
            // Scaling leaves the pivot in place: with a pivot at x 100 and a scale of 0.5, x 200
            // moves to 150 and x 100 stays. Children inherit the result.
            map = parentMap.Then(rt.PivotPoint(parentRect), k, rt.VisualOffset);
        }

        var screen = map.ToScreen(rect);
        rt.Rect = rect;
        rt.ScreenRect = screen;
        // The map's y scale is negative because of the flip; the stored scale is a plain size
        // factor.
        rt.ScreenScale = new Vector2(MathF.Abs(map.Scale.X), MathF.Abs(map.Scale.Y));
        rt.LastPass = Number;

        float alpha = state.Alpha * Math.Clamp(rt.VisualAlpha, 0f, 1f);
        bool blocks = state.Blocks;
        var cg = go.GetComponent<CanvasGroup>();
        if (cg != null)
        {
            alpha *= cg.Alpha;
            // Only ever narrows: once an ancestor refuses hits, no descendant can allow them
            // again.
            blocks &= cg.BlocksRaycasts;
        }
        var window = go.GetComponent<UIWindow>();
        if (window != null && window.IsActiveAndEnabled) blocks &= window.BlocksHits;

        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            // An element of zero width or height is not culled, wherever it lies.
            bool visible = screen.Overlaps(state.Clip) || screen.Width <= 0f || screen.Height <= 0f;
            if (list is not null && alpha > 0f && visible) g.Draw(list, new UIDrawContext(screen, rt.ScreenScale, alpha));
            // Neither alpha nor visibility matters here, so a transparent graphic still takes
            // hits; the clip is tested when a point is asked about.
            if (g.RaycastTarget && blocks) hits.Add(new Hit(g, screen, state.Clip));
        }

        var clip = state.Clip;
        var mask = go.GetComponent<RectMask>();
        bool masked = mask != null && mask.IsActiveAndEnabled;
        if (masked)
        {
            // The mask limits the children but not its own object's graphics, which were drawn
            // above. Nested masks keep only the common area.
            clip = clip.Intersect(screen);
            list?.PushClip(clip.Min, clip.Size);
        }

        var layout = go.GetComponent<LayoutGroup>();
        // Must precede the visits below, which compute the children's rectangles from what is
        // arranged here.
        if (layout != null && layout.IsActiveAndEnabled) layout.Arrange(rect);

        var childState = new State(alpha, blocks, clip);
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            // A child without a RectTransform is skipped along with everything under it.
            var childRt = children[i].GameObject.GetComponent<RectTransform>();
            if (childRt != null) Visit(childRt, rect, map, childState);
        }

        // Pairs with the push above, so nothing between the two may return early.
        if (masked) list?.PopClip();
    }

    /// <summary>Hits under a screen point (top-left origin), front first.</summary>
    public void HitsAt(Vector2 screenPoint, List<Graphic> result)
    {
        result.Clear();
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            // An element may have been destroyed or disabled since the pass, so it is checked
            // again.
            if (!h.Graphic || !h.Graphic.IsActiveAndEnabled) continue;
            if (h.Screen.Contains(screenPoint) && h.Clip.Contains(screenPoint)) result.Add(h.Graphic);
        }
    }

    /// <summary>
    /// The same test as HitsAt, but stops at the first match from the front and needs no list; null
    /// when nothing is hit.
    /// </summary>
    public Graphic? TopHit(Vector2 screenPoint)
    {
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (!h.Graphic || !h.Graphic.IsActiveAndEnabled) continue;
            if (h.Screen.Contains(screenPoint) && h.Clip.Contains(screenPoint)) return h.Graphic;
        }
        return null;
    }
}
