/*
 * Builds soldiers, answers who the nearest living enemy is, and keeps the armies at strength. Each
 * fighter asks for its target on every update while it lives and reports its own death; the report
 * takes it off the list and books a replacement of the same side and role. The list therefore
 * holds fighters from their spawn until their death, not until their object is destroyed.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Rigs;

namespace Gallery.Demo;

/// <summary>Keeps the two demo armies: who is alive, who is nearest, and fresh soldiers for the fallen.</summary>
internal sealed class DemoBattle : Behaviour
{
    private static readonly Color Blue = Color.FromHex("#2B59C3");
    private static readonly Color Red = Color.FromHex("#C0392B");
    private readonly List<DemoFighter> fighters = new();
    private readonly Material bodyMaterial = new("DemoBody", Color.White);
    private readonly Material barMaterial = new("DemoHealthBar", Color.FromHex("#3CB371"));
    /// <summary>
    /// Only ever grows; it numbers the names and staggers the depths.
    /// </summary>
    private int spawned;

    public float GateX { get; set; } = 11f;

    /// <summary>
    /// Compares distance along X alone and returns null when no enemy lives; on a tie the one
    /// earlier in the list wins.
    /// </summary>
    public DemoFighter? ClosestEnemy(DemoFighter of)
    {
        DemoFighter? best = null;
        float bestGap = float.MaxValue;
        float x = of.Transform.Position.X;
        foreach (var f in fighters)
        {
            if (f.Side == of.Side || !f.IsAlive) continue;
            float gap = MathF.Abs(f.Transform.Position.X - x);
            if (gap < bestGap) { bestGap = gap; best = f; }
        }
        return best;
    }

    public void OnFighterDied(DemoFighter fighter)
    {
        fighters.Remove(fighter);
        // Side and role are copied now so that the delayed call does not have to read the dead
        // fighter. Side 1 comes back at -GateX and side -1 at +GateX.
        int side = fighter.Side;
        var role = fighter.Role;
        Invoke(() => Spawn(side, role, GateX * -side), 2.5f);
    }

    public DemoFighter Spawn(int side, DemoRole role, float x)
    {
        var builder = new FigureBuilder { BodyMaterial = bodyMaterial }.SetBodyColor(side > 0 ? Blue : Red);
        builder.WithItems(role switch
        {
            DemoRole.Archer => new[] { "quiver", "bow", "arrow" },
            DemoRole.Spearman => new[] { "helmet", "shield", "spear" },
            _ => new[] { "helmet", "shield", "sword" },
        });
        // Back rows stand deeper; the depth lift raises them on the screen.
        float z = role == DemoRole.Archer ? 1.6f + (spawned % 2) * 0.3f : (spawned * 0.37f) % 1.2f;
        // The count rises here, after z has used it. For melee soldiers, counts 0 to 4 give depths
        // 0, 0.37, 0.74, 1.11 and 0.28, the last being 1.48 wrapped at 1.2.
        var rig = builder.Build($"{(side > 0 ? "Blue" : "Red")} {role} {++spawned}", new Vector3(x, 0f, z), Transform);
        // Side must be 1 or -1: it mirrors the figure as well as naming the army.
        rig.Transform.LocalScale = new Vector3(side, 1f, 1f);

        var barObject = new GameObject(Host, "HealthBar");
        barObject.Transform.SetParent(rig.Transform, false);
        barObject.Transform.LocalPosition = new Vector3(0f, 2.05f, 0f);
        var bar = barObject.AddComponent<BarRenderer>();
        bar.SharedMaterial = barMaterial;
        bar.SortingLayer = SortingLayers.Overlay;
        bar.Size = new Vector2(0.8f, 0.09f);

        var animator = rig.GameObject.AddComponent<Animator>();
        foreach (var (state, clip) in DemoFighter.States(role))
            animator.AddState(state, clip, speedParameter: state == DemoFighter.AttackState ? DemoFighter.AttackSpeedParameter : null);
        animator.DefaultState = DemoFighter.IdleState;
        // Added after the rig, bar and animator because its Awake looks them up. Battle, Side and
        // Role are set only afterwards, so Awake must not rely on them.
        var fighter = rig.GameObject.AddComponent<DemoFighter>();
        fighter.Battle = this;
        fighter.Side = side;
        fighter.Role = role;
        fighters.Add(fighter);
        return fighter;
    }
}
