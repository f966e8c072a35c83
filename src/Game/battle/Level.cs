using Engine.Core;

namespace MyGame;

/// <summary>
/// The root component of a level template: scenery, the walkable area, the tower places and the enemy side.
/// It lives with the battle because its enemy side is a battle side and waking binds the authored content.
/// </summary>
public sealed class Level : Behaviour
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

    /// <summary>The enemy side of this level, with its commander and its authored fields.</summary>
    public GameActor? Enemy;

    /// <summary>A copy of a level template wakes with its authored enemy side and mine places ready for battle.</summary>
    protected override void Awake()
    {
        Content.LevelTemplateBinding.Bind(this);
    }
}
