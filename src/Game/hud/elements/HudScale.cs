using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>Scales the canvas it sits on by the player's interface scale (an option), on top of fitting the window.</summary>
public sealed class HudScale : Behaviour
{
    public Vector2 referenceResolution = new(1920f, 1080f);

    private CanvasScaler? scaler;

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        if (scaler == null) scaler = GameObject.GetComponent<CanvasScaler>();
        if (scaler == null) return;
        var wanted = referenceResolution / (HudSettings.UIScale / 100f);
        if (scaler.ReferenceResolution != wanted) scaler.ReferenceResolution = wanted;
    }
}
