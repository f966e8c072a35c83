/*
 * Exercises JsonLinesAnalytics against real files in temporary folders: what a line contains, when
 * the file is rotated, and what happens when the existing file is damaged or cannot be written.
 * Events go in through Send and the file is then read back line by line as JSON. Most tests pass a
 * fixed clock, which makes both the time field and the names of files moved aside predictable.
 */
using System.Text;
using System.Text.Json;
using Engine.Services;
using Engine.Tests.Storage;

namespace Engine.Tests.Services;

/// <summary>The statistics file: one JSON object a line, in order, rotated when large, and a damaged file kept aside.</summary>
public sealed class JsonLinesAnalyticsTests
{
    /// <summary>
    /// The fixed time shows up in two forms: 2026-12-25T12:00:00.000Z inside a line and
    /// 20261225-120000 in the name of a file moved aside.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc);

    private static AnalyticsEvent Event(string name, params (string Key, object Value)[] fields) =>
        new(AnalyticsEvent.Social, name, fields.Select(f => new KeyValuePair<string, object>(f.Key, f.Value)).ToArray());

    /// <summary>
    /// Parses each line on its own, so a line that is not complete JSON throws and fails the
    /// calling test.
    /// </summary>
    private static List<JsonElement> Lines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    [Fact]
    public void EventsAreAppendedInOrderWithTheirTimeServiceNameAndFields()
    {
        using var folder = new TempFolder();
        var file = new JsonLinesAnalytics(folder.File(JsonLinesAnalytics.FileName), () => Noon);
        file.Send(Event("start_campaign_level", ("mode", "Campaign"), ("level", "Level 1")));
        // Built directly because the Event helper always uses the Social service, and this line
        // has to show another one.
        file.Send(new AnalyticsEvent(AnalyticsEvent.Attribution, "level_start_5", [new("value", 5)]));
        file.Send(Event("lose_survival_mode", ("wave", 7), ("event", "clash"), ("revenue", 0.25)));

        var lines = Lines(file.Path);
        Assert.Equal(new[] { "start_campaign_level", "level_start_5", "lose_survival_mode" }, lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal("2026-12-25T12:00:00.000Z", lines[0].GetProperty("time").GetString());
        Assert.Equal(("social", "Campaign", "Level 1"), (lines[0].GetProperty("service").GetString(), lines[0].GetProperty("mode").GetString(), lines[0].GetProperty("level").GetString()));
        Assert.Equal(("attribution", 5), (lines[1].GetProperty("service").GetString(), lines[1].GetProperty("value").GetInt32()));
        Assert.Equal(7, lines[2].GetProperty("wave").GetInt32());
        Assert.Equal(0.25, lines[2].GetProperty("revenue").GetDouble());
        Assert.Equal("clash", lines[2].GetProperty("field_event").GetString()); // a field cannot pass for the line's own
    }

    [Fact]
    public void PastOneMegabyteTheFileMovesAsideAndANewOneStarts()
    {
        using var folder = new TempFolder();
        var path = folder.File(JsonLinesAnalytics.FileName);
        // Filling the file with lines from the real formatter keeps it well formed, so its size is
        // the only reason to move it aside.
        var line = JsonLinesAnalytics.Line(Event("old"), Noon);
        // Whole lines are written until the total passes MaxBytes, and the stream is closed before
        // Send opens the same path.
        using (var big = File.Create(path))
            for (long written = 0; written <= JsonLinesAnalytics.MaxBytes; written += line.Length) big.Write(line);
        // An earlier rotation already holds the .1 name, so the move has to replace it rather than
        // fail or choose another name.
        File.WriteAllText(path + ".1", "the rotation before\n");
        new JsonLinesAnalytics(path, () => Noon).Send(Event("new"));
        Assert.Equal(new[] { "new" }, Lines(path).Select(l => l.GetProperty("event").GetString()));
        // The size tells the two apart: the earlier .1 held one short line, while the file moved
        // now is over the limit.
        Assert.True(new FileInfo(path + ".1").Length > JsonLinesAnalytics.MaxBytes);
        Assert.Equal(new[] { "analytics.jsonl", "analytics.jsonl.1" }, folder.Names());
    }

    /// <summary>
    /// The first two cases start with a good line, so checking only the beginning of the file would
    /// miss the damage. The cut-off case also lacks its final newline, and appending there would
    /// join two events into one line.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "a line cut off by a crash", Encoding.UTF8.GetBytes("{\"event\":\"a\"}\n{\"event\":\"b") },
        { "a line that is not JSON", Encoding.UTF8.GetBytes("{\"event\":\"a\"}\nnot json at all\n") },
        { "JSON that is not an object", Encoding.UTF8.GetBytes("[1,2,3]\n") },
        { "bytes that are not text", new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0x0A } },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFileIsKeptAsideAsItWasAndNeverAppendedTo(string what, byte[] content)
    {
        using var folder = new TempFolder();
        var path = folder.File(JsonLinesAnalytics.FileName);
        File.WriteAllBytes(path, content);
        var file = new JsonLinesAnalytics(path, () => Noon);
        file.Send(Event("first"));
        // The second event goes through the same instance and must land in the new file, next to
        // the first, without another move.
        file.Send(Event("second"));
        var aside = path + ".corrupt-20261225-120000";
        Assert.True(File.Exists(aside), what);
        // Compared byte by byte: the damaged content is moved as it stands, not repaired or
        // re-encoded.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(new[] { "first", "second" }, Lines(path).Select(l => l.GetProperty("event").GetString()));
    }

    [Fact]
    public void AWholeFileIsAppendedToAndAFolderInItsPlaceIsMovedAside()
    {
        using var folder = new TempFolder();
        var path = folder.File(JsonLinesAnalytics.FileName);
        new JsonLinesAnalytics(path).Send(Event("earlier run"));
        // A new instance stands for a later run, and finding a whole file it must append; the
        // count of two shows that nothing was replaced or moved.
        new JsonLinesAnalytics(path).Send(Event("this run"));
        Assert.Equal(2, Lines(path).Count);

        using var other = new TempFolder();
        var blocked = other.File(JsonLinesAnalytics.FileName);
        // A folder with the file's name blocks writing, so it is renamed like a damaged file and
        // the event still gets written.
        Directory.CreateDirectory(blocked);
        new JsonLinesAnalytics(blocked, () => Noon).Send(Event("kept"));
        Assert.Single(Lines(blocked));
        Assert.True(Directory.Exists(blocked + ".corrupt-20261225-120000"));
    }

    [Fact]
    public void AFileThatCannotBeWrittenDropsTheEventsWithOneWarningAndNeverThrows()
    {
        using var folder = new TempFolder();
        // Neither parent folder exists, and the final check that no file appeared shows that Send
        // does not create them.
        var path = Path.Combine(folder.Path, "missing", "folder", JsonLinesAnalytics.FileName);
        var file = new JsonLinesAnalytics(path);
        file.Send(Event("a"));
        file.Send(Event("b"));
        Assert.False(File.Exists(path));
        // Two events are dropped but one line is logged, so a lasting failure does not fill the
        // log.
        Assert.Single(folder.LogLines);
    }
}
