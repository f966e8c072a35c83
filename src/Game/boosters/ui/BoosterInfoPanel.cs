using System.Globalization;
using Engine.UI;
using MyGame.Managers;

namespace MyGame.UI.Panels;

/// <summary>The booster shop's details of the selected booster: name, description, price and the purchase button.</summary>
public sealed class BoosterInfoPanel : UIPanel
{
    public const string ArabicCode = "AR";

    public UIText? boosterNameText;

    public UIText? boosterDescriptionText;

    public UIText? boosterCostText;

    public Button? purchaseBoosterButton;

    public BoosterData? BoosterData;

    /// <summary>The shop that buys; found in the scene when not set.</summary>
    public BoostersShop? Shop;

    protected override void Awake() => purchaseBoosterButton?.OnClick.AddListener(OnPurchaseBoosterClick);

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
    }

    public void OnPurchaseBoosterClick()
    {
        if (BoosterData == null || PlayerDataManager.Instance.Money < BoosterData.Cost) return;
        (Shop ?? Utilities.ServiceLocator.GetService<BoostersShop>(false))?.PurchaseBooster(BoosterData);
    }

    public void OnCloseButtonClick() => (Shop ?? Utilities.ServiceLocator.GetService<BoostersShop>(false))?.Close();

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
