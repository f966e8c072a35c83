using Engine.Core;
using Engine.Rendering;
using MyGame.Managers;
using Utilities;

namespace MyGame.Content.Art;

/// <summary>
/// Frames the player's castle when the battle starts: the castle and its health bar stand whole at the left
/// of the view with the field opening out towards the enemy, on any screen shape (a wide, low screen
/// zooms out until the castle's top clears the HUD's top bar).
/// </summary>
public sealed class BattleCameraStart : Behaviour
{
    protected override void Start()
    {
        var battle = ServiceLocator.Find<GameLogicManager>();
        var tower = battle == null ? null : battle.Player == null ? null : battle.Player.Tower;
        var controller = GetComponent<BattleCameraController>();
        var camera = GetComponent<Camera>();
        if (!tower || controller == null || camera == null) return;
        controller.Frame(CastleBox(tower!, camera.DepthLift));
    }

    /// <summary>A castle's drawing and its health bar on the screen plane.</summary>
    public static ViewBox CastleBox(Tower tower, float depthLift)
    {
        var at = tower.Transform.Position;
        float lifted = at.Y + at.Z * depthLift;
        var parts = tower.GetComponent<TowerLookParts>();
        var look = parts != null ? parts.Look : null;
        float a = at.X + tower.Direction * (look?.OuterLeft ?? -1f), b = at.X + tower.Direction * (look?.OuterRight ?? 1f);
        var box = new ViewBox(MathF.Min(a, b), MathF.Max(a, b), lifted + (look?.Top ?? 0f));
        if (tower.healthBar && tower.healthBar!.BarRenderer is BarRenderer bar)
        {
            var p = tower.healthBar.Transform.Position;
            float half = bar.Size.X / 2f;
            float top = p.Y + p.Z * depthLift + bar.Size.Y / 2f;
            box = new ViewBox(MathF.Min(box.Left, p.X - half), MathF.Max(box.Right, p.X + half), MathF.Max(box.Top, top));
        }
        return box;
    }
}
