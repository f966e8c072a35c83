/*
 * Sends generated inputs through a load, a save and a reload of FileStoredSettings and reports the
 * broken cases together. The test first makes one real save as material for mutations, then calls
 * Check for each input in the same folder. Check signals a broken rule by throwing, so it and an
 * exception escaping the loader are recorded alike. A load has two accepted outcomes: the input's
 * exact bytes were kept aside, or the loaded values equal the file's JSON.
 */
using System.Text.Json;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// Thousands of generated settings files, the same ones every run: none makes the load throw, a save afterwards
/// works and reads back, and whenever the file was not used as it was, its bytes are kept aside.
/// </summary>
public sealed class SettingsFuzzTests
{
    private const int Seed = 1224;
    private const int Cases = 3000;

    /// <summary>Deeper than any value the settings keep.</summary>
    private static readonly JsonDocumentOptions Deep = new() { MaxDepth = 1000 };

    [Fact]
    public void No_generated_settings_file_escapes_loses_its_bytes_or_stops_the_next_save()
    {
        using var dir = new TempFolder(inMemoryWhenPossible: true);
        var inputs = new SettingsFuzzInputs(Seed, RealSave(dir));
        var failures = new List<string>();
        // Five failures end the run, which bounds the length of the message.
        for (int n = 0; n < Cases && failures.Count < 5; n++)
        {
            var (kind, bytes) = inputs.Next();
            try
            {
                Check(dir, bytes, n);
            }
            catch (Exception e)
            {
                // Only the first 120 bytes are shown. A longer input is recovered by calling Next
                // from the same seed until case n.
                failures.Add($"case {n} ({kind}, {Convert.ToBase64String(bytes[..Math.Min(bytes.Length, 120)])}): {e.GetType().Name}: {e.Message}");
            }
        }
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    /// <summary>
    /// Saves through the class under test, so mutations start from the format it really writes.
    /// </summary>
    private static byte[] RealSave(TempFolder dir)
    {
        var s = new FileStoredSettings(dir.Path);
        s.SetString("PlayerData", Convert.ToBase64String(Enumerable.Range(0, 300).Select(i => (byte)(i * 7)).ToArray()));
        s.SetInt("Observable.Coins", 1250);
        s.SetString("Observable.SelectedPlayerHero", "2");
        s.SetInt("Music", 1);
        s.SetString("Language", "Русский");
        s.SetInt("UIScale", 100);
        s.Save();
        return File.ReadAllBytes(s.FilePath);
    }

    private static void Check(TempFolder dir, byte[] input, int n)
    {
        // Removes the previous case's save, backup and kept copies; otherwise a damaged input
        // could load from the last case's backup.
        foreach (var entry in Directory.GetFileSystemEntries(dir.Path)) File.Delete(entry);
        File.WriteAllBytes(dir.File(FileStoredSettings.FileName), input);

        var loaded = new FileStoredSettings(dir.Path);

        if (loaded.KeptAside.Count == 0) AssertUsedAsItWas(loaded, input);
        else if (!loaded.KeptAside.Any(aside => File.ReadAllBytes(aside).AsSpan().SequenceEqual(input)))
            throw new InvalidOperationException("the file was not used as it was, and its bytes were not kept aside");

        // The value differs per case and is never the default of -1, so reading n back shows that
        // this very save reached the disk.
        loaded.SetInt("FuzzProbe", n);
        loaded.Save();
        // Save reports a failure through its state instead of throwing, so it has to be asked.
        if (loaded.SaveFailing) throw new InvalidOperationException($"the save failed: {loaded.LastSaveError}");
        var again = new FileStoredSettings(dir.Path);
        if (again.LoadedFrom != SettingsLoadSource.MainFile || again.KeptAside.Count > 0 || again.GetInt("FuzzProbe", -1) != n)
            throw new InvalidOperationException("the save did not read back whole");
        // Compared as JSON values, so the order of members does not matter. Deep is needed because
        // kept values may nest past the parser's default limit.
        using var first = JsonDocument.Parse(SettingsJson.Write(loaded.Stored), Deep);
        using var second = JsonDocument.Parse(SettingsJson.Write(again.Stored), Deep);
        if (!JsonElement.DeepEquals(first.RootElement, second.RootElement)) throw new InvalidOperationException("the save read back different values");
    }

    /// <summary>Nothing was kept aside, so the file must have been read in full: saving it gives the same JSON.</summary>
    private static void AssertUsedAsItWas(FileStoredSettings loaded, byte[] input)
    {
        // The main file exists in each case, so any other source means it was passed over without
        // a copy being kept.
        if (loaded.LoadedFrom != SettingsLoadSource.MainFile) throw new InvalidOperationException($"nothing kept aside, but the settings came from {loaded.LoadedFrom}");
        var text = input.AsMemory();
        // JsonDocument does not accept a byte order mark, so one is cut off. A second one stays
        // and makes the parse throw, which fails the case.
        if (text.Span.StartsWith("\uFEFF"u8)) text = text[3..];
        // Comments and trailing commas are allowed here so that a file the loader accepted with
        // them can still be compared.
        var options = Deep with { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var original = JsonDocument.Parse(text, options);
        using var written = JsonDocument.Parse(SettingsJson.Write(loaded.Stored), options);
        if (!JsonElement.DeepEquals(original.RootElement, written.RootElement)) throw new InvalidOperationException("nothing kept aside, but the values differ from the file");
    }
}
