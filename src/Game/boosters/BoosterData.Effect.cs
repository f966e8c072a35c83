using System.Numerics;
using Engine.Core;
using MyGame.Managers;
using Utilities;

namespace MyGame;

public sealed partial class BoosterData
{
    /// <summary>The template of the booster object; the battle makes one object from it when it first needs it.</summary>
    public Template? BoosterPrefab;

    private Booster? booster;

    /// <summary>
    /// The effect; a side's <c>UseBooster</c> calls <see cref="MyGame.Booster.Use"/> on it. Read during a battle,
    /// it is the one object of this kind in that battle, made under the battle controller from
    /// <see cref="BoosterPrefab"/> on first use, so its timers and effect objects go with the battle and the next
    /// battle makes a fresh one. Setting it replaces the object (none: made again from the template).
    /// </summary>
    public Booster? Booster
    {
        get
        {
            if (booster == null && BoosterPrefab != null && EngineHost.HasCurrent) booster = MakeBooster(BoosterPrefab);
            return booster;
        }
        set => booster = value;
    }

    private Booster? MakeBooster(Template template)
    {
        var battle = ServiceLocator.GetService<GameLogicManager>(false);
        var obj = template.Instantiate(Vector3.Zero, Quaternion.Identity, battle != null ? battle.Transform : null);
        var made = obj.GetComponent<Booster>();
        if (made != null) made.Data = this;
        return made;
    }
}
