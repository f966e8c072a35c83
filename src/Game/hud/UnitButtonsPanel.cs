namespace MyGame.UI.Panels;

/// <summary>
/// The selected unit's action buttons. For now it only remembers whose buttons it shows; the buttons arrive
/// with the HUD code.
/// </summary>
public sealed class UnitButtonsPanel : UIPanel
{
    public UnitData? ShownFor { get; private set; }

    public void Show(UnitData selectedUnitData)
    {
        ShownFor = selectedUnitData;
        Show();
    }
}
