using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Utilities;

/// <summary>Small helpers shared by several subsystems.</summary>
public static class Utils
{
    /// <summary>
    /// Degrees between up (0, 1) and b - a; negative when b lies below a; 0 when the lengths' product is
    /// below 1e-15 (a degenerate direction). Archers bend their torso by it.
    /// </summary>
    public static float AngleBetweenVector2(Vector2 a, Vector2 b)
    {
        var d = b - a;
        double lengths = d.Length(); // |up| is 1
        if (lengths < 1e-15) return 0f;
        double cos = Math.Clamp(d.Y / lengths, -1.0, 1.0);
        double degrees = Math.Acos(cos) * (180.0 / Math.PI);
        return (float)(b.Y < a.Y ? -degrees : degrees);
    }

    /// <summary>Each coordinate clamped separately.</summary>
    public static Vector3 Clamp(Vector3 value, Vector3 min, Vector3 max) =>
        new(Math.Clamp(value.X, min.X, max.X), Math.Clamp(value.Y, min.Y, max.Y), Math.Clamp(value.Z, min.Z, max.Z));

    /// <summary>True when a press at this screen position (pixels, origin bottom left) would hit any element of the interface.</summary>
    public static bool IsPointerOverUIObject(Vector2 screenPosition) =>
        EngineHost.Current.Module<UISystem>().IsPointerOverUIObject(screenPosition);

    /// <summary>The key of the first entry whose value equals <paramref name="value"/>, or default when none does.</summary>
    public static TKey? FindFirstKeyByValue<TKey, TValue>(IEnumerable<KeyValuePair<TKey, TValue>> map, TValue value)
    {
        var comparer = EqualityComparer<TValue>.Default;
        foreach (var pair in map)
            if (comparer.Equals(pair.Value, value)) return pair.Key;
        return default;
    }

    /// <summary>
    /// Every material slot of <paramref name="renderer"/> takes <paramref name="material"/> (the renderer's own
    /// copy of it); unless <paramref name="color"/> is (0, 0, 0, 0), that copy takes the colour.
    /// </summary>
    public static void SetMaterials(Renderer renderer, Material material, Color color)
    {
        int slots = Math.Max(1, renderer.MaterialCount);
        for (int i = 0; i < slots; i++)
        {
            renderer.SetSharedMaterial(i, material);
            if (color != new Color(0f, 0f, 0f, 0f)) renderer.GetMaterial(i).Color = color;
        }
    }
}
