using System.Globalization;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using MyGame.Managers;

namespace MyGame.UI.Panels;

/// <summary>
/// The booster shop's details of the selected booster: name, description, price and the purchase button.
/// A price the player's coins do not reach is shown as such, in the warning colour with the purchase button
/// greyed; pressing it then says why nothing was bought.
/// </summary>
public sealed class BoosterInfoPanel : UIPanel
{
    public const string ArabicCode = "AR";

    /// <summary>How long the "not enough coins" line stays, in real seconds (the shop stops game time).</summary>
    public const float MessageSeconds = 2.5f;

    public UIText? boosterNameText;

    public UIText? boosterDescriptionText;

    public UIText? boosterCostText;

    public Button? purchaseBoosterButton;

    /// <summary>The line that says why a purchase did not happen; hidden until then.</summary>
    public UIText? messageText;

    /// <summary>The price's colour when the coins reach it, and when they do not.</summary>
    public Color? affordableColor;

    public Color? unaffordableColor;

    public BoosterData? BoosterData;

    /// <summary>The shop that buys; found in the scene when not set.</summary>
    public BoostersShop? Shop;

    private ObservableValue? money;
    private int messageId;

    /// <summary>The selected booster costs more coins than the player has.</summary>
    public bool Unaffordable => BoosterData != null && PlayerDataManager.Instance.Money < BoosterData.Cost;

    protected override void Awake() { if (purchaseBoosterButton != null) purchaseBoosterButton.OnClick.AddListener(OnPurchaseBoosterClick); }

    protected override void OnEnable()
    {
        money = Observables.PlayerMoney;
        money.AddHandler(OnMoneyChanged);
        ShowAffordable();
    }

    protected override void OnDisable()
    {
        money?.RemoveHandler(OnMoneyChanged);
        money = null;
    }

    /// <summary>Shows a booster: its name (upper case, except in Arabic, which has no case), description and price.</summary>
    public void SetBoosterData(BoosterData data)
    {
        BoosterData = data;
        var words = CSVLocalizationManager.Instance;
        bool arabic = words.Lang == ArabicCode;
        string name = Word(words, data.Name);
        if (!arabic) name = name.ToUpperInvariant();
        string price = Word(words, "Price") + ": " + data.Cost.ToString(CultureInfo.InvariantCulture);
        SetText(boosterNameText, name, words);
        SetText(boosterDescriptionText, Word(words, data.Description), words);
        SetText(boosterCostText, price, words);
        HideMessage();
        ShowAffordable();
    }

    public void OnPurchaseBoosterClick()
    {
        if (BoosterData == null) return;
        if (Unaffordable)
        {
            ShowMessage(Word(CSVLocalizationManager.Instance, "Not enough coins"));
            return;
        }
        var boostersShop = Shop != null ? Shop : Utilities.ServiceLocator.Find<BoostersShop>();
        if (boostersShop != null) boostersShop.PurchaseBooster(BoosterData);
    }

    public void OnCloseButtonClick()
    {
        var boostersShop = Shop != null ? Shop : Utilities.ServiceLocator.Find<BoostersShop>();
        if (boostersShop != null) boostersShop.Close();
    }

    private void OnMoneyChanged(ObservableValue _) => ShowAffordable();

    /// <summary>
    /// The price in the warning colour and the button greyed while the coins fall short. The button stays
    /// clickable, so that pressing it can say why nothing happens.
    /// </summary>
    private void ShowAffordable()
    {
        bool shortOfCoins = Unaffordable;
        if (boosterCostText != null && (shortOfCoins ? unaffordableColor : affordableColor) is { } color) boosterCostText.Color = color;
        if (purchaseBoosterButton != null) purchaseBoosterButton.PreviewState = shortOfCoins ? SelectionState.Disabled : null;
        if (!shortOfCoins) HideMessage();
    }

    private void ShowMessage(string text)
    {
        if (messageText == null) return;
        var words = CSVLocalizationManager.Instance;
        SetText(messageText, text, words);
        messageText.GameObject.SetActive(true);
        int id = ++messageId;
        Tween.DelayedCall(this, MessageSeconds, () =>
        {
            if (id == messageId) HideMessage();
        }, realTime: true);
    }

    private void HideMessage()
    {
        messageId++;
        if (messageText != null) messageText.GameObject.SetActive(false);
    }

    /// <summary>The word for a key; a key the table lacks shows as itself.</summary>
    private static string Word(CSVLocalizationManager words, string key)
    {
        var word = words.GetWord(key);
        return word.Length == 0 ? key : word;
    }

    private static void SetText(UIText? target, string text, CSVLocalizationManager words)
    {
        if (target == null) return;
        target.Text = text;
        target.RightToLeft = words.IsRightToLeft;
    }
}
