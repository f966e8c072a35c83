using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>
/// A bar with a percentage: setting <see cref="CurrentValue"/> clamps it to 0..1, moves the fill there (at
/// once, or eased over <see cref="animationTime"/> of game time) and writes the nearest whole percent
/// (halves to the even number) followed by "%".
/// </summary>
public sealed class ProgressBar : Behaviour
{
    private float currentValue;
    private float previousValue;
    private TweenHandle? fillTween;

    public Image? progressBarBackground;

    /// <summary>The fill image; its fill amount shows the value.</summary>
    public Image? progressBarScale;

    public UIText? progressText;

    public bool animated;

    public float animationTime = 1f;

    public float PreviousValue => previousValue;

    public float CurrentValue
    {
        get => currentValue;
        set
        {
            previousValue = currentValue;
            currentValue = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            Redraw();
        }
    }

    private void Redraw()
    {
        var fill = progressBarScale;
        if (fill != null)
        {
            fillTween?.Cancel();
            if (animated && animationTime > 0f)
                fillTween = Tween.Value(this, previousValue, currentValue, animationTime, v => fill.FillAmount = v).SetEase(Ease.InOutCubic);
            else
                fill.FillAmount = currentValue;
        }
        if (progressText != null) progressText.Text = PercentText(currentValue);
    }

    /// <summary>The whole percent nearest to <paramref name="value"/> × 100, halves to even, with "%".</summary>
    public static string PercentText(float value) =>
        ((int)Math.Round(value * 100.0, MidpointRounding.ToEven)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}
