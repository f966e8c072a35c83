/*
 * Describes how the game's shared observable values behave, as seen by the code that writes them
 * and by their handlers. A value is held as text with integer, boolean, real and vector views and
 * may also have numbered slots. The tests cover three areas: the order and timing of
 * notifications, conversion between the views, and lifetime across scenes, frames and runs.
 * Creating a FoundationHost starts the values afresh, so it comes first in every test, even where
 * the variable is not used again.
 */
using System.Numerics;
using Engine.Core;
using MyGame;

namespace Game.Tests.Foundation;

public sealed class ObservableValueTests
{
    [Fact]
    public void EveryWriteNotifiesEveryHandlerInOrderEvenWithTheSameContent()
    {
        var run = new FoundationHost();
        var calls = new List<string>();
        var gold = Observables.PlayerGold;
        gold.AddHandler(v => calls.Add("a" + v.IntValue));
        gold.AddHandler(v => calls.Add("b" + v.IntValue));
        gold.IntValue = 5;
        gold.IntValue = 5;
        // A write finishes calling its handlers before the next one starts, hence a5, b5 and then
        // a5, b5. The second write of 5 is not dropped as unchanged.
        Assert.Equal(new[] { "a5", "b5", "a5", "b5" }, calls);
    }

    [Fact]
    public void AHandlerRemovedDuringAWriteStillHearsThatWriteButNotTheNext()
    {
        var run = new FoundationHost();
        var v = Observables.CurrentTutorText;
        int second = 0;
        Action<ObservableValue> secondHandler = _ => second++;
        // The first handler removes the second while the first write is being delivered. That
        // write still reaches it, so handlers are not looked up in a list that changes underneath;
        // the second write does not, which leaves the count at 1. Removing it again on the second
        // write does no harm.
        v.AddHandler(x => x.RemoveHandler(secondHandler));
        v.AddHandler(secondHandler);
        v.Value = "one";
        v.Value = "two";
        Assert.Equal(1, second);
    }

