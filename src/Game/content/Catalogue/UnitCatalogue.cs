/*
 * Turns a table of eight unit kinds into unit data for six levels, and builds the summoned minion
 * apart from it. Build makes one upgrade list per slot, then calls BuildUnit for each level and
 * slot, which multiplies base stats by a growth factor raised to the level. Names and types are
 * picked by level, so a slot can change its unit type partway up. Upgrade is also used by the
 * tower catalogue, so changes to it or to the step count reach towers as well.
 */
namespace MyGame.Content;

/// <summary>
/// The army: 8 unit slots at 6 unit levels (wood, iron, steel, powder, steam, modern). Each level raises
/// the stats by about 35 % and the cost by about 15 %; an upgrade step raises health and damage by 7 %, so
/// the step that moves a slot up a level (from +28 % to the next level's base) still makes it stronger, for
/// each gold spent as well as for each head of population. Slot 0 is always a Miner (mining is found by type),
/// slot 1 the swordsman line (the first tutorial points at hire buttons 0 and 1).
/// </summary>
internal static class UnitCatalogue
{
    /// <summary>
    /// Each Names array in Slots needs this many entries, since BuildUnit indexes it by level; the
    /// type arrays take their length from here.
    /// </summary>
    public const int Levels = 6;
    /// <summary>
    /// Compounds per level: the factors are 1, 1.35, 1.82, 2.46, 3.32 and 4.48. It is tied to the
    /// upgrade steps, as five steps of 7 percent also make 35, so changing one alone opens a gap
    /// between a fully upgraded unit and the next level.
    /// </summary>
    public const float StatGrowth = 1.35f;
    /// <summary>
    /// Grows more slowly than the stats, reaching about 2.01 at level 5 against their 4.48, so
    /// higher levels give more strength for the gold.
    /// </summary>
    public const float CostGrowth = 1.15f;
    public const int UpgradeSteps = 5;

    /// <summary>Health and damage a unit's upgrade step adds, in percent of the level's base.</summary>
    public const float StepPercent = 7f;

    /// <summary>
    /// The position in this array is the slot number in each level's list, so reordering entries
    /// moves units to other slots. Numbers are level 0 values; arguments left out fall back to the
    /// defaults of UnitKindStats.
    /// </summary>
    public static readonly UnitKindStats[] Slots =
    {
        new(new[] { "Miner", "Prospector", "Tunneler", "Driller", "Steam Digger", "Excavator" },
            Same(UnitType.Miner), Cost: 50, HitPoints: 60, AttackPower: 4, AttackRange: 1.5f, AgrRange: 5,
            TimeToTrain: 2, DefenseLine: 0, UpgradeCost: 1, MiningSpeed: 1, CartCapacity: 25,
            ActiveDefense: false, ActiveAttack: false, Attack: false, Mine: true,
            Special: BonusParam.MiningSpeed, SpecialType: BonusValueType.Percent, SpecialStep: 10),
        new(new[] { "Swordsman", "Man-at-Arms", "Knight", "Guardsman", "Grenadier", "Trooper" },
            Same(UnitType.Warrior), Cost: 100, HitPoints: 100, AttackPower: 12, AttackRange: 1.5f,
            UpgradeCost: 1, Special: BonusParam.Armour, SpecialStep: 1),
        new(new[] { "Bowman", "Longbowman", "Crossbowman", "Musketeer", "Rifleman", "Gunner" },
            Era(UnitType.Archer, UnitType.Gunner, 3), Cost: 150, HitPoints: 70, AttackPower: 10, AttackRange: 25,
            AgrRange: 30, DefenseLine: 2, UpgradeCost: 2, Attack: false, Shoot: true,
            Special: BonusParam.AttackRange, SpecialStep: 1),
        new(new[] { "Spearman", "Pikeman", "Halberdier", "Lancer", "Bazooka-man", "Rocketeer" },
            Era(UnitType.HeavyWarrior, UnitType.Bazookaman, 4), Cost: 200, HitPoints: 160, AttackPower: 14,
            AttackRange: 2, MoveSpeed: 2.6f, Armour: 2, BlockChance: 15, TimeToTrain: 4, UpgradeCost: 2,
            Shoot: true, Special: BonusParam.BlockChance, SpecialStep: 2),
        new(new[] { "Magician", "Sorcerer", "Archmage", "Warlock", "Flame-thrower", "Inferno" },
            Era(UnitType.Magician, UnitType.Flameter, 4), Cost: 300, HitPoints: 90, AttackPower: 18, AttackRange: 18,
            AgrRange: 25, TimeToTrain: 5, DefenseLine: 2, UpgradeCost: 3, Summon: true,
            Special: BonusParam.MinionsCount, SpecialStep: 1),
        new(new[] { "Giant", "Ogre", "Troll", "Colossus", "Golem", "Robot" },
            Era(UnitType.Giant, UnitType.Robot, 5), Cost: 600, HitPoints: 900, AttackPower: 40, AttackRange: 2.5f,
            MoveSpeed: 2, Armour: 4, TimeToTrain: 8, Population: 3, UpgradeCost: 4,
            Special: BonusParam.Armour, SpecialStep: 1),
        new(new[] { "Catapult", "Trebuchet", "Ballista", "Armoured Car", "Battle Car", "Tank" },
            Era(UnitType.Catapult, UnitType.AFV, 3), Cost: 500, HitPoints: 300, AttackPower: 60, AttackRange: 40,
            MoveSpeed: 1.5f, AgrRange: 45, Armour: 3, TimeToTrain: 8, Population: 3, DefenseLine: 2, UpgradeCost: 4,
            Attack: false, Shoot: true, Special: BonusParam.AttackRange, SpecialStep: 2),
        new(new[] { "War Beast", "Dread Beast", "Behemoth", "Gyrocopter", "Helicopter", "Gunship" },
            Era(UnitType.Boss, UnitType.Helicopter, 3), Cost: 900, HitPoints: 1500, AttackPower: 70, AttackRange: 3,
            MoveSpeed: 2.2f, Armour: 6, TimeToTrain: 10, Population: 5, UpgradeCost: 5,
            Special: BonusParam.MoveSpeed, SpecialType: BonusValueType.Percent, SpecialStep: 4),
    };

