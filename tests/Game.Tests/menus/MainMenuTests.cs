/*
 * Runs the main menu against chosen player profiles: its play buttons, the focus that walks
 * between figures, and the marks and figures the profile calls for. Each test builds a MenuRun,
 * plain or from a profile callback, a stored record or a named preset, then presses buttons or
 * keys and reads the result. Slots holds the unit figures by index, and the tower comes after them
 * in the arrow order. Panels, camera moves and scene loads take time, so Seconds must run before
 * their outcome is read.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using MyGame;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace Game.Tests.Menus;

public sealed class MainMenuTests
{
    /// <summary>
    /// Single throws when no button or more than one matches, so each lookup also checks that the
    /// name is unique.
    /// </summary>
    private static Button ButtonNamed(Func<string, bool> name) => GameObject.FindObjectsOfType<Button>().Single(b => name(b.GameObject.Name));

    [Theory]
    [InlineData("Campaign", GameModeType.Campaign)]
    [InlineData("Survival", GameModeType.Survival)]
    [InlineData("Quick Match", GameModeType.Online)]
    public void EachPlayButtonStartsABattleInItsMode(string button, GameModeType expected)
    {
        var run = new MenuRun();
        ButtonNamed(n => n.StartsWith(button, StringComparison.Ordinal)).Press();
        if (expected == GameModeType.Campaign) OnTheMapPressEnter(run);
        // Survival and the quick match open their panel first; its play button starts the battle.
        var rewards = ServiceLocator.Find<MyGame.UI.RewardMenu>()!;
        run.Seconds(0.5f);
        if (expected == GameModeType.Survival) rewards.survival!.playButton!.Press();
        if (expected == GameModeType.Online)
        {
            rewards.online!.playButton!.Press();
            // Only the quick match needs this extra wait between its play button and the scene
            // change that the other modes reach sooner.
            run.Seconds(7.5f);
        }
        run.Seconds(3f);

        Assert.Equal(GameScenes.Battle, run.Host.Scenes.ActiveScene.Name);
        Assert.Equal(expected, GameDataManager.Instance.GameMode);
        // The scene name alone would not prove that a battle runs; its logic manager must have
        // registered too.
        Assert.NotNull(ServiceLocator.Find<GameLogicManager>());
    }

    /// <summary>
    /// The level offered follows the highest one won, not the first gap: with 0 and 4 won it is 5,
    /// not 1. With nothing won it is 0.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new[] { 0, 4 }, 5)] // a gap before the last level won: the map would offer the one after it
    [InlineData(null, -1)] // every level won: the last one again
    public void TheCampaignButtonOpensTheMapWhoseEnterPlaysTheLevelItNames(int[]? won, int expected)
    {
        var run = new MenuRun(profile: p =>
        {
            // Null stands for every level won, since the number of levels is known only from the
            // profile's array. The matching -1 is turned into the last index below.
            if (won == null) Array.Fill(p.CampaignLevelsCompleted, true);
            else foreach (int index in won) p.CampaignLevelsCompleted[index] = true;
        });
        int level = expected < 0 ? run.Profile.CampaignLevelsCompleted.Length - 1 : expected;

        var campaign = ButtonNamed(n => n.StartsWith("Campaign", StringComparison.Ordinal));
        // Levels are counted from zero in the profile but from one on the button, so level 3 ends
        // in \" 4\".
        Assert.EndsWith(" " + (level + 1), campaign.GameObject.Name);
        campaign.Press();
        OnTheMapPressEnter(run);
        run.Seconds(3f);
        Assert.Equal(level, PlayerDataManager.Instance.CurrentCampaignLevel);
        // Looks up the data the battle really uses, so a right number in the profile with the
        // wrong level loaded would still fail.
        Assert.Equal(level, Array.IndexOf(GameDataManager.Instance.CampaignLevelsData.Levels.ToArray(), ServiceLocator.Find<GameLogicManager>()!.CurrentLevelData));
    }

    /// <summary>The campaign button has opened the map over the menu (no battle yet); Enter there starts the next level.</summary>
    private static void OnTheMapPressEnter(MenuRun run)
    {
        run.Seconds(0.5f);
        // The map is loaded on top of the menu, which stays loaded beneath it and comes first in
        // the list.
        Assert.Equal(new[] { GameScenes.MainMenu, GameScenes.CampaignMap }, run.Host.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Null(ServiceLocator.Find<GameLogicManager>());
        run.Key(Key.Enter);
    }

    [Fact]
    public void QuitEndsTheRun()
    {
        var run = new MenuRun();
        ButtonNamed(n => n == "Quit").Press();
        Assert.True(run.Host.IsQuitting);
    }

    [Fact]
    public void TheFirstMenuOfARunShowsTheStoredProfile()
    {
        var record = Foundation.StoredProfile.NewGame();
        // An index, so the button must read Level 11. Levels 0 to 9 are marked as won to agree
        // with it.
        record["CurrentCampaignLevel"] = 10;
        for (int i = 0; i < 10; i++) record["CampaignLevelsCompleted"]![i] = true;
        record["TowerLevel"] = 2;
        // One entry for each of the eight slots: slot 0 at level 3 and slot 1 at level 2.
        record["UnitsLevels"] = new System.Text.Json.Nodes.JsonArray(3, 2, 0, 0, 0, 0, 0, 0);

        // The record goes in as stored settings, so this run also covers reading it back, which
        // the profile callback of other tests skips.
        var run = new MenuRun(settings: Foundation.StoredProfile.Settings(record.ToJsonString()));

        var campaign = ButtonNamed(n => n.StartsWith("Campaign", StringComparison.Ordinal));
        Assert.Equal("Campaign · Level 11", campaign.GetComponentInChildren<UIText>()!.Text);
        var castle = GameObject.FindObjectOfType<MyGame.Content.Art.TowerLookParts>()!;
        Assert.Same(MyGame.Content.Art.TowerLooks.ForLevel(2), castle.Look);
        var lists = GameDataManager.Instance.MainUnitsData;
        // The outer index is the unit's level and the inner one its slot, so level 3 in slot 0 is
        // lists[3].Units[0].
        Assert.Same(lists[3].Units[0], run.Slots[0].UnitData);
        Assert.Same(lists[2].Units[1], run.Slots[1].UnitData);
        Assert.Same(GameDataManager.Instance.TowersData.Towers[2], run.Menu.Tower!.TowerData);
    }

    [Fact]
    public void ANewGameShowsTheMinerAndTheSwordsmanAndTheRestLockedAsRealFiguresThatOnlyStandThere()
    {
        var run = new MenuRun();
        // Slots 0 and 1 are open and the other six locked; tests that start from a plain new game
        // rely on this.
        Assert.Equal(new[] { false, false, true, true, true, true, true, true }, run.Slots.Select(f => f.Locked));
        Assert.False(run.Menu.Tower!.Locked);
        foreach (var figure in run.Slots)
        {
            Assert.NotNull(figure.UnitData);
            // The battle template's behaviours are all off: a figure never targets, walks or listens to orders.
            Assert.DoesNotContain(figure.GetComponentsInChildren<BattleUnit>(true), u => u.Enabled);
        }
        var swordsman = run.Slots[1];
        Assert.NotNull(swordsman.animator);
        Assert.Equal(nameof(UnitState.Idle), swordsman.animator!.GetCurrentStateName());
        Assert.True(swordsman.animator.Speed > 0f);
        // Locked: still, see-through, not tappable.
        var spearman = run.Slots[3];
        Assert.Equal(0f, spearman.animator!.Speed);
        // The shadow is left out because its tint does not tell whether the figure is faded.
        Assert.All(spearman.GetComponentsInChildren<Engine.Rendering.ShapeRenderer>(true).Where(r => r.GameObject.Name != "Shadow"), r => Assert.True(r.Tint.A < 0.5f));
        Assert.False(spearman.tapButton!.Enabled);
        // The war beast comes with its mount, which stands idle too.
        Assert.NotNull(run.Slots[7].Animal);
    }

    [Fact]
    public void NextAndPreviousSkipLockedFiguresAndWrapThroughTheTower()
    {
        var run = new MenuRun(profile: p => p.UnitsLocked[1] = true); // only the miner and the tower are open
        var menu = run.Menu;
        menu.FocusOnUnit(run.Slots[0]);
        // Slots 1 to 7 are locked, so one step forward passes them all and reaches the tower.
        menu.NextUnit();
        Assert.Same(menu.Tower, menu.FocusedUnit);
        menu.NextUnit(); // wraps to the first figure
        Assert.Same(run.Slots[0], menu.FocusedUnit);
        menu.PreviousUnit(); // wraps backwards to the tower
        Assert.Same(menu.Tower, menu.FocusedUnit);
        // Only the focused figure shows while in focus.
        Assert.Equal(new MenuUnit[] { menu.Tower! }, menu.Units.Where(u => u.GameObject.ActiveSelf).ToArray());
    }

    [Fact]
    public void WithEverySlotLockedTheArrowsLandOnTheTower()
    {
        var run = new MenuRun(profile: p => Array.Fill(p.UnitsLocked, true));
        // With no unit figure open, the focus must fall back to the tower, and both arrows must
        // come round to it instead of searching without end.
        run.Menu.FocusOnLastUnit();
        Assert.Same(run.Menu.Tower, run.Menu.FocusedUnit);
        run.Key(Key.Right).Key(Key.Left);
        Assert.Same(run.Menu.Tower, run.Menu.FocusedUnit);
        run.Menu.FocusOnUnit(run.Slots[0]); // a locked figure is never focused
        Assert.Same(run.Menu.Tower, run.Menu.FocusedUnit);
    }

    [Fact]
    public void AFigureTapFocusesItTheKeysStepAndEscReturnsToTheOverview()
    {
        var run = new MenuRun("mid-campaign");
        var menu = run.Menu;
        var pointer = new Hud.Pointer(run.Host);
        var camera = Engine.Rendering.Camera.Main!;
        var swordsman = run.Slots[1];
        // The tap goes through the camera: the centre of the figure's tap area is projected to
        // screen pixels, so the real hit test picks the figure.
        var box = swordsman.tapArea!.Bounds;
        var at = camera.WorldToScreenPoint(box.Center);
        pointer.Tap(new System.Numerics.Vector2(at.X, at.Y));

        Assert.Same(swordsman, menu.FocusedUnit);
        // Half a second lets the panels change over and the camera move away from its starting
        // place.
        run.Seconds(0.5f);
        Assert.True(run.Screen.IsShown);
        Assert.False(menu.buttonsPanel!.IsShown);
        Assert.NotEqual(menu.initialCameraPosition, camera.Transform.Position);

        run.Key(Key.Right);
        Assert.Same(run.Slots[2], menu.FocusedUnit);
        // Two steps back from slot 2 pass slot 1 and end on slot 0.
        run.Key(Key.Left).Key(Key.Left);
        Assert.Same(run.Slots[0], menu.FocusedUnit);

        run.Key(Key.Escape).Seconds(0.5f);
        Assert.Null(menu.FocusedUnit);
        Assert.All(menu.Units, u => Assert.True(u.GameObject.ActiveSelf));
        Assert.True(menu.buttonsPanel.IsShown);
        Assert.False(run.Screen.IsShown);
        // An exact comparison: the camera must return to its stored start position, not merely
        // come near it.
        Assert.Equal(menu.initialCameraPosition, camera.Transform.Position);
    }

    [Theory]
    [InlineData(2, true)] // exactly the miner's and swordsman's step cost (the cheapest open step)
    [InlineData(1, false)]
    public void TheUpgradeMarkShowsWhenThePointsReachTheCheapestOpenStep(int points, bool shown)
    {
        var run = new MenuRun(profile: p =>
        {
            p.UnitsLevels[0] = 1; // the prospector's step costs 2, as do the swordsman's and the tower's
            p.UnitsLevels[1] = 1;
            p.UpgradePoints = points;
        });
        Assert.Equal(shown, run.Menu.enhancementsAttentionIcon!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, true)] // keys exactly enough for a chest
    public void TheChestMarkShowsWhenTheKeysOpenAChest(int lessThanAChest, bool shown)
    {
        var run = new MenuRun();
        // A row value of 0 gives one key too few and -1 gives exactly enough. The keys are set
        // after the menu is built, so the mark must follow the profile while the menu is open.
        run.Profile.Keys = GameDataManager.Instance.KeysForChest - 1 - lessThanAChest;
        Assert.Equal(shown, run.Menu.chestsAttentionIcon!.ActiveSelf);
    }

    [Fact]
    public void ProfileLevelsPastTheCatalogueShowTheLastKindAndNeverAnIndexError()
    {
        // Set after the load (the sanitizer clamps stored values): the menu itself must not index with them.
        var run = new MenuRun(profile: p =>
        {
            // Level 99 is read as the last list and -4 as the first. The arrays are also shorter
            // than the eight slots, so slots without an entry must be handled too.
            p.UnitsLevels = new[] { 99, -4 };
            p.UnitsUpgradesLevels = new[] { 50 };
            p.UnitsLocked = new[] { false };
            p.TowerLevel = 42;
            p.TowerUpgradeLevel = -3;
        });
        var lists = GameDataManager.Instance.MainUnitsData;
        Assert.Same(lists[^1].Units[0], run.Slots[0].UnitData);
        Assert.Same(lists[0].Units[1], run.Slots[1].UnitData);
        Assert.Same(GameDataManager.Instance.TowersData.Towers[^1], run.Menu.Tower!.TowerData);
        // Focusing a figure, stepping on and focusing the tower makes the menu use the bad upgrade
        // levels as well; getting through without an exception is the check.
        run.Menu.FocusOnUnit(run.Slots[0]);
        run.Menu.NextUnit();
        run.Menu.FocusOnUnit(run.Menu.Tower);
        run.Frames(3);
    }

    [Fact]
    public void AFigureNamesTheKindItsTemplateMadeAndTheLayoutMovesOnlyUnitFigures()
    {
        var run = new MenuRun();
        // Kept from before the change, because a layout places the unit figures only and the tower
        // must stay put.
        var towerAt = run.Menu.Tower!.Transform.Position;
        run.Menu.SetUnitsTemplate(1);
        Assert.Equal(run.Menu.Templates[1].Units[3].Position, run.Slots[3].Transform.Position);
        Assert.Equal(towerAt, run.Menu.Tower.Transform.Position);
        run.Menu.SetUnitsTemplate(7); // no such layout: nothing moves
        Assert.Equal(run.Menu.Templates[1].Units[3].Position, run.Slots[3].Transform.Position);
    }
}
