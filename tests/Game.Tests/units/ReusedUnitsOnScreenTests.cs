using Engine.Core;
using Engine.Rendering;
using MyGame;
using MyGame.Simulation;

namespace Game.Tests.Units;

/// <summary>
/// Units fielded in a battle a window shows, new ones and fallen ones back from their pools: from the first
/// frame they are drawn (before their Start) their health bar is hidden and full until they are hurt, and a
/// unit back from its pool has nothing left on it that its first life did not start with.
/// </summary>
public sealed class ReusedUnitsOnScreenTests
{
    private static int Parts(Transform t)
    {
        int n = t.ChildCount;
        for (int i = 0; i < t.ChildCount; i++) n += Parts(t.GetChild(i));
        return n;
    }

    [Theory]
    [InlineData(GameModeType.Online, 0, 3)] // the quick match: both sides' units fall and are trained again
    [InlineData(GameModeType.Campaign, 12, 2)] // magicians and their minions
    public void Fielded_units_show_no_bar_until_hurt_and_come_back_as_they_first_started(GameModeType mode, int level, int seed)
    {
        var lives = new Dictionary<BattleUnit, (int Life, int Frames)>(ReferenceEqualityComparer.Instance);
        var firstParts = new Dictionary<BattleUnit, int>(ReferenceEqualityComparer.Instance);
        var faults = new List<string>();
        int reused = 0;
        var block = new MaterialPropertyBlock();
        new BattleSimulator(new SimulationOptions { Mode = mode, Level = level, Seed = seed, Minutes = 6f })
        {
            Presented = true,
            AfterFrame = host =>
            {
                foreach (var unit in host.Scenes.FindObjectsOfType<BattleUnit>(false))
                {
                    if (!unit.IsAlive) continue;
                    bool fielded = !lives.TryGetValue(unit, out var seen) || seen.Life != unit.Life;
                    if (!fielded && seen.Frames > 1) continue;
                    lives[unit] = (unit.Life, fielded ? 1 : 2);
                    string what = $"{unit.GameObject.Name} (life {unit.Life}, {(fielded ? "as fielded" : "started")})";
                    if (unit.Life > 0 && fielded) reused++;
                    var bar = unit.healthBar;
                    if (bar != null && unit.CurrentHitPoints >= unit.MaxHitPoints)
                    {
                        if (bar.IsShown) faults.Add($"{what}: its bar is shown");
                        bar.BarRenderer!.GetPropertyBlock(block);
                        float fill = block.GetFloat(BarRenderer.FillProperty, 1f);
                        if (MathF.Abs(fill - 1f) > 1e-3f) faults.Add($"{what}: its bar is {fill:0.##} full");
                    }
                    if (fielded || unit is Miner) continue;
                    int parts = Parts(unit.Transform);
                    if (unit.Life == 0) firstParts.TryAdd(unit, parts);
                    else if (firstParts.TryGetValue(unit, out var first) && first != parts)
                        faults.Add($"{what}: {parts} parts, its first life started with {first}");
                }
            },
        }.Run();
        Assert.True(reused > 0, "fallen units came back");
        Assert.True(faults.Count == 0, $"{reused} came back;\n" + string.Join("\n", faults.Distinct().Take(20)));
    }
}
