using System.Globalization;
using System.Numerics;
using Engine.Core;

namespace MyGame.Managers;

/// <summary>
/// Sets the battle up in two stages: when the battle wakes (the level and its copy in the scene, the
/// hireable units, both sides' looks, towers, mines and start armies), and before the first frame, once
/// every component of the scene exists (the economies, the intro popup, the autobattle, the rating prompt).
/// </summary>
public sealed class BattleSetup
{
    /// <summary>The fights-played counts at which the screen asks for a rating.</summary>
    private static readonly int[] RatingFights = { 3, 10, 20 };

    private readonly BattleContext battle;
    private readonly BattleSpawner spawner;
    private readonly SideRoster roster;
    private readonly BattleScenery scenery;

    public BattleSetup(BattleContext battle, BattleSpawner spawner, SideRoster roster, BattleScenery scenery)
    {
        this.battle = battle;
        this.spawner = spawner;
        this.roster = roster;
        this.scenery = scenery;
    }

    /// <summary>The first stage: the battle's level, sides, towers and start armies.</summary>
    public void SetUpBattle(Color enemyColor)
    {
        var catalogue = battle.Catalogue;
        var profile = battle.Profile;
        var screen = battle.Screen;
        catalogue.GameStart = false;

        Time.TargetFrameRate = 60;
        Time.TimeScale = 1f;
        Observables.GameSpeed.FloatValue = Time.TimeScale;
        screen.OpenCurtain();

        battle.MainCamera = GameObject.FindWithTag("MainCamera");
        if (battle.MainCamera != null) screen.StopCameraFollow();
        var player = battle.Player;
        if (player == null) throw new InvalidOperationException("The battle scene gives the battle no player side (GameLogicManager.Player)");
        battle.PlayerAI = player.GetComponent<PlayerAI>();

        var mode = battle.Mode;
        if (battle.FixedLevel != null) battle.LevelData = battle.FixedLevel;
        else switch (mode)
            {
                case GameModeType.Survival:
                    battle.LevelData = catalogue.SurvivalLevel;
                    roster.FillAvailableUnits();
                    break;
                case GameModeType.Online:
                    battle.LevelData = catalogue.OnlineLevel;
                    break;
                default:
                    battle.LevelData = catalogue.CampaignLevelsData.Levels[profile.CurrentCampaignLevel];
                    roster.FillAvailableUnits();
                    break;
            }
        var levelData = battle.LevelData!;
        screen.ShowBoostersButton(levelData.BoostersAvailable);

        var template = levelData.levelPrefab!;
        var level = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Level>()!;
        battle.Level = level;
        battle.Walls = level.GetComponentsInChildren<Wall>();
        battle.Enemy = level.Enemy;
        var enemy = battle.Enemy!;
        battle.Commander = enemy.GetComponent<EnemyAI>();
        var walkable = level.WalkableArea!.Transform;
        battle.Bounds = new BoxBounds(walkable.Position, Vector3.Abs(walkable.LossyScale) * 0.5f);

        enemy.SetUnitsColor = levelData.SetUnitsColor;
        if (levelData.CustomPlayerUnitsColor) player.UnitsColor = levelData.PlayerUnitsColor;
        if (levelData.CustomEnemyUnitsColor) enemy.UnitsColor = levelData.EnemyUnitsColor;
        else if (enemy.SetUnitsColor) enemy.UnitsColor = enemyColor;

        if (mode == GameModeType.Survival) DressLevelLikeRandomCampaignLevel();
        if (mode == GameModeType.Online)
        {
            screen.HideGameSpeedButton();
            DressLevelLikeRandomCampaignLevel();
            SetUpOnlineSides();
        }
        else
        {
            player.HeroSkin = null;
            roster.LevelEnemyUnits();
            if (level.EnemyTowerPlace != null) roster.LevelEnemyTower();
        }

        player.TowerData = catalogue.TowersData.Towers[profile.TowerLevel];
        var playerPlace = level.PlayerTowerPlace;
        if (playerPlace != null)
        {
            spawner.SpawnTower(player, playerPlace.Position, playerPlace.Rotation, 1f);
            RemoveMarker(playerPlace);
        }
        player.SetMines();
        var enemyPlace = level.EnemyTowerPlace;
        if (enemyPlace != null)
        {
            spawner.SpawnTower(enemy, enemyPlace.Position, enemyPlace.Rotation, -1f);
            RemoveMarker(enemyPlace);
        }
    }

    /// <summary>The last of the first stage, once the commander's waves are heard: the start armies and the mines.</summary>
    public void PlaceStartArmies()
    {
        var levelData = battle.LevelData!;
        SpawnStartArmy(battle.Player!, levelData.StartPlayerUnits);
        SpawnStartArmy(battle.Enemy!, levelData.StartEnemyUnits);
        battle.Enemy!.SetMines();
        battle.Mines = GameObject.FindObjectsOfType<MineSlot>();
    }

