using System.Collections.Concurrent;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>
/// The parts every foot unit template shares. The root carries the unit behaviour, its animator (one state
/// per unit state, each selected by the bool of its name), the body box and a sound emitter; below it stand
/// the drawn body (a figure rig that mirrors to face the unit's way), the aim centre, the health bar and the
/// selection marker. The animator poses the rig below it and calls the clip events on the unit.
/// </summary>
internal static class UnitTemplateParts
{
    public static readonly Vector3 BodySize = new(0.8f, 1.8f, 0.8f);

    /// <summary>
    /// Builds the common parts around <paramref name="unit"/> (already on <paramref name="root"/>) and returns the
    /// rig. <paramref name="reloading"/> is the clip of the reloading state (the stance without one);
    /// <paramref name="adapt"/> changes every clip but the fall (a rider keeps his seat); a rider's figure sits
    /// <paramref name="riderLift"/> above the ground on its own object under the body.
    /// </summary>
    public static FigureRig Build(GameObject root, BattleUnit unit, FigureBuilder figure, AnimationClip attack, float height = 1.8f,
        AnimationClip? reloading = null, Func<AnimationClip, AnimationClip>? adapt = null, float riderLift = 0f)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Size = BodySize * (height / 1.8f);
        box.Center = new Vector3(0f, box.Size.Y * 0.5f, 0f);
        var audio = root.AddComponent<AudioSource>();
        audio.Volume = 0.5f;

        var bodyObject = Child(root, "Body", Vector3.Zero);
        figure.BodyMaterial = UnitLooks.Body;
        var rig = figure.Build(riderLift > 0f ? Child(bodyObject, "Rider", new Vector3(0f, riderLift, 0f)) : bodyObject);
        bodyObject.AddComponent<UnitBody>().fallDust = UnitEffects.Dust;
        unit.skeleton = bodyObject;
        unit.BodyMaterial = UnitLooks.Body;

        var animator = root.AddComponent<Animator>();
        animator.UseController(Controller(attack, reloading ?? FigureClips.Idle, adapt ?? Unchanged));
        animator.SetBool(BattleUnit.IsAliveParameter, true);

        unit.Center = Child(root, "Center", new Vector3(0f, height * 0.62f, 0f)).Transform;
        unit.healthBar = HealthBar(root, height);
        unit.selection = Selection(bodyObject);
        unit.damageEffect = UnitEffects.Sparks;
        unit.damageTextTemplate = UnitEffects.DamageText;
        unit.textSize = 0.38f;
        unit.textColor = UnitLooks.DamageTextColor;
        unit.deathSounds.AddRange(UnitSounds.DeathCries);
        return rig;
    }

    private static readonly Func<AnimationClip, AnimationClip> Unchanged = c => c;

    // One controller per set of clips, shared by every unit built with them: a unit keeps only its values.
    // The adaptations given are pure (the same clip in, the same clip out), so the clips name the controller.
    private static readonly ConcurrentDictionary<(AnimationClip, AnimationClip, Func<AnimationClip, AnimationClip>), AnimatorController> Controllers = new();

    private static AnimatorController Controller(AnimationClip attack, AnimationClip reloading, Func<AnimationClip, AnimationClip> adapt) =>
        Controllers.GetOrAdd((attack, reloading, adapt), static key => States(key.Item1, key.Item2, key.Item3));

    /// <summary>
    /// One state per unit state. A dead unit shows its fall whatever its state says (one that dies stunned
    /// keeps the stun state), so the death state comes first and also answers a cleared "isAlive". Digging
    /// plays at the miner's mining speed.
    /// </summary>
    private static AnimatorController States(AnimationClip attack, AnimationClip reloading, Func<AnimationClip, AnimationClip> adapt)
    {
        const string move = BattleUnit.MoveAnimationSpeedParameter;
        const string attackSpeed = BattleUnit.AttackAnimationSpeedParameter;
        var controller = new AnimatorController();
        controller.AddState(nameof(UnitState.Death), FigureClips.Death)
            .WhenBoolOrNot(nameof(UnitState.Death), BattleUnit.IsAliveParameter);
        controller.AddState(nameof(UnitState.Stun), adapt(FigureClips.Stun));
        controller.AddState(nameof(UnitState.Victory), adapt(FigureClips.Victory));
        controller.AddState(nameof(UnitState.Attack), adapt(attack), attackSpeed);
        controller.AddState(nameof(UnitState.AttackObj), adapt(attack), attackSpeed);
        controller.AddState(nameof(UnitState.AttackDist), adapt(FigureClips.Throw), attackSpeed);
        controller.AddState(nameof(UnitState.Reloading), adapt(reloading));
        controller.AddState(nameof(UnitState.Mine), adapt(FigureClips.Dig), Miner.MiningAnimationSpeedParameter);
        controller.AddState(nameof(UnitState.Run), adapt(FigureClips.Run), move);
        controller.AddState(nameof(UnitState.Move), adapt(FigureClips.Walk), move);
        controller.AddState(nameof(UnitState.Idle), adapt(FigureClips.Idle));
        controller.DefaultState = nameof(UnitState.Idle);
        controller.AddParameter(BattleUnit.HealthParameter, AnimatorParameterType.Float);
        return controller;
    }

    private static HealthBar HealthBar(GameObject root, float height)
    {
        var obj = Child(root, "Health Bar", new Vector3(0f, height + 0.35f, 0f));
        var bar = obj.AddComponent<BarRenderer>();
        bar.SharedMaterial = UnitLooks.HealthBar;
        bar.SortingLayer = SortingLayers.Overlay;
        bar.Size = new Vector2(0.9f, 0.11f);
        bar.CornerRadius = 2f;
        return obj.AddComponent<HealthBar>();
    }

    // Under the upright body: shapes are drawn in their object's x-y plane, which the turning root is not.
    private static GameObject Selection(GameObject body)
    {
        var obj = Child(body, "Selection", new Vector3(0f, 0.02f, 0f));
        var ring = obj.AddComponent<ShapeRenderer>();
        ring.SortingLayer = SortingLayers.Overlay;
        ring.Add(Shape.Ring(Vector2.Zero, 0.55f, 3f, Color.FromHex("#F2C14E")));
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A strike point on a hand item, <paramref name="reach"/> along the item from the grip.</summary>
    public static Transform StrikePoint(GameObject item, float reach)
    {
        var point = Child(item, "Hit Point", new Vector3(0f, reach, 0f));
        return point.Transform;
    }

    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(parent.Host, name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>A unit's sound list from clips.</summary>
    public static void Add(List<AudioClip> list, params AudioClip[] clips) => list.AddRange(clips);
}
