/*
 * Opens the campaign map through MapRun with different profiles, catalogues and map layouts, then
 * checks icon states, path colours, scrolling and the ways out of the map. MapRun applies its
 * delegates before the map is built or wakes, so each test describes its starting state in the
 * constructor call and afterwards only presses, steps time and looks. Levels are zero-based
 * indexes throughout, so "won 9" means ten levels when they are won in order. Waits of 3 s leave
 * room for a scene change, shorter ones for scrolling.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using MyGame;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace Game.Tests.Menus.Campaign;

/// <summary>
/// The campaign map on the shipped campaign, headless: which levels open, how their icons show, the paths
/// walked, the auto-scroll, starting and closing, the arrows at the ends, and the keys.
/// </summary>
public sealed class CampaignMapTests
{
    /// <summary>
    /// Counted from a freshly created catalogue, so the number is available without a running host.
    /// </summary>
    private static readonly int Levels = GameCatalogue.Create().CampaignLevelsData.Levels.Count;

    [Fact]
    public void ANewProfileOpensLevelZeroOnly_ItShowsTheEnemysPictureAndBobs_AndNoPathIsWalked()
    {
        var run = new MapRun();
        var levels = GameDataManager.Instance.CampaignLevelsData.Levels;

        // With nothing won the index is -1, which makes level 0 the next level by the same "last
        // won plus one" rule as later on.
        Assert.Equal(-1, run.Map.lastCompletedLevelIndex);
        var first = run.Icon(0);
        Assert.Equal((LevelIconState.Open, true), (first.State, first.Animated));
        Assert.Same(levels[0].LockedIcon, first.picture!.Sprite);
        Assert.All(Enumerable.Range(1, Levels - 1), i =>
            Assert.Equal((LevelIconState.Locked, false, false), (run.Icon(i).State, run.Icon(i).Animated, run.Icon(i).button!.Interactable)));
        Assert.All(run.Map.lines.SelectMany(l => l), dot => Assert.Equal(run.Map.pathColor, dot.Color));
        // A path joins two neighbouring levels, so there is one fewer path than levels.
        Assert.Equal(Levels - 1, run.Map.lines.Length);
    }

    [Fact]
    public void ALevelWonOutOfOrderLeavesEveryEarlierLevelOpen_AndThePathsUpToTheNextLevelAreWalked()
    {
        var run = new MapRun(MapRun.Won(0, 1, 5));
        var levels = GameDataManager.Instance.CampaignLevelsData.Levels;

        // This is the highest level won, not the number of wins: 0, 1 and 5 give 5, and level 6
        // becomes the next one.
        Assert.Equal(5, run.Map.lastCompletedLevelIndex);
        var states = Enumerable.Range(0, 8).Select(i => run.Icon(i).State).ToArray();
        Assert.Equal(new[]
        {
            LevelIconState.Completed, LevelIconState.Completed, LevelIconState.Open, LevelIconState.Open, LevelIconState.Open,
            LevelIconState.Completed, LevelIconState.Open, LevelIconState.Locked,
        }, states);
        // Levels up to the last one won show the held picture, the gap included; the next one, the enemy's.
        Assert.Same(levels[3].Icon, run.Icon(3).picture!.Sprite);
        Assert.Same(levels[6].LockedIcon, run.Icon(6).picture!.Sprite);
        // Only the next level bobs; levels 2 to 4 are open too but stay still.
        Assert.Equal(new[] { false, false, false, false, false, false, true, false }, Enumerable.Range(0, 8).Select(i => run.Icon(i).Animated));
        Assert.Equal(run.Map.completeColor, run.Icon(5).nameText!.Color);
        Assert.Equal(run.Map.nameColor, run.Icon(3).nameText!.Color);
        // Path k leads from level k to k + 1. With 5 as the last win, paths 0 to 5 are walked,
        // including the one from 5 to the still unwon level 6.
        for (int k = 0; k < run.Map.lines.Length; k++)
            Assert.All(run.Map.lines[k], dot => Assert.Equal(k <= 5 ? run.Map.completeColor : run.Map.pathColor, dot.Color));

        // Level 7 lies past the next level, 6, so it is locked. The handler is called directly to
        // show that it refuses by itself, without relying on a disabled button.
        run.Map.OnLevelIconClick(7);
        run.Seconds(3f);
        Assert.True(run.MapOpen, "a closed level does nothing");

        // Level 3 was skipped but lies before the last win, so it must start, and both the profile
        // and the battle must name that same level.
        run.Map.OnLevelIconClick(3);
        run.Seconds(3f);
        Assert.Equal(GameScenes.Battle, run.ActiveScene);
        Assert.Equal((GameModeType.Campaign, 3), (GameDataManager.Instance.GameMode, PlayerDataManager.Instance.CurrentCampaignLevel));
        Assert.Same(GameDataManager.Instance.CampaignLevelsData.Levels[3], ServiceLocator.Find<GameLogicManager>()!.CurrentLevelData);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(8, false)]
    public void TheMapScrollsItselfToTheLastLevelWonOnceTenAreWon(int lastWon, bool scrolls)
    {
        var run = new MapRun(MapRun.WonUpTo(lastWon));
        Assert.Equal(0f, run.Scroll);

        // The map holds still at first: the scroll is still 0 after 0.05 s and has reached its
        // goal by about 0.25 s.
        run.Seconds(0.05f);
        Assert.Equal(0f, run.Scroll);
        run.Seconds(0.2f);

        if (!scrolls)
        {
            Assert.Equal(0f, run.Scroll);
            return;
        }
        Assert.True(run.Scroll > 0f, $"{run.Scroll}");
        // The last level won stands in the middle of the view.
        var map = run.Map;
        float content = map.map!.Content!.SizeDelta.X;
        float x = run.Icon(lastWon).RectTransform.AnchoredPosition.X;
        // Normalized scroll spans the content width minus the view width. With content 3000, view
        // 1000 and scroll 0.5, the left edge shows 1000, so a centred icon would stand at 1500.
        float shownFrom = run.Scroll * (content - map.ReferenceViewWidth);
        Assert.Equal(map.ReferenceViewWidth / 2f, x - shownFrom, 1);
    }

    [Fact]
    public void TheArrowsHideAtTheEnds_AndAClickMovesTheMapInTheScrollTime()
    {
        var run = new MapRun();
        var arrows = run.Arrows;
        var previous = arrows.previousButton!;
        var next = arrows.nextButton!;
        // A hidden arrow is transparent and lets clicks through to the map below, so alpha and
        // raycast blocking are checked along with the button state.
        Assert.Equal((false, 0f, false), (previous.Interactable, Group(previous).Alpha, Group(previous).BlocksRaycasts));
        Assert.Equal((true, 1f, true), (next.Interactable, Group(next).Alpha, Group(next).BlocksRaycasts));

        next.Press();
        run.Seconds(arrows.scrollTime + 0.05f);
        // The map started at 0, so its position after one click equals the coefficient itself,
        // here a share of the whole scroll range.
        Assert.Equal(arrows.scrollCoef, run.Scroll, 3);
        Assert.True(previous.Interactable && Group(previous).Alpha == 1f);

        // Jumps straight to the end; the arrows catch up only once frames are stepped.
        run.Map.map!.HorizontalNormalizedPosition = 1f;
        run.Seconds(0.05f);
        Assert.Equal((false, 0f), (next.Interactable, Group(next).Alpha));
        // Pressing the disabled arrow must not push the map past 1.
        next.Press();
        run.Seconds(0.5f);
        Assert.Equal(1f, run.Scroll);
    }

    private static CanvasGroup Group(Button button) => button.GameObject.GetComponent<CanvasGroup>()!;

    [Fact]
    public void TheArrowKeysScroll_EnterStartsTheNextOpenLevel()
    {
        var run = new MapRun(MapRun.Won(0, 1));
        run.Key(Key.Right).Seconds(0.5f);
        Assert.True(run.Scroll > 0f);
        run.Key(Key.Left).Seconds(0.5f);
        Assert.Equal(0f, run.Scroll);

        // Levels 0 and 1 are won, so Enter has to pick index 2.
        run.Key(Key.Enter).Seconds(3f);
        Assert.Equal(GameScenes.Battle, run.ActiveScene);
        Assert.Equal(2, PlayerDataManager.Instance.CurrentCampaignLevel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EscapeClosesTheMap_BackToTheMenuItWasOpenedOver_OrToTheMenuWhenItStoodAlone(bool overMenu)
    {
        var run = new MapRun(overMenu: overMenu);
        run.Key(Key.Escape).Seconds(3f);
        Assert.False(run.MapOpen);
        Assert.Equal(GameScenes.MainMenu, run.ActiveScene);
        // The map object is still referenced after its scene has closed, which lets the test check
        // that no icon keeps a click listener.
        Assert.DoesNotContain(run.Map.levelsIcons, i => i != null && i.button!.OnClick.ListenerCount > 0);
    }

    [Fact]
    public void ExtraPlacesStayEmpty_LevelsWithoutAPlaceGetNoIcon_AndASubLevelIsSmaller()
    {
        // Appends copies of the first two places before the map wakes, giving it two more places
        // than there are levels.
        var extra = new MapRun(map: m => m.levelsIconPlaces = m.levelsIconPlaces.Concat(m.levelsIconPlaces.Take(2).Select(Copy)).ToArray());
        Assert.Equal(Levels + 2, extra.Map.levelsIcons.Length);
        // The icon array follows the number of places, so an entry without a level is null and
        // must be checked before use.
        Assert.Null(extra.Map.levelsIcons[Levels]);
        Assert.All(extra.Map.levelsIconPlaces, place => Assert.False(place.GameObject.ActiveSelf));

        // Cuts the map to five places and swaps level 2 for a changed copy. Level 3 stays as
        // shipped and serves as the comparison for size and name plate.
        var fewer = new MapRun(map: m => m.levelsIconPlaces = m.levelsIconPlaces.Take(5).ToArray(),
            catalogue: c => c.CampaignLevelsData.Levels[2] = c.CampaignLevelsData.Levels[2] with { IsSublevel = true, ShowNameOnMap = false });
        Assert.Equal(5, fewer.Map.levelsIcons.Count(i => i != null));
        Assert.Equal(5, GameObject.FindObjectsOfType<CampaignLevelIcon>().Length);
        Assert.Equal(fewer.Map.SubLevelIconSize, fewer.Icon(2).RectTransform.SizeDelta);
        Assert.Equal(fewer.Map.MainLeveliconSize, fewer.Icon(3).RectTransform.SizeDelta);
        Assert.False(fewer.Icon(2).namePlate!.ActiveSelf);
        Assert.True(fewer.Icon(3).namePlate!.ActiveSelf);
    }

    /// <summary>
    /// Makes a new place under the same parent and at the same position as the given one.
    /// </summary>
    private static RectTransform Copy(RectTransform place)
    {
        var copy = UIFactory.Element(place.Transform.Parent, "Extra Place").GetComponent<RectTransform>()!;
        copy.AnchoredPosition = place.AnchoredPosition;
        return copy;
    }
}
