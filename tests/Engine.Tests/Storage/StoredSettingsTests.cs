/*
 * Checks how the memory and file stores keep typed values, and how the file store gets through
 * damaged files and failed saves. Most file tests lay out settings.json and its neighbours in a
 * TempFolder, construct FileStoredSettings, which loads at once, and then look at the values,
 * LoadedFrom and the names in the folder. A second instance on the same folder plays the part of a
 * restart: it knows only what reached the disk. Fill and AssertFilled are a pair used for the
 * round trips of both stores.
 */
using System.Text.Json;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class StoredSettingsTests
{
    /// <summary>
    /// The values lean on the edges of the format: the smallest int, Base64 punctuation, non-Latin
    /// text, quotes in a key, a line break in a value and an empty text. A change here needs its
    /// match in AssertFilled.
    /// </summary>
    private static void Fill(IStoredSettings s)
    {
        s.SetInt("Coins", 1250);
        s.SetInt("Negative", int.MinValue);
        s.SetString("PlayerData", "q+/=AbC");
        s.SetString("Language", "Русский ع");
        s.SetString("Quote \"key\"", "line\nbreak");
        s.SetString("Empty", "");
    }

    private static void AssertFilled(IStoredSettings s)
    {
        Assert.Equal(1250, s.GetInt("Coins"));
        Assert.Equal(int.MinValue, s.GetInt("Negative"));
        Assert.Equal("q+/=AbC", s.GetString("PlayerData"));
        Assert.Equal("Русский ع", s.GetString("Language"));
        Assert.Equal("line\nbreak", s.GetString("Quote \"key\""));
        Assert.True(s.HasKey("Empty"));
        // The non-empty default tells a stored empty text from a missing key, which would give
        // "default".
        Assert.Equal("", s.GetString("Empty", "default"));
    }

    [Fact]
    public void Values_survive_a_save_and_a_fresh_load()
    {
        using var dir = new TempFolder();
        var settings = new FileStoredSettings(dir.Path);
        Assert.Equal(SettingsLoadSource.Nothing, settings.LoadedFrom);
        Fill(settings);
        settings.Save();

        var again = new FileStoredSettings(dir.Path);

        Assert.Equal(SettingsLoadSource.MainFile, again.LoadedFrom);
        AssertFilled(again);
        Assert.Null(settings.LastSaveError);
    }

    /// <summary>
    /// A value of the other kind is not converted: the text "5" read as a number gives the default
    /// 9, and the number 5 read as text gives "none".
    /// </summary>
    [Fact]
    public void Missing_keys_and_the_wrong_kind_give_the_default()
    {
        var s = new MemoryStoredSettings();
        s.SetInt("Number", 5);
        s.SetString("Text", "5");
        Assert.Equal(9, s.GetInt("Missing", 9));
        Assert.Equal(9, s.GetInt("Text", 9));
        Assert.Equal("none", s.GetString("Number", "none"));
        s.DeleteKey("Number");
        Assert.False(s.HasKey("Number"));
        s.DeleteAll();
        Assert.Empty(s.Keys);
    }

    [Fact]
    public void Memory_settings_show_what_the_last_save_kept()
    {
        var s = new MemoryStoredSettings(new Dictionary<string, object> { ["Music"] = 1 });
        Fill(s);
        // Saved still holds only what the constructor was given, because Fill changed just the
        // live values.
        Assert.Equal(["Music"], s.Saved.Keys);
        s.Save();
        // Changed after the save, so Saved has to be a snapshot: it keeps 1250 while the live
        // value is 0.
        s.SetInt("Coins", 0);
        Assert.Equal(1250, s.Saved["Coins"]);
        Assert.Equal(1, s.SaveCount);
        AssertFilled(new MemoryStoredSettings(s.Saved));
    }

    [Fact]
    public void Saving_leaves_no_temporary_file_and_keeps_the_previous_save_as_backup()
    {
        using var dir = new TempFolder();
        var s = new FileStoredSettings(dir.Path);
        s.SetInt("Level", 1);
        s.Save();
        // The first save has no earlier file to set aside, so no backup appears yet.
        Assert.Equal(["settings.json"], dir.Names());

        s.SetInt("Level", 2);
        s.Save();

        Assert.Equal(["settings.json", "settings.json.bak"], dir.Names());
        Assert.Equal(2, new FileStoredSettings(dir.Path).GetInt("Level"));
        // Parsed directly, because a FileStoredSettings on this folder would load the main file,
        // not the backup.
        using var backup = JsonDocument.Parse(File.ReadAllText(dir.File("settings.json.bak")));
        Assert.Equal(1, backup.RootElement.GetProperty("Level").GetInt32());
    }

    /// <summary>
    /// A save's temporary file carries its process id, so files under other names count as another
    /// process's work. Each one here holds a Level other than 4, which would show if it were read.
    /// </summary>
    [Fact]
    public void Temporary_files_of_other_processes_are_neither_read_nor_touched()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("settings.json"), """{"Level": 4}""");
        File.WriteAllText(dir.File("settings.json.tmp"), """{"Level": 9, "Tru""");
        File.WriteAllText(dir.File("settings.json.999999999.tmp"), """{"Level": 8}""");

        var s = new FileStoredSettings(dir.Path);
        Assert.Equal(4, s.GetInt("Level"));
        s.Save();

        // The save's own temporary file is gone, the loaded file has become the backup, and the
        // two foreign files remain. Names come in ordinal order, so the digit sorts before "bak"
        // and "tmp".
        Assert.Equal(["settings.json", "settings.json.999999999.tmp", "settings.json.bak", "settings.json.tmp"], dir.Names());
        Assert.Equal($"settings.json.{Environment.ProcessId}.tmp", Path.GetFileName(s.TempPath));
    }

    /// <summary>
    /// Each row must be rejected as a whole. Two of them carry a readable Level of 7, one even
    /// inside a complete object, yet the result has to be the backup's 3: nothing is salvaged from
    /// a damaged file.
    /// </summary>
    [Theory]
    [InlineData("torn write", """{"Level": 7, "Coi""")]
    [InlineData("empty file", "")]
    [InlineData("not an object", "[1, 2, 3]")]
    [InlineData("garbage after the object", """{"Level": 7} trailing""")]
    [InlineData("not text", "\u0000\u0001\u0002")]
    public void A_damaged_main_file_is_kept_aside_and_the_backup_serves(string what, string damaged)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("settings.json"), damaged);
        File.WriteAllText(dir.File("settings.json.bak"), """{"Level": 3, "PlayerData": "abc"}""");

        var s = new FileStoredSettings(dir.Path);

        // Assert.True is used because it takes a message, here the name of the failing row.
        Assert.True(SettingsLoadSource.Backup == s.LoadedFrom, what);
        Assert.Equal(3, s.GetInt("Level"));
        Assert.Equal("abc", s.GetString("PlayerData"));
        var aside = Assert.Single(dir.Names(), n => n.StartsWith("settings.json.corrupt-", StringComparison.Ordinal));
        Assert.Matches(@"^settings\.json\.corrupt-\d{14}$", aside);
        Assert.Equal(damaged, File.ReadAllText(dir.File(aside)));
        Assert.Contains(dir.LogLines, l => l.Contains("[warn]") && l.Contains(aside));

        // The damaged file was moved away, so this save finds no main file to turn into a backup
        // and must leave the good one in place.
        s.Save();
        Assert.Equal(3, new FileStoredSettings(dir.Path).GetInt("Level"));
        Assert.True(File.Exists(dir.File("settings.json.bak")), "the good backup is kept");
    }

    [Fact]
    public void Bytes_that_are_not_UTF8_inside_a_text_count_as_damage()
    {
        using var dir = new TempFolder();
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue it. The JSON around it is
        // well formed, so only strict decoding notices; a lenient decoder would load a replacement
        // character as the name.
        File.WriteAllBytes(dir.File("settings.json"), [.. "{\"Name\": \""u8, 0xC3, 0x28, .. "\"}"u8]);
        File.WriteAllText(dir.File("settings.json.bak"), """{"Name": "ok"}""");

        var s = new FileStoredSettings(dir.Path);

        Assert.Equal("ok", s.GetString("Name"));
        Assert.Contains(dir.Names(), n => n.StartsWith("settings.json.corrupt-", StringComparison.Ordinal));
    }

    [Fact]
    public void With_both_files_damaged_the_game_starts_empty_and_both_are_kept()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("settings.json"), "{oops");
        File.WriteAllText(dir.File("settings.json.bak"), "also bad");

        var s = new FileStoredSettings(dir.Path);

        Assert.Equal(SettingsLoadSource.Nothing, s.LoadedFrom);
        Assert.Empty(s.Keys);
        var names = dir.Names();
        // Both names are free again, so the save below starts as in an empty folder.
        Assert.DoesNotContain("settings.json", names);
        Assert.DoesNotContain("settings.json.bak", names);
        // The two prefixes do not overlap: the backup's copy has ".bak" before ".corrupt-", so
        // each Single finds its own file.
        Assert.Equal("{oops", File.ReadAllText(dir.File(names.Single(n => n.StartsWith("settings.json.corrupt-", StringComparison.Ordinal)))));
        Assert.Equal("also bad", File.ReadAllText(dir.File(names.Single(n => n.StartsWith("settings.json.bak.corrupt-", StringComparison.Ordinal)))));

        s.SetInt("Fresh", 1);
        s.Save();
        Assert.Equal(1, new FileStoredSettings(dir.Path).GetInt("Fresh"));
    }

    [Fact]
    public void A_second_damage_in_the_same_second_does_not_overwrite_the_first_kept_copy()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("settings.json"), "first");
        // The constructor does the loading and the moving aside, so the instance itself is not
        // needed.
        _ = new FileStoredSettings(dir.Path);
        File.WriteAllText(dir.File("settings.json"), "second");
        _ = new FileStoredSettings(dir.Path);

        // Sorted by content, because the test does not care which of the two names holds which
        // text.
        var kept = dir.Names().Where(n => n.Contains(".corrupt-", StringComparison.Ordinal)).Select(n => File.ReadAllText(dir.File(n)));
        Assert.Equal(["first", "second"], kept.Order());
    }

    /// <summary>
    /// A missing main file is not damage, but the load takes the same way to the backup.
    /// </summary>
    [Fact]
    public void A_missing_main_file_falls_back_to_the_backup()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("settings.json.bak"), """{"Level": 5}""");
        var s = new FileStoredSettings(dir.Path);
        Assert.Equal(SettingsLoadSource.Backup, s.LoadedFrom);
        Assert.Equal(5, s.GetInt("Level"));
    }

    /// <summary>
    /// Values that GetInt cannot return must still be written back, because a save replaces the
    /// whole file. 0.5 is no integer and reads as the default 7, and 12345678901 is above
    /// int.MaxValue, 2147483647.
    /// </summary>
    [Fact]
    public void Entries_of_other_kinds_are_kept_through_a_save()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("settings.json"), """{"Volume": 0.5, "Big": 12345678901, "Flag": true, "Level": 2}""");

        var s = new FileStoredSettings(dir.Path);
        Assert.Equal(7, s.GetInt("Volume", 7));
        Assert.True(s.HasKey("Flag"));
        s.SetInt("Level", 3);
        s.Save();

        using var saved = JsonDocument.Parse(File.ReadAllText(dir.File("settings.json")));
        Assert.Equal(0.5, saved.RootElement.GetProperty("Volume").GetDouble());
        Assert.Equal(12345678901L, saved.RootElement.GetProperty("Big").GetInt64());
        Assert.True(saved.RootElement.GetProperty("Flag").GetBoolean());
        Assert.Equal(3, saved.RootElement.GetProperty("Level").GetInt32());
    }

    /// <summary>
    /// A folder in the temporary file's place makes the save fail before the saved file is touched.
    /// The failure shows in SaveFailing, LastSaveError and the log, not as an exception.
    /// </summary>
    [Fact]
    public void A_failed_save_is_reported_leaves_the_saved_file_alone_and_the_next_save_tries_again()
    {
        using var dir = new TempFolder();
        var s = new FileStoredSettings(dir.Path);
        s.SetInt("Level", 1);
        s.Save();
        Directory.CreateDirectory(s.TempPath); // the temporary file cannot be written
        // Present to show that cleaning up after the failure does not reach beyond the save's own
        // temporary file.
        File.WriteAllText(dir.File("settings.json.999999999.tmp"), "another copy's save in progress");

        s.SetInt("Level", 2);
        s.Save();

        Assert.True(s.SaveFailing);
        Assert.NotNull(s.LastSaveError);
        Assert.Contains(dir.LogLines, l => l.Contains("[error]"));
        // The live value stays 2 while the disk still has 1, so a later save can write it without
        // SetInt being called again.
        Assert.Equal(2, s.GetInt("Level"));
        Assert.Equal(1, new FileStoredSettings(dir.Path).GetInt("Level"));
        Assert.True(File.Exists(dir.File("settings.json.999999999.tmp")), "the failing save deleted another process's file");

        Directory.Delete(s.TempPath);
        s.Save();
        Assert.False(s.SaveFailing);
        Assert.Equal(2, new FileStoredSettings(dir.Path).GetInt("Level"));
    }

    /// <summary>
    /// A folder under the backup's name lets the temporary file be written but stops the later step
    /// that turns the old save into the backup, so the save fails halfway.
    /// </summary>
    [Fact]
    public void A_save_that_fails_after_writing_its_temporary_file_removes_it()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("settings.json.bak"));
        File.WriteAllText(dir.File("settings.json"), """{"Level": 1}""");
        var s = new FileStoredSettings(dir.Path);
        Directory.CreateDirectory(dir.File("settings.json.bak")); // back after the load moved the first one aside

        s.Save();

        Assert.True(s.SaveFailing);
        Assert.False(File.Exists(s.TempPath));
    }

    /// <summary>
    /// Neither "a" nor "b" exists beforehand, and a save without any values still has to write the
    /// file.
    /// </summary>
    [Fact]
    public void The_folder_is_made_when_missing()
    {
        using var dir = new TempFolder();
        var nested = Path.Combine(dir.Path, "a", "b");
        var s = new FileStoredSettings(nested);
        s.Save();
        Assert.True(File.Exists(Path.Combine(nested, "settings.json")));
    }
}
