using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using MyGame.Managers;

namespace MyGame.UI.Elements;

/// <summary>
/// One booster in the booster shop: its picture (twice: the icon and its outline), the player's stock and
/// the price, a selection frame while it is the selected one. It follows the observable value BoostersCount
/// while enabled, and shows a price the player's coins do not reach in the warning colour. Its toggle selects it.
/// </summary>
public sealed class BoosterItem : Behaviour
{
    public const string HighlightedTrigger = "Highlighted";

    public Image? BoosterIcon;

    public Image? IconOutline;

    public GameObject? SelectionImage;

    public GameObject? ShineImage;

    public UIText? CountText;

    public UIText? CostText;

    /// <summary>The price's colour when the coins reach it, and when they do not.</summary>
    public Color? AffordableColor;

    public Color? UnaffordableColor;

    public int Index = -1;

    public BoosterData? BoosterData;

    /// <summary>The item's animator; the one on the item's object when not set.</summary>
    public Animator? Animator;

    private bool isSelected;
    private ObservableValue? boostersCount;
    private ObservableValue? money;
    private Animator? anim;

    public bool IsSelected => isSelected;

    public Toggle? Toggle => GetComponent<Toggle>();

    /// <summary>The item became the selected one.</summary>
    public event Action<BoosterItem> Selected = _ => { };

    protected override void Awake()
    {
        anim = Animator != null ? Animator : GetComponent<Animator>();
        if (ShineImage != null) ShineImage.SetActive(false);
        if (Toggle != null) Toggle.OnValueChanged.AddListener(SetSelection);
    }

    protected override void OnEnable()
    {
        boostersCount = Observables.BoostersCount;
        boostersCount.AddHandler(OnCountChanged);
        money = Observables.PlayerMoney;
        money.AddHandler(OnMoneyChanged);
        ShowCount();
        ShowPrice();
    }

    protected override void OnDisable()
    {
        boostersCount?.RemoveHandler(OnCountChanged);
        boostersCount = null;
        money?.RemoveHandler(OnMoneyChanged);
        money = null;
    }

    public void SetBoosterData(BoosterData data)
    {
        BoosterData = data;
        Index = GameDataManager.Instance.BoostersData.Boosters.IndexOf(data);
        if (BoosterIcon != null) BoosterIcon.Sprite = data.Picture;
        if (IconOutline != null) IconOutline.Sprite = data.Picture;
        if (CostText != null) CostText.Text = data.Cost.ToString(CultureInfo.InvariantCulture);
        ShowCount();
        ShowPrice();
    }

    public void SetSelection(bool selected)
    {
        isSelected = selected;
        if (SelectionImage != null) SelectionImage.SetActive(selected);
        if (selected) Selected(this);
    }

    /// <summary>The item's bought-it flash.</summary>
    public void BoosterPurchased()
    {
        if (anim == null) anim = Animator != null ? Animator : GetComponent<Animator>();
        if (anim != null) anim.SetTrigger(HighlightedTrigger);
    }

    private void OnCountChanged(ObservableValue _) => ShowCount();

    private void OnMoneyChanged(ObservableValue _) => ShowPrice();

    private void ShowPrice()
    {
        if (CostText == null || BoosterData == null) return;
        bool shortOfCoins = PlayerDataManager.Instance.Money < BoosterData.Cost;
        if ((shortOfCoins ? UnaffordableColor : AffordableColor) is { } color) CostText.Color = color;
    }

    private void ShowCount()
    {
        if (Index < 0 || CountText == null) return;
        CountText.Text = Observables.BoostersCount.GetSlotInt(Index + 1).ToString(CultureInfo.InvariantCulture);
    }
}
