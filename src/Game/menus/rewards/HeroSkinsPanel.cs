using Engine.UI;
using MyGame.Managers;

namespace MyGame.UI.Panels;

/// <summary>The heroes panel: the hero skins one by one on the menu's hero figure, with each skin's name.</summary>
public sealed class HeroSkinsPanel : UIPanel
{
    public SelectSkinPanel? carousel;

    public UIText? skinNameText;

    public Button? closeButton;

    private bool wired;

    protected override void Awake() => Wire();

    /// <summary>Once, on waking or on the first show (a panel built hidden wakes when first shown).</summary>
    private void Wire()
    {
        if (wired) return;
        wired = true;
        if (closeButton != null) closeButton.OnClick.AddListener(Hide);
        if (carousel == null) return;
        carousel.Skins = new List<HeroSkinData>(GameDataManager.Instance.HeroSkinsData.HeroSkins);
        carousel.SelectionChanged += ShowName;
    }

    public override void Show()
    {
        Wire();
        var heroes = Utilities.ServiceLocator.Find<MenuHeroes>();
        if (heroes != null) MenuHeroes.SetShown(heroes.PlayerHero, true);
        MenuHeroes.ShowLineup(false);
        if (carousel != null) carousel.SelectedItem = carousel.SelectedItem;
        base.Show();
    }

    public override void Hide()
    {
        var heroes = Utilities.ServiceLocator.Find<MenuHeroes>();
        if (heroes != null) MenuHeroes.SetShown(heroes.PlayerHero, false);
        MenuHeroes.ShowLineup(true);
        base.Hide();
    }

    private void ShowName(int index)
    {
        if (skinNameText != null && carousel != null && index < carousel.Skins.Count) skinNameText.Text = Words.Get(carousel.Skins[index].ObjectName);
    }
}
