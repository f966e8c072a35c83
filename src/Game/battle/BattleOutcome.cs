using System.Globalization;
using Engine.Core;
using Engine.Tweening;

namespace MyGame.Managers;

/// <summary>
/// Deaths, fallen towers and waves: the counts the battle keeps and the two ways it ends (a fallen tower,
/// or a campaign side without a tower beaten to its last unit). The battle ends once: after the level is
/// completed or failed nothing more can end it. Then come the campaign's unlocks, the rewards, and the
/// result or defeat on the screen two seconds later.
/// </summary>
public sealed class BattleOutcome
{
    /// <summary>How long the camera takes to slide to where the battle was decided.</summary>
    private const float EndCameraSlideSeconds = 1f;

    /// <summary>How long after the end of the battle its result is shown.</summary>
    private const float ResultDelaySeconds = 2f;

    private readonly BattleContext battle;
    private readonly BattleSelection selection;

    public BattleOutcome(BattleContext battle, BattleSelection selection)
    {
        this.battle = battle;
        this.selection = selection;
        UnitDiedHandler = HandleUnitDied;
    }

    /// <summary><see cref="HandleUnitDied"/> as one delegate, made once: every unit's death listens and stops with it.</summary>
    public Action<Damageable> UnitDiedHandler { get; }

    /// <summary>Enemy waves sent: what the survival record, the result text and the statistics count.</summary>
    public int CurrentWave;

    private int announcedWave;

    /// <summary>
    /// The wave the player is in. A survival wave after the first is announced by its popup seconds before
    /// it is sent; from the popup on the player is in it.
    /// </summary>
    public int WaveUnderWay => Math.Max(CurrentWave, announcedWave);

    public int TotalReward;

    public int TotalKilledUnits;

    /// <summary>The level is completed or failed: nothing more can end the battle.</summary>
    public bool BattleOver
    {
        get
        {
            var levelManager = battle.LevelManager;
            return levelManager != null && (levelManager.Completed || levelManager.Failed);
        }
    }

    public void HandleWaveSent(AttackWave wave)
    {
        CurrentWave += 1;
        Observables.CurrentWave.IntValue = WaveUnderWay;
    }

    public void HandleWaveAnnounced(int wave)
    {
        announcedWave = Math.Max(announcedWave, wave);
        Observables.CurrentWave.IntValue = WaveUnderWay;
    }

    /// <summary>
    /// A unit leaves its side: its defense point is freed, a hired unit gives its population back, and a
    /// side without a tower counts it: survival kills and coins, or, in the campaign, the end of the last wave.
    /// </summary>
    public void HandleUnitDied(Damageable dead)
    {
        if (dead is not BattleUnit unit) return;
        unit.Died -= UnitDiedHandler;
        var owner = unit.Owner;
        if (owner == null) return;
        owner.RemoveUnit(unit);
        if (unit.DefenseLine != null) unit.DefenseLine.RemoveUnitPoint(unit);
        int population = unit.Data?.Population ?? 0;
        if (unit.Hired) owner.Population -= population;
        if (owner.Tower != null) return;

        switch (battle.Mode)
        {
            case GameModeType.Survival:
                CountSurvivalKill(owner, population);
                break;
            case GameModeType.Campaign:
                CheckAllWavesBeaten(owner);
                break;
        }
    }

    private void CountSurvivalKill(GameActor owner, int population)
    {
        TotalReward += population;
        TotalKilledUnits += 1;
        var profile = battle.Profile;
        if (TotalKilledUnits > profile.SurvivalKillsRecord) profile.SurvivalKillsRecord = TotalKilledUnits;
        if (ReferenceEquals(owner, battle.Enemy) && owner.Units.Count == 0 && CurrentWave > profile.SurvivalWaveRecord)
            profile.SurvivalWaveRecord = CurrentWave;
    }

