using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>
/// A countdown on a text display, starting by itself: it shows <see cref="startValue"/>, steps one a
/// <see cref="timeBetweenCounts"/> towards <see cref="endValue"/> with each number shrinking from
/// <see cref="maxScale"/> to <see cref="minScale"/>, then shows <see cref="endMessage"/> and, one step
/// later, raises <see cref="OnEnd"/>. With the defaults: 3, 2, 1, the end message, a second apart.
/// </summary>
public sealed class Counter : Behaviour
{
    public int startValue = 3;

    public int endValue;

    public float timeBetweenCounts = 1f;

    public Vector3 minScale = new(0.6f, 0.6f, 1f);

    public Vector3 maxScale = new(1.3f, 1.3f, 1f);

    public string endMessage = "GO!";

    public int currentValue;

    /// <summary>The text the counter writes into; the one on the same object unless set.</summary>
    public UIText? text;

    public UIEvent OnStart { get; } = new();

    public UIEvent OnEnd { get; } = new();

    protected override void Start()
    {
        if (text == null) text = GameObject.GetComponent<UIText>();
        StartRoutine(Count());
    }

    protected override void OnDestroy() => Tween.CancelAll(GameObject);

    private IEnumerator Count()
    {
        currentValue = startValue;
        ShowText(currentValue.ToString(CultureInfo.InvariantCulture));
        OnStart.Invoke();
        int step = Math.Sign(endValue - startValue);
        while (currentValue != endValue)
        {
            Tween.CancelAll(GameObject);
            Transform.LocalScale = maxScale;
            Tween.Scale(Transform, minScale, timeBetweenCounts);
            yield return new WaitForSeconds(timeBetweenCounts);
            currentValue += step;
            ShowText(currentValue.ToString(CultureInfo.InvariantCulture));
        }
        Tween.CancelAll(GameObject);
        Transform.LocalScale = maxScale;
        ShowText(endMessage);
        yield return new WaitForSeconds(timeBetweenCounts);
        OnEnd.Invoke();
    }

    private void ShowText(string value)
    {
        if (text != null) text.Text = value;
    }
}
