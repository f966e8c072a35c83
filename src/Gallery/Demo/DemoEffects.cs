/*
 * Creates a new object for each effect, places it and leaves it to run without any handle for the
 * caller. Sparks and dust are particle systems, one configured here and the other by a preset. A
 * number is a world text whose movement, fading and removal are driven by a small behaviour on the
 * same object.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Effects;

namespace Gallery.Demo;

/// <summary>Short-lived effects of the demo battle: hit sparks, dust, floating numbers.</summary>
internal static class DemoEffects
{
    public static void Sparks(EngineHost host, Vector3 at, float towardsX)
    {
        var go = new GameObject(host, "Sparks");
        go.Transform.Position = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.Burst = 12;
        ps.Shape = ParticleShape.Streak;
        // The sign of towardsX picks the side the streaks fly to; a striker passes its own side
        // negated, so they spray back at it.
        ps.Direction = new Vector2(towardsX, 0.6f);
        ps.Spread = 55f;
        ps.MinSpeed = 2.5f;
        ps.MaxSpeed = 5f;
        ps.Gravity = 9f;
        ps.MinLifetime = 0.15f;
        ps.MaxLifetime = 0.35f;
        ps.MinSize = 0.05f;
        ps.MaxSize = 0.09f;
        ps.StartColor = Color.FromHex("#FFF1B8");
        ps.EndColor = Color.FromHex("#F2C14E");
        // Nothing else here removes the object.
        ps.StopAction = ParticleStopAction.Destroy;
    }

    public static void Dust(EngineHost host, Vector3 at, int count = 14)
    {
        var go = new GameObject(host, "Dust");
        go.Transform.Position = at;
        ParticlePresets.Dust(go.AddComponent<ParticleSystem>(), count);
    }

    public static void Number(EngineHost host, Vector3 at, string text, Color color)
    {
        var go = new GameObject(host, "Number");
        go.Transform.Position = at;
        var label = go.AddComponent<WorldText>();
        label.Text = text;
        label.FontSize = 0.38f;
        label.Color = color;
        go.AddComponent<DemoRiseAndFade>();
    }
}

/// <summary>Floats a world text up and fades it out, then removes it.</summary>
internal sealed class DemoRiseAndFade : Behaviour
{
    private const float Life = 0.9f;
    private float age;
    private WorldText? text;
    private Color start;

    protected override void Start()
    {
        text = GetComponent<WorldText>();
        // The starting colour is kept because each update computes the fade from it, not from the
        // already faded colour.
        start = text != null ? text.Color : Color.White;
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        Transform.Position += new Vector3(0f, 1.1f * Time.DeltaTime, 0f);
        // Full opacity until 0.4 s, then a straight fade to nothing at 0.9 s: at 0.65 s half the
        // starting alpha is left. The clamp holds the factor at 1 before the fade begins.
        if (text != null) text.Color = start.WithAlpha(start.A * Math.Clamp(1f - (age - 0.4f) / (Life - 0.4f), 0f, 1f));
        if (age >= Life) Destroy(GameObject);
    }
}
