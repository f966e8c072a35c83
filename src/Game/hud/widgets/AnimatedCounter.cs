using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>
/// A number that counts to each new value over <see cref="countTime"/> seconds of real time (whole numbers
/// shown, the fraction cut off) while the display pulses once to <see cref="scaleCoef"/>; with the animation
/// off the new value shows at once.
/// </summary>
public sealed class AnimatedCounter : Behaviour
{
    private float currentValue;
    private float previousValue;
    private TweenHandle? countTween;
    private TweenHandle? pulseTween;
    private Action<float>? countStep;
    private int countNumber;
    private int countTarget;
    private string? countWritten;

    public bool AnimationEnabled = true;

    public float countTime = 1f;

    public float scaleCoef = 1.2f;

    /// <summary>The text the number is shown in; the one on the same object unless set.</summary>
    public UIText? text;

    /// <summary>Text put after the number (" / 50" for a population beside its limit).</summary>
    public string suffix = "";

    /// <summary>The number shown right now (mid-count it lags behind <see cref="CurrentValue"/>).</summary>
    public string Shown => Text != null ? Text.Text : "";

    public float PreviousValue => previousValue;

    public float CurrentValue
    {
        get => currentValue;
        set
        {
            previousValue = currentValue;
            currentValue = value;
            if (AnimationEnabled && countTime > 0f) Animate(previousValue, value);
            else Write(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void SetValue(float value) => CurrentValue = value;

    /// <summary>Shows <paramref name="value"/> at once, with no count and no pulse (a display that just appeared).</summary>
    public void Jump(float value)
    {
        countTween?.Cancel();
        previousValue = value;
        currentValue = value;
        Write(((int)value).ToString(CultureInfo.InvariantCulture));
    }

    private UIText? Text => text != null ? text : (text = GameObject.GetComponent<UIText>());

    private void Animate(float from, float to)
    {
        countTween?.Cancel();
        countTarget = (int)to;
        countTween = Tween.Value(this, from, to, countTime, countStep ??= v => WriteCount((int)v))
            .SetEase(Ease.Linear).SetRealTime();
        if (pulseTween is { IsRunning: true }) return; // a pulse already running returns to the rest scale itself
        pulseTween = Tween.ScalePulse(Transform, new Vector3(scaleCoef, scaleCoef, 1f), countTime).SetRealTime();
    }

    private void Write(string number)
    {
        var t = Text;
        if (t != null) t.Text = number + suffix;
    }

    // A count shows each whole number for several frames: the text is made again only when the number
    // changes (or something else wrote the text meanwhile). Nobody sees the numbers on the way where nothing
    // is drawn (the headless simulator): there the count lands on its last number only, as a number the
    // text spells out if it is ever read.
    private void WriteCount(int number)
    {
        var t = Text;
        if (t == null) return;
        if (!Host.IsPresented)
        {
            // Landed: the text shows the number when anything reads it, and is not spelled out before.
            if (number == countTarget) t.SetNumber(number, suffix);
            countWritten = null;
            return;
        }
        if (countWritten != null && number == countNumber && ReferenceEquals(t.Text, countWritten)) return;
        Write(number.ToString(CultureInfo.InvariantCulture));
        countNumber = number;
        countWritten = t.Text;
    }

    protected override void OnDisable()
    {
        // Cut short by a hidden panel: land on the value at once and at rest size.
        if (countTween is { IsRunning: true }) Write(((int)currentValue).ToString(CultureInfo.InvariantCulture));
        countTween?.Cancel();
        pulseTween?.Cancel();
        if (pulseTween != null) Transform.LocalScale = new Vector3(1f, 1f, Transform.LocalScale.Z);
        pulseTween = null;
    }
}
