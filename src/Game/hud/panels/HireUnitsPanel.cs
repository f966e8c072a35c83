using Engine.Core;
using Engine.Rendering;
using MyGame.Managers;
using MyGame.UI.Elements;
using Utilities;

namespace MyGame.UI.Panels;

/// <summary>
/// The row of hire buttons: when it starts it makes one button from the template for each unit kind the
/// player may hire in this battle, in the battle's order, each following the queue counts and the training
/// values of its kind.
/// </summary>
public sealed class HireUnitsPanel : UIPanel
{
    /// <summary>The template of one hire button (its root carries a <see cref="HireUnitButton"/>).</summary>
    public Template? buttonTemplate;

    /// <summary>Names each button after its unit: {0} is the unit's name.</summary>
    public string buttonNameFormat = "Hire {0} Button";

    /// <summary>Where the buttons go; the panel itself unless set.</summary>
    public Transform? buttonsParent;

    /// <summary>The picture of a unit kind whose record brings none (drawn from its figure).</summary>
    public Func<UnitData, TextureAsset?>? iconSource;

    public HireUnitButton[] Buttons = Array.Empty<HireUnitButton>();

    public GameLogicManager? Battle { get; private set; }

    public ObservableValue UnitsTrainingValues => Observables.UnitsTrainingValues;

    public ObservableValue UnitsQueues => Observables.UnitsQueues;

    /// <summary>Raised once the buttons exist.</summary>
    public event Action<HireUnitsPanel> ButtonsBuilt = _ => { };

    protected override void Start()
    {
        Battle = ServiceLocator.Find<GameLogicManager>();
        var units = Battle != null ? Battle.AvailableUnits : new List<UnitData>();
        Buttons = new HireUnitButton[units.Count];
        var parent = buttonsParent != null ? buttonsParent : Transform;
        for (int j = 0; j < units.Count; j++)
        {
            var unit = units[j];
            var obj = GameObject.Instantiate(buttonTemplate!, parent);
            obj.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, buttonNameFormat, unit.Name);
            var button = obj.GetComponent<HireUnitButton>()!;
            button.Battle = Battle;
            button.Index = j;
            button.SetUnitData(unit);
            if (unit.Icon == null && iconSource != null && button.UnitIcon != null) button.UnitIcon.Sprite = iconSource(unit);
            button.SetObservables(UnitsTrainingValues, UnitsQueues);
            Buttons[j] = button;
        }
        ButtonsBuilt(this);
    }
}
