/*
 * Puts awkward things where the settings file or its backup belongs, then checks that
 * FileStoredSettings still loads, keeps what it found under another name and can save again. Make
 * creates the obstacles, and LoadWithin10Seconds guards against reads that never end. The other
 * tests cover JSON members that cannot be written back and the read-only mode, which must leave
 * the folder untouched.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>What a hostile or unlucky user can leave in place of the settings file, and what the game makes of it.</summary>
public sealed class HostileSettingsFileTests
{
    private const string Good = """{"Level": 3, "PlayerData": "abc"}""";

    /// <summary>Puts something that is not a settings file at a path in the folder.</summary>
    public static TheoryData<string> NotAFile => new() { "folder", "pipe", "link to /dev/zero", "link to nothing", "link to a folder", "link in a loop", "empty file", "file of 17 MiB" };

    /// <summary>
    /// Every name in NotAFile needs a case here: an unknown one creates nothing, and the test would
    /// then run with the main file simply missing.
    /// </summary>
    private static void Make(string what, string path)
    {
        switch (what)
        {
            // The inner folder makes it non-empty, so a plain non-recursive delete could not clear
            // it away.
            case "folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case "pipe": Run("mkfifo", path); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to nothing": File.CreateSymbolicLink(path, "/no/such/file"); break;
            case "link to a folder": File.CreateSymbolicLink(path, Path.GetTempPath()); break;
            // The link points at itself, so following it never reaches a file.
            case "link in a loop": File.CreateSymbolicLink(path, path); break;
            case "empty file": File.WriteAllBytes(path, []); break;
            case "file of 17 MiB":
                using (var f = File.Create(path)) f.SetLength(17L * 1024 * 1024); // sparse: no real 17 MiB written
                break;
        }
    }

    /// <summary>
    /// Waits for the program to end and fails the test on a non-zero exit code, so a pipe that was
    /// not made is noticed here and not as a puzzling load result.
    /// </summary>
    private static void Run(string program, string argument)
    {
        using var p = Process.Start(program, [argument]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Loads on a worker, so a load that blocks fails the test instead of hanging the run.</summary>
    private static FileStoredSettings LoadWithin10Seconds(string folder)
    {
        var load = Task.Run(() => new FileStoredSettings(folder));
        // Opening a pipe with no writer or reading /dev/zero to its end would never finish; Wait
        // returns false after ten seconds and the assertion fails with a clear message.
        Assert.True(load.Wait(TimeSpan.FromSeconds(10)), "loading the settings blocked");
        return load.Result;
    }

    [SkippableTheory]
    [MemberData(nameof(NotAFile))]
    public void Something_else_in_the_main_file_place_is_moved_aside_the_backup_serves_and_saving_works(string what)
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "pipes and /dev/zero are Unix things");
        using var dir = new TempFolder();
        Make(what, dir.File("settings.json"));
        // Only the backup holds real settings, so a Level of 3 below can have come from nowhere
        // else.
        File.WriteAllText(dir.File("settings.json.bak"), Good);

        var s = LoadWithin10Seconds(dir.Path);

        Assert.Equal(SettingsLoadSource.Backup, s.LoadedFrom);
        Assert.Equal(3, s.GetInt("Level"));
        var aside = Assert.Single(s.KeptAside);
        Assert.StartsWith(dir.File("settings.json.corrupt-"), aside);
        // LinkTarget reads the link itself, so a link that leads nowhere or back to itself still
        // counts as kept.
        Assert.True(Path.Exists(aside) || new FileInfo(aside).LinkTarget != null, $"{what} was not kept");
        s.SetInt("Level", 4);
        s.Save();
        Assert.False(s.SaveFailing, s.LastSaveError?.Message);
        // A fresh load must give the saved 4; a 3 would mean the old backup was still being
        // served.
        Assert.Equal(4, LoadWithin10Seconds(dir.Path).GetInt("Level"));
    }

    [Fact]
    public void A_folder_in_the_backup_place_is_moved_aside_so_saves_can_keep_a_backup()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("settings.json"), Good);
        Directory.CreateDirectory(dir.File("settings.json.bak"));

        var s = new FileStoredSettings(dir.Path);
        // Saving keeps a backup under the .bak name, which works only once the folder there has
        // been moved out of the way.
        s.Save();

        Assert.False(s.SaveFailing, s.LastSaveError?.Message);
        Assert.True(File.Exists(dir.File("settings.json.bak")));
        Assert.True(Directory.Exists(Assert.Single(s.KeptAside)));
    }

    public static TheoryData<string, string, string[]> JunkMembers => new()
    {
        { "lone surrogate in a nested text", """{"Level": 3, "junk": ["\ud800"]}""", ["junk"] },
        { "lone surrogate in a text", """{"Level": 3, "Name": "a\udc00b"}""", ["Name"] },
        { "lone surrogate in a name", """{"Level": 3, "\ud800": 1}""", [] },
        { "lone surrogate in a nested name", """{"Level": 3, "junk": {"\ud800": 1}}""", ["junk"] },
        { "nested 64 deep", """{"Level": 3, "junk": """ + Nest(64) + "}", [] },
        { "nested 100,000 deep", """{"Level": 3, "junk": """ + Nest(100_000) + "}", ["junk"] },
        { "a key given twice", """{"Level": 1, "Level": 3}""", [] },
    };

    /// <summary>
    /// Nest(3) gives [[[]]], so the depth is the number of open brackets at the centre.
    /// </summary>
    private static string Nest(int depth) => new string('[', depth) + new string(']', depth);

    [Theory]
    [MemberData(nameof(JunkMembers))]
    public void A_member_that_cannot_be_written_back_is_left_out_the_rest_loads_and_the_file_is_kept_as_it_was(string what, string json, string[] leftOut)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("settings.json"), json);

        var s = new FileStoredSettings(dir.Path);

        Assert.True(SettingsLoadSource.MainFile == s.LoadedFrom, what);
        Assert.Equal(3, s.GetInt("Level"));
        foreach (var key in leftOut) Assert.False(s.HasKey(key), $"{what}: '{key}' was kept");
        // Two outcomes are allowed. Either nothing was set aside and a save must reproduce the
        // whole document, or a member was dropped and the untouched original must be kept together
        // with a warning.
        if (s.KeptAside.Count == 0)
        {
            // Kept whole: then it must also be written back whole.
            s.Save();
            // 64 arrays inside the outer object make 65 levels, one more than the parser's default
            // limit of 64, so the test raises the limit for its own reading.
            using var saved = JsonDocument.Parse(File.ReadAllBytes(s.FilePath), new JsonDocumentOptions { MaxDepth = 1000 });
            using var original = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 1000 });
            Assert.True(JsonElement.DeepEquals(original.RootElement, saved.RootElement), what);
        }
        else
        {
            Assert.Equal(Encoding.UTF8.GetBytes(json), File.ReadAllBytes(Assert.Single(s.KeptAside)));
            Assert.Contains(dir.LogLines, l => l.Contains("[warn]") && l.Contains("left out"));
        }
        s.Save();
        Assert.False(s.SaveFailing, $"{what}: {s.LastSaveError?.Message}");
        // A new load after the save shows that the written file is itself readable and still
        // carries the good value.
        Assert.Equal(3, new FileStoredSettings(dir.Path).GetInt("Level"));
    }

    [Fact]
    public void Read_only_settings_move_nothing_and_write_nothing()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("settings.json"), """{"Level": 3, "junk": ["\ud800"]}""");
        // The main file has a member that cannot be written back and the backup is damaged, so
        // both would give a writable store something to move aside.
        File.WriteAllText(dir.File("settings.json.bak"), "damaged");

        var s = FileStoredSettings.OpenReadOnly(dir.Path);
        s.SetInt("Level", 9);
        s.Save();

        Assert.Equal(9, s.GetInt("Level"));
        Assert.False(s.SaveFailing);
        Assert.Empty(s.KeptAside);
        Assert.Equal(["settings.json", "settings.json.bak"], dir.Names());
        // The 9 lives only in the first instance's memory; opening the folder again reads 3 from
        // the unchanged file, although Save was called and reported no failure.
        Assert.Equal(3, FileStoredSettings.OpenReadOnly(dir.Path).GetInt("Level"));
    }
}
