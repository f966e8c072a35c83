/*
 * Plays campaign, survival and quick-match battles and compares what their panels say and how they
 * are laid out. Survival is driven frame by frame until a wave or popup arrives; defeats are
 * brought about by LoseTheTower, and column layouts are measured by AssertColumnWithoutGaps. Time
 * or a layout pass has to follow each change before texts and rectangles are read.
 */
using Engine.UI;
using MyGame;
using MyGame.Managers;
using MyGame.UI.Panels;

namespace Game.Tests.Hud;

/// <summary>Each mode's own panels: the banner names what is fought, menus close up where a mode takes a button away, every defeat looks alike.</summary>
public sealed class ModePanelsTests
{
    [Theory]
    [InlineData(GameModeType.Campaign, 4, "DE", "LEVEL 5")]
    [InlineData(GameModeType.Survival, 0, "EN", "SURVIVAL")]
    [InlineData(GameModeType.Online, 0, "EN", "QUICK MATCH")]
    [InlineData(GameModeType.Survival, 0, "DE", "ÜBERLEBEN")]
    [InlineData(GameModeType.Online, 0, "DE", "SCHNELLES MATCH")]
    public void TheBannerNamesWhatIsFought(GameModeType mode, int level, string language, string banner)
    {
        var run = new BattleRun(mode, level);
        // The language is set between building the run and beginning it, so the banner is written
        // in it from the start. Level 4 is an index counted from zero, hence the 5 in the expected
        // text.
        CSVLocalizationManager.Instance.Lang = language;
        run.Begin();
        Assert.Equal(banner, run.UI.LevelNumberPanel!.LevelNumberText!.Text);
    }

    [Fact]
    public void InSurvivalTheBannerFollowsTheWaveUnderWay()
    {
        var run = BattleRun.Survival().Begin().DismissIntro();
        var text = run.UI.LevelNumberPanel!.LevelNumberText!;
        Assert.Equal("SURVIVAL", text.Text);
        // The frame limit keeps a wave that never comes from hanging the test; the assertion after
        // the loop then reports it.
        for (int i = 0; i < 60 * 60 && run.Battle.CurrentWave < 1; i++) run.Frame();
        Assert.Equal(1, run.Battle.CurrentWave);
        Assert.Equal("WAVE 1", text.Text);

        // The next wave begins with its popup: the banner names it at once, not only once its units come.
        var popup = run.UI.PopupPanel!;
        for (int i = 0; i < 60 * 120 && !popup.IsShown; i++)
        {
            // Enemies are killed each frame to bring the wave to its end. The copy lets a dying
            // unit leave the list while the loop is running.
            foreach (var unit in run.Enemy.Units.ToArray()) unit.Die();
            run.Frame();
        }
        Assert.True(popup.IsShown);
        Assert.Equal("Wave 2", popup.DescriptionText!.Text);
        // The counter still says 1 while popup and banner already say 2, so the banner cannot be
        // following the counter alone.
        Assert.Equal(1, run.Battle.CurrentWave);
        Assert.Equal("WAVE 2", text.Text);
        run.DismissIntro();
        for (int i = 0; i < 60 * 10 && run.Battle.CurrentWave < 2; i++) run.Frame();
        Assert.Equal(2, run.Battle.CurrentWave);
        Assert.Equal("WAVE 2", text.Text);

        // A later run starts from its own count, not from the last run's wave left in the observable value.
        var next = BattleRun.Survival().Begin();
        // Plants a wave number foreign to this run; the banner must go on showing the mode's name
        // after the next frame.
        Observables.CurrentWave.IntValue = 7;
        next.Frame();
        Assert.Equal("SURVIVAL", next.UI.LevelNumberPanel!.LevelNumberText!.Text);
    }

    [Theory]
    [InlineData(GameModeType.Campaign)]
    [InlineData(GameModeType.Online)]
    public void ThePauseMenuAndTheDefeatPanelLeaveNoGapWhereAButtonWasTakenAway(GameModeType mode)
    {
        var run = new BattleRun(mode).Begin().DismissIntro();
        var ui = run.UI;
        ui.PausePanel!.Show();
        ui.LosePanel!.Show();
        run.Seconds(0.5f);
        // The rectangles read below come from this pass, after both panels have opened and dropped
        // their buttons.
        run.Host.Module<UISystem>().Layout(1920, 1080);

        // A quick match has no restart, so the button is off in both panels there and on in the
        // campaign.
        Assert.Equal(mode != GameModeType.Online, ui.PausePanel.RestartButton!.GameObject.ActiveSelf);
        Assert.Equal(mode != GameModeType.Online, ((LosePanel)ui.LosePanel).RestartButton!.GameObject.ActiveSelf);
        // The button's parent is the card whose column is measured.
        AssertColumnWithoutGaps(ui.PausePanel.ContinueButton!.Transform.Parent!.GameObject);
        AssertColumnWithoutGaps(((LosePanel)ui.LosePanel).MenuButton!.Transform.Parent!.GameObject);
    }

    [Fact]
    public void EveryDefeatIsCaptionedInTheSameColourAndEveryVictoryInAnother()
    {
        // A lost survival run ends on the victory panel and a lost quick match on the defeat
        // panel, so two different panels have to agree in caption colour and size.
        var survival = BattleRun.Survival().Begin().DismissIntro();
        LoseTheTower(survival);
        var result = survival.UI.VictoryPanel!;
        Assert.True(result.IsShown);
        Assert.Equal("DEFEAT", result.captionText!.Text);

        var online = BattleRun.Online().Begin();
        LoseTheTower(online);
        Assert.True(online.UI.LosePanel!.IsShown);
        var loseCaption = online.UI.LosePanel.GameObject.FindChild("Card")!.FindChild("Caption")!.GetComponent<UIText>()!;

        Assert.Equal(loseCaption.Color, result.captionText.Color);
        Assert.Equal(loseCaption.FontSize, result.captionText.FontSize);
        // The same panel is shown again as a win, and its caption has to change colour.
        result.Show(true, 0, 0, 0, "");
        Assert.NotEqual(loseCaption.Color, result.captionText.Color);
    }

    private static void LoseTheTower(BattleRun run)
    {
        var tower = run.Player.Tower!;
        // Ten times the full hit points destroys the tower in one blow; the 2.5 seconds after it
        // let the result panel appear.
        tower.ApplyDamage(tower.MaxHitPoints * 10f, tower.Transform.Position, null, true);
        run.Seconds(2.5f);
    }

    /// <summary>The card's visible children follow one another at the column's spacing, and the card ends at its padding.</summary>
    private static void AssertColumnWithoutGaps(Engine.Core.GameObject card)
    {
        var column = card.GetComponent<VerticalLayoutGroup>()!;
        // Y grows upwards in these rectangles, so the highest top edge comes first and Y is a
        // row's lower edge. Hidden children are left out, since they should take no room.
        var rows = card.Transform.Children.Select(c => c.GameObject).Where(o => o.ActiveSelf)
            .Select(o => RectTransform.Of(o).Rect).OrderByDescending(r => r.YMax).ToList();
        var cardRect = RectTransform.Of(card).Rect;
        Assert.Equal(column.Padding.Top, cardRect.YMax - rows[0].YMax, 2);
        // The gap runs from the lower edge of one row to the top of the next: a row with Y 100
        // above one with YMax 90 leaves 10. Values are compared to two decimals.
        for (int i = 1; i < rows.Count; i++)
            Assert.Equal(column.Spacing, rows[i - 1].Y - rows[i].YMax, 2);
        Assert.Equal(column.Padding.Bottom, rows[^1].Y - cardRect.Y, 2);
    }
}
