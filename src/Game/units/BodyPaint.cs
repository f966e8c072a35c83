using Engine.Core;
using Engine.Rendering;

namespace MyGame;

/// <summary>
/// The slots of a unit's renderers that held its body material when it was built, painted in its side's
/// colour (on the side's own body material when it has one). Each slot paints its own copy of the material;
/// a reused unit refreshes the copy it made of the side's material rather than making a new one at every spawn.
/// </summary>
public sealed class BodyPaint
{
    // Each slot, the side's material its own copy was last made from, and that copy.
    private readonly List<(Renderer Renderer, int Slot, Material? Source, Material? Copy)> slots = new();

    public int Count => slots.Count;

    /// <summary>Takes every slot of <paramref name="renderer"/> that holds <paramref name="body"/>.</summary>
    public void Collect(Renderer renderer, Material body)
    {
        for (int i = 0; i < renderer.MaterialCount; i++)
            if (ReferenceEquals(renderer.GetSharedMaterial(i), body)) slots.Add((renderer, i, null, null));
    }

    /// <summary>Every slot in <paramref name="color"/>, on <paramref name="custom"/> when given, else on the slot's own material.</summary>
    public void Paint(Color color, Material? custom)
    {
        for (int k = 0; k < slots.Count; k++)
        {
            var (renderer, slot, source, copy) = slots[k];
            if (custom != null)
            {
                // Still owning its copy of this material: the copy is refreshed, as a new one would be made.
                if (ReferenceEquals(source, custom) && copy != null && ReferenceEquals(renderer.GetSharedMaterial(slot), copy))
                    copy.CopyFrom(custom);
                else
                    Take(k, custom);
            }
            renderer.GetMaterial(slot).Color = color;
        }
    }

    /// <summary>
    /// Makes each slot's own copy now (of <paramref name="custom"/> when given, else of its material), as the
    /// first <see cref="Paint"/> would: for a unit built ahead of its first spawn.
    /// </summary>
    public void MakeCopies(Material? custom)
    {
        for (int k = 0; k < slots.Count; k++)
        {
            if (custom != null) Take(k, custom);
            else slots[k].Renderer.GetMaterial(slots[k].Slot);
        }
    }

    private void Take(int k, Material custom)
    {
        var (renderer, slot, _, _) = slots[k];
        renderer.SetSharedMaterial(slot, custom);
        slots[k] = (renderer, slot, custom, renderer.GetMaterial(slot));
    }
}
