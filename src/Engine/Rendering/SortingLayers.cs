namespace Engine.Rendering;

/// <summary>Sorting layers in drawing order. Any integer works; these are the ones the game uses.</summary>
public static class SortingLayers
{
    /// <summary>Sky, sun, far hills: behind everything whatever their depth.</summary>
    public const int Background = -200;

    /// <summary>Near hills, trees and the ground.</summary>
    public const int Scenery = -100;

    /// <summary>Towers, walls, units, projectiles.</summary>
    public const int Default = 0;

    /// <summary>Effects that must stay in front of the battle (explosions, smoke).</summary>
    public const int Effects = 100;

    /// <summary>Health bars, floating numbers, selection marks.</summary>
    public const int Overlay = 200;
}