    /// <summary>
    /// On a campaign level where the enemy has no tower the player wins once the enemy has no units left and
    /// its commander will bring no more. Checked on every death of such a side's unit, and by the commander
    /// when it runs out of waves (the last unit may have fallen before that).
    /// </summary>
    public void CheckAllWavesBeaten(GameActor side)
    {
        if (battle.Mode != GameModeType.Campaign || BattleOver) return;
        if (side.Tower != null || side.Units.Count > 0) return;
        var commander = battle.Commander;
        if (commander == null || !commander.NoUnitsRemain) return;
        var player = battle.Player!;
        if (player.Tower != null) SlideCameraTo(player.Tower.Transform);
        player.OnVictory();
        DisableSides();
        if (battle.LevelManager != null) battle.LevelManager.CompleteLevel(3);
    }

    /// <summary>A fallen tower ends the battle: its side loses, the other wins.</summary>
    public void HandleTowerDestroyed(Damageable tower)
    {
        if (tower is not Tower fallen || BattleOver) return;
        SlideCameraTo(fallen.Transform);
        var player = battle.Player!;
        var enemy = battle.Enemy!;
        var levelManager = battle.LevelManager;
        if (fallen.IsEnemy)
        {
            player.OnVictory();
            enemy.OnLose();
            if (levelManager != null) levelManager.CompleteLevel(3);
        }
        else
        {
            if (levelManager != null) levelManager.FailLevel();
            enemy.OnVictory();
            player.OnLose();
        }
        DisableSides();
    }

    private void DisableSides()
    {
        if (battle.Player != null) battle.Player.Enabled = false;
        if (battle.Enemy != null) battle.Enemy.Enabled = false;
    }

    private void SlideCameraTo(Transform target)
    {
        if (battle.MainCamera == null) return;
        Tween.MoveX(battle.MainCamera.Transform, target.Position.X, EndCameraSlideSeconds).SetEase(Ease.InOutCubic);
    }

    public void OnLevelCompleted(int stars)
    {
        Time.TimeScale = 1f;
        selection.DeselectUnit();
        var level = battle.LevelData!;
        int upgradePoints = level.UpgradePointsReward;
        if (battle.Mode == GameModeType.Campaign) upgradePoints = CompleteCampaignLevel(upgradePoints);
        AnalyticsManager.Instance.OnLevelFinished(true, 0);
        MusicManager.Instance.PlayVictoryTheme();

        string description = GameLogicManager.Word(level.VictoryMessage);
        var screen = battle.Screen;
        Tween.DelayedCall(battle.Controller, ResultDelaySeconds,
            () => screen.ShowResult(true, level.MoneyReward, upgradePoints, level.KeysReward, description),
            realTime: true);
    }

    /// <summary>
    /// Marks the current campaign level won and unlocks the unit slots the next level brings. Upgrade points
    /// are paid for the first win of a level only; the result is the points this win pays.
    /// </summary>
    private int CompleteCampaignLevel(int upgradePoints)
    {
        var profile = battle.Profile;
        int index = profile.CurrentCampaignLevel;
        if (profile.CampaignLevelsCompleted[index]) upgradePoints = 0;
        profile.CampaignLevelsCompleted[index] = true;

        var catalogue = battle.Catalogue;
        var levels = catalogue.CampaignLevelsData.Levels;
        if (index >= levels.Count - 1) return upgradePoints;
        foreach (var unit in levels[index + 1].AvailableUnits)
        {
            var list = catalogue.MainUnitsData.FirstOrDefault(l => l.Units.Contains(unit));
            if (list != null) profile.UnitsLocked[list.Units.IndexOf(unit)] = false;
        }
        return upgradePoints;
    }

    public void OnLevelFailed()
    {
        Time.TimeScale = 1f;
        selection.DeselectUnit();
        var screen = battle.Screen;
        AnalyticsManager.Instance.OnLevelFinished(false, battle.Mode == GameModeType.Survival ? CurrentWave : 0);
        if (battle.Mode == GameModeType.Survival)
        {
            // The wave under way when the tower fell does not count as survived (and none is before the first).
            int survived = Math.Max(0, CurrentWave - 1);
            string description = GameLogicManager.Word("You survived") + " " + survived.ToString(CultureInfo.InvariantCulture)
                + " " + GameLogicManager.Word("waves");
            int coins = TotalReward;
            Tween.DelayedCall(battle.Controller, ResultDelaySeconds, () => screen.ShowResult(false, coins, 0, 0, description));
            return;
        }
        Tween.DelayedCall(battle.Controller, ResultDelaySeconds, () => screen.ShowDefeat());
    }
}
