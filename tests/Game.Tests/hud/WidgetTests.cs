/*
 * Tests the small interface widgets one at a time on a bare headless host, without a battle.
 * Widgets that write text are placed by OnText on the same object as their UIText, and Watch then
 * steps the host and collects each change of that text. The frame length is fixed, so the timing
 * of counts, fills and pops is repeatable.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.UI.Elements;

namespace Game.Tests.Hud;

public sealed class WidgetTests
{
    private readonly EngineHost host = EngineHost.CreateHeadless(1);

    private T OnText<T>() where T : Component, new()
    {
        var canvas = UIFactory.Canvas("Canvas", 0, host);
        return UIFactory.Text(canvas.Transform, "Text", "").GameObject.AddComponent<T>();
    }

    /// <summary>What the text shows after each frame until <paramref name="seconds"/> have passed, changes only.</summary>
    private List<string> Watch(UIText text, float seconds, float frame = 0.05f)
    {
        var shown = new List<string>();
        for (float t = 0f; t < seconds; t += frame)
        {
            // The text is read before each step, and the empty list is tested first because there
            // is no last entry to compare with yet.
            if (shown.Count == 0 || shown[^1] != text.Text) shown.Add(text.Text);
            host.Step(frame);
        }
        // The loop never reads the text after its final step, so a change made there is picked up
        // here.
        if (shown[^1] != text.Text) shown.Add(text.Text);
        return shown;
    }

    /// <summary>
    /// The end value itself is never shown: the message takes its place. The count can run up as
    /// well as down, and an equal start and end goes straight to the message.
    /// </summary>
    [Theory]
    [InlineData(3, 0, new[] { "3", "2", "1", "GO!" })]
    [InlineData(3, 5, new[] { "3", "4", "GO!" })]
    [InlineData(2, 2, new[] { "GO!" })]
    public void ACountdownStepsASecondApartToItsEndMessageThenEnds(int start, int end, string[] expected)
    {
        var counter = OnText<Counter>();
        counter.startValue = start;
        counter.endValue = end;
        int started = 0, ended = 0;
        counter.OnStart.AddListener(() => started++);
        counter.OnEnd.AddListener(() => ended++);
        // The first step starts the counter, after its values and listeners have been set.
        host.Step(0.05f);
        var text = counter.GetComponent<UIText>()!;
        // The watch stops about half a second after the end message appears, so OnEnd has not been
        // raised yet; the further 0.6 seconds below bring it.
        var shown = Watch(text, Math.Abs(end - start) + 0.5f);
        Assert.Equal(expected, shown);
        Assert.Equal((1, 0), (started, ended));
        host.StepSeconds(0.6f, 0.05f);
        Assert.Equal(1, ended);
        Assert.Equal(counter.maxScale, counter.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(100f, 20f)]
    public void ANumberCountsToItsValueInRealTimeAndPulsesOnce(float from, float to)
    {
        var counter = OnText<AnimatedCounter>();
        // Animation is off only for the starting number, so that it lands at once and the watched
        // count is the second one alone.
        counter.AnimationEnabled = false;
        counter.SetValue(from);
        counter.AnimationEnabled = true;
        host.Time.TimeScale = 0f; // real time: the count runs under a paused battle too
        counter.SetValue(to);
        var text = counter.GetComponent<UIText>()!;
        var shown = Watch(text, 1.2f).Select(s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(to, shown[^1]);
        Assert.True(shown.Count > 5);
        // Sorting upwards for a rising count and downwards for a falling one must leave the list
        // as it was.
        Assert.Equal(shown.OrderBy(v => to > from ? v : -v), shown); // never back and forth
        // The pulse must have ended by now and put the scale back to one.
        Assert.Equal(Vector3.One, counter.Transform.LocalScale);
        Assert.Equal((from, to), (counter.PreviousValue, counter.CurrentValue));
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(100f, 20f)]
    public void WhereNothingIsDrawnACountLandsOnItsLastNumberWithoutTheOnesOnTheWay(float from, float to)
    {
        // With presentation off, the watch may see only the first and last numbers, and the pulse
        // must leave no changed scale behind.
        host.IsPresented = false;
        var counter = OnText<AnimatedCounter>();
        counter.AnimationEnabled = false;
        counter.SetValue(from);
        counter.AnimationEnabled = true;
        counter.SetValue(to);
        var shown = Watch(counter.GetComponent<UIText>()!, 1.2f);
        Assert.Equal(new[] { from.ToString(System.Globalization.CultureInfo.InvariantCulture), to.ToString(System.Globalization.CultureInfo.InvariantCulture) }, shown);
        Assert.Equal(Vector3.One, counter.Transform.LocalScale);
    }

    [Fact]
    public void WithoutAnimationANumberShowsAtOnce()
    {
        var counter = OnText<AnimatedCounter>();
        counter.AnimationEnabled = false;
        counter.SetValue(42.5f);
        Assert.Equal("42.5", counter.GetComponent<UIText>()!.Text);
    }

    /// <summary>
    /// The text is rounded but the fill is not: 0.004 shows 0% and still fills 0.004. Halves do not
    /// simply go up, since 0.125 is 12.5% and shows the even 12, while 0.135 shows 14. Values
    /// outside 0 to 1 are clamped in both.
    /// </summary>
    [Theory]
    [InlineData(1.4f, "100%", 1f)]
    [InlineData(0.004f, "0%", 0.004f)]
    [InlineData(-0.3f, "0%", 0f)]
    [InlineData(0.125f, "12%", 0.125f)]
    [InlineData(0.135f, "14%", 0.135f)]
    [InlineData(0.5f, "50%", 0.5f)]
    public void AProgressBarClampsAndRoundsToTheNearestPercent(float value, string text, float fill)
    {
        var bar = OnText<ProgressBar>();
        // The text and image are attached before the value is set, because setting it is what
        // updates them.
        bar.progressText = bar.GetComponent<UIText>();
        bar.progressBarScale = UIFactory.Image(bar.Transform, "Fill", Color.White);
        bar.CurrentValue = value;
        Assert.Equal((text, fill), (bar.progressText!.Text, bar.progressBarScale.FillAmount));
    }

    [Fact]
    public void AnAnimatedBarEasesItsFillOnGameTime()
    {
        var bar = OnText<ProgressBar>();
        bar.progressBarScale = UIFactory.Image(bar.Transform, "Fill", Color.White);
        bar.animated = true;
        bar.CurrentValue = 1f;
        host.StepSeconds(0.25f);
        float quarter = bar.progressBarScale.FillAmount;
        // A steady fill over one second would stand at 0.25 here, above the upper bound, so the
        // range tells an eased start from a linear one.
        Assert.InRange(quarter, 0.01f, 0.2f); // cubic ease in: slow start
        host.StepSeconds(0.8f);
        Assert.Equal(1f, bar.progressBarScale.FillAmount);
    }

    [Fact]
    public void AButtonPopsWhenItBecomesClickable()
    {
        var canvas = UIFactory.Canvas("Canvas", 0, host);
        var button = UIFactory.Button(canvas.Transform, "Button", "Go");
        // Switched off before the scaler is added, so that switching it on later is a change the
        // scaler can notice.
        button.Interactable = false;
        var scaler = button.GameObject.AddComponent<ButtonOnInteractiveScaler>();
        host.Step(0.05f);
        button.Interactable = true;
        var scales = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            host.Step(0.05f);
            scales.Add(button.Transform.LocalScale.X);
        }
        // Sampled every 0.05 seconds over half a second, the pop must touch 1.5 and be back at
        // exactly 1 by the last sample.
        Assert.Equal(1.5f, scales.Max(), 2);
        Assert.Equal(1f, scales[^1]);
        Assert.False(scaler.IsPopping);

        // A curve with a single key at time 0 has no length. The pop must still end at scale 1 and
        // not stay at the key's 2.
        scaler.OnInteractableCurve = new ScaleCurve((0f, 2f));
        button.Interactable = false;
        host.Step(0.05f);
        button.Interactable = true;
        host.Step(0.05f);
        Assert.Equal(1f, button.Transform.LocalScale.X);
    }

    [Fact]
    public void AFloatingTextFacesTheViewerAndSetsItsLook()
    {
        var cam = new GameObject(host, "Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        cam.AddComponent<Engine.Rendering.Camera>();
        // The camera is turned so that a text left at its default rotation would fail the
        // comparison.
        cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.2f, 0f, 0f);
        var obj = new GameObject(host, "Gold");
        var text = obj.AddComponent<Engine.Rendering.WorldText>();
        var popup = obj.AddComponent<MyGame.UI.Elements.Popup>();
        popup.SetText("+25", 0.8f, Color.FromHex("#F2C14E"));
        host.Step(0.05f);
        Assert.Equal(("+25", 0.8f), (text.Text, text.FontSize));
        Assert.Equal(cam.Transform.Rotation, obj.Transform.Rotation);
    }
}
