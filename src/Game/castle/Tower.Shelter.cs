using System.Collections;
using Engine.Core;

namespace MyGame;

// The shelter: covering units, letting them out last in first out, and the archers shown for them.
public partial class Tower
{
    /// <summary>Seconds between two units leaving the tower: uniform between these.</summary>
    public const float MinReleaseGap = 0.05f;
    public const float MaxReleaseGap = 0.1f;

    private Routine? releasePass;

    /// <summary>The release pass under way, if any.</summary>
    public Routine? ReleasePass => releasePass;

    /// <summary>
    /// Hides the unit inside the tower (a miner pays out its cart first). From the second sheltered unit on
    /// the hero steps down; every two sheltered units show one more archer.
    /// </summary>
    public void CoverUnit(BattleUnit unit)
    {
        if (unit is Miner miner) miner.UnloadGold();
        CoveredUnits.Add(unit);
        unit.GameObject.SetActive(false);
        if (CoveredUnits.Count > 1 && hero) hero!.SetActive(false);
        ShowDefenders();
    }

    /// <summary>Stops any release pass under way and starts a new one.</summary>
    public void ReleaseUnits()
    {
        releasePass?.Stop();
        releasePass = StartRoutine(Release());
    }

    /// <summary>Archer i shows exactly when i is less than half the sheltered units (rounded down).</summary>
    public void ShowDefenders()
    {
        // A destroyed tower's archers are gone for good.
        if (!IsAlive) return;
        int shown = CoveredUnits.Count / 2;
        for (int i = 0; i < Defenders.Length; i++)
        {
            var archer = Defenders[i];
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
    private IEnumerator Release()
    {
        for (int i = CoveredUnits.Count - 1; i >= 0; i--)
        {
            if (i >= CoveredUnits.Count) continue;
            var unit = CoveredUnits[i];
            if (!unit || unit.GameObject.ActiveSelf || !IsAlive)
            {
                yield return null;
                continue;
            }
            if (unitSpawnPoint != null) unit.TakeRotation(unitSpawnPoint.Rotation);
            unit.GameObject.SetActive(true);
            unit.CurrentState = UnitState.Move;
            CoveredUnits.RemoveAt(i);
            ShowDefenders();
            yield return new WaitForSeconds(Host.Random.Range(MinReleaseGap, MaxReleaseGap));
        }
        if (hero) hero!.SetActive(true);
    }
}
