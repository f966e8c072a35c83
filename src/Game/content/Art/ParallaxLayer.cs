using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Art;

/// <summary>
/// Keeps a scenery layer sliding slower than the battlefield: its x follows the main camera's by
/// <see cref="Factor"/> (0 stays with the ground, 1 moves with the camera, so it stands still on the
/// screen). Only x is touched, so tweens of the height (a setting sun) go on as they are.
/// </summary>
[PresentationOnly]
public sealed class ParallaxLayer : Behaviour
{
    private float baseX;

    /// <summary>Share of the camera's travel the layer follows.</summary>
    public float Factor = 0.5f;

    /// <summary>The layer's local x when the camera stands at the parent's x.</summary>
    public float BaseX => baseX;

    protected override void Awake() => baseX = Transform.LocalPosition.X;

    protected override void Start() => Follow(Camera.Main);

    protected override void LateUpdate() => Follow(Camera.Main);

    public void Follow(Camera? camera)
    {
        if (camera == null) return;
        float parentX = Transform.Parent != null ? Transform.Parent.Position.X : 0f;
        var p = Transform.LocalPosition;
        p.X = baseX + (camera.Transform.Position.X - parentX) * Factor;
        Transform.LocalPosition = p;
    }
}
