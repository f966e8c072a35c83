/*
 * Builds a level strip by hand on a bare canvas, without the menu scene, and checks its cards and
 * arrows against the shipped level list. The test supplies what a scene would: a horizontal scroll
 * view, the strip to fill and a template for one card. The profile is changed before the selector
 * is added, and the cards are read only after two frames have been stepped.
 */
using System.Numerics;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace Game.Tests.Menus.Campaign;

/// <summary>The level-card strip: a card per level, locked past the next level, and arrows that move it by a few cards.</summary>
public sealed class CampaignLevelSelectorTests
{
    [Fact]
    public void ACardPerLevelInOrder_LockedPastTheNextLevel_AndTheArrowsMoveTheStripByItsCoefficient()
    {
        var host = EngineHost.CreateHeadless(1);
        GameStorage.Use(new MemoryStoredSettings());
        GameScenes.RegisterAll(host);
        host.Scenes.LoadImmediately(GameScenes.Start);
        // Two wins make level 2 the next one, which fixes where the locked cards begin.
        PlayerDataManager.Instance.CampaignLevelsCompleted[0] = true;
        PlayerDataManager.Instance.CampaignLevelsCompleted[1] = true;
        var canvas = UIFactory.Canvas("Strip", 0, host);
        var view = UIFactory.ScrollView(canvas.Transform, "Level Strip", vertical: false, horizontal: true);
        var selector = view.GameObject.AddComponent<CampaignLevelSelector>();
        selector.scrollView = view;
        selector.strip = view.Content!.Transform;
        // The action builds the object tree of one card and fills the LevelButton fields that the
        // assertions read back later.
        selector.cardTemplate = new Template("Card", root =>
        {
            root.AddComponent<RectTransform>();
            var card = root.AddComponent<LevelButton>();
            card.button = root.AddComponent<Button>();
            card.picture = UIFactory.Image(root.Transform, "Preview", Color.White);
            card.nameText = UIFactory.Text(root.Transform, "Name", "");
            card.LockedPanel = UIFactory.Element(root.Transform, "Locked");
        });
        host.StepFrames(2, 1f / 60f);

        var levels = GameDataManager.Instance.CampaignLevelsData.Levels;
        var cards = selector.Cards;
        Assert.Equal(levels.Count, cards.Count);
        Assert.Equal(Enumerable.Range(0, levels.Count), cards.Select(c => c.LevelIndex));
        Assert.Equal(levels[4].Name, cards[4].nameText!.Text);
        Assert.Same(levels[4].Preview, cards[4].picture!.Sprite);
        // Levels 0 and 1 are won and 2 is next, so 0 to 2 are open and locking starts at 3.
        Assert.Equal(new[] { false, false, false, true, true }, cards.Take(5).Select(c => c.Locked));
        Assert.Equal((true, false), (cards[2].button!.Interactable, cards[2].LockedPanel!.ActiveSelf));
        Assert.Equal((false, true), (cards[3].button!.Interactable, cards[3].LockedPanel!.ActiveSelf));
        Assert.All(cards, c => Assert.Equal(Vector3.One, c.Transform.LocalScale));

        selector.OnRightButtonClick();
        host.StepSeconds(CampaignLevelSelector.ScrollSeconds + 0.05f, 1f / 60f);
        // The coefficient counts cards while the scrollbar runs from 0 to 1, hence the division: a
        // coefficient of 3 over 30 levels would give 0.1.
        Assert.Equal(selector.scrollCoef / levels.Count, view.HorizontalScrollbar!.Value, 3);
        // Two clicks left against one click right ask for more than the strip has, so the value
        // must stop at exactly 0.
        selector.OnLeftButtonClick();
        selector.OnLeftButtonClick();
        host.StepSeconds(0.5f, 1f / 60f);
        Assert.Equal(0f, view.HorizontalScrollbar!.Value);
    }
}
