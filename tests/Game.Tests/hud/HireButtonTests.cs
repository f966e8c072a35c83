/*
 * Follows the row of hire buttons from their making to the orders they place. The battle's list of
 * available kinds decides which buttons exist, and clicks or number keys put kinds into the
 * player's queue. The shade and the count come back by way of two static slot lists, one for queue
 * lengths and one for training progress. Slots are numbered from 1 while buttons are numbered from
 * 0, so slot 2 belongs to Buttons[1].
 */
using Engine.Input;
using MyGame;
using MyGame.UI.Elements;

namespace Game.Tests.Hud;

public sealed class HireButtonTests
{
    /// <summary>
    /// The start gold is changed by putting an altered copy of the first level into the catalogue
    /// before the battle is built. The large default keeps gold from being the reason for a
    /// refusal.
    /// </summary>
    private static BattleRun AllUnlocked(int gold = 100000) =>
        BattleRun.Campaign(0, profile: BattleRun.UnlockAll, catalogue: c => c.CampaignLevelsData.Levels[0] = c.CampaignLevelsData.Levels[0] with { PlayerStartGold = gold })
            .Begin().DismissIntro();

    [Fact]
    public void OneButtonPerAvailableKindInTheBattlesOrderEachWithItsPictureAndCost()
    {
        var run = AllUnlocked();
        var buttons = run.UI.HireUnitsPanel!.Buttons;
        // Compares the sequences in order, so a missing, extra or misplaced button fails.
        Assert.Equal(run.Battle.AvailableUnits, buttons.Select(b => b.UnitData));
        Assert.Equal(Enumerable.Range(0, buttons.Length), buttons.Select(b => b.Index));
        Assert.Equal("Hire Swordsman Button", buttons[1].GameObject.Name);
        Assert.Equal(run.Battle.AvailableUnits[2].Cost.ToString(System.Globalization.CultureInfo.InvariantCulture), buttons[2].UnitCostText!.Text);
        Assert.All(buttons, b => Assert.NotNull(b.UnitIcon!.Sprite));
        Assert.All(buttons, b => Assert.False(b.RemoveUnitButton!.GameObject.ActiveSelf));
        Assert.All(buttons, b => Assert.Equal(0f, b.ReloadingIndicator!.FillAmount));
    }

    [Fact]
    public void ABattleWithNoKindsToHireHasAnEmptyRow()
    {
        var run = BattleRun.Campaign(0);
        run.Battle.AvailableUnits.Clear(); // after setup, before the HUD's first frame
        run.Begin();
        Assert.Empty(run.UI.HireUnitsPanel!.Buttons);
        Assert.Empty(run.UI.HireUnitsPanel.GetComponentsInChildren<HireUnitButton>(true));
    }

    [Theory]
    [InlineData(2, "2", true, 1f)]
    [InlineData(0, "", false, 0f)]
    [InlineData(-1, "", false, 0f)]
    public void TheQueueCountShowsTheRemoveButtonAndAFullShade(int queued, string text, bool remove, float fill)
    {
        var run = AllUnlocked();
        var button = run.UI.HireUnitsPanel!.Buttons[1];
        // The slot is first set to 5, so that the value under test is a real change and has to
        // clear the text, the remove button and the shade left by the 5. A negative count is
        // treated like zero.
        Observables.UnitsQueues.SetSlot(2, 5);
        Observables.UnitsQueues.SetSlot(2, queued);
        Assert.Equal((text, remove, fill), (button.QueueLengthText!.Text, button.RemoveUnitButton!.GameObject.ActiveSelf, button.ReloadingIndicator!.FillAmount));
    }

    [Fact]
    public void TheShadeDrainsWhileTheKindTrainsAndStaysFullWhileItWaits()
    {
        var run = AllUnlocked();
        var buttons = run.UI.HireUnitsPanel!.Buttons;
        var miner = buttons[0].ReloadingIndicator!;
        var swordsman = buttons[1].ReloadingIndicator!;
        var queues = Observables.UnitsQueues;
        var training = Observables.UnitsTrainingValues;
        // One of each kind is queued, so both shades start full. From here the progress text sets
        // how much shade is left: "0.4" leaves 0.4.
        queues.SetSlot(1, 1);
        queues.SetSlot(2, 1);

        training.SetSlot(1, "0.4");
        Assert.Equal((0.4f, 1f), (miner.FillAmount, swordsman.FillAmount));
        training.SetSlot(2, ""); // an empty slot changes nothing
        Assert.Equal(1f, swordsman.FillAmount);
        // Progress zero alone does not clear the shade. The queue count decides: with one still
        // waiting it goes back to full, and with none it becomes empty.
        training.SetSlot(1, "0"); // trained, and the kind still has one waiting
        Assert.Equal(1f, miner.FillAmount);
        queues.SetSlot(1, 0);
        // The zero is sent again after the count drops, so that the shade is worked out with an
        // empty queue.
        training.SetSlot(1, "0");
        Assert.Equal(0f, miner.FillAmount);
        training.SetSlot(2, "0.75");
        Assert.Equal(0.75f, swordsman.FillAmount);
    }

