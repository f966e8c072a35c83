using System.Collections;
using Engine.Core;

namespace MyGame;

/// <summary>
/// A tower's shelter: the units hidden inside in order of entry, letting them out last in first out, and the
/// archers shown on the battlements for them. The release runs as a routine of the tower, so it stops with it.
/// </summary>
public sealed class TowerShelter
{
    /// <summary>Seconds between two units leaving the tower: uniform between these.</summary>
    public const float MinReleaseGap = 0.05f;
    public const float MaxReleaseGap = 0.1f;

    private readonly Tower tower;

    public TowerShelter(Tower tower) => this.tower = tower;

    /// <summary>The units hidden inside the tower, in order of entry.</summary>
    public List<BattleUnit> CoveredUnits = new();

    /// <summary>The release pass under way, if any.</summary>
    public Routine? ReleasePass { get; private set; }

    /// <summary>
    /// Hides the unit inside the tower (a miner pays out its cart first). From the second sheltered unit on
    /// the hero steps down; every two sheltered units show one more archer.
    /// </summary>
    public void Cover(BattleUnit unit)
    {
        if (unit is Miner miner) miner.UnloadGold();
        CoveredUnits.Add(unit);
        unit.GameObject.SetActive(false);
        if (CoveredUnits.Count > 1 && tower.hero) tower.hero!.SetActive(false);
        ShowDefenders();
    }

    /// <summary>Stops any release pass under way and starts a new one.</summary>
    public void Release()
    {
        ReleasePass?.Stop();
        ReleasePass = tower.StartRoutine(ReleaseOneByOne());
    }

    /// <summary>Archer i shows exactly when i is less than half the sheltered units (rounded down).</summary>
    public void ShowDefenders()
    {
        // A destroyed tower's archers are gone for good.
        if (!tower.IsAlive) return;
        int shown = CoveredUnits.Count / 2;
        var defenders = tower.Defenders;
        for (int i = 0; i < defenders.Length; i++)
        {
            var archer = defenders[i];
            if (!archer) continue;
            bool show = i < shown;
            if (archer.GameObject.ActiveSelf != show) archer.GameObject.SetActive(show);
        }
    }

    /// <summary>
    /// Walks the sheltered units from the last to enter to the first. Each one still hidden comes out at the
    /// tower with the spawn point's rotation, walking, and the next follows 0.05 to 0.1 s later; entries that
    /// are gone or already out only cost a frame. The hero comes back once the whole list is walked.
    /// </summary>
    private IEnumerator ReleaseOneByOne()
    {
        for (int i = CoveredUnits.Count - 1; i >= 0; i--)
        {
            if (i >= CoveredUnits.Count) continue;
            var unit = CoveredUnits[i];
            if (!unit || unit.GameObject.ActiveSelf || !tower.IsAlive)
            {
                yield return null;
                continue;
            }
            var spawnPoint = tower.unitSpawnPoint;
            if (spawnPoint != null) unit.TakeRotation(spawnPoint.Rotation);
            unit.GameObject.SetActive(true);
            unit.CurrentState = UnitState.Move;
            CoveredUnits.RemoveAt(i);
            ShowDefenders();
            yield return new WaitForSeconds(tower.Host.Random.Range(MinReleaseGap, MaxReleaseGap));
        }
        if (tower.hero) tower.hero!.SetActive(true);
    }
}
