using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Art;

/// <summary>
/// Switches a castle's pictures by damage. The tower's own sprite renderer shows the whole, broken or
/// destroyed body; the visor's shows the whole or broken parapets (nothing once destroyed); light cracks,
/// heavy cracks and smoke are overlays switched on and off:
/// <list type="bullet">
/// <item>Full: whole pictures, every overlay off.</item>
/// <item>Cracked: whole pictures, light cracks on, smoke off; heavy cracks stay as they were (a castle
/// healed out of the broken picture keeps its scars).</item>
/// <item>Broken: broken pictures, smoke and heavy cracks on, light cracks off, the banners gone with the roofs.</item>
/// <item>Destroyed: rubble, no visor, no cracks, no banners; smoke rising from the ruin.</item>
/// </list>
/// </summary>
public sealed class TowerDamagePicture : Component
{
    /// <summary>Health share at or below which the broken picture shows.</summary>
    public const float DefaultBrokenThreshold = 0.5f;

    public SpriteRenderer? Body;

    public SpriteRenderer? Visor;

    public Sprite? FullTower;

    public Sprite? BrokenTower;

    public Sprite? DestroyedTower;

    public Sprite? FullVisor;

    public Sprite? BrokenVisor;

    /// <summary>The light cracks of the cracked picture.</summary>
    public GameObject? BrokenCracks;

    /// <summary>The heavy cracks of the broken picture.</summary>
    public GameObject? DestroyedCracks;

    public GameObject? BrokenSmoke;

    public GameObject? Banners;

    public TowerDamageStage Stage { get; private set; } = TowerDamageStage.Full;

    /// <summary>The picture for a health share: 1 or more is full, above the threshold cracked, above 0 broken, else destroyed.</summary>
    public static TowerDamageStage StageFor(float healthFraction, float brokenThreshold = DefaultBrokenThreshold)
    {
        if (float.IsNaN(healthFraction)) return TowerDamageStage.Full;
        if (healthFraction >= 1f) return TowerDamageStage.Full;
        if (healthFraction > brokenThreshold) return TowerDamageStage.Cracked;
        return healthFraction > 0f ? TowerDamageStage.Broken : TowerDamageStage.Destroyed;
    }

    /// <summary>Shows the picture for current over maximum hit points (a tower without maximum counts as whole while it has any).</summary>
    public TowerDamageStage ShowHealth(float current, float maximum, float brokenThreshold = DefaultBrokenThreshold)
    {
        float fraction = maximum > 0f ? current / maximum : current > 0f ? 1f : 0f;
        var stage = StageFor(fraction, brokenThreshold);
        Show(stage);
        return stage;
    }

    public void Show(TowerDamageStage stage)
    {
        Stage = stage;
        switch (stage)
        {
            case TowerDamageStage.Full:
                Pictures(FullTower, FullVisor);
                Set(BrokenSmoke, false);
                Set(BrokenCracks, false);
                Set(DestroyedCracks, false);
                Set(Banners, true);
                break;
            case TowerDamageStage.Cracked:
                Pictures(FullTower, FullVisor);
                Set(BrokenSmoke, false);
                Set(BrokenCracks, true);
                Set(Banners, true);
                break;
            case TowerDamageStage.Broken:
                Pictures(BrokenTower, BrokenVisor);
                Set(BrokenSmoke, true);
                Set(BrokenCracks, false);
                Set(DestroyedCracks, true);
                Set(Banners, false);
                break;
            case TowerDamageStage.Destroyed:
                Pictures(DestroyedTower, null);
                Set(BrokenSmoke, true);
                Set(BrokenCracks, false);
                Set(DestroyedCracks, false);
                Set(Banners, false);
                break;
        }
    }

    private void Pictures(Sprite? tower, Sprite? visor)
    {
        if (Body != null) Body.Sprite = tower;
        if (Visor != null) Visor.Sprite = visor;
    }

    private static void Set(GameObject? overlay, bool shown)
    {
        if (overlay != null && overlay.ActiveSelf != shown) overlay.SetActive(shown);
    }
}
