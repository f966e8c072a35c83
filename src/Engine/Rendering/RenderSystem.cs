using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Keeps the cameras and the renderers of a host and turns them into a frame's draw list:
/// the camera's background first, then renderers sorted by (layer, depth far to near, order).
/// Particles and trails advance here at the end of every frame, on game time.
/// </summary>
public sealed class RenderSystem : IEngineModule
{
    private readonly List<Renderer> renderers = new(1024);
    private readonly List<Camera> cameras = new(2);
    // In the order they joined; a leaver's place is emptied and the list closed up before the next tick, so
    // removing one costs the same however many effects and trails are out.
    private readonly List<IRenderTick?> ticking = new(64);
    private int tickHoles;
    private IRenderTick[] tickSnapshot = new IRenderTick[64];
    private readonly PainterOrder order = new();
    private RenderContext? context;
    private EngineHost? host;

    public void Attach(EngineHost engineHost)
    {
        host = engineHost;
        engineHost.AddStageHandler(FrameStage.EndOfFrame, TickEffects);
    }

    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>Randomness for looks only (particle spread), apart from the game's, so effects never change a battle.</summary>
    public GameRandom EffectsRandom { get; } = new(7919);

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Renderers drawn by the last <see cref="Collect"/> (after culling).</summary>
    public int LastDrawnCount { get; private set; }

    /// <summary>The first enabled camera tagged "MainCamera"; without one, the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.GameObject.CompareTag(Camera.MainCameraTag)) return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>
    /// Appends the world as seen by the main camera to <paramref name="list"/>, in painter's order,
    /// for a screen of the given size (which becomes the camera's pixel size). Draws nothing without a camera.
    /// </summary>
    public void Collect(DrawList list, int screenWidth, int screenHeight)
    {
        var camera = MainCamera;
        LastDrawnCount = 0;
        if (camera == null) return;
        camera.SetPixelSize(screenWidth, screenHeight);
        if (camera.ClearBackground)
        {
            var size = new System.Numerics.Vector2(screenWidth, screenHeight);
            if (camera.BackgroundTop == camera.BackgroundBottom) list.Rect(default, size, camera.BackgroundTop);
            else list.GradientRect(default, size, camera.BackgroundTop, camera.BackgroundBottom);
        }

        var view = ViewRect.Of(camera);
        int count = order.Update(renderers, view, camera.DepthLift);

        context ??= new RenderContext(list, camera);
        context.List = list;
        context.Camera = camera;
        int drawn = 0;
        var entries = order.Entries;
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            if (e.Culled) continue;
            context.Alpha = e.Alpha;
            Draw(e.Renderer, context);
            drawn++;
        }
        LastDrawnCount = drawn;
        context.Alpha = 1f;
    }

    private void Draw(Renderer r, RenderContext ctx)
    {
        if (host == null || host.ThrowOnError) { r.Render(ctx); return; }
        try { r.Render(ctx); }
        catch (Exception ex) { Log.Exception(ex, $"{r.GetType().Name} on '{r.Name}'"); }
    }

    internal void AddRenderer(Renderer r)
    {
        if (r.SystemIndex >= 0) return;
        r.SystemIndex = renderers.Count;
        renderers.Add(r);
        if (r is IRenderTick t)
        {
            r.TickIndex = ticking.Count;
            ticking.Add(t);
        }
    }

    internal void RemoveRenderer(Renderer r)
    {
        int i = r.SystemIndex;
        if (i < 0) return;
        int last = renderers.Count - 1;
        if (i != last)
        {
            renderers[i] = renderers[last];
            renderers[i].SystemIndex = i;
        }
        renderers.RemoveAt(last);
        r.SystemIndex = -1;
        if (r.TickIndex >= 0)
        {
            ticking[r.TickIndex] = null;
            r.TickIndex = -1;
            tickHoles++;
        }
    }

    private void CloseTickHoles()
    {
        int kept = 0;
        for (int i = 0; i < ticking.Count; i++)
        {
            var t = ticking[i];
            if (t == null) continue;
            ((Renderer)t).TickIndex = kept;
            ticking[kept++] = t;
        }
        ticking.RemoveRange(kept, ticking.Count - kept);
        tickHoles = 0;
    }

    internal void AddCamera(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    private void TickEffects()
    {
        if (tickHoles > 0) CloseTickHoles();
        if (host == null || ticking.Count == 0) return;
        int n = ticking.Count;
        if (tickSnapshot.Length < n) tickSnapshot = new IRenderTick[n * 2];
        ticking.CopyTo(tickSnapshot);
        float dt = host.Time.DeltaTime;
        for (int i = 0; i < n; i++)
        {
            var t = tickSnapshot[i];
            tickSnapshot[i] = null!;
            if (t is Renderer { IsVisible: true }) t.Tick(dt);
        }
    }
}
