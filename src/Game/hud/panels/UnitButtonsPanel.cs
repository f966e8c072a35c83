/*
 * Turns presses and releases of the four action buttons into two outputs: a shared pressed flag in
 * Observables and a posted intent. Enabling the panel attaches a down and an up handler to each
 * button through Wire, and disabling detaches the same pairs. The handlers differ only in the flag
 * and name they hand to Down and Up. Choosing which buttons are active is separate and happens in
 * the Show overload that takes a unit.
 */
using Engine.UI;
using MyGame.UI.Elements;

namespace MyGame.UI.Panels;

/// <summary>
/// The selected unit's action buttons. Showing it for a unit kind activates the buttons that kind has;
/// holding a button down makes the unit act (its intent stands until the release posts another) and
/// marks the button's pressed value.
/// </summary>
public sealed class UnitButtonsPanel : UIPanel
{
    public Button? DeselectButton;

    public Button? AttackButton;

    public Button? MineButton;

    public Button? ShootButton;

    public Button? SummonButton;

    /// <summary>The unit kind whose buttons the panel last showed.</summary>
    public UnitData? ShownFor { get; private set; }

    protected override void OnEnable()
    {
        Wire(AttackButton, OnAttackButtonDown, OnAttackButtonUp, true);
        Wire(MineButton, OnMineButtonDown, OnMineButtonUp, true);
        Wire(ShootButton, OnShootButtonDown, OnShootButtonUp, true);
        Wire(SummonButton, OnSummonButtonDown, OnSummonButtonUp, true);
    }

    /// <summary>
    /// Must mirror OnEnable pair for pair: a handler left attached would run twice per press after
    /// the next enable.
    /// </summary>
    protected override void OnDisable()
    {
        Wire(AttackButton, OnAttackButtonDown, OnAttackButtonUp, false);
        Wire(MineButton, OnMineButtonDown, OnMineButtonUp, false);
        Wire(ShootButton, OnShootButtonDown, OnShootButtonUp, false);
        Wire(SummonButton, OnSummonButtonDown, OnSummonButtonUp, false);
    }

    public void Show(UnitData selectedUnitData)
    {
        ShownFor = selectedUnitData;
        Show();
        // Each flag is applied whether true or false, so buttons left from the previous unit go
        // away. A unit with just MineButton set keeps Mine active and switches Attack, Shoot and
        // Summon off; DeselectButton is not touched.
        var buttons = selectedUnitData.AvailableButtons;
        if (AttackButton != null) AttackButton.GameObject.SetActive(buttons.AttackButton);
        if (MineButton != null) MineButton.GameObject.SetActive(buttons.MineButton);
        if (ShootButton != null) ShootButton.GameObject.SetActive(buttons.ShootButton);
        if (SummonButton != null) SummonButton.GameObject.SetActive(buttons.SummonButton);
    }

    public void OnAttackButtonDown() => Down(Observables.AttackPressed, "Attack Button");

    public void OnAttackButtonUp() => Up(Observables.AttackPressed, "Attack Button");

    public void OnMineButtonDown() => Down(Observables.MinePressed, "Mine Button");

    public void OnMineButtonUp() => Up(Observables.MinePressed, "Mine Button");

    public void OnShootButtonDown() => Down(Observables.ShootPressed, "Shoot Button");

    public void OnShootButtonUp() => Up(Observables.ShootPressed, "Shoot Button");

    public void OnSummonButtonDown() => Down(Observables.SummonPressed, "Summon Button");

    public void OnSummonButtonUp() => Up(Observables.SummonPressed, "Summon Button");

    private static void Down(ObservableValue pressed, string name)
    {
        // Set before the intent is posted, so code reacting to the post already reads the new
        // state.
        pressed.BoolValue = true;
        // The intent's text is built from the name: "Attack Button" gives "Attack Button Down",
        // and Up gives "Attack Button Up". Renaming one changes what listeners must match.
        Intents.Post(name + " Down");
    }

    private static void Up(ObservableValue pressed, string name)
    {
        pressed.BoolValue = false;
        Intents.Post(name + " Up");
    }

    private static void Wire(Button? button, Action down, Action up, bool add)
    {
        if (button == null) return;
        if (add)
        {
            button.OnPress.AddListener(down);
            button.OnRelease.AddListener(up);
        }
        else
        {
            button.OnPress.RemoveListener(down);
            button.OnRelease.RemoveListener(up);
        }
    }
}
