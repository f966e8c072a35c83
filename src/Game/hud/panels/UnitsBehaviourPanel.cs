using Engine.UI;
using MyGame.Managers;
using Utilities;

namespace MyGame.UI.Panels;

/// <summary>
/// The three army-order toggles (one on at a time). Switching one on posts its order; the toggles also
/// follow the player's army order when something else changes it (the start of the battle, a tutorial),
/// without posting it again.
/// </summary>
public sealed class UnitsBehaviourPanel : UIPanel
{
    private GameActor? player;

    public Toggle? ShelterToggle;

    public Toggle? DefenseToggle;

    public Toggle? AttackToggle;

    protected override void OnEnable()
    {
        var battle = ServiceLocator.Find<GameLogicManager>();
        player = battle != null ? battle.Player : null;
        if (player == null) return;
        player.UnitsBehaviourChanged += OnUnitsBehaviourChanged;
        OnUnitsBehaviourChanged(player.UnitsBehaviour);
    }

    protected override void OnDisable()
    {
        if (player != null) player.UnitsBehaviourChanged -= OnUnitsBehaviourChanged;
        player = null;
    }

    private void OnUnitsBehaviourChanged(UnitBehaviour order)
    {
        var on = order switch
        {
            UnitBehaviour.Shelter => ShelterToggle,
            UnitBehaviour.Defense => DefenseToggle,
            _ => AttackToggle,
        };
        if (on == null || on.IsOn) return;
        foreach (var t in new[] { ShelterToggle, DefenseToggle, AttackToggle })
        { if (t != null) t.SetIsOnWithoutNotify(ReferenceEquals(t, on)); }
    }
}
