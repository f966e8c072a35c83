using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using MyGame.Managers;
using Utilities;

namespace MyGame;

/// <summary>
/// The effect object of each booster record. The record stays read-only data; the object made from its
/// template lives here, keyed by the record, and goes away with the battle it was made under.
/// </summary>
public static class BoosterEffects
{
    private static readonly ConditionalWeakTable<BoosterData, Booster> Made = new();

    extension(BoosterData data)
    {
        /// <summary>
        /// The effect; a side's <c>UseBooster</c> calls <see cref="MyGame.Booster.Use"/> on it. Read during a battle,
        /// it is the one object of this kind in that battle, made under the battle controller from
        /// <see cref="BoosterData.BoosterPrefab"/> on first use, so its timers and effect objects go with the battle
        /// and the next battle makes a fresh one. Setting it replaces the object (none: made again from the template).
        /// </summary>
        public Booster? Booster
        {
            get
            {
                Made.TryGetValue(data, out var booster);
                if (booster == null && data.BoosterPrefab != null && EngineHost.HasCurrent)
                {
                    booster = MakeBooster(data, data.BoosterPrefab);
                    Store(data, booster);
                }
                return booster;
            }
            set => Store(data, value);
        }
    }

    private static void Store(BoosterData data, Booster? booster)
    {
        if (booster == null) Made.Remove(data);
        else Made.AddOrUpdate(data, booster);
    }

    private static Booster? MakeBooster(BoosterData data, Template template)
    {
        var battle = ServiceLocator.Find<GameLogicManager>();
        var obj = template.Instantiate(Vector3.Zero, Quaternion.Identity, battle != null ? battle.Transform : null);
        var made = obj.GetComponent<Booster>();
        if (made != null) made.Data = data;
        return made;
    }
}
