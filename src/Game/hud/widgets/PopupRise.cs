using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace MyGame.UI.Elements;

/// <summary>A floating text's appearing animation: it rises and fades out over its life, then goes.</summary>
public sealed class PopupRise : Behaviour, IPopupTransition
{
    public float rise = 1.5f;

    public float lifeTime = 1.2f;

    public void Play()
    {
        Tween.MoveY(Transform, Transform.Position.Y + rise, lifeTime).SetEase(Ease.OutCubic);
        var text = GameObject.GetComponent<WorldText>();
        if (text != null) Tween.Alpha(text, 0f, lifeTime).SetEase(Ease.Linear);
        Destroy(GameObject, lifeTime);
    }
}
