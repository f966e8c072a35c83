using Engine.Animation;
using Engine.Input;
using Engine.UI;
using MyGame.Managers;
using MyGame.UI.Elements;
using MyGame.UI.Panels;

namespace MyGame.UI;

/// <summary>
/// The booster shop, a screen over the current scene (game time stands still while it is open): one item
/// per booster, the selected booster's details with the purchase button, and the shop's keeper, who waves
/// at every purchase. A purchase costs the booster's price in coins, adds one to the stock and is saved
/// at once; a booster whose stock was empty in a battle becomes ready, a reload under way goes on.
/// Over a battle the shop covers the battle's HUD while it is open. Esc closes it, as it closes every
/// screen that opens over the game.
/// </summary>
public sealed class BoostersShop : Engine.Core.Behaviour
{
    public const string IdleParameter = "Idle";
    public const string ActiveTrigger = "Active";

    public Animator? character;

    public BoosterItem[] boosters = Array.Empty<BoosterItem>();

    public BoosterInfoPanel? boosterInfoPanel;

    public Button? closeButton;

    public BoosterItem? selectedBoosterItem;

    private UIManager? coveredHud;

    protected override void Awake() { if (closeButton != null) closeButton.OnClick.AddListener(Close); }

    protected override void OnEnable()
    {
        coveredHud = Utilities.ServiceLocator.Find<UIManager>();
        if (coveredHud != null) coveredHud.SetCovered(true);
    }

    protected override void Update()
    {
        if (Host.Module<InputState>().GetKeyDown(Key.Escape)) Close();
    }

    protected override void Start()
    {
        if (character != null) character.SetBool(IdleParameter, true);
        var data = GameDataManager.Instance.BoostersData.Boosters;
        for (int k = 0; k < boosters.Length && k < data.Count; k++)
        {
            var item = boosters[k];
            item.Index = k;
            item.SetBoosterData(data[k]);
            item.Selected += OnItemSelected;
            if (item.Toggle != null) item.Toggle.SetIsOnWithoutNotify(false);
            item.SetSelection(false);
        }
        if (boosters.Length > 0)
        {
            var first = boosters[0].Toggle;
            if (first != null) first.IsOn = true;
            else boosters[0].SetSelection(true);
        }
    }

    protected override void OnDisable()
    {
        if (coveredHud != null) coveredHud.SetCovered(false);
        coveredHud = null;
        foreach (var item in boosters)
            if (item) item.Selected -= OnItemSelected;
    }

    /// <summary>Buys one of a booster when the player has its price.</summary>
    public void PurchaseBooster(BoosterData booster)
    {
        var profile = PlayerDataManager.Instance;
        if (profile.Money < booster.Cost) return;
        SoundManager.Instance.PlayPurchaseSound();
        profile.Money -= booster.Cost;
        int i = GameDataManager.Instance.BoostersData.Boosters.IndexOf(booster);
        if (i >= 0 && i < profile.BoostersCount.Length)
        {
            profile.BoostersCount[i] = Saturating.Add(profile.BoostersCount[i], 1);
            Observables.BoostersCount.SetSlot(i + 1, profile.BoostersCount[i]);
            if (Observables.BoostersReloading.GetSlot(i + 1) == "0") Observables.BoostersReloading.SetSlot(i + 1, "1");
        }
        if (character != null)
        {
            character.ResetTrigger(ActiveTrigger);
            character.SetTrigger(ActiveTrigger);
        }
        if (selectedBoosterItem != null) selectedBoosterItem.BoosterPurchased();
        profile.SaveData();
    }

    /// <summary>Leaves the shop: the screen goes and the scene below runs again as it did.</summary>
    public void Close() => ScenesLoadingManager.Instance.CloseBoostersShop();

    private void OnItemSelected(BoosterItem item)
    {
        if (boosterInfoPanel != null) boosterInfoPanel.SetBoosterData(item.BoosterData!);
        selectedBoosterItem = item;
    }
}
