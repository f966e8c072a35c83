using MyGame;
using MyGame.UI.Panels;

namespace Game.Tests.Boosters;

/// <summary>
/// Booster records are read-only: a test that wants other timings puts a changed copy in the record's place
/// everywhere the running battle holds it (the catalogue, the booster bar's buttons, the booster object).
/// </summary>
internal static class BoosterTuning
{
    public static BoosterData Tune(BattleRun run, int index, Func<BoosterData, BoosterData> change)
    {
        var list = run.Catalogue.BoostersData.Boosters;
        var old = list[index];
        var tuned = change(old);
        list[index] = tuned;
        var effect = old.Booster;
        if (effect != null)
        {
            tuned.Booster = effect;
            effect.Data = tuned;
        }
        var panel = run.UI.BoostersPanel;
        var bar = panel != null ? panel.GetComponent<BoostersPanel>() : null;
        if (bar != null)
            foreach (var button in bar.Buttons)
                if (button && ReferenceEquals(button.BoosterData, old)) button.BoosterData = tuned;
        return tuned;
    }

    /// <summary>The same for a booster found by record.</summary>
    public static BoosterData Tune(BattleRun run, BoosterData record, Func<BoosterData, BoosterData> change) =>
        Tune(run, run.Catalogue.BoostersData.Boosters.IndexOf(record), change);
}
