using Engine.Core;

namespace Engine.UI;

/// <summary>Fades a subtree and switches its interaction and hit testing on or off as one.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Controls in the subtree can be used (they still take hits).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Elements in the subtree take hits.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
