using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Art;

/// <summary>
/// The named places and pieces of a built castle, for the castle's logic: the gate (where units come out
/// and go in), the reinforcements point, the archers' places between the merlons (inner side first), the
/// hero's place, the visor and the banners. The banners take the side's colour when the castle starts:
/// the owner's skin colour if it has one, else blue for the player and red for the enemy, unless
/// <see cref="SetSideColor"/> was called first.
/// </summary>
public sealed class TowerLookParts : Behaviour
{
    public const string GateName = "Unit Spawn Point";
    public const string ReinforcementsName = "Reinforcements Point";
    public const string ArcherPlaceName = "Archer Place";
    public const string HeroPlaceName = "Hero Place";
    public const string VisorName = "Visor";

    private bool sideColorSet;

    public TowerLook? Look;

    public Transform? Gate;

    public Transform? Reinforcements;

    /// <summary>Feet of each tower archer, on a walkway behind the visor, in the order archers are shown.</summary>
    public Transform[] ArcherPlaces = Array.Empty<Transform>();

    public Transform? HeroPlace;

    public SpriteRenderer? Visor;

    public ShapeRenderer? Banners;

    public TowerDamagePicture? Picture;

    public Color SideColor => Banners != null && Banners.SharedMaterial != null ? Banners.SharedMaterial.Color : Color.White;

    public void SetSideColor(Color color)
    {
        sideColorSet = true;
        if (Banners != null) Banners.Material.Color = color;
    }

    protected override void Start()
    {
        if (sideColorSet) return;
        var tower = GetComponent<Tower>();
        var skin = tower != null && tower.Owner != null ? tower.Owner.HeroSkin : null;
        Color color;
        if (skin is { UseCustomUnitsColor: true }) color = skin.CustomUnitsColor;
        else if (Look?.BannerColor is { } own) color = own;
        else color = tower != null && tower.IsEnemy ? ArtPalette.EnemySide : ArtPalette.PlayerSide;
        SetSideColor(color);
    }
}
