using Engine.Core;
using MyGame.Managers;
using Utilities;

namespace MyGame.Content.Art;

/// <summary>
/// Frames the player's castle when the battle starts: the camera moves along x so the castle stands at
/// the left of the view with the field opening out towards the enemy. Height and depth stay.
/// </summary>
public sealed class BattleCameraStart : Behaviour
{
    /// <summary>How far right of the player's castle the camera looks.</summary>
    public float Lead = BattleView.StartX - LevelLayout.Standard(true).PlayerTowerPlace.X;

    protected override void Start()
    {
        var battle = ServiceLocator.GetService<GameLogicManager>(false);
        var tower = battle?.Player?.Tower;
        if (tower == null) return;
        var p = Transform.Position;
        p.X = tower.Transform.Position.X + Lead;
        Transform.Position = p;
    }
}
