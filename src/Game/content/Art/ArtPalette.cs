/*
 * Parses a fixed set of opaque hex colours once, when the class is initialised, and keeps them
 * read-only, so builders can read them with no setup call. A builder that needs a variant derives
 * a new colour from an entry, as CastleArt does with WithAlpha, and the shared entry stays as it
 * was.
 */
using Engine.Core;

namespace MyGame.Content.Art;

/// <summary>The battlefield's colours: one place, so every builder draws from the same box of paints.</summary>
public static class ArtPalette
{
    public static readonly Color DaySkyTop = Color.FromHex("#7EC8F0");
    public static readonly Color DaySkyBottom = Color.FromHex("#D8F0FF");
    public static readonly Color DuskSkyTop = Color.FromHex("#6D597A");
    public static readonly Color DuskSkyBottom = Color.FromHex("#F4A261");

    public static readonly Color FarHills = Color.FromHex("#8FB3A0");
    public static readonly Color NearHills = Color.FromHex("#5E8C61");
    public static readonly Color Ground = Color.FromHex("#6B8F3A");
    public static readonly Color GroundFront = Color.FromHex("#4E6B2A");

    public static readonly Color Stone = Color.FromHex("#A9A39A");
    public static readonly Color StoneShadow = Color.FromHex("#6E6A64");
    /// <summary>
    /// Also tints the castle's damage smoke, which starts from this colour at 0.85 alpha, so a
    /// change here shows there too.
    /// </summary>
    public static readonly Color StoneDark = Color.FromHex("#4A4641");
    public static readonly Color Mortar = Color.FromHex("#8C867D");
    /// <summary>
    /// CampaignMapArt keeps the same value in its own Trunk field, so a change here does not reach
    /// the map's trees.
    /// </summary>
    public static readonly Color Wood = Color.FromHex("#8B5A2B");
    public static readonly Color WoodDark = Color.FromHex("#5C3A1A");
    public static readonly Color WoodLight = Color.FromHex("#A87440");
    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color GoldHighlight = Color.FromHex("#FFF1B8");

    /// <summary>Doorways, arrow slits and breaches: a warm near-black so holes read as depth, not paint.</summary>
    public static readonly Color Hole = Color.FromHex("#2A2420");
    public static readonly Color Crack = Color.FromHex("#3B3530");
    public static readonly Color RoofSlate = Color.FromHex("#4F5D75");
    public static readonly Color RoofTile = Color.FromHex("#9C4A32");
    public static readonly Color Iron = Color.FromHex("#3E4147");
    public static readonly Color Smoke = Color.FromHex("#5A5650");

    /// <summary>
    /// CastleArt.Build gives this colour to the banner material of whichever tower it is handed.
    /// </summary>
    public static readonly Color PlayerSide = Color.FromHex("#2B59C3");
    public static readonly Color EnemySide = Color.FromHex("#C0392B");
}
