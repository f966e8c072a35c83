using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The root of an interface tree. Canvases draw over the world in <see cref="SortOrder"/> (higher on top,
/// equal orders in the order they were enabled). A <see cref="CanvasScaler"/> on the same object scales the
/// canvas to the window; without one a canvas unit is a screen pixel. A canvas under another canvas is
/// laid out as a plain element of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            if (IsActiveAndEnabled) Host.Module<UISystem>().SortCanvases();
        }
    }

    internal int EnableSequence { get; set; }

    /// <summary>Screen pixels per canvas unit in the last layout pass.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas size in canvas units in the last layout pass.</summary>
    public Vector2 CanvasSize { get; internal set; }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    internal bool IsRoot => Transform.Parent == null || Transform.Parent.GameObject.GetComponentInParent<Canvas>() == null;

    protected override void Awake() => RectTransform.Of(GameObject);

    protected override void OnEnable() => Host.Module<UISystem>().Register(this);

    protected override void OnDisable() => Host.Module<UISystem>().Unregister(this);
}
