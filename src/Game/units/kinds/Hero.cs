using Engine.Core;
using Engine.Rendering;

namespace MyGame;

/// <summary>
/// The hero figure that stands on a castle: a look of its hero skin. The tower reads its <see cref="Skin"/>
/// to choose its archers and hides its <see cref="Shadow"/>. It collects its renderers at creation so the
/// tower can paint its body parts in the side's colour.
/// </summary>
public sealed class Hero : Behaviour
{
    public HeroSkinData? Skin;

    public GameObject? Shadow;

    public UnitItem[] Items = Array.Empty<UnitItem>();

    /// <summary>The material slot that takes the side colour.</summary>
    public Material? BodyMaterial;

    private readonly List<Renderer> renderers = new();
    private readonly List<(Renderer Renderer, int Slot)> bodySlots = new();
    private bool collected;

    public IReadOnlyList<Renderer> Renderers
    {
        get
        {
            Collect();
            return renderers;
        }
    }

    protected override void Awake() => Collect();

    // Also on first use, so a scene being built can colour a hero before it wakes.
    private void Collect()
    {
        if (collected) return;
        collected = true;
        foreach (var r in GetComponentsInChildren<Renderer>(true))
        {
            if (r is not ShapeRenderer) continue;
            renderers.Add(r);
            for (int i = 0; i < r.MaterialCount; i++)
                if (BodyMaterial != null && ReferenceEquals(r.GetSharedMaterial(i), BodyMaterial)) bodySlots.Add((r, i));
        }
    }

    /// <summary>Paints every body-material slot in <paramref name="color"/>.</summary>
    public void SetColor(Color color)
    {
        Collect();
        foreach (var (renderer, slot) in bodySlots) renderer.GetMaterial(slot).Color = color;
    }
}
