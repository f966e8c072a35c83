/*
 * Builds the quick-match side panel with the pieces for its three states: choosing, searching and
 * opponent found. Build makes the card and both hero carousels first, then adds the OnlinePanel
 * and fills its references; Searching and Found each add one group and store it on the panel. The
 * choosing pieces start active inside the hidden window, while the two groups and the cancel
 * button start inactive, to be switched through the panel's references. The hero figures come from
 * MenuHeroes, which RewardPanelsBuilder sets up before it calls Build.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.Content.Hud;
using MyGame.UI;
using MyGame.UI.Elements;
using MyGame.UI.Panels;
using P = MyGame.Content.Hud.HudParts;
using R = MyGame.Content.Rewards.RewardPanelParts;

namespace MyGame.Content.Rewards;

/// <summary>
/// The quick-match panel: the hero carousel and the play button while choosing, the searching sign while an
/// opponent is sought, the two heroes' names once it is found, and cancel for both waits.
/// </summary>
internal static class OnlinePanelBuilder
{
    public static OnlinePanel Build(Transform canvas)
    {
        var (window, card) = R.SidePanel(canvas, "Online Panel");
        R.Title(card.Transform, "Quick Match", RewardIcons.Get(RewardIcons.Match));
        var close = R.Close(card.Transform);

        var row = P.Group(card.Transform, "Player Hero Carousel", Anchor.Top, new Vector2(0f, -230f), new Vector2(580f, 100f));
        // The prompt goes with the carousel while the search runs.
        var choose = P.Label(row.Transform, "Choose Text", Words.Get("Choose your hero"), UITheme.ButtonSize, HorizontalAlign.Center);
        // The offset counts from the row's top, not the card's: 90 up from -230 puts the prompt
        // 140 below the card's top, and with its height of 60 it ends 30 above the row.
        choose.RectTransform.Place(Anchor.Top, new Vector2(0f, 90f), new Vector2(580f, 60f));
        var (player, playerName) = R.Carousel(row.Transform);
        player.FigureScale = RewardPanelsBuilder.HeroScale;
        // The opponent's carousel has no buttons of its own: the search picks for it.
        var enemyRoot = P.Group(card.Transform, "Enemy Hero Carousel", Anchor.Top, Vector2.Zero, Vector2.Zero);
        var enemy = enemyRoot.GameObject.AddComponent<SelectSkinPanel>();
        enemy.FigureScale = RewardPanelsBuilder.HeroScale;

        // The panel goes on the window after the carousels, so it finds them filled when it wakes.
        var panel = window.GameObject.AddComponent<OnlinePanel>();
        panel.closeButton = close;
        panel.selectPlayerHeroPanel = player;
        panel.selectEnemyHeroPanel = enemy;
        panel.playerNameText = playerName;
        // The figures are copied once, so MenuHeroes must have them before this runs. Without a
        // MenuHeroes the carousels' hero is not set here; with an empty skin list the component
        // exists but BuildHeroes has assigned no figures, and those unset values are what gets
        // copied.
        var heroes = Utilities.ServiceLocator.Find<MenuHeroes>();
        if (heroes != null)
        {
            player.hero = heroes.PlayerHero;
            enemy.hero = heroes.EnemyHero;
        }
        Searching(card.Transform, panel);
        Found(card.Transform, panel);

        var play = P.TextButton(card.Transform, "Play Button", Words.Get("Play"), new Vector2(420f, 100f), primary: true);
        play.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 50f), new Vector2(420f, 100f));
        P.KeyHint(play.Transform, "Enter", Anchor.BottomLeft);
        play.GameObject.AddComponent<KeyPress>().Key = Engine.Input.Key.Enter;
        panel.playButton = play;
        // Cancel takes the same place and size as Play, so the two must not be active together,
        // and this one starts inactive. Enter presses Play; Cancel gets no key here.
        var cancel = P.TextButton(card.Transform, "Cancel Button", Words.Get("Cancel"), new Vector2(420f, 100f), primary: false);
        cancel.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 50f), new Vector2(420f, 100f));
        cancel.GameObject.SetActive(false);
        panel.cancelButton = cancel;
        return panel;
    }

    private static void Searching(Transform card, OnlinePanel panel)
    {
        var box = P.Group(card, "Searching Opponent Panel", Anchor.Top, new Vector2(0f, -380f), new Vector2(580f, 200f));
        var text = P.Label(box.Transform, "Searching Text", Words.Get("Searching for an opponent..."), UITheme.ButtonSize, HorizontalAlign.Center);
        text.Wrap = true;
        text.RectTransform.Place(Anchor.Top, Vector2.Zero, new Vector2(580f, 100f));
        var dots = box.GameObject.AddComponent<SearchingDots>();
        // The offsets (i - 2) * 60 run -120, -60, 0, 60, 120, which centres five dots; another
        // count needs another middle index. ToArray creates them at once: a bare Select would make
        // the images only when enumerated, and again on each pass.
        dots.Dots = Enumerable.Range(0, 5).Select(i =>
        {
            var dot = UIFactory.Image(box.Transform, $"Dot {i}", HudLook.Gold, 16f);
            dot.RaycastTarget = false;
            dot.RectTransform.Place(Anchor.Bottom, new Vector2((i - 2) * 60f, 30f), new Vector2(32f, 32f));
            return dot;
        }).ToArray();
        box.GameObject.SetActive(false);
        panel.SearchingOpponentPanel = box.GameObject;
    }

    private static void Found(Transform card, OnlinePanel panel)
    {
        var box = P.Group(card, "Opponent Found Panel", Anchor.Top, new Vector2(0f, -150f), new Vector2(580f, 420f));
        // Both names start empty and are handed to the panel below; the other two labels keep the
        // words they are given here.
        var mine = P.Label(box.Transform, "Player Name", "", UITheme.ButtonSize + 4f, HorizontalAlign.Center);
        mine.RectTransform.Place(Anchor.Top, new Vector2(0f, -40f), new Vector2(580f, 60f));
        var versus = P.Label(box.Transform, "Versus", Words.Get("VS"), UITheme.TitleSize + 8f, HorizontalAlign.Center, HudLook.Flash);
        versus.RectTransform.Place(Anchor.Top, new Vector2(0f, -120f), new Vector2(200f, 80f));
        var name = P.Label(box.Transform, "Opponent Name", "", UITheme.ButtonSize + 4f, HorizontalAlign.Center, HudLook.Gold);
        name.RectTransform.Place(Anchor.Top, new Vector2(0f, -220f), new Vector2(580f, 60f));
        var starts = P.Label(box.Transform, "Battle Starts", Words.Get("The battle begins!"), UITheme.BodySize, HorizontalAlign.Center);
        starts.RectTransform.Place(Anchor.Top, new Vector2(0f, -320f), new Vector2(580f, 50f));
        panel.foundPlayerNameText = mine;
        box.GameObject.SetActive(false);
        panel.OpponentFoundPanel = box.GameObject;
        panel.opponentNameText = name;
    }
}
