using Engine.Core;
using MyGame.Managers;

namespace MyGame;

/// <summary>
/// One unit of every kind the player has unlocked, at the player's level for it, marches out of the
/// tower's reinforcements point, one every <see cref="timeBetweenSpawn"/> seconds while the booster's
/// duration lasts. The enemy side has no unlocked kinds, so it calls nobody.
/// </summary>
public sealed class ReinforcementsBooster : Booster
{
    public List<UnitData> unitsToSpawn = new();

    public float timeBetweenSpawn = 0.5f;

    public Template? spawnParticlesPrefab;

    public int currentUnitIndex;

    private GameActor? _user;
    private readonly List<TimerHandle> streams = new();

    public GameActor? User => _user;

    public override void Use(GameActor user)
    {
        unitsToSpawn.Clear();
        _user = user;
        if (user.isPlayer) FillPlayerUnits();
        currentUnitIndex = 0;
        Invoke(StopSpawning, Duration);
        SpawnNext();
        streams.Add(InvokeRepeating(SpawnNext, timeBetweenSpawn, timeBetweenSpawn));
    }

    private void FillPlayerUnits()
    {
        var profile = PlayerDataManager.Instance;
        var levels = GameDataManager.Instance.MainUnitsData;
        for (int i = 0; i < profile.UnitsLocked.Length && i < profile.UnitsLevels.Length; i++)
        {
            if (profile.UnitsLocked[i]) continue;
            var list = levels[profile.UnitsLevels[i]].Units;
            if (i < list.Count) unitsToSpawn.Add(list[i]);
        }
    }

    private void StopSpawning()
    {
        foreach (var stream in streams) stream.Cancel();
        streams.Clear();
    }

    private void SpawnNext()
    {
        if (currentUnitIndex >= unitsToSpawn.Count) return;
        var user = _user;
        var battle = Battle;
        if (!user || battle == null || user!.Tower == null || user.Tower.ReinforcementsPoint == null) return;
        var point = user.Tower.ReinforcementsPoint;
        if (spawnParticlesPrefab != null) spawnParticlesPrefab.Instantiate(point.Position, System.Numerics.Quaternion.Identity, null);
        battle.SpawnUnit(user, unitsToSpawn[currentUnitIndex], point.Position, point.Rotation);
        currentUnitIndex++;
    }
}
