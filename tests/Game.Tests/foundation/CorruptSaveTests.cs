/*
 * Feeds the profile manager saves it cannot use and checks what it does with them. The tests put a
 * text into the stored settings first and start the profile afterwards, because the manager loads
 * as soon as it is created. They then look at three places: the profile's fields, the key where
 * the rejected text is kept, and the log. Most use the in-memory settings of FoundationHost; the
 * one for non-text members uses a real settings file in a temporary folder. The last tests call
 * LoadData directly to see its result.
 */
using MyGame.Managers;

namespace Game.Tests.Foundation;

/// <summary>A save that cannot be read starts a new game, and the unreadable text is kept aside and logged.</summary>
[Collection(ProfileLogCollection.Name)]
public sealed class CorruptSaveTests
{
    private static readonly Utilities.CryptoSettings Cipher = MyGame.Content.SaveFileContent.Cipher;

    /// <summary>
    /// Cutting the bytes and encoding them again keeps the text valid Base64, so this case gets
    /// past the Base64 step and fails later.
    /// </summary>
    private static string Truncated()
    {
        var bytes = Convert.FromBase64String(Cipher.Encrypt("{\"DataVersion\":1,\"money\":900,\"keys\":4}"));
        return Convert.ToBase64String(bytes[..16]);
    }

    /// <summary>
    /// The rows fail at different stages: Base64 decoding, decryption, JSON parsing, and fitting
    /// the parsed members to their types. The same outcome is expected from all of them.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "not Base64", "%%% definitely not base64 %%%" },
        { "truncated ciphertext", Truncated() },
        { "encrypted with another key", (Cipher with { Pass = "someone else" }).Encrypt("{\"money\":900}") },
        { "cut JSON", Cipher.Encrypt("{\"DataVersion\":1,\"money\":90") },
        { "not an object", Cipher.Encrypt("[1,2,3]") },
        { "member of the wrong kind", Cipher.Encrypt("{\"DataVersion\":1,\"money\":900,\"keys\":\"many\"}") },
        { "fraction for an integer", Cipher.Encrypt("{\"DataVersion\":1,\"money\":1.5}") },
        { "null array", Cipher.Encrypt("{\"DataVersion\":1,\"UnitsLocked\":null}") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableSaveIsKeptAsideAndANewGameStarts(string name, string stored)
    {
        var lines = new List<string>();
        // The log is shared with tests that may run at the same time, so the list is locked both
        // when a line is added and when it is searched.
        Engine.Core.Log.AddSink(line => { lock (lines) lines.Add(line); });
        var run = new FoundationHost();
        run.Settings.SetString(PlayerDataManager.StorageKey, stored);

        var p = run.StartProfile();

        Assert.True(p.FirstLaunch, name);
        Assert.Equal((0, 0), (p.Money, p.Keys));
        Assert.Equal(stored, run.Settings.GetString(PlayerDataManager.CorruptKey));
        // The new game has already been saved over the unreadable text under the storage key, so
        // the copy under CorruptKey is the one that remains.
        Assert.Contains("\"FirstLaunch\":true", run.StoredJson());
        lock (lines) Assert.Contains(lines, l => l.Contains("could not be read") && l.Contains(PlayerDataManager.CorruptKey));
    }

    [Theory]
    [InlineData("5")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("[]")]
    [InlineData("1.5")]
    [InlineData("{\"money\":900}")]
    public void AStoredProfileThatIsNotTextIsKeptAsideAndANewGameStarts(string member)
    {
        string folder = Directory.CreateTempSubdirectory("ramparts-profile-").FullName;
        try
        {
            // The member is inserted without quotes, so PlayerData becomes a JSON number, boolean,
            // null, object or array instead of a string.
            File.WriteAllText(Path.Combine(folder, Engine.Storage.FileStoredSettings.FileName), $"{{\"PlayerData\": {member}}}");
            var settings = new Engine.Storage.FileStoredSettings(folder);
            using var log = new LogLines();
            var run = new FoundationHost();
            // The FoundationHost constructor selects its own in-memory settings, so the file
            // settings must be selected after it and before the profile starts.
            Utilities.GameStorage.Use(settings);

            var p = run.StartProfile();

            Assert.True(p.FirstLaunch);
            // The copy is the JSON text of the member, so the stored object {"money":900} comes
            // back as exactly that string.
            Assert.Equal(member, settings.GetString(PlayerDataManager.CorruptKey));
            Assert.Contains("\"FirstLaunch\":true", StoredProfile.Decrypt(settings));
            Assert.Single(log.Matching("is not a text"));
            // A member of the wrong kind must not be reported as an empty profile, which is what a
            // plain string read falling back to "" would look like.
            Assert.Empty(log.Matching("The stored profile is empty"));
            // Kept on the device, not only in memory.
            var reloaded = new Engine.Storage.FileStoredSettings(folder);
            Assert.Equal(member, reloaded.GetString(PlayerDataManager.CorruptKey));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void ASecondUnreadableSaveDoesNotOverwriteTheFirstKeptCopy()
    {
        var run = new FoundationHost();
        // With CorruptKey already taken, the new text goes to the same key with ".2" added, and
        // the older copy stays as it was.
        run.Settings.SetString(PlayerDataManager.CorruptKey, "older");
        run.Settings.SetString(PlayerDataManager.StorageKey, "garbage!");
        run.StartProfile();
        Assert.Equal("older", run.Settings.GetString(PlayerDataManager.CorruptKey));
        Assert.Equal("garbage!", run.Settings.GetString(PlayerDataManager.CorruptKey + ".2"));
    }

    [Fact]
    public void AnEmptySaveStartsANewGame()
    {
        var run = new FoundationHost();
        // An empty text counts as no save, and the new game is written back at once, so the key no
        // longer holds "".
        run.Settings.SetString(PlayerDataManager.StorageKey, "");
        var p = run.StartProfile();
        Assert.True(p.FirstLaunch);
        Assert.NotEqual("", run.Settings.GetString(PlayerDataManager.StorageKey));
    }

    [Fact]
    public void ARecordThatFailsHalfwayChangesNoField()
    {
        var run = new FoundationHost();
        var p = run.StartProfile();
        p.Money = 5;
        // The two valid members come before the bad one. A load that assigned fields while reading
        // would leave money at 700 and TowerLevel at 3 before failing on keys, so the old 5 and 0
        // show that nothing is applied until the whole record has been read.
        run.Settings.SetString(PlayerDataManager.StorageKey, Cipher.Encrypt("{\"money\":700,\"TowerLevel\":3,\"keys\":true}"));
        Assert.False(p.LoadData());
        Assert.Equal(5, p.Money);
        Assert.Equal(0, p.TowerLevel);
    }

    [Fact]
    public void NothingStoredMeansNoLoad()
    {
        var run = new FoundationHost();
        var p = run.CreateProfile();
        // Creating the profile already loads and may save, so the settings are cleared afterwards
        // to give LoadData a store with nothing in it. It returns false and keeps no copy, since
        // there was no text to keep.
        run.Settings.DeleteAll();
        Assert.False(p.LoadData());
        Assert.False(run.Settings.HasKey(PlayerDataManager.CorruptKey));
    }
}