    /// <summary>Builds every unit level list, sharing one upgrade list per slot across levels.</summary>
    public static UnitsDataList[] Build()
    {
        // Made once before the level loop, so the six units of a slot hold the same list object
        // and an edit to it shows at all levels.
        var upgrades = Slots.Select(BuildUpgrades).ToArray();
        var lists = new UnitsDataList[Levels];
        for (int level = 0; level < Levels; level++)
        {
            var list = new UnitsDataList { ObjectName = $"Units Level {level}" };
            // Slots are added in table order, so list.Units[slot] matches Slots[slot] at each
            // level.
            for (int slot = 0; slot < Slots.Length; slot++) list.Units.Add(BuildUnit(Slots[slot], upgrades[slot], level));
            lists[level] = list;
        }
        return lists;
    }

    /// <summary>The magician's minion at one unit level: small, fast, weak, not in a slot.</summary>
    public static UnitData BuildMinion(int level)
    {
        // The same growth as the slotted units, so the minion keeps pace with them: 30 health and
        // 5 attack become 40.5 and 6.75 at level 1. Speed, ranges and training time stay fixed.
        float k = MathF.Pow(StatGrowth, level);
        return new UnitData
        {
            ObjectName = $"Minion {level}",
            Name = "Minion",
            Type = UnitType.Minion,
            Prefab = UnitTemplates.For(UnitType.Minion, "Minion", level),
            MenuPrefab = PlaceholderTemplates.Named("Minion Menu"),
            HitPoints = Round(30 * k),
            AttackPower = Round(5 * k),
            AttackRange = 1.2f,
            MoveSpeed = 4.5f,
            AgrRange = 15,
            Cost = 0,
            TimeToTrain = 0.5f,
            DefenseLine = 0,
            AvailableButtons = new UnitsDataList.UnitButtons { AttackButton = true },
        };
    }

    /// <summary>
    /// Expects a level from 0 to Levels - 1; outside that the name lookup throws.
    /// </summary>
    private static UnitData BuildUnit(UnitKindStats kind, UpgradesDataList upgrades, int level)
    {
        // Scales attack, health, armour, mining speed and cart capacity. A swordsman's 100 health
        // becomes 182.25 at level 2. Block chance, movement, ranges, training time and population
        // are copied unscaled, so levels don't change them.
        float k = MathF.Pow(StatGrowth, level);
        // Used for the gold cost only, which is then rounded to a multiple of 5: a swordsman at
        // level 2 comes to 132.25, divided by 5 is 26.45, rounded to 26, so he costs 130. The
        // upgrade cost just adds the level number.
        float c = MathF.Pow(CostGrowth, level);
        string name = kind.Names[level];
        // Made ahead of the unit data because the menu figure is built from the same template.
        var prefab = UnitTemplates.For(kind.Types[level], name, level);
        return new UnitData
        {
            ObjectName = $"{name} {level}",
            Name = name,
            Type = kind.Types[level],
            Icon = Hud.UnitIcons.Deferred(kind.Types[level], name),
            Prefab = prefab,
            MenuPrefab = Menu.MenuFigures.ForKind(name, kind.Types[level], prefab),
            MinePrefab = kind.Types[level] == UnitType.Miner ? MineTemplates.GoldMine : null,
            UpgradesData = upgrades,
            UpgradeCost = kind.UpgradeCost + level,
            AttackPower = Round(kind.AttackPower * k),
            NumberOfWeapons = kind.NumberOfWeapons,
            HitPoints = Round(kind.HitPoints * k),
            Armour = Round(kind.Armour * k),
            BlockChance = kind.BlockChance,
            MoveSpeed = kind.MoveSpeed,
            AgrRange = kind.AgrRange,
            AttackRange = kind.AttackRange,
            TimeToTrain = kind.TimeToTrain,
            Cost = (int)(MathF.Round(kind.Cost * c / 5f) * 5),
            MiningSpeed = Round(kind.MiningSpeed * k),
            CartCapacity = Round(kind.CartCapacity * k),
            Population = kind.Population,
            DefenseLine = kind.DefenseLine,
            ActiveDefense = kind.ActiveDefense,
            ActiveAttack = kind.ActiveAttack,
            AvailableButtons = new UnitsDataList.UnitButtons
            {
                // A machine steered by hand fires its guns (the shoot intent); it has no blow to strike.
                AttackButton = kind.Attack && !IsMachine(kind.Types[level]),
                MineButton = kind.Mine,
                ShootButton = kind.Shoot || IsMachine(kind.Types[level]),
                SummonButton = kind.Summon,
            },
        };
    }

