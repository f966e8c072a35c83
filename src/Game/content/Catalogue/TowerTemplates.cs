using Engine.Core;
using MyGame.Content.Art;

namespace MyGame.Content;

/// <summary>
/// Tower templates: a castle's look (<see cref="CastleArt"/>) on an object with its <see cref="Tower"/>,
/// whose unit spawn point is the gate and whose reinforcements arrive just inside the battlefield.
/// </summary>
internal static class TowerTemplates
{
    public static Template ForLevel(int level, string name) => Of(name, TowerLooks.ForLevel(level));

    /// <summary>A hero skin's castle: one of the tower looks flying the skin's colour.</summary>
    public static Template ForSkin(string name, int skinIndex, Color color)
    {
        int[] looks = { 2, 3, 4, 1 };
        var look = TowerLooks.ForLevel(looks[skinIndex % looks.Length]) with { BannerColor = color };
        return Of(name, look);
    }

    public static Template Of(string name, TowerLook look) => new(name, root =>
    {
        var parts = CastleArt.Build(root, look);
        var tower = root.GetComponent<Tower>() ?? root.AddComponent<Tower>();
        tower.unitSpawnPoint = parts.Gate;
        tower.ReinforcementsPoint = parts.Reinforcements;
    });
}