    /// <summary>Start units stand four deep in rows 5 apart, from the side's spawn point.</summary>
    private void SpawnStartArmy(GameActor side, UnitData[] units)
    {
        var point = side.UnitsSpawnPoint!;
        for (int i = 0; i < units.Length; i++)
            spawner.SpawnUnit(side, units[i], point.Position + new Vector3(0f, 0f, (i % 4) * 5f), point.Rotation);
    }

    private void SetUpOnlineSides()
    {
        var player = battle.Player!;
        var enemy = battle.Enemy!;
        var catalogue = battle.Catalogue;
        var skins = catalogue.HeroSkinsData.HeroSkins;
        var playerSkin = skins[Observables.SelectedPlayerHero.IntValue];
        var enemySkin = skins[Observables.SelectedEnemyHero.IntValue];
        var towerData = catalogue.TowersData.Towers[battle.Profile.TowerLevel];
        TakeSkin(player, playerSkin, towerData);
        TakeSkin(enemy, enemySkin, towerData);
        enemy.TowerData = player.TowerData;
        if (battle.Commander != null) battle.Commander.AILevel = Rng.Range(3, 11);
        roster.MirrorUpgradeLevels();
        roster.MirrorTrainingRules();
        roster.FillOnlinePlayerUnits();
    }

    private static void TakeSkin(GameActor side, HeroSkinData skin, TowerData towerData)
    {
        side.HeroSkin = skin;
        side.TowerData = towerData;
        side.SetUnitsColor = skin.SetUnitsColor;
        if (skin.UseCustomUnitsColor) side.UnitsColor = skin.CustomUnitsColor;
    }

    private void DressLevelLikeRandomCampaignLevel()
    {
        var levels = battle.Catalogue.CampaignLevelsData.Levels;
        var source = levels[Rng.Range(0, levels.Count)].levelPrefab!;
        // A copy that never wakes (no enemy side, no mines): only its scenery is taken.
        var holder = new GameObject(battle.Controller.Host, "Scenery Source");
        holder.SetActive(false);
        var dormant = GameObject.Instantiate(source, Vector3.Zero, Quaternion.Identity, holder.Transform);
        scenery.SetLevelEnvironment(dormant.GetComponent<Level>()!);
        EngineObject.Destroy(holder);
    }

    /// <summary>A marker object goes from every search at once and from the scene at the end of the frame.</summary>
    private static void RemoveMarker(Transform marker)
    {
        marker.GameObject.SetActive(false);
        EngineObject.Destroy(marker.GameObject);
    }

    /// <summary>The second stage, before the first frame: both economies, the intro, the autobattle, the rating prompt.</summary>
    public void SetUpFirstFrame()
    {
        var levelData = battle.LevelData!;
        var player = battle.Player!;
        var enemy = battle.Enemy!;
        player.Population = 0;
        player.MaxPopulation = levelData.MaxPopulation;
        player.Gold = levelData.PlayerStartGold;
        enemy.Population = 0;
        enemy.MaxPopulation = levelData.MaxPopulation;
        enemy.Gold = levelData.EnemyStartGold;
        PrepareTrainedUnits();

        var training = Observables.UnitsTrainingValues;
        training.SetLength(battle.AvailableUnits.Count + 1);
        for (int i = 1; i <= battle.AvailableUnits.Count; i++) training.SetSlot(i, "0");

        var mode = battle.Mode;
        var profile = battle.Profile;
        string title = Word("Level") + " " + (profile.CurrentCampaignLevel + 1).ToString(CultureInfo.InvariantCulture);
        string description = Word(levelData.Name);
        string goal = Word("Goal") + ": " + Word(levelData.Goal);
        if (mode == GameModeType.Survival)
        {
            title = Word("Survival");
            description = Word("Wave") + " 1";
        }
        var screen = battle.Screen;
        if (mode != GameModeType.Online) screen.ShowPopup(title, description, goal);
        screen.ShowAutobattle();
        if (RatingFights.Contains(profile.FightsPlayed)) screen.ShowRatingPrompt();
        AnalyticsManager.Instance.OnLevelStarted();
    }

    /// <summary>What each side can train is built ahead (one of each pooled record), at loading rather than in the fight.</summary>
    private void PrepareTrainedUnits()
    {
        var pools = battle.Controller.Host.Module<TrainedUnitPools>();
        pools.PrepareAhead(battle.Player!, battle.AvailableUnits);
        if (battle.Commander != null) pools.PrepareAhead(battle.Enemy!, battle.Commander.trainingRules.Select(static r => r.UnitData));
    }

    private static string Word(string english) => GameLogicManager.Word(english);
}
