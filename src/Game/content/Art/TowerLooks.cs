/*
 * Holds the fixed measurements and colours of the castle levels as shared, ready-made TowerLook
 * records and hands one out by level number. ForLevel clamps the number and uses it as an index
 * into All, so a record's place in that list, not its Level value, decides when it is returned;
 * the two must be kept equal by hand. Part positions are centres, so an edge lies half a width
 * away.
 */
using Engine.Core;

namespace MyGame.Content.Art;

/// <summary>The six tower levels, each plainly stronger than the last: wooden fort to citadel.</summary>
public static class TowerLooks
{
    /// <summary>
    /// The wood colour goes into StoneColor, which WoodenFortPainter reads as its log colour. The
    /// keep spans -3.1 to 0.5 and the gate opening 1.45 to 3.35, so the gate stands clear of the
    /// watchtower.
    /// </summary>
    public static readonly TowerLook WoodenFort = new(0, "Wooden Fort", TowerMaterial.Wood,
        ArtPalette.Wood, ArtPalette.RoofTile,
        Keep: new TowerPart(-1.3f, 3.6f, 6.2f, TowerTop.Battlements),
        Flanks: Array.Empty<TowerPart>(),
        BackTowers: Array.Empty<TowerPart>(),
        WallLeft: -4.4f, WallRight: 4.2f, WallHeight: 3.8f,
        GateX: 2.4f, GateWidth: 1.9f, GateHeight: 2.8f, Archers: 3);

    /// <summary>
    /// The only flank has a cone and so no walkway, which leaves the keep as the sole place for
    /// archers.
    /// </summary>
    public static readonly TowerLook StoneKeep = new(1, "Stone Keep", TowerMaterial.Stone,
        ArtPalette.Stone, ArtPalette.RoofTile,
        Keep: new TowerPart(-1.3f, 4.2f, 7.6f, TowerTop.Battlements),
        Flanks: new[] { new TowerPart(-4.1f, 1.6f, 5.2f, TowerTop.Cone) },
        BackTowers: Array.Empty<TowerPart>(),
        WallLeft: -4f, WallRight: 4.4f, WallHeight: 3.8f,
        GateX: 2.5f, GateWidth: 1.8f, GateHeight: 2.8f, Archers: 3);

    /// <summary>
    /// The gate opening ends at 2 + 0.95 = 2.95, exactly where the right flank begins (4.1 - 1.15),
    /// so widening either one makes them overlap.
    /// </summary>
    public static readonly TowerLook Castle = new(2, "Castle", TowerMaterial.Stone,
        ArtPalette.Stone, ArtPalette.RoofTile,
        Keep: new TowerPart(-0.9f, 4.4f, 9f, TowerTop.Battlements),
        Flanks: new[] { new TowerPart(-4.4f, 2.3f, 7f, TowerTop.Battlements), new TowerPart(4.1f, 2.3f, 6.6f, TowerTop.Cone) },
        BackTowers: Array.Empty<TowerPart>(),
        WallLeft: -4.4f, WallRight: 4.1f, WallHeight: 4.6f,
        GateX: 2f, GateWidth: 1.9f, GateHeight: 3f, Archers: 4);

    public static readonly TowerLook Fortress = new(3, "Fortress", TowerMaterial.Stone,
        Color.FromHex("#A19B91"), ArtPalette.RoofSlate,
        Keep: new TowerPart(-0.8f, 5f, 10f, TowerTop.Battlements),
        Flanks: new[] { new TowerPart(-4.7f, 2.5f, 8f, TowerTop.Battlements), new TowerPart(4.4f, 2.5f, 8f, TowerTop.Battlements) },
        BackTowers: new[] { new TowerPart(-2.6f, 2.2f, 12.2f, TowerTop.Cone) },
        WallLeft: -4.7f, WallRight: 4.4f, WallHeight: 5.2f,
        GateX: 2.2f, GateWidth: 2.1f, GateHeight: 3.2f, Archers: 4);

    public static readonly TowerLook Bastion = new(4, "Bastion", TowerMaterial.Stone,
        Color.FromHex("#958F86"), ArtPalette.RoofSlate,
        Keep: new TowerPart(-0.6f, 5.2f, 11f, TowerTop.Battlements),
        Flanks: new[] { new TowerPart(-5f, 2.7f, 8.6f, TowerTop.Battlements), new TowerPart(4.7f, 2.7f, 8.6f, TowerTop.Battlements) },
        BackTowers: new[] { new TowerPart(-3f, 2.3f, 13.4f, TowerTop.Cone), new TowerPart(2.3f, 2f, 12.6f, TowerTop.Cone) },
        WallLeft: -5f, WallRight: 4.7f, WallHeight: 5.8f,
        GateX: 2.4f, GateWidth: 2.2f, GateHeight: 3.4f, Archers: 5);

    /// <summary>
    /// A spire still counts as a walkway, so archers keep their place on the keep. Its top is
    /// reckoned as 12 + 5.4 * 1.6 = 20.64, above the back towers' 17.88.
    /// </summary>
    public static readonly TowerLook Citadel = new(5, "Citadel", TowerMaterial.Stone,
        Color.FromHex("#C2BBAE"), ArtPalette.RoofSlate,
        Keep: new TowerPart(-0.5f, 5.4f, 12f, TowerTop.Spire),
        Flanks: new[] { new TowerPart(-5.2f, 2.8f, 9.4f, TowerTop.Battlements), new TowerPart(4.9f, 2.8f, 9.4f, TowerTop.Battlements) },
        BackTowers: new[] { new TowerPart(-3.2f, 2.3f, 14.2f, TowerTop.Cone), new TowerPart(2.6f, 2.3f, 13.8f, TowerTop.Cone) },
        WallLeft: -5.2f, WallRight: 4.9f, WallHeight: 6.2f,
        GateX: 2.5f, GateWidth: 2.3f, GateHeight: 3.6f, Archers: 6, TrimColor: ArtPalette.Gold);

    /// <summary>
    /// Must stay below the fields it lists: static initialisers run in textual order, so placed
    /// higher it would collect nulls.
    /// </summary>
    public static IReadOnlyList<TowerLook> All { get; } = new[] { WoodenFort, StoneKeep, Castle, Fortress, Bastion, Citadel };

    /// <summary>The look of a tower level; levels past the last take the last look.</summary>
    public static TowerLook ForLevel(int level) => All[Math.Clamp(level, 0, All.Count - 1)];
}
