/*
 * Builds a battle in one pass: services and camera first, then the level data, a live copy of the
 * level's prefab, the two sides, their towers and start armies, and finally the mine slots.
 * SetUpBattle drives it and the other methods are its steps. They share the controller's state, so
 * order matters: the enemy side exists only once the level copy does, and skins, colours and tower
 * data must be on a side before its tower and units are spawned. Online battles take both sides
 * from the chosen heroes, while other modes level the enemy the prefab came with.
 */
using Engine.Core;
using MyGame.UI;
using Utilities;

namespace MyGame.Managers;

// Setting the battle up, once, when the controller is created.
public sealed partial class GameLogicManager
{
    private void SetUpBattle()
    {
        TouchController = ServiceLocator.GetService<TouchController>(true);
        UI = ServiceLocator.GetService<UIManager>(true);
        LevelManager = ServiceLocator.GetService<LevelManager>(true);
        Catalogue.GameStart = false;

        Time.TargetFrameRate = 60;
        Time.TimeScale = 1f;
        // LevelManager.Unpause copies this value back into the time scale, so it has to start out
        // equal to it.
        Observables.GameSpeed.FloatValue = Time.TimeScale;

        var clouds = CloudsTransition.Instance;
        if (!clouds.Open) clouds.Open = true;

        MainCamera = GameObject.FindWithTag("MainCamera");
        if (MainCamera != null)
        {
            CameraFollow = MainCamera.GetComponent<SmoothFollow>();
            if (CameraFollow != null) CameraFollow.Enabled = false;
            CameraControl = MainCamera.GetComponent<BattleCameraController>();
        }
        var player = Player!;
        PlayerAI = player.GetComponent<PlayerAI>();

        var mode = Catalogue.GameMode;
        // A fixed level bypasses the switch, and FillAvailableUnits with it. Online leaves its
        // list to SetUpOnlineSides, because those units depend on the player's skin.
        if (FixedLevel != null) CurrentLevelData = FixedLevel;
        else switch (mode)
        {
            case GameModeType.Survival:
                CurrentLevelData = Catalogue.SurvivalLevel;
                FillAvailableUnits();
                break;
            case GameModeType.Online:
                CurrentLevelData = Catalogue.OnlineLevel;
                break;
            default:
                CurrentLevelData = Catalogue.CampaignLevelsData.Levels[Profile.CurrentCampaignLevel];
                FillAvailableUnits();
                break;
        }
        var levelData = CurrentLevelData!;
        UI!.BoostersButton?.SetActive(levelData.BoostersAvailable);

        var template = levelData.levelPrefab!;
        // Level.Awake binds the authored enemy side when the copy wakes, so Enemy is read from
        // this copy and not from the template.
        CurrentLevelObject = GameObject.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).GetComponent<Level>()!;
        var level = CurrentLevelObject;
        Walls = level.GetComponentsInChildren<Wall>();
        Enemy = level.Enemy;
        var enemy = Enemy!;
        enemyAI = enemy.GetComponent<EnemyAI>();
        var walkable = level.WalkableArea!.Transform;
        // The world scale is the full size of the box, so half of it reaches from centre to edge:
        // a scale of 40 gives 20 each way. Abs keeps a mirrored, negative scale from turning the
        // box inside out.
        levelBounds = new BoxBounds(walkable.Position, System.Numerics.Vector3.Abs(walkable.LossyScale) * 0.5f);

        enemy.SetUnitsColor = levelData.SetUnitsColor;
        if (levelData.CustomPlayerUnitsColor) player.UnitsColor = levelData.PlayerUnitsColor;
        if (levelData.CustomEnemyUnitsColor) enemy.UnitsColor = levelData.EnemyUnitsColor;
        else if (enemy.SetUnitsColor) enemy.UnitsColor = enemyColor;