    [Fact]
    public void AClickHiresAndIsHeardWhateverTheBattleSays()
    {
        var run = AllUnlocked(gold: 120);
        var button = run.UI.HireUnitsPanel!.Buttons[1];
        var heard = new List<HireUnitButton>();
        // The listener stands for whoever wants to know about clicks, and it must be told of
        // refused ones too.
        button.HireButtonClicked += heard.Add;
        var pointer = new Pointer(run.Host);

        pointer.Click(button);
        Assert.Equal(new[] { button.UnitData }, run.Player.UnitsInQueue);
        pointer.Click(button); // 20 gold left: refused
        Assert.Single(run.Player.UnitsInQueue);
        // Two clicks were heard though only one unit was queued, which shows that the event does
        // not depend on the hire being accepted.
        Assert.Equal(new[] { button, button }, heard);

        var removed = new List<HireUnitButton>();
        button.RemoveUnitButtonClicked += removed.Add;
        // Removing takes back the one unit in the queue and raises its own event, separate from
        // the hire event.
        button.OnRemoveUnitButtonClick();
        Assert.Empty(run.Player.UnitsInQueue);
        Assert.Equal(new[] { button }, removed);
    }

    [Fact]
    public void TooLittleGoldAndTooManyPeopleAtOnceFlashOnlyThePopulation()
    {
        var run = BattleRun.Campaign(0, profile: BattleRun.UnlockAll, catalogue: c =>
        {
            // Both limits are set to zero so that the hire breaks both rules at once, and the test
            // can tell which one is reported.
            c.CampaignLevelsData.Levels[0] = c.CampaignLevelsData.Levels[0] with { PlayerStartGold = 0 };
            c.CampaignLevelsData.Levels[0] = c.CampaignLevelsData.Levels[0] with { MaxPopulation = 0 };
        }).Begin().DismissIntro();
        var balance = run.UI.BalancePanel!;
        run.UI.HireUnitsPanel!.Buttons[1].Button!.Press();
        // The trigger is set by the press and read before any frame. The frame that follows uses
        // it up and moves the panel to its Flash state, so after that the state name is checked
        // instead.
        Assert.True(balance.populationPanel!.GetTrigger("Flash"));
        Assert.False(balance.moneyPanel!.GetTrigger("Flash"));
        run.Frame();
        Assert.Equal("Flash", balance.populationPanel.GetCurrentStateName());
        Assert.Equal("Idle", balance.moneyPanel.GetCurrentStateName());
    }

    [Fact]
    public void TooLittleGoldFlashesTheGold()
    {
        // With 10 gold the swordsman is out of reach while there is room in the population, so
        // here the gold panel has to flash.
        var run = AllUnlocked(gold: 10);
        run.UI.HireUnitsPanel!.Buttons[1].Button!.Press();
        run.Frame();
        Assert.Equal("Flash", run.UI.BalancePanel!.moneyPanel!.GetCurrentStateName());
        // The flash ends by itself within a second, with no further input.
        run.Seconds(1f);
        Assert.Equal("Idle", run.UI.BalancePanel.moneyPanel.GetCurrentStateName());
    }

    [Fact]
    public void NumberKeysHireTheNthKindAndShiftQueuesFive()
    {
        var run = AllUnlocked();
        var keys = new Pointer(run.Host);
        // Digit 2 means the second kind, which is index 1 in the battle's list.
        keys.Keys(Key.Digit2);
        Assert.Equal(new[] { run.Battle.AvailableUnits[1] }, run.Player.UnitsInQueue);
        keys.Keys(Key.LeftShift, Key.Digit1);
        Assert.Equal(5, run.Player.UnitsInQueue.Count(u => u == run.Battle.AvailableUnits[0]));
        keys.Keys(Key.Digit9); // there are eight kinds
        // The total is still 1 + 5 = 6, as a digit beyond the last kind hires nothing and does not
        // fail.
        Assert.Equal(6, run.Player.UnitsInQueue.Count);
    }

    [Fact]
    public void AHiddenButtonForgetsItsListenersAndTheValuesItFollowed()
    {
        var run = AllUnlocked();
        var button = run.UI.HireUnitsPanel!.Buttons[0];
        int heard = 0;
        button.HireButtonClicked += _ => heard++;
        // The count is taken while the button is visible, as a base: hiding must take away exactly
        // one handler, and showing must add it again without a double.
        int followers = Observables.UnitsQueues.HandlerCount;
        button.GameObject.SetActive(false);
        Assert.Equal(followers - 1, Observables.UnitsQueues.HandlerCount);
        button.GameObject.SetActive(true);
        // The press comes after the button is shown again, so heard staying at 0 means that the
        // listener was dropped on hiding. Anyone who still wants clicks must subscribe again.
        button.Button!.Press();
        Assert.Equal(0, heard);
        Assert.Equal(followers, Observables.UnitsQueues.HandlerCount);
    }
}
