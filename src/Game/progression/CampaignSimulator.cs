using System.Diagnostics;
using Engine.Storage;
using MyGame.Managers;
using MyGame.Simulation;

namespace MyGame.Progression;

/// <summary>
/// Plays the whole campaign headless from a new profile, as a player would: the autobattle fights the next
/// open level; the result screen pays the win's rewards as in the game; the points are then spent by
/// <see cref="UpgradePolicy"/> through <see cref="UpgradeRules"/>; a lost level is fought again. The profile
/// lives in stored settings in memory, carried from battle to battle (each battle loads it and saves it as
/// the game does); the player's own save is never touched. The run stops when every level is won, or when
/// one level is lost <see cref="MaxLossesInARow"/> times in a row. Battles run one after another, each on
/// its own engine host, with a seed drawn from the run's seed and the battle's number.
/// </summary>
public sealed class CampaignSimulator
{
    public const int MaxLossesInARow = 10;

    private readonly int seed;
    private readonly float minutes;

    public CampaignSimulator(int seed, float minutes = SimulationOptions.DefaultMinutes)
    {
        this.seed = seed;
        this.minutes = minutes;
    }

    /// <summary>Changes to the catalogue of every battle (tests fight made-up campaigns).</summary>
    public Action<GameDataManager>? ChangeCatalogue { get; init; }

    /// <summary>Called as each level is won or given up (progress lines).</summary>
    public Action<CampaignLevelRun>? LevelDone { get; init; }

    /// <summary>The seed of the run's battle number <paramref name="battle"/> (counted from 0).</summary>
    public static int BattleSeed(int runSeed, int battle) => unchecked(runSeed * 7919 + battle * 104_729 + 1);

    public CampaignRunReport Run()
    {
        var clock = Stopwatch.StartNew();
        var storage = new MemoryStoredSettings();
        var levels = new List<CampaignLevelRun>();
        int battle = 0;
        int level = 0;
        while (true)
        {
            var tries = new List<CampaignTry>();
            int earned = 0, spent = 0;
            bool won = false;
            while (!won && tries.Count < MaxLossesInARow)
            {
                int battleSeed = BattleSeed(seed, battle++);
                int pointsBefore = 0;
                var report = new BattleSimulator(new SimulationOptions
                {
                    Mode = GameModeType.Campaign,
                    Level = level,
                    Seed = battleSeed,
                    Minutes = minutes,
                })
                {
                    Storage = storage,
                    WaitForResult = true,
                    ChangeCatalogue = ChangeCatalogue,
                    PrepareProfile = (profile, _) =>
                    {
                        profile.CurrentCampaignLevel = level;
                        // The autobattle plays the lessons' levels as levels: this player has been through them.
                        profile.BattleTutorialFinished = profile.DefenseTutorialFinished = true;
                        pointsBefore = profile.UpgradePoints;
                    },
                }.Run();
                tries.Add(new CampaignTry(report.Outcome, report.GameSeconds, battleSeed, report.Errors));
                won = report.Outcome == SimulationOutcome.Victory;
                var profileNow = PlayerDataManager.Instance;
                if (won) earned = profileNow.UpgradePoints - pointsBefore;
                // After a win the player saves up for the step the army needs; after a loss they buy what they can.
                spent += UpgradePolicy.SpendAll(UpgradeRules.Current, saveUp: won);
                profileNow.SaveData();
            }
            var done = Snapshot(level, tries, earned, spent);
            levels.Add(done);
            LevelDone?.Invoke(done);
            if (!won) return Report(CampaignRunStatus.Stuck, level, levels, clock);

            var progress = CampaignProgress.Current;
            if (progress.LastCompleted >= progress.LevelCount - 1) return Report(CampaignRunStatus.Finished, -1, levels, clock);
            level = progress.NextLevel;
        }
    }

    /// <summary>
    /// Readies a new profile for <paramref name="level"/> as a campaign run that won every level before it at
    /// the first try would have: those levels won (which unlocks their slots), and after each win its upgrade
    /// points paid and spent by <see cref="UpgradePolicy"/>. For <c>--simulate --upgraded</c>: one battle with
    /// the upgrades a player has on reaching the level.
    /// </summary>
    public static void PrepareUpgraded(PlayerDataManager profile, GameDataManager catalogue, int level)
    {
        var levels = catalogue.CampaignLevelsData.Levels;
        var rules = new UpgradeRules(profile, catalogue);
        profile.BattleTutorialFinished = profile.DefenseTutorialFinished = true;
        for (int won = 0; won < level && won < levels.Count; won++)
        {
            profile.CampaignLevelsCompleted[won] = true;
            if (won + 1 < levels.Count)
                foreach (var unit in levels[won + 1].AvailableUnits)
                {
                    var list = catalogue.MainUnitsData.FirstOrDefault(l => l.Units.Contains(unit));
                    if (list != null) profile.UnitsLocked[list.Units.IndexOf(unit)] = false;
                }
            profile.UpgradePoints = Saturating.Add(profile.UpgradePoints, levels[won].UpgradePointsReward);
            UpgradePolicy.SpendAll(rules);
        }
        profile.CurrentCampaignLevel = level;
    }

    /// <summary>The level's record, with the army as the profile holds it now.</summary>
    private static CampaignLevelRun Snapshot(int level, List<CampaignTry> tries, int earned, int spent)
    {
        var profile = PlayerDataManager.Instance;
        var rules = UpgradeRules.Current;
        var army = new List<ArmySlot>();
        foreach (var target in rules.OpenTargets())
        {
            if (target.IsTower) continue;
            var status = rules.Status(target);
            army.Add(new ArmySlot(target.Slot, status.Unit != null ? status.Unit.Name : "", status.UnitLevel, status.UpgradeLevel));
        }
        return new CampaignLevelRun
        {
            Level = level,
            Tries = tries,
            PointsEarned = earned,
            PointsSpent = spent,
            Army = army,
            TowerLevel = profile.TowerLevel,
            TowerUpgradeLevel = profile.TowerUpgradeLevel,
        };
    }

    private CampaignRunReport Report(CampaignRunStatus status, int stuckLevel, List<CampaignLevelRun> levels, Stopwatch clock) => new()
    {
        Seed = seed,
        Status = status,
        StuckLevel = stuckLevel,
        Levels = levels,
        RealSeconds = clock.Elapsed.TotalSeconds,
    };
}
