/*
 * Start queues Begin, which looks up the managers once and gives up without a retry if the UI, the
 * battle or its player is missing.
 */
using Engine.Core;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace MyGame.Content.Hud;

/// <summary>Closes the intro, then either pauses the battle or lets the player's tower fall.</summary>
public sealed class PanelSceneDirector : Behaviour
{
    /// <summary>
    /// Read only in Begin, so it must be set before that runs.
    /// </summary>
    public bool Lose;

    protected override void Start() => Invoke(Begin, 0f);

    private void Begin()
    {
        var ui = ServiceLocator.Find<UIManager>();
        var battle = ServiceLocator.Find<GameLogicManager>();
        if (ui == null || battle == null || battle.Player == null) return;
        if (ui.PopupPanel != null) ui.PopupPanel.Hide();
        var tower = battle.Player.Tower;
        var level = ServiceLocator.Find<LevelManager>();
        // Ten times the maximum hit points, so 5000 against a tower of 500.
        if (!Lose) { if (level != null) level.Pause(); }
        else if (tower != null) tower.ApplyDamage(tower.MaxHitPoints * 10f, tower.Transform.Position, null, true);
    }
}
