using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Per-renderer values laid over its materials without copying them (a health bar's "_Fill" while the
/// bar material stays shared). <see cref="Renderer.SetPropertyBlock"/> copies the values in, so one block
/// can fill many renderers; copying reuses storage and does not allocate once warm.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly List<(string Name, float Value)> floats = new(2);
    private readonly List<(string Name, Color Value)> colors = new(1);

    public bool IsEmpty => floats.Count == 0 && colors.Count == 0;

    public void Clear()
    {
        floats.Clear();
        colors.Clear();
    }

    public void SetFloat(string name, float value)
    {
        for (int i = 0; i < floats.Count; i++)
            if (floats[i].Name == name) { floats[i] = (name, value); return; }
        floats.Add((name, value));
    }

    public float GetFloat(string name, float fallback = 0f)
    {
        foreach (var (n, v) in floats)
            if (n == name) return v;
        return fallback;
    }

    public bool TryGetFloat(string name, out float value)
    {
        foreach (var (n, v) in floats)
            if (n == name) { value = v; return true; }
        value = 0f;
        return false;
    }

    public void SetColor(string name, Color value)
    {
        for (int i = 0; i < colors.Count; i++)
            if (colors[i].Name == name) { colors[i] = (name, value); return; }
        colors.Add((name, value));
    }

    public bool TryGetColor(string name, out Color value)
    {
        foreach (var (n, v) in colors)
            if (n == name) { value = v; return true; }
        value = default;
        return false;
    }

    public Color GetColor(string name, Color fallback) => TryGetColor(name, out var c) ? c : fallback;

    /// <summary>Makes this block hold exactly the values of <paramref name="source"/>.</summary>
    public void CopyFrom(MaterialPropertyBlock source)
    {
        if (ReferenceEquals(source, this)) return;
        floats.Clear();
        floats.AddRange(source.floats);
        colors.Clear();
        colors.AddRange(source.colors);
    }
}
