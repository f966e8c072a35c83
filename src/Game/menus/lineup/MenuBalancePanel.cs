/*
 * Keeps three labels in step with shared observables: enabling subscribes and fills them,
 * disabling unsubscribes, and the handlers pass their value to one formatter.
 */
using System.Globalization;
using Engine.UI;

namespace MyGame.UI.Panels;

/// <summary>The player's coins, upgrade points and keys, always in view on the main menu; each follows its value as it changes.</summary>
public sealed class MenuBalancePanel : UIPanel
{
    public UIText? coinsText;

    public UIText? pointsText;

    public UIText? keysText;

    protected override void OnEnable()
    {
        Observables.PlayerMoney.AddHandler(OnCoins);
        Observables.PlayerEnhancementPoints.AddHandler(OnPoints);
        Observables.PlayerKeys.AddHandler(OnKeys);
        // Values may have changed while the panel was disabled, so refill without waiting for the
        // next change.
        OnCoins(Observables.PlayerMoney);
        OnPoints(Observables.PlayerEnhancementPoints);
        OnKeys(Observables.PlayerKeys);
    }

    protected override void OnDisable()
    {
        // Pairs with OnEnable, so enabling again does not leave a handler subscribed twice.
        Observables.PlayerMoney.RemoveHandler(OnCoins);
        Observables.PlayerEnhancementPoints.RemoveHandler(OnPoints);
        Observables.PlayerKeys.RemoveHandler(OnKeys);
    }

    private void OnCoins(ObservableValue v) => Show(coinsText, v);

    private void OnPoints(ObservableValue v) => Show(pointsText, v);

    private void OnKeys(ObservableValue v) => Show(keysText, v);

    private static void Show(UIText? text, ObservableValue v)
    {
        // An unassigned label is skipped; 1250 reads "1250" in any locale, without a group
        // separator.
        if (text != null) text.Text = v.IntValue.ToString(CultureInfo.InvariantCulture);
    }
}