    [Fact]
    public void AHandlerAddedDuringAWriteHearsOnlyTheNext()
    {
        var run = new FoundationHost();
        var v = Observables.CurrentWave;
        int late = 0;
        Action<ObservableValue> lateHandler = _ => late++;
        // The condition makes the late handler be added on the first write only; without it the
        // second write would add it again.
        v.AddHandler(x => { if (x.IntValue == 1) x.AddHandler(lateHandler); });
        v.IntValue = 1;
        Assert.Equal(0, late);
        v.IntValue = 2;
        Assert.Equal(1, late);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(299)]
    [InlineData(300)]
    [InlineData(-4712)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void AnIntegerWriteReadsTheSameThroughEveryViewAndATextWriteReplacesIt(int number)
    {
        var run = new FoundationHost();
        var gold = Observables.PlayerGold;
        var heard = new List<string>();
        gold.AddHandler(v => heard.Add(v.Value));
        gold.IntValue = number;
        // The four views must agree after one integer write. The text uses the invariant culture,
        // so -4712 reads the same on any device, and the boolean is true for any number but 0.
        Assert.Equal((number, number.ToString(System.Globalization.CultureInfo.InvariantCulture), number != 0, (float)number),
            (gold.IntValue, gold.Value, gold.BoolValue, gold.FloatValue));
        // Setting the integer causes one notification, and the handler already sees the new text.
        Assert.Equal(new[] { gold.Value }, heard);
        Assert.Equal($"PlayerGold = '{gold.Value}'", gold.ToString());

        // Writing text after an integer must discard the earlier number, so the integer view gives
        // 0 for "abc" instead of the old value. A real behaves alike: 2.5 is kept as "2.5" and
        // reads as integer 0, not 2.
        gold.Value = "abc";
        Assert.Equal((0, "abc"), (gold.IntValue, gold.Value));
        gold.IntValue = number;
        gold.FloatValue = 2.5f;
        Assert.Equal((0, "2.5"), (gold.IntValue, gold.Value));
    }

    [Fact]
    public void SlotKPlusOneHoldsListIndexK()
    {
        var run = new FoundationHost();
        var queues = Observables.UnitsQueues;
        var training = Observables.UnitsTrainingValues;
        int available = 4;
        // Slot 0 is left unused, so a list of 4 kinds needs 5 slots. The loop writes k * 10 into
        // slot k + 1, which puts 20, for index 2, into slot 3.
        queues.SetLength(available + 1);
        training.SetLength(available + 1);
        for (int k = 0; k < available; k++) { queues.SetSlot(k + 1, k * 10); training.SetSlot(k + 1, "0"); }
        Assert.Equal(5, queues.Length);
        Assert.Equal(5, training.Length);
        Assert.Equal(20, queues.GetSlotInt(3)); // the third kind (index 2)
        Assert.Equal("", queues.GetSlot(0));
    }

    [Fact]
    public void ArraysGrowOnAWritePastTheEndAndShrinkOnALengthChange()
    {
        var run = new FoundationHost();
        var v = Observables.BoostersReloading;
        // Writing slot 3 of an empty array grows it to four slots and fills the gap with empty
        // texts.
        v.SetSlot(3, "1");
        Assert.Equal(new[] { "", "", "", "1" }, v.Slots);
        // Shrinking drops the "1" for good: growing back to three slots gives an empty slot, not
        // an old value. Reading far past the end gives "" instead of throwing.
        v.SetLength(2);
        Assert.Equal(new[] { "", "" }, v.Slots);
        v.SetLength(3);
        Assert.Equal("", v.GetSlot(2));
        Assert.Equal("", v.GetSlot(99));
    }

    /// <summary>
    /// The values include a repeating fraction and both ends of the positive float range, where a
    /// text form with too few digits would lose precision. Equality is exact, with no tolerance.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-123456.789f)]
    [InlineData(float.Epsilon)]
    [InlineData(3.4028235E+38f)]
    public void ARealWrittenThroughTheTypedViewReadsBackExactly(float f)
    {
        var run = new FoundationHost();
        var speed = Observables.GameSpeed;
        speed.FloatValue = f;
        Assert.Equal(f, speed.FloatValue);
        Observables.JoystickDirection.Vector2Value = new Vector2(f, -f);
        Assert.Equal(new Vector2(f, -f), Observables.JoystickDirection.Vector2Value);
    }

    /// <summary>
    /// Text is not partly parsed or rounded: "1.5" gives 0, not 1. The boolean follows the integer
    /// view, so "-3" is true and "abc" is false.
    /// </summary>
    [Theory]
    [InlineData("abc", 0, false)]
    [InlineData("1.5", 0, false)]
    [InlineData("", 0, false)]
    [InlineData("-3", -3, true)]
    [InlineData("0", 0, false)]
    [InlineData("1", 1, true)]
    public void TextThatIsNotAnIntegerReadsAsZeroAndFalse(string text, int asInt, bool asBool)
    {
        var run = new FoundationHost();
        var v = Observables.AttackPressed;
        v.Value = text;
        Assert.Equal((asInt, asBool), (v.IntValue, v.BoolValue));
    }

    [Fact]
    public void AnUndefinedNameFailsWithALoggedErrorButTheIntentChannelIsMadeOnFirstUse()
    {
        var run = new FoundationHost();
        var lines = new List<string>();
        Log.AddSink(l => { lock (lines) lines.Add(l); });
        // Asking for an undefined name throws, and it also leaves an error line that contains the
        // name.
        Assert.Throws<KeyNotFoundException>(() => ObservableRegistry.Get("NoSuchValue"));
        lock (lines) Assert.Contains(lines, l => l.Contains("NoSuchValue") && l.Contains("[error]"));

        // The channel does not exist until the property is first read; after that the same object
        // is returned, so handlers added earlier stay attached.
        Assert.False(ObservableRegistry.Instance.IsDefined("UserIntent"));
        var intent = Observables.UserIntent;
        Assert.Same(intent, Observables.UserIntent);
        var heard = new List<string>();
        intent.AddHandler(v => heard.Add(v.Value));
        // The same text written twice reaches the handler twice, so two identical button events
        // are not merged into one.
        intent.Value = "Pause Button Up";
        intent.Value = "Pause Button Up";
        Assert.Equal(new[] { "Pause Button Up", "Pause Button Up" }, heard);
    }

    [Fact]
    public void AValueReachedWhileASceneIsBuiltIsAlreadyDefined()
    {
        var run = new FoundationHost();
        // Starts at -1 so that a scene builder that never ran is not mistaken for a value that
        // read 0.
        int seen = -1;
        run.Host.Scenes.Register("Hud", _ => { new GameObject("hud"); seen = Observables.PlayerGold.IntValue; Observables.PlayerGold.IntValue = 8; });
        run.Host.Scenes.LoadImmediately("Hud");
        Assert.Equal(0, seen);
        Assert.Equal(8, Observables.PlayerGold.IntValue);
    }

    [Fact]
    public void ValuesKeepTheirContentAcrossSceneChanges()
    {
        var run = new FoundationHost();
        run.Host.Scenes.Register("A", _ => new GameObject("a"));
        Observables.CurrentWave.IntValue = 4;
        run.Host.Scenes.LoadScene("A");
        // LoadScene only requests the change, so frames must run before the value is checked in
        // the new scene.
        run.Frame(2);
        Assert.Equal(4, Observables.CurrentWave.IntValue);
    }

    [Fact]
    public void PersistentValuesAreWrittenOnceAFrameAndLoadInTheNextRun()
    {
        var first = new FoundationHost();
        var hero = Observables.SelectedEnemyHero;
        Assert.Equal(1, hero.IntValue); // initial value
        // This frame writes out anything pending from start-up, so the save count taken next is a
        // clean baseline.
        first.Frame();
        int saves = first.Settings.SaveCount;
        hero.IntValue = 3;
        // The write to a slot and the write to the value fall in the same frame and together cause
        // one save. The count stays unchanged until that frame has run.
        hero.SetSlot(1, "x");
        Observables.PlayerGold.IntValue = 70; // not persistent
        Assert.Equal(saves, first.Settings.SaveCount);
        first.Frame();
        Assert.Equal(saves + 1, first.Settings.SaveCount);
        first.Frame();
        Assert.Equal(saves + 1, first.Settings.SaveCount); // nothing new written
        Assert.Equal("3", first.Settings.GetString(ObservableRegistry.KeyPrefix + "SelectedEnemyHero"));
        Assert.False(first.Settings.HasKey(ObservableRegistry.KeyPrefix + "PlayerGold"));

        // A second host on the same settings acts as the next run: the hero and its slot come back
        // from storage, while the gold, which is not persistent, starts again at 0.
        var second = new FoundationHost(first.Settings);
        Assert.Equal(3, Observables.SelectedEnemyHero.IntValue);
        Assert.Equal("x", Observables.SelectedEnemyHero.GetSlot(1));
        Assert.Equal(0, Observables.PlayerGold.IntValue);
        Assert.Equal(0, Observables.SelectedPlayerHero.IntValue); // nothing stored: initial value
    }

    [Fact]
    public void PersistentValuesAreWrittenWhenTheRunEnds()
    {
        var run = new FoundationHost();
        Observables.SelectedPlayerHero.IntValue = 2;
        // No frame runs after the write, so the value can only reach the settings through the
        // shutdown itself.
        run.Host.Quit();
        Assert.Equal("2", run.Settings.GetString(ObservableRegistry.KeyPrefix + "SelectedPlayerHero"));
    }
}
