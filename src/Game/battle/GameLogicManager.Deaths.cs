using Engine.Core;
using Engine.Tweening;

namespace MyGame.Managers;

// Deaths, fallen towers and waves: the counts the battle keeps and the two ways it ends.
public sealed partial class GameLogicManager
{
    /// <summary>How long the camera takes to slide to where the battle was decided.</summary>
    private const float EndCameraSlideSeconds = 1f;

    /// <summary>The level is completed or failed: nothing more can end the battle.</summary>
    private bool BattleOver => LevelManager != null && (LevelManager.Completed || LevelManager.Failed);

    partial void HandleWaveSent(AttackWave wave)
    {
        CurrentWave += 1;
        Observables.CurrentWave.IntValue = CurrentWave;
    }

    /// <summary>
    /// A unit leaves its side: its defense point is freed, a hired unit gives its population back, and a
    /// side without a tower counts it: survival kills and coins, or, in the campaign, the end of the last wave.
    /// </summary>
    partial void HandleUnitDied(Damageable dead)
    {
        if (dead is not BattleUnit unit) return;
        unit.Died -= OnUnitDied;
        var owner = unit.Owner;
        if (owner == null) return;
        owner.Units.Remove(unit);
        if (unit.DefenseLine != null) unit.DefenseLine.RemoveUnitPoint(unit);
        int population = unit.Data?.Population ?? 0;
        if (unit.Hired) owner.Population -= population;
        if (owner.Tower != null) return;

        switch (Catalogue.GameMode)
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
        var profile = Profile;
        if (TotalKilledUnits > profile.SurvivalKillsRecord) profile.SurvivalKillsRecord = TotalKilledUnits;
        if (ReferenceEquals(owner, Enemy) && owner.Units.Count == 0 && CurrentWave > profile.SurvivalWaveRecord)
            profile.SurvivalWaveRecord = CurrentWave;
    }

    /// <summary>
    /// On a campaign level where the enemy has no tower the player wins once the enemy has no units left and
    /// its commander will bring no more. Checked on every death of such a side's unit, and by the commander
    /// when it runs out of waves (the last unit may have fallen before that).
    /// </summary>
    internal void CheckAllWavesBeaten(GameActor side)
    {
        if (Catalogue.GameMode != GameModeType.Campaign || BattleOver) return;
        if (side.Tower != null || side.Units.Count > 0) return;
        if (enemyAI == null || !enemyAI.NoUnitsRemain) return;
        var player = Player!;
        if (player.Tower != null) SlideCameraTo(player.Tower.Transform);
        player.OnVictory();
        DisableSides();
        LevelManager?.CompleteLevel(3);
    }

    /// <summary>A fallen tower ends the battle: its side loses, the other wins.</summary>
    partial void HandleTowerDestroyed(Damageable tower)
    {
        if (tower is not Tower fallen || BattleOver) return;
        SlideCameraTo(fallen.Transform);
        var player = Player!;
        var enemy = Enemy!;
        if (fallen.IsEnemy)
        {
            player.OnVictory();
            enemy.OnLose();
            LevelManager?.CompleteLevel(3);
        }
        else
        {
            LevelManager?.FailLevel();
            enemy.OnVictory();
            player.OnLose();
        }
        DisableSides();
    }

    private void DisableSides()
    {
        if (Player != null) Player.Enabled = false;
        if (Enemy != null) Enemy.Enabled = false;
    }

    private void SlideCameraTo(Transform target)
    {
        if (MainCamera == null) return;
        Tween.MoveX(MainCamera.Transform, target.Position.X, EndCameraSlideSeconds).SetEase(Ease.InOutCubic);
    }
}
