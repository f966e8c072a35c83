using Engine.Core;
using Engine.Rendering;

namespace MyGame.UI.Elements;

/// <summary>
/// A text floating in the world (the gold over a miner). It plays its appearing transitions as it starts
/// and keeps facing the viewer. The view looks straight along depth, so facing the camera means keeping
/// the text unturned in the view plane.
/// </summary>
public sealed class Popup : Behaviour
{
    private Camera? mainCamera;

    /// <summary>The text shown; the one on the same object unless set.</summary>
    public WorldText? text;

    public System.Numerics.Vector3 StartScale { get; private set; }

    public float StartDistance { get; private set; }

    public void SetText(string value, float fontSize, Color color)
    {
        if (text == null) text = GameObject.GetComponent<WorldText>();
        if (text == null) return;
        text.Text = value;
        text.FontSize = fontSize;
        text.Color = color;
    }

    protected override void Start()
    {
        // Its first frame: every component of the template is in place by now.
        foreach (var transition in GameObject.GetComponents<IPopupTransition>()) transition.Play();
        mainCamera = Camera.Main;
        StartScale = Transform.LocalScale;
        if (mainCamera != null) StartDistance = System.Numerics.Vector3.Distance(Transform.Position, mainCamera.Transform.Position);
    }

    protected override void Update()
    {
        if (mainCamera == null || mainCamera.IsDestroyed) mainCamera = Camera.Main;
        if (mainCamera == null) return;
        Transform.Rotation = mainCamera.Transform.Rotation;
    }
}

/// <summary>An appearing animation a floating text plays when it is created.</summary>
public interface IPopupTransition
{
    void Play();
}
