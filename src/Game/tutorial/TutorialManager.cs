using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using MyGame.UI;
using Utilities;

namespace MyGame.Tutorial;

/// <summary>What the hand suggests: a tap on its target, or a drag across the battlefield.</summary>
public enum HandGesture
{
    Tap,
    Swipe,
}

/// <summary>
/// The tutorials' overlay: the text popup and the pointing hand. The hand follows its target every frame,
/// an element of the interface or an object in the world, at any window size and interface scale, and taps
/// gently towards it (in real time, so it moves while a tutorial holds the battle). On the interface it turns
/// to point inwards: mirrored sideways near the right edge and upside down near the bottom. While its target
/// is hidden or gone the hand is not shown, so it never points at nothing.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    /// <summary>Not used.</summary>
    public int currentTutor;

    /// <summary>The hand: an element of the screen canvas whose pivot is the fingertip.</summary>
    public RectTransform? tutorHand;

    /// <summary>What the hand points at; none while hidden.</summary>
    public GameObject? handTarget;

    public Camera? mCamera;

    /// <summary>The element that holds the hand (the screen canvas).</summary>
    public RectTransform? mCanvas;

    /// <summary>The battle HUD's registry; absent in menu scenes.</summary>
    public UIManager? uiManager;

    /// <summary>The hand's size and scale as built, read at start.</summary>
    public Vector2 handSize;

    public Vector2 handScale = Vector2.One;

    /// <summary>How far the hand draws back between two taps, in canvas units.</summary>
    public float tapDistance = 16f;

    /// <summary>Real seconds of one tap.</summary>
    public float tapSeconds = 1.1f;

    public bool TutorActive { get; set; }

    /// <summary>What the hand suggests about its target.</summary>
    public HandGesture Gesture { get; private set; }

    /// <summary>True while the hand is meant to show (it has a target).</summary>
    public bool HandShown => handTarget != null;

    /// <summary>The hand is drawn now: it has a target that is there to be seen.</summary>
    public bool HandVisible => tutorHand != null && tutorHand.GameObject.ActiveSelf;

    /// <summary>The hand mirrored sideways (pointing in from the right) and upside down (pointing down), as last placed.</summary>
    public bool MirroredX { get; private set; }

    public bool MirroredY { get; private set; }

    /// <summary>Whether the overlay uses the battle HUD of its scene (its hand and text panel); a screen with its own hand (the shop) says no.</summary>
    public bool useBattleHud = true;

    protected override void Start()
    {
        if (useBattleHud) uiManager = ServiceLocator.Find<UIManager>();
        if (tutorHand == null && uiManager != null) tutorHand = uiManager.TutorHand;
        if (mCanvas == null)
        {
            var canvas = uiManager != null ? uiManager.GetComponent<Canvas>() : null;
            if (canvas == null && tutorHand != null) canvas = tutorHand.Transform.Root.GameObject.GetComponent<Canvas>();
            if (canvas != null) mCanvas = canvas.RectTransform;
        }
        if (tutorHand == null) return;
        handSize = tutorHand.SizeDelta;
        var s = tutorHand.Transform.LocalScale;
        handScale = new Vector2(s.X, s.Y);
        if (handTarget == null) tutorHand.GameObject.SetActive(false);
    }

    /// <summary>Shows the text: CurrentTutorText takes it, and the HUD's tutorial panel shows it.</summary>
    public void ShowTutorPopup(string tutorText)
    {
        Observables.CurrentTutorText.Value = tutorText;
        if (uiManager != null && uiManager.TutorPanel != null) uiManager.TutorPanel.Show();
    }

    public void HideTutorPopup()
    {
        if (uiManager != null && uiManager.TutorPanel != null) uiManager.TutorPanel.Hide();
    }

    /// <summary>True while the popup is shown.</summary>
    public bool PopupShown => uiManager != null && uiManager.TutorPanel != null && uiManager.TutorPanel.IsShown;

    public void ShowTutorHand(GameObject targetObject) => ShowTutorHand(targetObject, HandGesture.Tap);

    public void ShowTutorHand(GameObject targetObject, HandGesture gesture)
    {
        handTarget = targetObject;
        Gesture = gesture;
        Place();
    }

    public void HideTutorHand()
    {
        handTarget = null;
        if (tutorHand != null) tutorHand.GameObject.SetActive(false);
    }

    protected override void LateUpdate() => Place();

    /// <summary>Puts the hand on its target, or takes it away while the target is not there to be seen.</summary>
    private void Place()
    {
        var hand = tutorHand;
        if (hand == null) return;
        var target = handTarget;
        bool there = target != null && target.ActiveInHierarchy && CanvasShows(target);
        if (target != null && EngineObject.WasDestroyed(target)) handTarget = null;
        if (hand.GameObject.ActiveSelf != there) hand.GameObject.SetActive(there);
        if (!there) return;
        var parent = hand.ParentRect;
        if (parent == null || parent.LastPass == 0) return;
        var rect = target!.GetComponent<RectTransform>();
        Vector2? screen = rect != null ? rect.ScreenRect.Center : WorldPoint(target);
        if (screen is not { } point) return;

        var scale = parent.ScreenScale;
        var centre = parent.ScreenRect.Center;
        var at = new Vector2((point.X - centre.X) / scale.X, -(point.Y - centre.Y) / scale.Y);
        var canvas = parent.ScreenRect.Size / scale;
        if (rect != null)
        {
            MirroredX = !(at.X < canvas.X / 2f - handSize.X * MathF.Abs(handScale.X));
            MirroredY = !(at.Y > handSize.Y * MathF.Abs(handScale.Y) - canvas.Y / 2f);
        }
        else MirroredX = MirroredY = false;
        // On a control the finger rests near the corner the hand comes from (a quarter of the way in), so the
        // hand covers little of what the control shows, and none of its neighbours in a row or a column.
        if (rect != null)
        {
            at.X += (MirroredX ? -0.25f : 0.25f) * rect.ScreenRect.Width / scale.X;
            at.Y += (MirroredY ? 0.25f : -0.25f) * rect.ScreenRect.Height / scale.Y;
        }

        // A tap: the hand draws back along its finger and comes down on the target again.
        float t = (float)Host.Time.UnscaledTimeAsDouble / MathF.Max(0.1f, tapSeconds);
        float back = Gesture == HandGesture.Tap ? 0.5f + 0.5f * MathF.Cos(2f * MathF.PI * t) : 0f;
        float press = 1f - 0.08f * (1f - back);
        var away = new Vector2(MirroredX ? -0.35f : 0.35f, MirroredY ? 1f : -1f);
        hand.AnchoredPosition = at + away * tapDistance * back;
        float sx = MathF.Abs(handScale.X) * press, sy = MathF.Abs(handScale.Y) * press;
        var local = hand.Transform.LocalScale;
        hand.Transform.LocalScale = new Vector3(MirroredX ? -sx : sx, MirroredY ? -sy : sy, local.Z);
        MirrorPicture(hand);
    }

    /// <summary>
    /// The mirrored scale places the hand on the other side of its fingertip; the picture itself is turned by
    /// reading its texture backwards along the mirrored axes (a negative source size).
    /// </summary>
    private void MirrorPicture(RectTransform hand)
    {
        var image = hand.GetComponent<Image>();
        var texture = image != null ? image.Sprite : null;
        if (texture == null) return;
        float w = texture.Width, h = texture.Height;
        image!.SpriteSource = new Vector4(0f, 0f, MirroredX ? -w : w, MirroredY ? -h : h);
    }

    /// <summary>A world object's place on the screen (pixels from the top left), or none without a camera.</summary>
    private Vector2? WorldPoint(GameObject target)
    {
        var camera = FindCamera();
        if (camera == null) return null;
        var p = camera.WorldToScreenPoint(target.Transform.Position);
        var input = Host.Module<Engine.Input.InputState>();
        return new Vector2(p.X * input.ScreenWidth / camera.PixelWidth, input.ScreenHeight - p.Y * input.ScreenHeight / camera.PixelHeight);
    }

    private Camera? FindCamera()
    {
        if (mCamera != null) return mCamera;
        var battle = uiManager != null ? uiManager.Battle : null;
        var cameraObject = battle != null ? battle.MainCamera : null;
        mCamera = cameraObject != null ? cameraObject.GetComponent<Camera>() : GameObject.FindObjectOfType<Camera>();
        return mCamera;
    }

    /// <summary>An interface target shows only while its canvas is drawn (a screen over the battle switches the HUD's off).</summary>
    private static bool CanvasShows(GameObject target)
    {
        if (target.GetComponent<RectTransform>() == null) return true;
        var canvas = target.GetComponentInParent<Canvas>();
        return canvas != null && canvas.IsActiveAndEnabled;
    }
}
