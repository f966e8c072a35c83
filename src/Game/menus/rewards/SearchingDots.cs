using Engine.Core;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>The "searching" sign: a row of dots that light up one after another, in real time, while it is shown.</summary>
public sealed class SearchingDots : Behaviour
{
    public Image[] Dots = Array.Empty<Image>();

    /// <summary>Seconds for the light to pass one dot.</summary>
    public float Step = 0.22f;

    protected override void Update()
    {
        if (Dots.Length == 0) return;
        float phase = Time.UnscaledTime / Step;
        for (int i = 0; i < Dots.Length; i++)
        {
            float distance = (phase - i) % Dots.Length;
            if (distance < 0f) distance += Dots.Length;
            float glow = MathF.Max(0f, 1f - distance / 2f);
            Dots[i].RectTransform.VisualScale = 0.7f + 0.5f * glow;
            Dots[i].RectTransform.VisualAlpha = 0.35f + 0.65f * glow;
        }
    }
}
