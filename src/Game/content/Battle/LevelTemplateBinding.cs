using Engine.Core;

namespace MyGame.Content;

/// <summary>
/// Readies a fresh copy of a level template for battle: its mine places become mines, and its authored
/// enemy side (<see cref="EnemySideConfig"/>) becomes the level's enemy <see cref="GameActor"/> with its
/// <see cref="EnemyAI"/>. Every list and map is copied, because battle setup rewrites them and the
/// authored side is shared by every copy of the template.
/// </summary>
internal static class LevelTemplateBinding
{
    public static void Bind(Level level)
    {
        foreach (var place in Descendants(level.GameObject).Where(o => o.Name == LevelTemplates.MinePlaceName))
            if (place.GetComponent<Mine>() == null) place.AddComponent<Mine>();

        if (level.Enemy != null) return;
        var config = level.GetComponentsInChildren<EnemySideConfig>(true).FirstOrDefault();
        if (config != null) level.Enemy = BindEnemy(level, config.GameObject, config.Setup);
    }

    private static GameActor BindEnemy(Level level, GameObject obj, EnemySideSetup setup)
    {
        var side = obj.GetComponent<GameActor>() ?? obj.AddComponent<GameActor>();
        side.isPlayer = false;
        GameLayers.AssignSide(side, player: false);
        side.HealthBarMaterial ??= UnitLooks.EnemyHealthBar();
        side.UnitsSpawnPoint ??= obj.Transform;
        side.TowerLevel = setup.TowerLevel;
        side.TowerUpgradeLevel = setup.TowerUpgradeLevel;
        side.TowerData = setup.TowerData;
        side.HeroSkin = setup.HeroSkin;
        side.UnitsLevels = Copy(setup.UnitsLevels);
        side.UpgradesLevels = Copy(setup.UpgradesLevels);

        // The commander sorts its training rules when it is created, so it gets its settings before it wakes.
        var ai = obj.GetComponent<EnemyAI>();
        if (ai != null)
        {
            Configure(ai, level, setup);
            ai.SortTrainingRules();
        }
        else
        {
            ai = new EnemyAI();
            Configure(ai, level, setup);
            obj.AddComponent(ai);
        }
        return side;
    }

    private static void Configure(EnemyAI ai, Level level, EnemySideSetup setup)
    {
        ai.AILevel = setup.AILevel;
        ai.gameStyle = setup.GameStyle;
        ai.trainingRules = setup.TrainingRules
            .Select(r => new AIUnitTraining { UnitData = r.UnitData, TargetCount = r.TargetCount, Priority = r.Priority })
            .ToList();
        ai.reinforcements = setup.Reinforcements
            .Select(r => new Reinforcement
            {
                TowerHitpointsThreshold = r.TowerHitpointsThreshold,
                Units = r.Units.ToArray(),
                BoostersToUse = r.BoostersToUse?.ToArray() ?? Array.Empty<BoosterData>(),
            })
            .ToList();
        ai.attackWaves = setup.AttackWaves
            .Select(w => new AttackWave
            {
                attackDelay = w.AttackDelay,
                Units = w.Units.ToArray(),
                BoostersToUse = w.BoostersToUse?.ToArray() ?? Array.Empty<BoosterData>(),
            })
            .ToList();
        ai.RandomUnits = setup.RandomUnits;
        ai.Infantry = setup.Infantry;
        ai.Vehicles = setup.Vehicles;
        ai.BoostersToUse = setup.BoostersToUse.ToList();
        if (setup.AssaultArmy is { } assault)
        {
            ai.assaultArmy = new AssaultArmy
            {
                attackDelay = assault.AttackDelay,
                Units = assault.Units.ToArray(),
                Points = assault.Points.Select((p, i) => Marker(level, $"Assault Point {i + 1}", p)).ToArray(),
                BoostersToUse = assault.BoostersToUse?.ToArray() ?? Array.Empty<BoosterData>(),
            };
        }
    }

    private static UnitDataIntDictionary Copy(UnitDataIntDictionary source)
    {
        var copy = new UnitDataIntDictionary();
        foreach (var (unit, value) in source) copy[unit] = value;
        return copy;
    }

    private static Transform Marker(Level level, string name, System.Numerics.Vector3 localPosition)
    {
        var marker = new GameObject(level.Host, name);
        marker.Transform.SetParent(level.Transform, false);
        marker.Transform.LocalPosition = localPosition;
        return marker.Transform;
    }

    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        foreach (var child in root.Transform.Children)
        {
            yield return child.GameObject;
            foreach (var deeper in Descendants(child.GameObject)) yield return deeper;
        }
    }
}
