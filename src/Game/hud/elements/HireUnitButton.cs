using System.Globalization;
using Engine.Core;
using Engine.UI;
using MyGame.Managers;
using Utilities;

namespace MyGame.UI.Elements;

/// <summary>
/// One hire button: the unit's icon and cost, how many of the kind wait in the queue, a radial shade that
/// drains while the kind trains (full while it waits behind another kind), and a remove button that takes
/// one out again. A click asks the battle controller to hire, whatever comes of it, then raises
/// <see cref="HireButtonClicked"/>.
/// </summary>
public sealed class HireUnitButton : Behaviour
{
    private Button? button;
    private ObservableValue? trainingValues;
    private ObservableValue? queues;
    private bool subscribed;

    public Image? UnitIcon;

    /// <summary>Radial fill 0..1 over the icon.</summary>
    public Image? ReloadingIndicator;

    public UIText? QueueLengthText;

    public UIText? UnitCostText;

    public Button? RemoveUnitButton;

    public UnitData? UnitData;

    /// <summary>The kind's position among the battle's available units.</summary>
    public int Index;

    /// <summary>The battle controller; looked up on first use when not set.</summary>
    public GameLogicManager? Battle;

    public event Action<HireUnitButton> HireButtonClicked = _ => { };

    public event Action<HireUnitButton> RemoveUnitButtonClicked = _ => { };

    /// <summary>The clickable part of the button (what the keys and the tutorials press).</summary>
    public Button? Button => button != null ? button : (button = GameObject.GetComponent<Button>());

    protected override void Awake()
    {
        if (ReloadingIndicator != null) ReloadingIndicator.FillAmount = 0f;
        if (RemoveUnitButton != null) RemoveUnitButton.GameObject.SetActive(false);
        if (QueueLengthText != null) QueueLengthText.Text = "";
    }

    protected override void OnEnable()
    {
        if (Button != null) Button.OnClick.AddListener(OnHireUnitButtonClick);
        if (RemoveUnitButton != null) RemoveUnitButton.OnClick.AddListener(OnRemoveUnitButtonClick);
        Subscribe();
    }

    protected override void OnDisable()
    {
        if (Button != null) Button.OnClick.RemoveListener(OnHireUnitButtonClick);
        if (RemoveUnitButton != null) RemoveUnitButton.OnClick.RemoveListener(OnRemoveUnitButtonClick);
        HireButtonClicked = _ => { };
        RemoveUnitButtonClicked = _ => { };
        Unsubscribe();
    }

    public void SetUnitData(UnitData unit)
    {
        UnitData = unit;
        if (UnitIcon != null) UnitIcon.Sprite = unit.Icon;
        if (UnitCostText != null) UnitCostText.Text = unit.Cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Follows the training values and the queue counts from now on.</summary>
    public void SetObservables(ObservableValue unitsTrainingValues, ObservableValue unitsQueues)
    {
        Unsubscribe();
        trainingValues = unitsTrainingValues;
        queues = unitsQueues;
        if (IsActiveAndEnabled) Subscribe();
    }

    public void OnHireUnitButtonClick()
    {
        var battle = FindBattle();
        if (battle != null && UnitData != null) battle.TryAddUnitToPlayerQueue(UnitData);
        HireButtonClicked(this);
    }

    public void OnRemoveUnitButtonClick()
    {
        var battle = FindBattle();
        if (battle != null && UnitData != null) battle.RemoveUnitFromPlayerQueue(UnitData);
        RemoveUnitButtonClicked(this);
    }

    public void OnUnitAddedInQueue() { if (RemoveUnitButton != null) RemoveUnitButton.GameObject.SetActive(true); }

    private GameLogicManager? FindBattle() => Battle != null ? Battle : (Battle = ServiceLocator.Find<GameLogicManager>());

    private void OnQueuesChanged(ObservableValue value)
    {
        int n = value.GetSlotInt(Index + 1);
        if (n <= 0)
        {
            if (QueueLengthText != null) QueueLengthText.Text = "";
            if (RemoveUnitButton != null) RemoveUnitButton.GameObject.SetActive(false);
            SetFill(0f);
            return;
        }
        if (QueueLengthText != null) QueueLengthText.Text = n.ToString(CultureInfo.InvariantCulture);
        OnUnitAddedInQueue();
        SetFill(1f);
    }

    private void OnTrainingValuesChanged(ObservableValue value)
    {
        string slot = value.GetSlot(Index + 1);
        if (slot.Length == 0) return;
        if (!float.TryParse(slot, NumberStyles.Float, CultureInfo.InvariantCulture, out float x)) return;
        if (x > 0f) SetFill(x);
        else SetFill(queues != null && queues.GetSlotInt(Index + 1) > 0 ? 1f : 0f);
    }

    private void SetFill(float amount)
    {
        if (ReloadingIndicator != null) ReloadingIndicator.FillAmount = amount;
    }

    private void Subscribe()
    {
        if (subscribed || trainingValues == null || queues == null) return;
        trainingValues.AddHandler(OnTrainingValuesChanged);
        queues.AddHandler(OnQueuesChanged);
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        trainingValues?.RemoveHandler(OnTrainingValuesChanged);
        queues?.RemoveHandler(OnQueuesChanged);
        subscribed = false;
    }
}
