using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Effects;

namespace MyGame.Content.Art;

/// <summary>
/// Builds a castle's look on a tower object, in the tower's own frame (positive x faces the battlefield,
/// so a mirrored enemy castle has its gate on its inner side too). The tower object gets the body's
/// sprite renderer, a sorting group that keeps the castle in one piece and cuts it off at the ground
/// while it sinks, and the <see cref="TowerDamagePicture"/> and <see cref="TowerLookParts"/> components.
/// The visor stands a little nearer the camera than the archers' places, which stand nearer than the body:
/// body, then archers, then parapets.
/// </summary>
public static class CastleArt
{
    /// <summary>Depth of the archers' and hero's places in front of the body.</summary>
    public const float ArcherDepth = -0.4f;

    /// <summary>Depth of the visor in front of the body.</summary>
    public const float VisorDepth = -0.8f;

    /// <summary>Depth of the gate point: units come out in front of the whole castle, visor included.</summary>
    public const float GateDepth = -1f;

    public static TowerLookParts Build(GameObject tower, TowerLook look)
    {
        var sprites = CastleSprites.For(look);
        var group = tower.GetComponent<SortingGroup>();
        if (group == null) group = tower.AddComponent<SortingGroup>();
        group.SortingLayer = SortingLayers.Default;
        var body = tower.GetComponent<SpriteRenderer>();
        if (body == null) body = tower.AddComponent<SpriteRenderer>();
        body.Sprite = sprites.FullTower;

        float ground = tower.Transform.Position.Y;
        Clip(tower, "Ground Clip", true, -1000, ground);
        Clip(tower, "Ground Clip End", false, 1000, ground);

        var banners = Child(tower, "Banners", Vector3.Zero).AddComponent<ShapeRenderer>();
        foreach (var s in CastleDetailPainter.Banners(look).Shapes) banners.Add(s);
        banners.Material = new Material("Banner", ArtPalette.PlayerSide);
        banners.Order = 5;

        var light = Overlay(tower, "Broken Cracks", CastleDetailPainter.LightCracks(look), 10);
        var heavy = Overlay(tower, "Destroyed Cracks", CastleDetailPainter.HeavyCracks(look), 11);
        var smoke = Smoke(tower, look);

        var k = look.Keep;
        var visorObject = Child(tower, TowerLookParts.VisorName, Raised(k.X, k.Height, VisorDepth));
        visorObject.AddComponent<SortingGroup>().SortingLayer = SortingLayers.Default;
        var visor = visorObject.AddComponent<SpriteRenderer>();
        visor.Sprite = sprites.FullVisor;

        var places = CastleDetailPainter.ArcherPlaces(look)
            .Select((p, i) => Child(tower, $"{TowerLookParts.ArcherPlaceName} {i + 1}", Raised(p.X, p.Y, ArcherDepth)).Transform)
            .ToArray();

        var picture = tower.AddComponent<TowerDamagePicture>();
        picture.Body = body;
        picture.Visor = visor;
        picture.FullTower = sprites.FullTower;
        picture.BrokenTower = sprites.BrokenTower;
        picture.DestroyedTower = sprites.DestroyedTower;
        picture.FullVisor = sprites.FullVisor;
        picture.BrokenVisor = sprites.BrokenVisor;
        picture.BrokenCracks = light;
        picture.DestroyedCracks = heavy;
        picture.BrokenSmoke = smoke;
        picture.Banners = banners.GameObject;
        picture.Show(TowerDamageStage.Full);

        var parts = tower.AddComponent<TowerLookParts>();
        parts.Look = look;
        parts.Gate = Child(tower, TowerLookParts.GateName, new Vector3(look.GateX, 0f, GateDepth)).Transform;
        parts.Reinforcements = Child(tower, TowerLookParts.ReinforcementsName, Tower.DefaultReinforcementsPoint).Transform;
        parts.ArcherPlaces = places;
        parts.HeroPlace = Child(tower, TowerLookParts.HeroPlaceName, Raised(k.X + (k.Top == TowerTop.Spire ? 1f : 0f), k.Height, ArcherDepth)).Transform;
        parts.Visor = visor;
        parts.Banners = banners;
        parts.Picture = picture;
        return parts;
    }

    /// <summary>A point at castle height <paramref name="y"/> seen at depth <paramref name="z"/>: raised so it still shows at that height.</summary>
    private static Vector3 Raised(float x, float y, float z) => new(x, y - z * BattleView.DepthLift, z);

    private static void Clip(GameObject tower, string name, bool opens, int order, float ground)
    {
        var clip = Child(tower, name, Vector3.Zero).AddComponent<GroundClip>();
        clip.Opens = opens;
        clip.Order = order;
        clip.GroundHeight = ground;
    }

    private static GameObject Overlay(GameObject tower, string name, ShapeSketch shapes, int order)
    {
        var obj = Child(tower, name, Vector3.Zero);
        var r = obj.AddComponent<ShapeRenderer>();
        foreach (var s in shapes.Shapes) r.Add(s);
        r.Order = order;
        obj.SetActive(false);
        return obj;
    }

    internal static GameObject Smoke(GameObject tower, TowerLook look)
    {
        var smoke = Child(tower, "Broken Smoke", Vector3.Zero);
        int i = 0;
        foreach (var at in CastleDetailPainter.SmokePoints(look))
        {
            var ps = Child(smoke, $"Smoke {++i}", new Vector3(at, 0f)).AddComponent<ParticleSystem>();
            ps.Order = 20;
            ps.Loop = true;
            ps.Duration = 1f;
            ps.Burst = 3;
            ps.EmissionRate = 5f;
            ps.MaxParticles = 60;
            ps.Direction = new Vector2(0.25f, 1f);
            ps.Spread = 14f;
            ps.SpawnRadius = 0.3f;
            ps.MinSpeed = 0.9f;
            ps.MaxSpeed = 1.5f;
            ps.Drag = 0.25f;
            ps.MinLifetime = 2.2f;
            ps.MaxLifetime = 3.4f;
            ps.MinSize = 0.35f;
            ps.MaxSize = 0.55f;
            ps.EndSize = 4f;
            ps.StartColor = ArtPalette.StoneDark.WithAlpha(0.85f);
            ps.EndColor = new Color(0.62f, 0.6f, 0.57f, 0.3f);
        }
        smoke.SetActive(false);
        return smoke;
    }

    internal static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(parent.Host, name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
