using Engine.Core;

namespace MyGame.Content;

/// <summary>
/// Hero skins: the player's default and three opponents for the quick match. An opponent's skin lists a
/// skinned unit for every slot, keys in slot order (the key at position j is the base unit of slot j).
/// </summary>
internal static class HeroSkinCatalogue
{
    private static readonly (string name, string hex, bool skinned)[] Entries =
    {
        ("Azure Crown", "#2B59C3", false),
        ("Crimson Horde", "#C0392B", true),
        ("Iron Legion", "#6E6A64", true),
        ("Emerald Clan", "#2E8B57", true),
    };

    public static HeroSkinsDataList Build(UnitsDataList baseUnits)
    {
        var list = new HeroSkinsDataList();
        for (int index = 0; index < Entries.Length; index++)
        {
            var (name, hex, skinned) = Entries[index];
            var hero = HeroTemplate.Build(name + " Hero", index);
            var skin = new HeroSkinData
            {
                ObjectName = name,
                TowerPrefab = TowerTemplates.ForSkin(name + " Tower", index, Color.FromHex(hex), hero),
                HeroPrefab = hero,
                DefenderPrefab = TowerArcherTemplates.Build(name + " Defender"),
                SetUnitsColor = true,
                UseCustomUnitsColor = true,
                CustomUnitsColor = Color.FromHex(hex),
            };
            if (skinned)
            {
                foreach (var unit in baseUnits.Units)
                {
                    var look = unit with
                    {
                        ObjectName = $"{name} {unit.Name}",
                        Name = unit.Name,
                        // The skin's own fighting figure of the kind, dressed as the skin's era (the look level).
                        Prefab = UnitTemplates.For(unit.Type, $"{name} {unit.Name}", index),
                        MenuPrefab = PlaceholderTemplates.Named($"{name} {unit.Name} Menu"),
                    };
                    skin.UnitsSkins.Add(unit, look);
                }
            }
            list.HeroSkins.Add(skin);
        }
        return list;
    }
}
