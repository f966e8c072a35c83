using System.Numerics;
using Engine.Core;
using Engine.Pooling;
using Engine.Rendering;

namespace MyGame;

/// <summary>A short-lived text in the world (a damage number, "Blocked") that rises, fades and removes itself (back to its pool).</summary>
public sealed class FloatingText : Behaviour, IPoolable
{
    public float LifeTime = 0.9f;

    /// <summary>World units per second upwards.</summary>
    public float RiseSpeed = 1.1f;

    private WorldText? label;
    private Color color = Color.White;
    private float age;

    public string Text => label != null ? label.Text : "";

    protected override void Awake()
    {
        var own = GetComponent<WorldText>();
        label = own != null ? own : GameObject.AddComponent<WorldText>();
    }

    public void ResetForReuse() => age = 0f;

    public void Show(string text, float size, Color textColor)
    {
        label!.Text = text;
        label.FontSize = size;
        label.Color = textColor;
        color = textColor;
        age = 0f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        Transform.Position += new Vector3(0f, RiseSpeed * dt, 0f);
        // Full strength for the first half of its life, then fading out.
        float fade = Math.Clamp(1f - (age - LifeTime * 0.45f) / (LifeTime * 0.55f), 0f, 1f);
        label!.Color = color.WithAlpha(color.A * fade);
        if (age >= LifeTime) Pool.ReleaseAtEndOfFrame(GameObject);
    }
}
