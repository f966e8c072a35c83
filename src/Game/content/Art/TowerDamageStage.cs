namespace MyGame.Content.Art;

/// <summary>The castle's damage picture, from whole to rubble.</summary>
public enum TowerDamageStage
{
    /// <summary>At full health: whole walls, no cracks, no smoke.</summary>
    Full,
    /// <summary>Hurt but above the broken threshold: whole walls with the first cracks.</summary>
    Cracked,
    /// <summary>At or below the broken threshold: broken walls and parapets, heavy cracks, smoke.</summary>
    Broken,
    /// <summary>No health left: rubble, no parapets, no banners.</summary>
    Destroyed,
}
