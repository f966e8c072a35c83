namespace Engine.Physics;

/// <summary>
/// Layer names (0..31) and the collision matrix: which layers touch which. Every layer touches every other
/// until told otherwise. The game defines its layers once and copies them into each host's world.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;

    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    private readonly string[] names = new string[Count];
    // Bit b of masks[a] set: layer a touches layer b. Kept symmetric.
    private readonly uint[] masks = new uint[Count];

    public PhysicsLayers()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        Array.Fill(masks, uint.MaxValue);
    }

    public void SetName(int layer, string name)
    {
        Check(layer);
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length > 0)
        {
            int existing = NameToLayer(name);
            if (existing >= 0 && existing != layer)
                throw new InvalidOperationException($"Layer name '{name}' is already layer {existing}");
        }
        names[layer] = name;
    }

    /// <summary>The layer's name, or "" when it has none.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] : "";

    /// <summary>The layer with that name, or -1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
        else
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => !Collide(a, b);

    /// <summary>Whether objects on these layers touch (contacts and triggers).</summary>
    public bool Collide(int a, int b)
    {
        if ((uint)a >= Count || (uint)b >= Count) return false;
        return (masks[a] & (1u << b)) != 0;
    }

    /// <summary>The layers that layer <paramref name="layer"/> touches, as a mask.</summary>
    public int CollisionMask(int layer) => (uint)layer < Count ? unchecked((int)masks[layer]) : 0;

    /// <summary>Takes over every name and the whole matrix from <paramref name="other"/>.</summary>
    public void CopyFrom(PhysicsLayers other)
    {
        Array.Copy(other.names, names, Count);
        Array.Copy(other.masks, masks, Count);
    }

    private static void Check(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), $"Layers are 0..{Count - 1}");
    }
}
