using System.Numerics;
using Engine.Core;
using Engine.Input;
using Utilities;

namespace MyGame;

/// <summary>
/// Turns the one pointer (mouse or finger) into drags: a press outside the interface starts one, and the release
/// outside the interface ends it. The drag reports nothing until the pointer has moved at least
/// <see cref="minDragDelta"/> from the press (so a shaky tap stays a tap); from then on every movement is
/// reported, up to the point of release, so what follows the drag keeps pace with the pointer. A press on the
/// interface starts nothing, so camera gestures and world taps never fire through the HUD.
/// </summary>
public sealed class TouchController : Behaviour
{
    /// <summary>Width of the screen movements are measured against when <see cref="relativeToScreenSize"/> is set.</summary>
    public const float ReferenceWidth = 1080f;

    public float minDragDelta = 10f;

    public bool relativeToScreenSize;

    /// <summary>End the drag after its first report (a swipe).</summary>
    public bool autoCancelDrag;

    public Vector2 firstTouchScreenPos;

    public Vector2 secondTouchScreenPos;

    public Vector2 previousScreenPos;

    public Vector3 firstTouchWorldPos;

    public Vector3 secondTouchWorldPos;

    public bool isDragging;

    public float delta;

    public float dragTime;

    private bool pastThreshold;

    public event Action<StartTouchParams> TouchStarted = _ => { };

    public event Action<TouchingParams> Touching = _ => { };

    public event Action<EndTouchParams> TouchFinished = _ => { };

    protected override void Update()
    {
        var input = Host.Module<InputState>();
        // The press and the release each count where they happened: a quick flick can go down, move and come
        // up between two frames, and then only these two points tell how far it went.
        var pressed = input.PressPosition;
        if (input.PointerDown && !Utils.IsPointerOverUIObject(pressed))
        {
            firstTouchScreenPos = pressed;
            previousScreenPos = pressed;
            secondTouchScreenPos = pressed;
            dragTime = 0f;
            isDragging = true;
            pastThreshold = false;
            TouchStarted(new StartTouchParams(pressed));
        }
        var released = input.ReleasePosition;
        if (isDragging && input.PointerHeld) secondTouchScreenPos = input.PointerPosition;
        else if (isDragging && input.PointerUp) secondTouchScreenPos = released;

        delta = Vector2.Distance(secondTouchScreenPos, previousScreenPos);
        if (relativeToScreenSize) delta /= input.ScreenWidth / ReferenceWidth;
        dragTime += Time.DeltaTime;

        if (isDragging && (pastThreshold ? delta > 0f : delta >= minDragDelta))
        {
            Touching(new TouchingParams(firstTouchScreenPos, secondTouchScreenPos, previousScreenPos, dragTime));
            previousScreenPos = secondTouchScreenPos;
            pastThreshold = true;
            if (autoCancelDrag) isDragging = false;
        }

        // Only a drag ends: a press that began on the interface and is let go on the battlefield is no tap.
        if (input.PointerUp && isDragging && !Utils.IsPointerOverUIObject(released))
        {
            isDragging = false;
            TouchFinished(new EndTouchParams(firstTouchScreenPos, secondTouchScreenPos, dragTime));
        }
    }
}
