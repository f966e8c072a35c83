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
        var side = obj.GetComponent<GameActor>();
        if (side == null) side = obj.AddComponent<GameActor>();
        side.isPlayer = false;
        GameLayers.AssignSide(side, player: false);
        side.HealthBarMaterial ??= UnitLooks.EnemyHealthBar();
        if (side.UnitsSpawnPoint == null) side.UnitsSpawnPoint = obj.Transform;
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
            ai.TakeSetup(setup, level.Transform);
            ai.SortTrainingRules();
        }
        else
        {
            ai = new EnemyAI();
            ai.TakeSetup(setup, level.Transform);
            obj.AddComponent(ai);
        }
        return side;
    }

    private static UnitDataIntDictionary Copy(UnitDataIntDictionary source)
    {
        var copy = new UnitDataIntDictionary();
        foreach (var (unit, value) in source) copy[unit] = value;
        return copy;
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
