using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>
/// Icons that burst out of one element and fly to another (coins from the reward line to the purse). It lives
/// on a full-screen layer; each run sends <see cref="IconsPerRun"/> icons, one every <see cref="Interval"/>
/// real seconds: each jumps to a random point near the start, then flies to the target and goes. Real time,
/// so the flight runs whatever the game speed. Disabling the layer removes every icon still in the air.
/// </summary>
public sealed class IconFlight : Behaviour
{
    public const int IconsPerRun = 5;
    public const float Interval = 0.05f;
    public const float BurstRadius = 2f;
    public const float FlySeconds = 0.4f;

    /// <summary>Canvas units per unit of the burst's random point.</summary>
    public float BurstScale = 60f;

    public Vector2 IconSize = new(56f, 56f);

    private readonly List<GameObject> flying = new();

    /// <summary>Icons in the air now.</summary>
    public int InFlight
    {
        get
        {
            flying.RemoveAll(icon => icon == null);
            return flying.Count;
        }
    }

    /// <summary>How many icons have arrived since the layer was made.</summary>
    public int Arrived { get; private set; }

    /// <summary>Sends one run of icons from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Run(TextureAsset? icon, RectTransform from, RectTransform to)
    {
        for (int i = 0; i < IconsPerRun; i++)
            Tween.DelayedCall(this, i * Interval, () => Launch(icon, from, to), realTime: true);
    }

    protected override void OnDisable()
    {
        foreach (var icon in flying)
            if (icon != null) GameObject.Destroy(icon);
        flying.Clear();
    }

    private void Launch(TextureAsset? icon, RectTransform from, RectTransform to)
    {
        if (!IsActiveAndEnabled) return;
        var layer = RectTransform.Of(GameObject);
        var start = LayerPoint(layer, from);
        var image = UIFactory.Image(Transform, "Flying Icon", Color.White);
        image.Sprite = icon;
        image.RaycastTarget = false;
        var rect = image.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = IconSize;
        rect.AnchoredPosition = start;
        flying.Add(image.GameObject);

        var random = Host.Random.InsideUnitSphere();
        var burst = start + BurstRadius * BurstScale * new Vector2(random.X, random.Y);
        float burstSeconds = Host.Random.Range(0.4f, 0.5f);
        var obj = image.GameObject;
        Move(obj, rect, start, burst, burstSeconds).SetOnComplete(() =>
        {
            if (obj == null) return;
            Move(obj, rect, burst, LayerPoint(layer, to), FlySeconds).SetOnComplete(() =>
            {
                if (obj == null) return;
                Arrived++;
                flying.Remove(obj);
                GameObject.Destroy(obj);
            });
        });
    }

    private static TweenHandle Move(GameObject owner, RectTransform rect, Vector2 from, Vector2 to, float seconds) =>
        Tween.Value(owner, 0f, 1f, seconds, t => rect.AnchoredPosition = Vector2.Lerp(from, to, t))
            .SetEase(Ease.InOutCirc).SetRealTime();

    /// <summary>The centre of <paramref name="element"/> as it shows on screen, in the layer's own units from its lower left corner.</summary>
    private static Vector2 LayerPoint(RectTransform layer, RectTransform element)
    {
        if (layer.LastPass == 0 || element.LastPass == 0) return Vector2.Zero;
        var screen = element.ScreenRect.Center;
        var box = layer.ScreenRect;
        var scale = layer.ScreenScale;
        if (scale.X <= 0f || scale.Y <= 0f) return Vector2.Zero;
        return new Vector2((screen.X - box.X) / scale.X, (box.YMax - screen.Y) / scale.Y);
    }
}
