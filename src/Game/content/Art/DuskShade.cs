using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Art;

/// <summary>
/// Lets a scenery piece (hills, trees, ground) fall into the evening light with the sky: its shape
/// renderers are tinted towards <see cref="DuskTint"/> as far as the level's sky has turned to dusk.
/// </summary>
[PresentationOnly]
public sealed class DuskShade : Behaviour
{
    private ShapeRenderer[] renderers = Array.Empty<ShapeRenderer>();
    private Level? level;

    public Color DuskTint = Color.FromHex("#D3ADB6");

    protected override void Start()
    {
        renderers = GetComponentsInChildren<ShapeRenderer>(true);
        level = GetComponentInParent<Level>();
    }

    protected override void LateUpdate()
    {
        var sky = level != null && level.Sky != null ? level.Sky.GetComponent<SkyRenderer>() : null;
        var tint = Color.Lerp(Color.White, DuskTint, sky != null ? sky.DuskAmount : 0f);
        foreach (var r in renderers) r.Tint = tint;
    }
}
