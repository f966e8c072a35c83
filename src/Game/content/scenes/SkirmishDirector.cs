using System.Numerics;
using Engine.Core;
using MyGame.Managers;
using Utilities;

namespace MyGame.Content;

/// <summary>
/// Fields the skirmish armies once both sides have started: each side's swordsmen in two ranks in front
/// and its bowmen in a rank behind, spread across the depth, then orders both sides to attack.
/// </summary>
public sealed class SkirmishDirector : Behaviour
{
    public int SwordsmenPerSide = 10;

    public int ArchersPerSide = 5;

    /// <summary>Unit slots of the swordsman and the bowman in the catalogue's unit lists.</summary>
    public const int SwordsmanSlot = 1;
    public const int BowmanSlot = 2;

    public bool Fielded { get; private set; }

    protected override void Start()
    {
        // After every side's own start, which sets its army to defend.
        Invoke(Field, 0f);
    }

    private void Field()
    {
        var battle = ServiceLocator.Find<GameLogicManager>();
        if (battle == null || battle.Player == null || battle.Enemy == null) return;
        var units = GameDataManager.Instance.MainUnitsData[0].Units;
        foreach (var side in new[] { battle.Player, battle.Enemy })
        {
            var line = side.UnitsSpawnPoint!;
            float back = side.isPlayer ? -1f : 1f;
            for (int i = 0; i < SwordsmenPerSide; i++)
            {
                int rank = i % 2, file = i / 2;
                var offset = new Vector3(back * rank * 1.6f, 0f, -8f + file * 4f + rank * 1.5f);
                battle.SpawnUnit(side, units[SwordsmanSlot], line.Position + offset, line.Rotation);
            }
            for (int i = 0; i < ArchersPerSide; i++)
            {
                var offset = new Vector3(back * 5f, 0f, -8f + i * 4f + 0.8f);
                battle.SpawnUnit(side, units[BowmanSlot], line.Position + offset, line.Rotation);
            }
            side.UnitsBehaviour = UnitBehaviour.Attack;
        }
        Fielded = true;
    }
}
