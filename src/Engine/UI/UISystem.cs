using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The interface of one host: its canvases, layout, the event system and the window transitions.
/// Every frame at the input stage it lays the canvases out for the screen size the input reports and
/// handles the pointer; window transitions advance on real time. The backend calls <see cref="Collect"/>
/// after the world has been drawn, so the interface is on top.
/// </summary>
public sealed class UISystem : IEngineModule
{
    private readonly List<Canvas> canvases = new();
    private readonly List<UIWindow> transitions = new();
    private readonly UIPass pass = new();
    private readonly UIPointer pointer = new();
    private readonly List<Graphic> hitBuffer = new();
    private EngineHost? host;
    private int enableSequence;
    private int passFrame = -1;

    /// <summary>
    /// Played on every click of a button or toggle of this host (the audio layer sets it). One per host, so
    /// two hosts running side by side (parallel tests) never play into each other's sound sources.
    /// </summary>
    public Action? ClickSound { get; set; }

    internal void PlayClickSound() => ClickSound?.Invoke();

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The control under the pointer (the front element's nearest control), if any.</summary>
    public Selectable? Hovered => pointer.Hovered;

    /// <summary>The control the pointer is holding down, if any.</summary>
    public Selectable? Pressed => pointer.PressedControl;

    public bool IsDragging => pointer.IsDragging;

    public void Attach(EngineHost engineHost)
    {
        host = engineHost;
        engineHost.AddStageHandler(FrameStage.Input, OnInput);
        engineHost.AddStageHandler(FrameStage.Timers, OnTimers);
    }

    /// <summary>Lays out and draws every canvas into the list, in sort order, for a screen of this size in pixels.</summary>
    public void Collect(DrawList list, int screenWidth, int screenHeight) => pass.Run(canvases, list, screenWidth, screenHeight);

    /// <summary>Lays the canvases out now without drawing (after building an interface, before asking where things are).</summary>
    public void Layout(int screenWidth, int screenHeight) => pass.Run(canvases, null, screenWidth, screenHeight);

    /// <summary>
    /// True when a pointer at this screen position (pixels, origin bottom left, as the input reports it) would
    /// hit any interface element that takes hits.
    /// </summary>
    public bool IsPointerOverUIObject(Vector2 screenPosition) => RaycastTopLeft(ToTopLeft(screenPosition)) != null;

    /// <summary>True when the pointer is over an element that takes hits now.</summary>
    public bool IsPointerOverUIObject() => host is not null && IsPointerOverUIObject(host.Module<InputState>().PointerPosition);

    /// <summary>Every element that takes hits at a screen position (bottom-left origin), front first.</summary>
    public IReadOnlyList<Graphic> RaycastAll(Vector2 screenPosition)
    {
        EnsureLaidOut();
        pass.HitsAt(ToTopLeft(screenPosition), hitBuffer);
        return hitBuffer.ToArray();
    }

    /// <summary>The front element that takes hits at a point in top-left screen pixels.</summary>
    public Graphic? RaycastTopLeft(Vector2 screenPoint)
    {
        EnsureLaidOut();
        return pass.TopHit(screenPoint);
    }

    private Vector2 ToTopLeft(Vector2 bottomLeft)
    {
        EnsureLaidOut();
        return new Vector2(bottomLeft.X, pass.ScreenHeight - bottomLeft.Y);
    }

    /// <summary>
    /// Lays out before a question about where things are: once if no frame has, and on a host nobody sees (which
    /// skips the pass every frame) once in each frame that asks.
    /// </summary>
    private void EnsureLaidOut()
    {
        if (host is null) return;
        bool current = host.IsPresented ? pass.Number > 0 : passFrame == host.Time.FrameCount;
        if (current) return;
        RunLayout();
    }

    /// <summary>The layout and the pointer, every frame; skipped where nobody sees the interface or points at it.</summary>
    private void OnInput()
    {
        if (!host!.IsPresented) return;
        RunLayout();
        pointer.Process(host.Module<InputState>(), pass);
    }

    private void RunLayout()
    {
        var input = host!.Module<InputState>();
        pass.Run(canvases, null, input.ScreenWidth, input.ScreenHeight);
        passFrame = host.Time.FrameCount;
    }

    private void OnTimers()
    {
        if (transitions.Count == 0) return;
        float dt = host!.Time.UnscaledDeltaTime;
        foreach (var w in transitions.ToArray())
            if (!w.Tick(dt)) transitions.Remove(w);
    }

    internal void StartTransition(UIWindow window)
    {
        if (!transitions.Contains(window)) transitions.Add(window);
    }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.EnableSequence = ++enableSequence;
        canvases.Add(canvas);
        SortCanvases();
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void SortCanvases() =>
        canvases.Sort((a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableSequence.CompareTo(b.EnableSequence));
}
