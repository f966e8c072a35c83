using System.Globalization;
using System.Numerics;
using System.Reflection;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using MyGame;

namespace Bench;

/// <summary>
/// What a unit is made of and what of it a headless frame calls: per kind of the catalogue, the bytes a spawn
/// allocates, its objects and components, and its behaviours whose per-frame hooks an unwatched host calls;
/// then in the scale battle of 50 and of 400 a side (<see cref="ScaleBenchmark"/>, 300 frames after the
/// armies met) the same per unit alive, the animators stepped and the live heap.
/// <c>dotnet run -c Release --project bench -- unit-footprint</c>.
/// </summary>
public sealed class UnitFootprintBenchmark : IBenchmark
{
    public string Name => "unit-footprint";

    public void Run()
    {
        Log.SetSinks(_ => { });
        Kinds();
        Console.WriteLine();
        Console.WriteLine("| units a side | alive | objects per alive unit | components | per-frame calls: Update / FixedUpdate / LateUpdate | animators | live heap | heap per object |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (int n in new[] { 50, 400 }) Battle(n);
    }

    private const int SpawnsPerKind = 20;

    private static void Kinds()
    {
        var (host, battle) = ScaleBenchmark.StartBattle(10, 1);
        var kinds = MyGame.Managers.GameDataManager.Instance.MainUnitsData[0].Units;
        var side = battle.Player!;
        var at = side.UnitsSpawnPoint!.Position;
        // First spawns and their first frames build the shared caches (clips, lookups, pools).
        foreach (var k in kinds) battle.SpawnUnit(side, k, at, Quaternion.Identity);
        host.Step(1f / 60f);
        host.Step(1f / 60f);
        Console.WriteLine("| kind | bytes allocated by a spawn | by its first frame | by its second | kept after its first frame | objects | components | of them renderers | behaviours called per frame (U/F/L) | animators |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (var k in kinds)
        {
            // A frame with no new unit first: what the frame costs anyway is taken off the new units' frames.
            long idle = FrameBytes(host);
            long heap = GC.GetTotalMemory(true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            BattleUnit unit = null!;
            for (int i = 0; i < SpawnsPerKind; i++) unit = battle.SpawnUnit(side, k, at, Quaternion.Identity);
            long spawn = GC.GetAllocatedBytesForCurrentThread() - before;
            long first = FrameBytes(host) - idle;
            long kept = GC.GetTotalMemory(true) - heap;
            long second = FrameBytes(host) - idle;
            var c = new Census();
            c.Walk(unit.GameObject);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {unit.GetType().Name} | {spawn / SpawnsPerKind:N0} | {first / SpawnsPerKind:N0} | {second / SpawnsPerKind:N0} | {kept / SpawnsPerKind:N0} | {c.Objects} | {c.Components} | {c.Renderers} | {c.Update}/{c.Fixed}/{c.Late} | {c.Animators} |"));
        }
    }

    private static long FrameBytes(EngineHost host)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(1f / 60f);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Battle(int perSide)
    {
        var (host, battle) = ScaleBenchmark.StartBattle(perSide, 1);
        host.StepFrames(300, 1f / 60f);
        int alive = ScaleBenchmark.Alive(battle);
        long heap = GC.GetTotalMemory(true);
        var c = new Census();
        foreach (var scene in host.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects) c.Walk(root);
        double a = alive;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {perSide} | {alive} | {c.Objects / a:0.0} | {c.Components / a:0.0} | {c.Update / a:0.00} / {c.Fixed / a:0.00} / {c.Late / a:0.00} | {host.Module<AnimationSystem>().Count / a:0.00} | {heap / 1048576.0:0.0} MiB | {(double)heap / c.Objects:0} B |"));
    }

    /// <summary>Counts a tree's objects and components, and the per-frame hooks an unwatched host calls on it.</summary>
    private sealed class Census
    {
        private static readonly Dictionary<Type, (bool U, bool F, bool L)> Hooks = new();

        public int Objects, Components, Renderers, Update, Fixed, Late, Animators;

        public void Walk(GameObject obj)
        {
            if (!obj.ActiveInHierarchy) return;
            Objects++;
            foreach (var component in obj.Components)
            {
                Components++;
                if (component is Renderer) Renderers++;
                if (component is Animator { IsActiveAndEnabled: true }) Animators++;
                if (component is not Behaviour { IsActiveAndEnabled: true } b) continue;
                var (u, f, l) = HooksOf(b.GetType());
                if (u) Update++;
                if (f) Fixed++;
                if (l) Late++;
            }
            foreach (var child in obj.Transform.Children) Walk(child.GameObject);
        }

        private static (bool, bool, bool) HooksOf(Type type)
        {
            if (Hooks.TryGetValue(type, out var known)) return known;
            bool shown = type.IsDefined(typeof(PresentationOnlyAttribute), true);
            known = shown ? (false, false, false) : (Overrides(type, "Update"), Overrides(type, "FixedUpdate"), Overrides(type, "LateUpdate"));
            Hooks[type] = known;
            return known;
        }

        private static bool Overrides(Type type, string hook)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
                if (t.GetMethod(hook, flags, Type.EmptyTypes) is { } m && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
            return false;
        }
    }
}
