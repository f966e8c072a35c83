using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using MyGame.Managers;
using Utilities;

namespace MyGame;

/// <summary>
/// A tap on one of the player's units (a press and release outside the interface that hardly moved)
/// selects it, so its action buttons and the arrow keys work. Units are found on the screen by their
/// figure's box above their feet; of several, the nearest to the tap wins.
/// </summary>
public sealed class UnitPicker : Behaviour
{
    private TouchController? touch;

    /// <summary>Half the width and the height of a unit's box, in world units.</summary>
    public float halfWidth = 0.8f;

    public float height = 2.2f;

    /// <summary>A release farther than this from the press (pixels) is a drag, not a tap.</summary>
    public float tapSlop = 12f;

    protected override void OnEnable()
    {
        touch = ServiceLocator.Find<TouchController>();
        if (touch != null) touch.TouchFinished += OnTouchFinished;
    }

    protected override void OnDisable()
    {
        if (touch != null) touch.TouchFinished -= OnTouchFinished;
        touch = null;
    }

    private void OnTouchFinished(EndTouchParams p)
    {
        if (Vector2.Distance(p.StartPosition, p.EndPosition) > tapSlop) return;
        var battle = ServiceLocator.Find<GameLogicManager>();
        if (battle == null || battle.Player == null || battle.SelectedUnit != null) return;
        var unit = UnitAt(battle.Player, Camera.Main, p.EndPosition);
        if (unit != null) battle.SelectUnit(unit);
    }

    /// <summary>The side's living unit whose box holds the screen point (origin bottom left), nearest first.</summary>
    public BattleUnit? UnitAt(GameActor side, Camera? camera, Vector2 screenPoint)
    {
        if (camera == null) return null;
        BattleUnit? best = null;
        float bestDistance = float.MaxValue;
        float ppu = camera.PixelsPerUnit;
        foreach (var unit in side.Units)
        {
            if (unit == null || !unit.GameObject.ActiveInHierarchy || unit.CurrentState == UnitState.Death) continue;
            float scale = MathF.Abs(unit.Transform.LossyScale.Y);
            var feet = camera.WorldToScreenPoint(unit.Transform.Position);
            float w = halfWidth * scale * ppu, h = height * scale * ppu;
            if (screenPoint.X < feet.X - w || screenPoint.X > feet.X + w || screenPoint.Y < feet.Y || screenPoint.Y > feet.Y + h) continue;
            float d = Vector2.Distance(screenPoint, new Vector2(feet.X, feet.Y + h / 2f));
            if (d >= bestDistance) continue;
            best = unit;
            bestDistance = d;
        }
        return best;
    }
}
