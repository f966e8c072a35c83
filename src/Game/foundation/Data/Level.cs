using Engine.Core;

namespace MyGame;

/// <summary>
/// The root component of a level template: scenery, the walkable area, the tower places and the enemy side.
/// The enemy side field (<c>Enemy</c>) is declared with the army side, in the other half of this partial class.
/// </summary>
public sealed partial class Level : Behaviour
{
    public GameObject? Ground;

    public GameObject? BackParallax;

    public GameObject? FrontParallax;

    public GameObject? Sun;

    /// <summary>Campaign battles in this level get a dusk.</summary>
    public bool DuskOn = true;

    /// <summary>The sky's renderer: a component whose colour the dusk tweens (it implements <see cref="IHasColor"/>).</summary>
    public Component? Sky;

    public Color SunEndColor = Color.White;

    public Color SkyEndColor = Color.White;

    /// <summary>Part of the template; not read by the game's logic.</summary>
    public GameObject? CameraBounds;

    /// <summary>
    /// The box units walk in: centred on this object's position, its size is the object's world scale
    /// (a unit box scaled), so the battle's level bounds follow the template.
    /// </summary>
    public GameObject? WalkableArea;

    public Transform? PlayerTowerPlace;

    /// <summary>Absent on levels without an enemy tower (wave defence, survival).</summary>
    public Transform? EnemyTowerPlace;
}
