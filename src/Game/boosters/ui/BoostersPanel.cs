using System.Numerics;
using Engine.Core;
using MyGame.Managers;
using MyGame.UI.Elements;

namespace MyGame.UI.Panels;

/// <summary>
/// The battle's booster bar: one button per booster kind, in catalogue order. It starts closed (the HUD's
/// booster toggle opens it) and makes every booster in stock ready for this battle.
/// </summary>
public sealed class BoostersPanel : UIPanel
{
    /// <summary>The template of one booster button.</summary>
    public Template? ButtonPrefab;

    /// <summary>Where the buttons go (the panel itself when not set).</summary>
    public Transform? ButtonsParent;

    public BoosterButton[] Buttons = Array.Empty<BoosterButton>();

    private BoostersDataList? boostersData;

    protected override void Start()
    {
        var window = Window;
        if (window != null) window.HideImmediately();
        else GameObject.SetActive(false);

        boostersData = GameDataManager.Instance.BoostersData;
        var boosters = boostersData.Boosters;
        var counts = Observables.BoostersCount;
        var reloading = Observables.BoostersReloading;
        reloading.SetLength(boosters.Count + 1);
        for (int i = 0; i < boosters.Count; i++)
            reloading.SetSlot(i + 1, counts.GetSlotInt(i + 1) > 0 ? "1" : "0");

        if (ButtonPrefab == null) return;
        var parent = ButtonsParent != null ? ButtonsParent : Transform;
        Buttons = new BoosterButton[boosters.Count];
        for (int i = 0; i < boosters.Count; i++)
        {
            var made = ButtonPrefab.Instantiate(parent.Position, Quaternion.Identity, parent);
            var button = made.GetComponent<BoosterButton>();
            if (button == null) button = made.AddComponent<BoosterButton>();
            button.Index = i;
            button.SetBoosterData(boosters[i]);
            Buttons[i] = button;
        }
    }

    /// <summary>Every button shows the stock again.</summary>
    public void RefreshButtons()
    {
        foreach (var button in Buttons)
            if (button && button.BoosterData != null) button.SetBoosterData(button.BoosterData);
    }

    /// <summary>Opens or closes the bar (the HUD's booster toggle).</summary>
    public void Toggle()
    {
        if (IsShown) Hide();
        else Show();
    }

    public void OnBoostersShopButtonClick() { }
}