    /// <summary>
    /// Asked about the type at one level, not about the slot. The giant's slot turns into a Robot
    /// at level 5, so there its attack button goes and a shoot button appears, whatever the table's
    /// Attack and Shoot say.
    /// </summary>
    private static bool IsMachine(UnitType type) => type is UnitType.Catapult or UnitType.AFV or UnitType.Helicopter or UnitType.Robot;

    /// <summary>
    /// Health and damage come first and the kind's special last. Miners get four upgrades, the
    /// other kinds three.
    /// </summary>
    private static UpgradesDataList BuildUpgrades(UnitKindStats kind)
    {
        var list = new UpgradesDataList();
        list.Upgrades.Add(Upgrade("Health", BonusParam.Health, BonusValueType.Percent, StepPercent));
        list.Upgrades.Add(Upgrade("Damage", BonusParam.Damage, BonusValueType.Percent, StepPercent));
        // The mining special serves as the mark of a miner here. The cart grows by flat amounts of
        // 5, up to 25, which doubles the level 0 capacity of 25.
        if (kind.Special == BonusParam.MiningSpeed)
            list.Upgrades.Add(Upgrade("Cart", BonusParam.MaxGoldInCart, BonusValueType.Absolute, 5));
        list.Upgrades.Add(Upgrade(SpecialName(kind.Special), kind.Special, kind.SpecialType, kind.SpecialStep));
        return list;
    }

    /// <summary>
    /// BonusLevels holds the multiplied values, not the single step: a step of 7 gives 7, 14, 21,
    /// 28 and 35. Counting starts at 1, so index 0 is already the first improvement and there is no
    /// entry for an unimproved unit.
    /// </summary>
    internal static UpgradeData Upgrade(string name, BonusParam param, BonusValueType type, float step) => new()
    {
        Name = name,
        Description = name + " Upgrade",
        Picture = Menu.MenuIcons.For(param),
        Bonus = param,
        ValueType = type,
        BonusLevels = Enumerable.Range(1, UpgradeSteps).Select(i => Round(i * step)).ToArray(),
    };

    /// <summary>
    /// Names that need a space or a shorter form are listed; the rest use the enum name. Among the
    /// kinds in Slots only Armour takes that last path.
    /// </summary>
    private static string SpecialName(BonusParam p) => p switch
    {
        BonusParam.MiningSpeed => "Mining Speed",
        BonusParam.AttackRange => "Range",
        BonusParam.BlockChance => "Block",
        BonusParam.MinionsCount => "Minions",
        BonusParam.MoveSpeed => "Speed",
        _ => p.ToString(),
    };

    /// <summary>
    /// Keeps two decimals, so a growth factor of 2.460375 applied to a base of 1 is stored as 2.46.
    /// Exact halves go to the even neighbour, the default of MathF.Round.
    /// </summary>
    private static float Round(float v) => MathF.Round(v * 100f) / 100f;

    /// <summary>
    /// For a kind that keeps its type at all levels, giving an array BuildUnit can index like the
    /// ones from Era.
    /// </summary>
    private static UnitType[] Same(UnitType t) => Enumerable.Repeat(t, Levels).ToArray();

    /// <summary>
    /// The late type starts at firstLate itself, counted from 0: with 3, levels 0 to 2 are early
    /// and 3 to 5 late; with 5, only the last level is late. The names in the slot's table entry
    /// should switch at the same level.
    /// </summary>
    private static UnitType[] Era(UnitType early, UnitType late, int firstLate) =>
        Enumerable.Range(0, Levels).Select(l => l < firstLate ? early : late).ToArray();
}
