using System.Globalization;
using Engine.Core;
using Engine.UI;
using MyGame.Managers;
using Utilities;

namespace MyGame.UI.Elements;

/// <summary>
/// One booster of the battle's booster bar: its picture, the stock, and a shade over the picture for the
/// part of the reload still to go. It is clickable exactly while the player has stock and the booster is
/// ready ("1"); a click uses one. It follows the observable values BoostersCount and BoostersReloading
/// while enabled, and reads both again when enabled, so a bar opened later shows what changed meanwhile.
/// </summary>
public sealed class BoosterButton : Behaviour
{
    public Image? BoosterIcon;

    /// <summary>Over the icon, showing the picture too; its fill is the share of the reload still to go.</summary>
    public Image? ReloadingIndicator;

    public UIText? BoostersCountText;

    public int Index;

    public BoosterData? BoosterData;

    private ObservableValue? boostersCount;
    private ObservableValue? boostersReloading;
    private Button? button;

    /// <summary>The clickable button on this object.</summary>
    public Button? Button => button != null ? button : (button = GetComponent<Button>());

    public bool Clickable => Button != null && Button.Interactable;

    private int Stock => Observables.BoostersCount.GetSlotInt(Index + 1);

    private string Reload => Observables.BoostersReloading.GetSlot(Index + 1);

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(OnBoosterButtonClick);
    }

    protected override void OnEnable()
    {
        boostersCount = Observables.BoostersCount;
        boostersReloading = Observables.BoostersReloading;
        boostersCount.AddHandler(OnCountChanged);
        boostersReloading.AddHandler(OnReloadingChanged);
        if (BoosterData != null)
        {
            OnCountChanged(boostersCount);
            OnReloadingChanged(boostersReloading);
        }
    }

    protected override void OnDisable()
    {
        boostersCount?.RemoveHandler(OnCountChanged);
        boostersReloading?.RemoveHandler(OnReloadingChanged);
        boostersCount = boostersReloading = null;
    }

    public void SetBoosterData(BoosterData data)
    {
        BoosterData = data;
        if (BoosterIcon != null) BoosterIcon.Sprite = data.Picture;
        if (ReloadingIndicator != null) ReloadingIndicator.Sprite = data.Picture;
        OnCountChanged(Observables.BoostersCount);
    }

    /// <summary>Uses one booster when the player has any.</summary>
    public void OnBoosterButtonClick()
    {
        if (Stock <= 0 || BoosterData == null) return;
        var gameLogicManager = ServiceLocator.Find<GameLogicManager>();
        if (gameLogicManager != null) gameLogicManager.UsePlayerBooster(BoosterData);
    }

    private void OnCountChanged(ObservableValue _)
    {
        int stock = Stock;
        if (BoostersCountText != null) BoostersCountText.Text = stock.ToString(CultureInfo.InvariantCulture);
        bool ready = stock != 0 && Reload == "1";
        // Ready shows the whole picture; an empty stock shows the full shade (a reload under way keeps its own).
        if (ready) SetFill(0f);
        else if (stock == 0) SetFill(1f);
        SetClickable(ready);
    }

    private void OnReloadingChanged(ObservableValue _)
    {
        string reload = Reload;
        if (Stock == 0)
        {
            SetFill(1f);
            SetClickable(false);
        }
        else if (reload == "1")
        {
            SetFill(0f);
            SetClickable(true);
        }
        else
        {
            float done = float.TryParse(reload, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
            SetFill(1f - done);
            SetClickable(false);
        }
    }

    private void SetFill(float amount)
    {
        if (ReloadingIndicator != null) ReloadingIndicator.FillAmount = amount;
    }

    private void SetClickable(bool value)
    {
        var b = Button;
        if (b != null) b.Interactable = value;
    }
}
