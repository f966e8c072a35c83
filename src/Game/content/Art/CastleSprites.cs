using System.Collections.Concurrent;
using System.Numerics;
using Engine.Rendering;

namespace MyGame.Content.Art;

/// <summary>
/// The pictures of one tower look, drawn once and shared by every castle of that look: body whole,
/// broken and destroyed, the visor whole and broken (visor shapes are relative to the keep's walkway
/// centre, where the visor object stands), and a menu picture of the whole castle.
/// </summary>
public sealed class CastleSprites
{
    private static readonly ConcurrentDictionary<TowerLook, CastleSprites> Cache = new();

    private CastleSprites(TowerLook look)
    {
        float half = MathF.Max(-look.Left, look.Right) + 1.5f;
        var size = new Vector2(half * 2f, look.Top + 3f);
        var pivot = new Vector2(0.5f, 0f);
        FullTower = Sprite.FromShapes($"{look.Name} Full", size, CastleBodyPainter.Paint(look, false).Shapes, pivot);
        BrokenTower = Sprite.FromShapes($"{look.Name} Broken", size, CastleBodyPainter.Paint(look, true).Shapes, pivot);
        DestroyedTower = Sprite.FromShapes($"{look.Name} Destroyed", size, CastleDetailPainter.Rubble(look).Shapes, pivot);

        var k = look.Keep;
        var visorSize = new Vector2(half * 2f, 4f);
        FullVisor = Sprite.FromShapes($"{look.Name} Visor", visorSize, CastleDetailPainter.Visor(look, false).ToArray(-k.X, -k.Height));
        BrokenVisor = Sprite.FromShapes($"{look.Name} Broken Visor", visorSize, CastleDetailPainter.Visor(look, true).ToArray(-k.X, -k.Height));

        var menu = CastleBodyPainter.Paint(look, false);
        foreach (var s in CastleDetailPainter.Visor(look, false).Shapes) menu.Add(s);
        foreach (var s in CastleDetailPainter.Banners(look).Shapes) menu.Add(s with { Color = s.MaterialSlot >= 0 ? s.Color * ArtPalette.PlayerSide : s.Color, MaterialSlot = -1 });
        MenuTower = Sprite.FromShapes($"{look.Name} Menu", size, menu.Shapes, pivot);
    }

    public Sprite FullTower { get; }

    public Sprite BrokenTower { get; }

    public Sprite DestroyedTower { get; }

    public Sprite FullVisor { get; }

    public Sprite BrokenVisor { get; }

    /// <summary>The whole castle with parapets and blue banners, for the menus.</summary>
    public Sprite MenuTower { get; }

    public static CastleSprites For(TowerLook look) => Cache.GetOrAdd(look, l => new CastleSprites(l));
}
