using System.Collections;
using System.Globalization;
using System.Reflection;
using Engine.Animation;
using Engine.Core;
using Engine.Pooling;
using Engine.Rendering;
using Engine.Rendering.Rigs;
using MyGame;

namespace Game.Tests.Units;

/// <summary>
/// A unit's whole tree as lines of text, for telling a reused unit from a newly built one: every part (path,
/// active switch, layer, place, turn, scale, components), every switch, the animator's state and parameters,
/// the figure's bone angles and offsets, the colours of its materials, and every field of the game's own
/// components and of the game objects they hold (parts, lists, listeners), to a few levels. References into
/// the tree read as their path, other engine objects as their name, listeners as whose method they call.
/// Wake captures, the pool's marks, the life counter and handlers made once are left out: they are what reuse adds.
/// </summary>
internal static class UnitStateDump
{
    // The wake captures and the life counter are what reuse adds; the handlers are made once and kept.
    private static readonly HashSet<string> LeftOut = new() { "wake", "<Life>k__BackingField", "weaponHitHandler", "controlTick", "hide" };

    public static List<string> Of(BattleUnit unit)
    {
        var lines = new List<string>();
        Part(unit.Transform, unit.Transform, "", lines);
        return lines;
    }

    private static void Part(Transform root, Transform part, string path, List<string> lines)
    {
        var obj = part.GameObject;
        var types = obj.Components.Where(c => c is not (PooledObject or ReusableUnit)).Select(c => c.GetType().Name);
        lines.Add($"{path}: active={obj.ActiveSelf} layer={obj.Layer} pos={V(part.LocalPosition)} rot={V(part.LocalRotation)} scale={V(part.LocalScale)} [{string.Join(",", types)}]");
        if (part == root) lines.Add($"{path}: world rot={V(part.Rotation)}");
        foreach (var c in obj.Components)
        {
            if (c is PooledObject or ReusableUnit or Transform) continue;
            string at = $"{path}/{c.GetType().Name}";
            switch (c)
            {
                case Behaviour b: lines.Add($"{at}.enabled={b.Enabled}"); break;
                case SwitchableComponent s: lines.Add($"{at}.enabled={s.Enabled}"); break;
            }
            switch (c)
            {
                case Renderer r:
                    lines.Add($"{at}.enabled={r.Enabled}");
                    for (int i = 0; i < r.MaterialCount; i++) lines.Add($"{at}.material{i}={r.GetSharedMaterial(i)?.Color}");
                    break;
                case Animator a:
                    lines.Add($"{at}.state={a.GetCurrentStateName()} time={F(a.GetCurrentNormalizedTime())}");
                    foreach (int i in Enumerable.Range(0, a.ParameterCount).OrderBy(a.ParameterName, StringComparer.Ordinal))
                        lines.Add($"{at}.{a.ParameterName(i)}={F(a.ParameterValue(i))}");
                    break;
                case FigureRig rig:
                    foreach (var bone in Enum.GetValues<FigureBone>()) lines.Add($"{at}.{bone}={F(rig.Angle(bone))},{V(rig.Offset(bone))}");
                    break;
            }
            if (c.GetType().Assembly == typeof(BattleUnit).Assembly) Fields(root, c, at, 0, lines, new HashSet<object>(ReferenceEqualityComparer.Instance));
        }
        foreach (var child in part.Children) Part(root, child, $"{path}/{child.GameObject.Name}", lines);
    }

    private static void Fields(Transform root, object target, string at, int depth, List<string> lines, HashSet<object> seen)
    {
        if (!seen.Add(target)) return;
        for (var type = target.GetType(); type != null && type.Assembly == typeof(BattleUnit).Assembly; type = type.BaseType)
        {
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (LeftOut.Contains(f.Name)) continue;
                var value = f.GetValue(target);
                if (IsListenerList(f.FieldType))
                {
                    // The listeners in order; a list not made yet reads as one with none.
                    var listed = value == null ? Array.Empty<Delegate>() : (Delegate[])f.FieldType.GetMethod("Keep")!.Invoke(value, null)!;
                    lines.Add($"{at}.{f.Name}=" + string.Join("+", listed.Select(d => Show(root, d))));
                    continue;
                }
                lines.Add($"{at}.{f.Name}={Show(root, value)}");
                if (depth < 3 && value != null && value is not EngineObject && value.GetType().IsClass && value.GetType().Assembly == typeof(BattleUnit).Assembly)
                    Fields(root, value, $"{at}.{f.Name}", depth + 1, lines, seen);
            }
        }
    }

    private static bool IsListenerList(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ListenerList<>)) return true;
        return false;
    }

    private static string Show(Transform root, object? value) => value switch
    {
        null => "null",
        EngineObject e when EngineObject.WasDestroyed(e) => "destroyed",
        Transform t => Place(root, t),
        GameObject g => Place(root, g.Transform),
        Component c => Place(root, c.Transform) + ":" + c.GetType().Name,
        Delegate d => string.Join("+", d.GetInvocationList().Select(x => (x.Target is { } t ? Show(root, t) : "static") + "." + x.Method.Name)),
        string s => s,
        float f => F(f),
        System.Numerics.Vector3 v => V(v),
        System.Numerics.Quaternion q => V(q),
        IEnumerable items => "[" + string.Join(",", items.Cast<object?>().Select(i => Show(root, i))) + "]",
        _ when value.GetType().Name.EndsWith("Handle", StringComparison.Ordinal) => Running(value),
        _ when value.GetType().IsClass && value.GetType().Assembly == typeof(BattleUnit).Assembly => value.GetType().Name,
        _ when value.GetType().IsClass => value.GetType().Name,
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "?",
    };

    // A timer's or tween's handle: only whether it still runs (ids differ from battle to battle).
    private static string Running(object handle)
    {
        var flag = handle.GetType().GetProperty("IsPending") ?? handle.GetType().GetProperty("IsRunning");
        return flag != null && (bool)flag.GetValue(handle)! ? "running" : "idle";
    }

    private static string Place(Transform root, Transform t)
    {
        var names = new List<string>();
        for (var at = t; at != null; at = at.Parent)
        {
            if (at == root) return "tree:/" + string.Join("/", Enumerable.Reverse(names));
            names.Add(at.GameObject.Name);
        }
        return "outside:" + t.GameObject.Name;
    }

    private static string F(float f) => f.ToString("0.####", CultureInfo.InvariantCulture);

    private static string V(System.Numerics.Vector3 v) => $"({F(v.X)},{F(v.Y)},{F(v.Z)})";

    private static string V(System.Numerics.Vector2 v) => $"({F(v.X)},{F(v.Y)})";

    private static string V(System.Numerics.Quaternion q) => $"({F(q.X)},{F(q.Y)},{F(q.Z)},{F(q.W)})";

    /// <summary>A reused unit's dump against a newly built one's: the first differences either way in the message.</summary>
    public static void AssertSame(List<string> expected, List<string> actual, string when, string newOne)
    {
        var missing = expected.Except(actual).Take(8).ToList();
        var extra = actual.Except(expected).Take(8).ToList();
        Assert.True(missing.Count == 0 && extra.Count == 0 && expected.Count == actual.Count,
            $"{when}: {newOne} has\n  {string.Join("\n  ", missing)}\nthe reused one has\n  {string.Join("\n  ", extra)}");
    }
}
