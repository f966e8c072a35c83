using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Something drawn in the world. Renderers are drawn by sorting layer, then far to near (larger z
/// first), then by <see cref="Order"/>; renderers under a <see cref="SortingGroup"/> sort as one piece
/// at the group's depth and order, and by their own order inside it.
/// Material slots hold shared materials; <see cref="Material"/> and <see cref="Materials"/> give this
/// renderer its own copies first, <see cref="SharedMaterial"/> and <see cref="SharedMaterials"/> do not.
/// </summary>
public abstract class Renderer : Component
{
    private static int nextId;

    private Material?[] slots = Array.Empty<Material?>();
    private bool[] owned = Array.Empty<bool>();
    private MaterialPropertyBlock? block;
    private bool enabled = true;

    protected Renderer() => Id = Interlocked.Increment(ref nextId);

    /// <summary>Tells renderers apart in the sort when everything else is equal (creation order).</summary>
    internal int Id { get; }

    /// <summary>Position in the render system's list while registered, else -1.</summary>
    internal int SystemIndex { get; set; } = -1;

    /// <summary>Position in the render system's list of moving renderers (particles, trails) while there, else -1.</summary>
    internal int TickIndex { get; set; } = -1;

    /// <summary>The painter's-order pass that last placed this renderer.</summary>
    internal int SortStamp { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!Awoken || IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (value) Host.Module<RenderSystem>().AddRenderer(this);
            else Host.Module<RenderSystem>().RemoveRenderer(this);
        }
    }

    /// <summary>Enabled, on an active object, and drawn each frame.</summary>
    public bool IsVisible => SystemIndex >= 0;

    /// <summary>Coarse layer: lower layers are drawn first whatever their depth (see <see cref="SortingLayers"/>).</summary>
    public int SortingLayer { get; set; } = SortingLayers.Default;

    /// <summary>Order among renderers at the same layer and depth; higher is drawn later (on top).</summary>
    public int Order { get; set; }

    /// <summary>The first slot's shared material (no copy is made).</summary>
    public Material? SharedMaterial
    {
        get => slots.Length > 0 ? slots[0] : null;
        set
        {
            if (slots.Length == 0) Resize(1);
            slots[0] = value;
            owned[0] = false;
        }
    }

    /// <summary>The first slot's material, made this renderer's own copy on first use.</summary>
    public Material Material
    {
        get => GetMaterial(0);
        set
        {
            if (slots.Length == 0) Resize(1);
            slots[0] = value;
            owned[0] = true;
        }
    }

    public int MaterialCount => slots.Length;

    /// <summary>The shared materials of every slot; setting replaces all slots.</summary>
    public IReadOnlyList<Material?> SharedMaterials
    {
        get => slots;
        set
        {
            Resize(value.Count);
            for (int i = 0; i < value.Count; i++)
            {
                slots[i] = value[i];
                owned[i] = false;
            }
        }
    }

    /// <summary>Every slot's material, each made this renderer's own copy on first use.</summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            for (int i = 0; i < slots.Length; i++) GetMaterial(i);
            return slots!;
        }
    }

    public Material? GetSharedMaterial(int slot) => slot >= 0 && slot < slots.Length ? slots[slot] : null;

    public void SetSharedMaterial(int slot, Material? material)
    {
        if (slot >= slots.Length) Resize(slot + 1);
        slots[slot] = material;
        owned[slot] = false;
    }

    /// <summary>The slot's material as this renderer's own copy (a white one if the slot is empty).</summary>
    public Material GetMaterial(int slot)
    {
        if (slot >= slots.Length) Resize(slot + 1);
        if (!owned[slot])
        {
            var source = slots[slot];
            slots[slot] = source == null ? new Material("Default", Color.White) : new Material(source) { Name = source.Name + " (Instance)" };
            owned[slot] = true;
        }
        return slots[slot]!;
    }

    /// <summary>Copies the block's values onto this renderer (an empty block clears them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties == null || properties.IsEmpty) { block?.Clear(); return; }
        (block ??= new MaterialPropertyBlock()).CopyFrom(properties);
    }

    /// <summary>Fills <paramref name="destination"/> with this renderer's values.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        if (block == null) destination.Clear();
        else destination.CopyFrom(block);
    }

    public bool HasPropertyBlock => block is { IsEmpty: false };

    /// <summary>A number for drawing: the property block's, else the first material's, else the fallback.</summary>
    protected float ReadFloat(string name, float fallback)
    {
        if (block != null && block.TryGetFloat(name, out var v)) return v;
        var m = SharedMaterial;
        return m != null ? m.GetFloat(name, fallback) : fallback;
    }

    /// <summary>The colour of a slot for drawing: the block's "_Color" for slot 0, else the material's, else white.</summary>
    protected Color SlotColor(int slot)
    {
        if (slot == 0 && block != null && block.TryGetColor("_Color", out var c)) return c;
        var m = slot >= 0 && slot < slots.Length ? slots[slot] : null;
        return m?.Color ?? Color.White;
    }

    /// <summary>How far (in local units, before scale) the drawing reaches from the transform's position; infinite means never culled.</summary>
    protected internal virtual float BoundsRadius => float.PositiveInfinity;

    /// <summary>Draws this renderer; <paramref name="context"/> maps world to pixels and holds the list.</summary>
    protected internal abstract void Render(RenderContext context);

    internal override void InternalEnable()
    {
        if (enabled) Host.Module<RenderSystem>().AddRenderer(this);
    }

    internal override void InternalDisable() => Host.Module<RenderSystem>().RemoveRenderer(this);

    private void Resize(int count)
    {
        if (count == slots.Length) return;
        Array.Resize(ref slots, count);
        Array.Resize(ref owned, count);
    }
}
