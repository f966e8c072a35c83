using System.Numerics;
using Engine.Core;
using MyGame.Managers;
using Utilities;

namespace MyGame.Content;

/// <summary>
/// Fields the gallery's armies once both sides have started: every kind of <see cref="Kinds"/> once a side,
/// melee kinds in front and ranged ones behind, spread across the depth, then orders both to attack.
/// </summary>
public sealed class ArmyGalleryDirector : Behaviour
{
    /// <summary>Unit slot and unit level of each kind shown, front rank first.</summary>
    public static readonly (int Slot, int Level, bool Ranged)[] Kinds =
    {
        (1, 0, false), (3, 0, false), (5, 0, false), (1, 2, false),
        (2, 0, true), (4, 0, true), (2, 3, true), (3, 4, true), (4, 4, true),
    };

    public bool Fielded { get; private set; }

    protected override void Start() => Invoke(Field, 0f);

    private void Field()
    {
        var battle = ServiceLocator.GetService<GameLogicManager>(false);
        if (battle?.Player == null || battle.Enemy == null) return;
        var lists = GameDataManager.Instance.MainUnitsData;
        foreach (var side in new[] { battle.Player, battle.Enemy })
        {
            var line = side.UnitsSpawnPoint!;
            float back = side.isPlayer ? -1f : 1f;
            for (int i = 0; i < Kinds.Length; i++)
            {
                var (slot, level, ranged) = Kinds[i];
                var offset = new Vector3(back * (ranged ? 6f : 0f), 0f, -8f + i * 2f);
                battle.SpawnUnit(side, lists[level].Units[slot], line.Position + offset, line.Rotation);
            }
            side.UnitsBehaviour = UnitBehaviour.Attack;
        }
        Fielded = true;
    }
}
