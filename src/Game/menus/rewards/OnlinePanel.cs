using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using MyGame.Managers;

namespace MyGame.UI.Panels;

/// <summary>
/// The quick-match panel: the player picks a hero, presses play, and a search for an opponent runs for three
/// or four seconds; the opponent (always a different hero) then stands beside the player's and the battle
/// starts three seconds later. Cancel, or closing the panel, at any moment stops both waits: no opponent is
/// shown and no battle starts. Both choices are published for the battle's set-up.
/// </summary>
public sealed class OnlinePanel : UIPanel
{
    /// <summary>Seconds between the opponent appearing and the battle loading.</summary>
    public const float StartDelay = 3f;

    public GameObject? SearchingOpponentPanel;

    /// <summary>Shown once the opponent is found: its name and the count to the battle.</summary>
    public GameObject? OpponentFoundPanel;

    public UIText? opponentNameText, playerNameText, foundPlayerNameText;

    public SelectSkinPanel? selectPlayerHeroPanel, selectEnemyHeroPanel;

    public Button? playButton, cancelButton, closeButton;

    /// <summary>The two waits: the search, then the count to the battle.</summary>
    public enum Stage { Choosing, Searching, OpponentShown }

    public Stage State { get; private set; }

    private TweenHandle? pending;
    private MenuHeroes? heroes;

    private bool wired;

    protected override void Awake() => Wire();

    /// <summary>
    /// Fills both carousels with every hero skin, in the game data's order, and listens to the controls; once,
    /// on waking or on the first show, whichever comes first (a panel built hidden wakes when first shown).
    /// </summary>
    private void Wire()
    {
        if (wired) return;
        wired = true;
        if (playButton != null) playButton.OnClick.AddListener(OnPlayClick);
        if (cancelButton != null) cancelButton.OnClick.AddListener(OnCancelClick);
        if (closeButton != null) closeButton.OnClick.AddListener(Hide);
        var skins = GameDataManager.Instance.HeroSkinsData.HeroSkins;
        foreach (var carousel in new[] { selectPlayerHeroPanel, selectEnemyHeroPanel })
            if (carousel != null) carousel.Skins = new List<HeroSkinData>(skins);
        if (selectPlayerHeroPanel != null) selectPlayerHeroPanel.SelectionChanged += ShowPlayerName;
    }

    private MenuHeroes? Heroes => heroes != null ? heroes : heroes = Utilities.ServiceLocator.Find<MenuHeroes>();

    public override void Show()
    {
        Wire();
        var menu = Heroes;
        if (menu != null)
        {
            MenuHeroes.SetShown(menu.PlayerHero, true);
            MenuHeroes.SetShown(menu.EnemyHero, false);
            MenuHeroes.SetShown(menu.EnemyHeroOutline, true);
        }
        MenuHeroes.ShowLineup(false);
        StopWaiting();
        if (selectPlayerHeroPanel != null) selectPlayerHeroPanel.SelectedItem = 0;
        base.Show();
    }

    public override void Hide()
    {
        var menu = Heroes;
        if (menu != null) MenuHeroes.SetShown(menu.PlayerHero, false);
        OnCancelClick();
        if (menu != null) MenuHeroes.SetShown(menu.EnemyHeroOutline, false);
        MenuHeroes.ShowLineup(true);
        base.Hide();
    }

    /// <summary>Starts the search: three or four whole seconds, then the opponent.</summary>
    public void OnPlayClick()
    {
        if (State != Stage.Choosing) return;
        State = Stage.Searching;
        SetChoosing(false);
        if (SearchingOpponentPanel != null) SearchingOpponentPanel.SetActive(true);
        int seconds = Host.Random.Range(3, 5);
        pending = Tween.DelayedCall(this, seconds, OnEnemyFound, realTime: true);
    }

    /// <summary>Back to choosing from either wait: nothing pending goes ahead.</summary>
    public void OnCancelClick()
    {
        StopWaiting();
        var menu = Heroes;
        if (menu != null)
        {
            MenuHeroes.SetShown(menu.EnemyHeroOutline, IsShown);
            MenuHeroes.SetShown(menu.EnemyHero, false);
        }
    }

    public void OnEnemyFound()
    {
        if (State != Stage.Searching) return;
        State = Stage.OpponentShown;
        if (SearchingOpponentPanel != null) SearchingOpponentPanel.SetActive(false);
        int player = selectPlayerHeroPanel != null ? selectPlayerHeroPanel.SelectedItem : 0;
        Observables.SelectedPlayerHero.IntValue = player;
        int enemy = DrawOpponent(Host.Random, GameDataManager.Instance.HeroSkinsData.HeroSkins.Count, player);
        if (selectEnemyHeroPanel != null) selectEnemyHeroPanel.SelectedItem = enemy;
        Observables.SelectedEnemyHero.IntValue = enemy;
        var menu = Heroes;
        if (menu != null)
        {
            MenuHeroes.SetShown(menu.EnemyHeroOutline, false);
            MenuHeroes.SetShown(menu.EnemyHero, true);
        }
        var skins = GameDataManager.Instance.HeroSkinsData.HeroSkins;
        if (opponentNameText != null && enemy < skins.Count) opponentNameText.Text = Words.Get(skins[enemy].ObjectName);
        if (foundPlayerNameText != null && player < skins.Count) foundPlayerNameText.Text = Words.Get(skins[player].ObjectName);
        if (OpponentFoundPanel != null) OpponentFoundPanel.SetActive(true);
        if (cancelButton != null) cancelButton.GameObject.SetActive(true);
        pending = Tween.DelayedCall(this, StartDelay, StartOnline, realTime: true);
    }

    /// <summary>A skin index other than <paramref name="player"/>, uniformly (the player's own when it is the only one).</summary>
    public static int DrawOpponent(GameRandom random, int skins, int player)
    {
        if (skins < 2) return 0;
        int drawn;
        do drawn = random.Range(0, skins);
        while (drawn == player);
        return drawn;
    }

    /// <summary>The menu's quick-match start: the mode, then the battle behind the curtain.</summary>
    public static void StartOnline()
    {
        Tween.CancelAll();
        GameDataManager.Instance.GameMode = GameModeType.Online;
        ScenesLoadingManager.Instance.LoadBattle(true);
    }

    private void StopWaiting()
    {
        pending?.Cancel();
        pending = null;
        State = Stage.Choosing;
        SetChoosing(true);
        if (SearchingOpponentPanel != null) SearchingOpponentPanel.SetActive(false);
        if (OpponentFoundPanel != null) OpponentFoundPanel.SetActive(false);
    }

    private void SetChoosing(bool choosing)
    {
        if (selectPlayerHeroPanel != null) selectPlayerHeroPanel.GameObject.SetActive(choosing);
        if (playButton != null) playButton.GameObject.SetActive(choosing);
        if (cancelButton != null) cancelButton.GameObject.SetActive(!choosing);
    }

    private void ShowPlayerName(int index)
    {
        var skins = GameDataManager.Instance.HeroSkinsData.HeroSkins;
        if (playerNameText != null && index < skins.Count) playerNameText.Text = Words.Get(skins[index].ObjectName);
    }
}
