using System.Numerics;
using Engine.Core;
using MyGame.Managers;
using MyGame.UI;
using MyGame.UI.Panels;
using Utilities;

namespace MyGame.Content.Boosters;

/// <summary>
/// Shows the boosters at work in a battle: closes the intro, fields two armies in front of the player's
/// castle, opens the booster bar with a few of each booster shown (the profile is left alone: the boosters
/// are fired for the sides directly), then fires them one after another; the shop view opens the booster
/// shop over it all.
/// </summary>
public sealed class BoosterGalleryDirector : Behaviour
{
    /// <summary>Open the booster shop a second in.</summary>
    public bool OpenShop;

    private GameLogicManager? battle;

    protected override void Start() => Invoke(Begin, 0f);

    private void Begin()
    {
        battle = ServiceLocator.Find<GameLogicManager>();
        var ui = ServiceLocator.Find<UIManager>();
        if (battle == null || battle.Player == null || battle.Enemy == null || ui == null) return;
        if (ui.PopupPanel != null) ui.PopupPanel.Hide();
        var boosters = GameDataManager.Instance.BoostersData.Boosters;
        for (int i = 0; i < boosters.Count; i++)
        {
            Observables.BoostersCount.SetSlot(i + 1, 3 - i % 3);
            Observables.BoostersReloading.SetSlot(i + 1, i % 4 == 1 ? "0.4" : "1");
        }
        if (ui.BoostersPanel != null)
        {
            var boostersPanel = ui.BoostersPanel.GetComponent<BoostersPanel>();
            if (boostersPanel != null) boostersPanel.Show();
        }
        Field(battle.Player, -26f, 1f);
        Field(battle.Enemy, -12f, -1f);
        battle.Player.UnitsBehaviour = UnitBehaviour.Defense;
        battle.Enemy.UnitsBehaviour = UnitBehaviour.Defense;
        var tower = battle.Player.Tower;
        if (tower != null) tower.ApplyDamage(tower.MaxHitPoints * 0.7f, tower.Transform.Position, null, true);

        Fire(0.3f, battle.Player, boosters[1]);  // rain on the enemy
        Fire(0.3f, battle.Enemy, boosters[5]);   // the enemy's plane, flying -x
        Fire(0.6f, battle.Player, boosters[4]);  // shields
        Fire(0.9f, battle.Enemy, boosters[3]);   // fury
        Fire(0.9f, battle.Enemy, boosters[6]);   // quick shot
        Fire(1.2f, battle.Player, boosters[0]);  // gold rush
        Fire(1.2f, battle.Player, boosters[8]);  // repair
        Fire(1.5f, battle.Player, boosters[7]);  // reinforcements
        Fire(1.5f, battle.Player, boosters[9]);  // a giant
        Fire(1.8f, battle.Enemy, boosters[2]);   // healing
        if (OpenShop) Invoke(() => ScenesLoadingManager.Instance.OpenBoostersShop(), 1f);
    }

    private void Fire(float delay, GameActor side, BoosterData booster) => Invoke(() => side.UseBooster(booster), delay);

    private void Field(GameActor side, float x, float facing)
    {
        var units = GameDataManager.Instance.MainUnitsData[0].Units;
        int[] slots = { 1, 1, 2, 3, 1, 2, 0 };
        for (int i = 0; i < slots.Length; i++)
        {
            var at = new Vector3(x - facing * (i % 2) * 2f, 0f, 1f + i * 1.6f);
            var rotation = Quaternion.CreateFromYawPitchRoll(facing > 0f ? MathF.PI / 2f : -MathF.PI / 2f, 0f, 0f);
            battle!.SpawnUnit(side, units[slots[i]], at, rotation);
        }
    }
}
