namespace MyGame;

public sealed partial class Level
{
    /// <summary>The enemy side of this level, with its commander and its authored fields.</summary>
    public GameActor? Enemy;

    /// <summary>A copy of a level template wakes with its authored enemy side and mine places ready for battle.</summary>
    protected override void Awake()
    {
        Content.LevelTemplateBinding.Bind(this);
    }
}
