namespace MyGame.UI.Panels;

/// <summary>
/// Gold and population. For now only the two flashes that tell the player why a hire was refused, counted;
/// the counters and the flash animation arrive with the HUD code.
/// </summary>
public sealed class BalancePanel : UIPanel
{
    public int GoldFlashes { get; private set; }

    public int PopulationFlashes { get; private set; }

    public void NotEnoughGold() => GoldFlashes++;

    public void PopulationOverflow() => PopulationFlashes++;
}
