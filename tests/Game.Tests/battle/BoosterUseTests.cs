/*
 * Uses a player's booster in a started campaign battle and reads the outcome from the profile, the
 * save count and the observable slots. xUnit builds a new instance for each test, so the
 * constructor gives it a fresh run, a booster reloading in 2 seconds and an effect that only
 * records who used it. Array index 3 in the profile and slot 4 in the observables mean the same
 * booster.
 */
using System.Globalization;
using Game.Tests.Boosters;
using MyGame;

namespace Game.Tests.Flow;

/// <summary>The player's boosters: stock, saving, the effect and the reload.</summary>
public sealed class BoosterUseTests
{
    private sealed class RecordingBooster : Booster
    {
        public List<GameActor> UsedBy { get; } = new();

        public override void Use(GameActor side) => UsedBy.Add(side);
    }

    private readonly BattleRun run = BattleRun.Campaign(1).Begin().DismissIntro();
    private readonly RecordingBooster effect;
    private readonly BoosterData booster;

    public BoosterUseTests()
    {
        booster = BoosterTuning.Tune(run, 3, b => b with { ReloadingTime = 2f });
        effect = new Engine.Core.GameObject(run.Host, "Booster").AddComponent<RecordingBooster>();
        booster.Booster = effect;
        // Slot 4 starts at the full value, so in the last-booster test an unchanged "1" shows that
        // no reload wrote to it.
        Observables.BoostersReloading.SetSlot(4, "1");
    }

    private float Reload => float.Parse(Observables.BoostersReloading.GetSlot(4), CultureInfo.InvariantCulture);

    [Fact]
    public void UsingABoosterSpendsOneSavesAtOnceFiresItForThePlayerAndReloadsTheButton()
    {
        run.Profile.BoostersCount[3] = 2;
        int saves = run.Settings.SaveCount;

        run.Battle.UsePlayerBooster(booster);
        Assert.Equal(1, run.Profile.BoostersCount[3]);
        Assert.True(run.Settings.SaveCount > saves);
        Assert.Equal(1, Observables.BoostersCount.GetSlotInt(4));
        Assert.Equal(new[] { run.Player }, effect.UsedBy);

        run.Frame(2);
        Assert.True(Reload < 0.1f, $"reload {Reload}");
        // The value climbs from near 0 to 1: after 1 of 2 seconds it is about 0.5.
        run.Seconds(1f);
        Assert.InRange(Reload, 0.4f, 0.6f);
        run.Seconds(1.1f);
        Assert.Equal(1f, Reload);
    }

    [Fact]
    public void TheLastBoosterOfAKindStartsNoReload()
    {
        run.Profile.BoostersCount[3] = 1;
        run.Battle.UsePlayerBooster(booster);
        Assert.Equal(0, run.Profile.BoostersCount[3]);
        Assert.Equal(0, Observables.BoostersCount.GetSlotInt(4));
        run.Seconds(1f);
        Assert.Equal("1", Observables.BoostersReloading.GetSlot(4));
        Assert.Single(effect.UsedBy);
    }
}