        if (mode == GameModeType.Survival) DressLevelLikeRandomCampaignLevel();
        if (mode == GameModeType.Online)
        {
            UI.GameSpeedButton?.GameObject.SetActive(false);
            DressLevelLikeRandomCampaignLevel();
            SetUpOnlineSides();
        }
        else
        {
            player.HeroSkin = null;
            LevelEnemyUnits();
            // Must precede SpawnTower for the enemy. It reads the authored tower's name and
            // prefab, so it is skipped on levels without a tower place.
            if (level.EnemyTowerPlace != null) LevelEnemyTower();
        }

        player.TowerData = Catalogue.TowersData.Towers[Profile.TowerLevel];
        var playerPlace = level.PlayerTowerPlace;
        if (playerPlace != null)
        {
            SpawnTower(player, playerPlace.Position, playerPlace.Rotation, 1f);
            RemoveMarker(playerPlace);
        }
        player.SetMines();
        var enemyPlace = level.EnemyTowerPlace;
        if (enemyPlace != null)
        {
            SpawnTower(enemy, enemyPlace.Position, enemyPlace.Rotation, -1f);
            RemoveMarker(enemyPlace);
        }
        if (enemyAI != null) enemyAI.WaveSent += OnWaveSent;

        SpawnStartArmy(player, levelData.StartPlayerUnits);
        SpawnStartArmy(enemy, levelData.StartEnemyUnits);
        enemy.SetMines();
        Mines = GameObject.FindObjectsOfType<MineSlot>();
    }

    /// <summary>Start units stand four deep in rows 5 apart, from the side's spawn point.</summary>
    private void SpawnStartArmy(GameActor side, UnitData[] units)
    {
        var point = side.UnitsSpawnPoint!;
        // Only depth varies: indices 0 to 3 get offsets 0, 5, 10 and 15, and index 5 gets (5 % 4)
        // * 5 = 5.
        for (int i = 0; i < units.Length; i++)
            SpawnUnit(side, units[i], point.Position + new System.Numerics.Vector3(0f, 0f, (i % 4) * 5f), point.Rotation);
    }

    private void SetUpOnlineSides()
    {
        var player = Player!;
        var enemy = Enemy!;
        var skins = Catalogue.HeroSkinsData.HeroSkins;
        var playerSkin = skins[Observables.SelectedPlayerHero.IntValue];
        var enemySkin = skins[Observables.SelectedEnemyHero.IntValue];
        var towerData = Catalogue.TowersData.Towers[Profile.TowerLevel];
        TakeSkin(player, playerSkin, towerData);
        TakeSkin(enemy, enemySkin, towerData);
        enemy.TowerData = player.TowerData;
        // The upper bound is exclusive, so the level is 3 to 10.
        if (enemyAI != null) enemyAI.AILevel = Rng.Range(3, 11);
        MirrorUpgradeLevels();
        // Reads the enemy's HeroSkin, as the next call reads the player's, so both follow
        // TakeSkin.
        MirrorTrainingRules();
        FillOnlinePlayerUnits();
    }

    private static void TakeSkin(GameActor side, HeroSkinData skin, TowerData towerData)
    {
        side.HeroSkin = skin;
        side.TowerData = towerData;
        side.SetUnitsColor = skin.SetUnitsColor;
        // Without a custom colour the side keeps the one set earlier from the level data.
        if (skin.UseCustomUnitsColor) side.UnitsColor = skin.CustomUnitsColor;
    }

    private void DressLevelLikeRandomCampaignLevel()
    {
        var levels = Catalogue.CampaignLevelsData.Levels;
        var source = levels[Rng.Range(0, levels.Count)].levelPrefab!;
        // A copy that never wakes (no enemy side, no mines): only its scenery is taken.
        var holder = new GameObject(Host, "Scenery Source");
        // Deactivated before the copy is parented to it; otherwise Level.Awake would run and bind
        // a second enemy side.
        holder.SetActive(false);
        var dormant = GameObject.Instantiate(source, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, holder.Transform);
        SetLevelEnvironment(dormant.GetComponent<Level>()!);
        Destroy(holder);
    }

    /// <summary>A marker object goes from every search at once and from the scene at the end of the frame.</summary>
    private static void RemoveMarker(Transform marker)
    {
        marker.GameObject.SetActive(false);
        Destroy(marker.GameObject);
    }
}
