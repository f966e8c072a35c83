using Engine.Animation;
using Engine.UI;
using MyGame.UI.Elements;

namespace MyGame.UI.Panels;

/// <summary>
/// Gold and population: two counters that count to each new value of the player's gold and population,
/// the population limit beside them, and a red flash on the display that stopped a hire.
/// </summary>
public sealed class BalancePanel : UIPanel
{
    public Animator? moneyPanel;

    public Animator? populationPanel;

    public Image? moneyIcon;

    public AnimatedCounter? moneyCounter;

    public Image? populationIcon;

    public AnimatedCounter? populationCounter;

    public UIText? maxPopulationField;

    /// <summary>How many times the gold display has flashed for a refused hire.</summary>
    public int GoldFlashes { get; private set; }

    /// <summary>How many times the population display has flashed for a refused hire.</summary>
    public int PopulationFlashes { get; private set; }

    protected override void OnEnable()
    {
        Observables.PlayerGold.AddHandler(OnGoldChanged);
        Observables.PlayerPopulation.AddHandler(OnPopulationChanged);
        Observables.PlayerMaxPopulation.AddHandler(OnMaxPopulationChanged);
        OnMaxPopulationChanged(Observables.PlayerMaxPopulation);
        if (moneyCounter != null) moneyCounter.Jump(Observables.PlayerGold.IntValue);
        if (populationCounter != null) populationCounter.Jump(Observables.PlayerPopulation.IntValue);
    }

    protected override void OnDisable()
    {
        Observables.PlayerGold.RemoveHandler(OnGoldChanged);
        Observables.PlayerPopulation.RemoveHandler(OnPopulationChanged);
        Observables.PlayerMaxPopulation.RemoveHandler(OnMaxPopulationChanged);
    }

    /// <summary>A hire was refused for want of gold.</summary>
    public void NotEnoughGold()
    {
        GoldFlashes++;
        if (moneyPanel != null) moneyPanel.SetTrigger(FlashClip.Trigger);
    }

    /// <summary>A hire was refused because the population would pass its limit.</summary>
    public void PopulationOverflow()
    {
        PopulationFlashes++;
        if (populationPanel != null) populationPanel.SetTrigger(FlashClip.Trigger);
    }

    private void OnGoldChanged(ObservableValue v) { if (moneyCounter != null) moneyCounter.SetValue(v.IntValue); }

    private void OnPopulationChanged(ObservableValue v) { if (populationCounter != null) populationCounter.SetValue(v.IntValue); }

    private void OnMaxPopulationChanged(ObservableValue v)
    {
        if (maxPopulationField != null) maxPopulationField.Text = "/ " + v.IntValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
