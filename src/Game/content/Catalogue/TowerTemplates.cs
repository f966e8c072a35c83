using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using MyGame.Content.Art;

namespace MyGame.Content;

/// <summary>
/// Tower templates: a castle's look (<see cref="CastleArt"/>) on an object with its <see cref="Tower"/>,
/// whose unit spawn point is the gate and whose reinforcements arrive just inside the battlefield. The
/// tower gets its damage picture, visor, hit and collapse effects, the gold popup, a health bar over the
/// keep, a body box over the whole depth of the field (so blows land wherever along the depth a unit
/// stands), an archer on each archer place, the hero on the keep and two defense lines in front of it.
/// </summary>
internal static class TowerTemplates
{
    /// <summary>Where the front defense line stands, in front of the tower (the line behind is stacked at start).</summary>
    public const float FrontLineX = 16f;

    /// <summary>The body box reaches this far along the depth, from <see cref="BoxNearZ"/> in the tower's frame.</summary>
    public const float BoxDepth = 24f;

    public const float BoxNearZ = -4f;

    public static Template ForLevel(int level, string name) => Of(name, TowerLooks.ForLevel(level));

    /// <summary>A hero skin's castle: one of the tower looks flying the skin's colour, with the skin's hero on the keep.</summary>
    public static Template ForSkin(string name, int skinIndex, Color color, Template? hero = null)
    {
        int[] looks = { 2, 3, 4, 1 };
        var look = TowerLooks.ForLevel(looks[skinIndex % looks.Length]) with { BannerColor = color };
        return Of(name, look, hero);
    }

    /// <param name="hero">The figure on the keep; the castle's own knight when not given.</param>
    public static Template Of(string name, TowerLook look, Template? hero = null) => new(name, root =>
    {
        var parts = CastleArt.Build(root, look);
        var own = root.GetComponent<Tower>();
        var tower = own != null ? own : root.AddComponent<Tower>();
        tower.unitSpawnPoint = parts.Gate;
        tower.ReinforcementsPoint = parts.Reinforcements;
        tower.visorRenderer = parts.Visor;
        tower.damagePicture = parts.Picture;
        tower.brokenThreshold = TowerDamagePicture.DefaultBrokenThreshold;
        tower.MenuTower = CastleSprites.For(look).MenuTower;
        tower.hitParticlesPrefab = CastleEffects.HitDebris;
        tower.destroyedParticlesPrefab = CastleEffects.CollapseDust;
        tower.ruinsPrefab = CastleRuins.For(look);
        tower.goldPopupPrefab = GoldPopup.Text;
        tower.goldTextSize = GoldPopup.TowerTextSize;
        tower.goldTextColor = GoldPopup.Gold;
        tower.enemyGoldTextColor = GoldPopup.EnemyGold;

        var box = root.AddComponent<BoxCollider>();
        float height = look.Keep.Height;
        box.Size = new Vector3(look.Right - look.Left, height, BoxDepth);
        box.Center = new Vector3((look.Left + look.Right) * 0.5f, height * 0.5f, BoxNearZ + BoxDepth * 0.5f);

        tower.healthBar = HealthBar(root, look);
        tower.Defenders = parts.ArcherPlaces
            .Select(place => TowerArcherTemplates.Default.Instantiate(place.Position, Quaternion.Identity, place).GetComponent<TowerArcher>()!)
            .ToArray();
        if (parts.HeroPlace != null)
        {
            tower.hero = (hero ?? TowerHeroTemplates.Default).Instantiate(parts.HeroPlace.Position, Quaternion.Identity, parts.HeroPlace);
            if (tower.hero.GetComponent<TowerHeroColor>() == null) tower.hero.AddComponent<TowerHeroColor>();
        }
        tower.DefenseLines = new[] { FrontLineX, FrontLineX - 4f }
            .Select((x, i) => CastleArt.Child(root, $"Defense Line {i + 1}", new Vector3(x, 0f, 0f)).AddComponent<DefenseLine>())
            .ToArray();
    });

    /// <summary>Height of the health bar over the top of the castle (clear of roofs and banners).</summary>
    public const float BarLift = 4f;

    /// <summary>A wide bar over the castle, always shown.</summary>
    private static HealthBar HealthBar(GameObject root, TowerLook look)
    {
        var at = new Vector3(look.Keep.X, look.Top + BarLift - CastleArt.GateDepth * BattleView.DepthLift, CastleArt.GateDepth);
        var obj = CastleArt.Child(root, "Health Bar", at);
        var bar = obj.AddComponent<BarRenderer>();
        bar.SharedMaterial = UnitLooks.HealthBar;
        bar.SortingLayer = SortingLayers.Overlay;
        bar.Size = new Vector2(4f, 0.3f);
        bar.CornerRadius = 3f;
        var health = obj.AddComponent<HealthBar>();
        health.autoHide = false;
        health.autoHideDelay = float.MaxValue;
        return health;
    }
}
