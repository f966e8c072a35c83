/*
 * Checks how a LocaleString label fills the text displays on its own object from a small word
 * table. Label builds an object with an interface text, a world text and the label, and nothing is
 * written until a frame starts the component. The word source must be started before that frame.
 * After a language change the test calls RefreshString to have the label write again.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.Foundation;
using MyGame.UI;

namespace Game.Tests.Localization;

public sealed class LocaleStringTests
{
    /// <summary>
    /// Labels look words up by the EN cell, so the key is "Play" and not the note "button". The
    /// last row leaves its Arabic cell empty to stand for a missing translation.
    /// </summary>
    private const string Table =
        "NOTE,EN,RU,AR\n" +
        "button,Play,Играть,العب\n" +
        "level,Battle 3,Битва 3,المعركة 3\n" +
        "not translated,Online,Онлайн,\n";

    /// <summary>
    /// A second kind of ITextDisplay beside UIText, which shows that the label writes through the
    /// interface to each display on the object.
    /// </summary>
    private sealed class WorldLabel : Component, ITextDisplay
    {
        public string Text { get; set; } = "";

        public bool RightToLeft { get; set; }
    }

    private static (UIText text, WorldLabel world, LocaleString label) Label(string key, string laidOut)
    {
        var go = new GameObject("Label");
        var text = go.AddComponent<UIText>();
        text.Text = laidOut;
        var world = go.AddComponent<WorldLabel>();
        world.Text = laidOut;
        var label = go.AddComponent<LocaleString>();
        // The key is set after the component is added but before the first frame, which is when
        // the label reads it.
        label.key = key;
        return (text, world, label);
    }

    [Fact]
    public void ALabelWritesItsWordToEveryTextDisplayWhenItStarts()
    {
        var run = new FoundationHost();
        WordsFixture.Start(Table, "RU");
        var (text, world, _) = Label("Play", "Play");
        Assert.Equal("Play", text.Text); // nothing before it starts
        run.Frame();
        Assert.Equal("Играть", text.Text);
        Assert.Equal("Играть", world.Text);
        Assert.False(text.RightToLeft);
    }

    [Theory]
    [InlineData("RU", "Not a key")]
    [InlineData("AR", "Online")] // a row whose Arabic cell is empty
    public void ALabelWithoutAWordKeepsTheTextItWasLaidOutWith(string lang, string key)
    {
        var run = new FoundationHost();
        // An unknown key and an empty cell must end the same way: the label leaves the laid-out
        // text alone and writes neither the key nor a blank.
        WordsFixture.Start(Table, lang);
        var (text, world, _) = Label(key, "Built-in");
        run.Frame();
        Assert.Equal("Built-in", text.Text);
        Assert.Equal("Built-in", world.Text);
    }

    [Fact]
    public void InArabicTheWordGoesInReadingOrderMarkedRightToLeftAndIsDrawnShapedWithWesternDigits()
    {
        var run = new FoundationHost();
        WordsFixture.Start(Table, "AR");
        var (text, world, _) = Label("Battle 3", "Battle 3");
        run.Frame();
        Assert.Equal("المعركة 3", text.Text);
        // As drawn: the digit stays a western digit and ends up on the left of the reversed word.
        Assert.Equal("3 \uFE94\uFEDB\uFEAE\uFECC\uFEE4\uFEDF\uFE8D", Engine.UI.TextLayout.Lines(text.Text, 20f, 1000f, wrap: false).Single());
        Assert.Equal(text.Text, world.Text);
        Assert.True(text.RightToLeft);
        Assert.True(world.RightToLeft);
    }

    [Fact]
    public void RefreshingAfterALanguageChangeWritesTheNewWord()
    {
        var run = new FoundationHost();
        var words = WordsFixture.Start(Table, "AR");
        var (text, _, label) = Label("Play", "Play");
        run.Frame();
        Assert.True(text.RightToLeft);
        words.Lang = "RU";
        label.RefreshString();
        Assert.Equal("Играть", text.Text);
        // The direction mark has to be cleared along with the new word, or Russian would keep the
        // right-to-left setting left by Arabic.
        Assert.False(text.RightToLeft);
    }
}
