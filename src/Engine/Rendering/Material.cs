using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A look shared by renderers: a colour, an optional texture and named numbers. Renderers hold materials
/// by reference, so changing a shared material changes every renderer that uses it; a renderer's
/// <see cref="Renderer.Material"/> makes it its own copy first.
/// </summary>
public sealed class Material : IHasColor
{
    private readonly Dictionary<string, float> floats = new();

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>A copy of <paramref name="source"/>: colour, texture and numbers.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        foreach (var (key, value) in source.floats) floats[key] = value;
    }

    public string Name { get; set; }

    /// <summary>
    /// Takes <paramref name="source"/>'s colour, texture and numbers again, as a copy made now would (its
    /// name stays): a reused object's own copy is refreshed rather than made anew.
    /// </summary>
    public void CopyFrom(Material source)
    {
        Color = source.Color;
        MainTexture = source.MainTexture;
        floats.Clear();
        foreach (var (key, value) in source.floats) floats[key] = value;
    }

    public Color Color { get; set; }

    public TextureAsset? MainTexture { get; set; }

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public override string ToString() => Name;
}
