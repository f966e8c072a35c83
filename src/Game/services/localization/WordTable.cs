using Engine.Text;

namespace MyGame.Managers;

/// <summary>
/// The word table read from its comma-separated text. Row 0 names the language of each column; column 1 is
/// the key column (English, so the key is the English text). Every later row gives one entry per cell:
/// header cell j + "_" + the row's key maps to cell j. Column 0 yields entries too, under its own header
/// (ours is "NOTE", a translator's note on where the text is shown, which no language asks for).
/// Rows the table cannot take are left out and listed in <see cref="Problems"/>.
/// </summary>
public sealed class WordTable
{
    private readonly Dictionary<string, string> entries = new(StringComparer.Ordinal);
    private readonly List<string> keys = new();
    private readonly List<string> problems = new();

    // Columns whose language a later column names again: the later one holds that language's words.
    private readonly bool[] shadowed;

    private WordTable(string[] languages)
    {
        Languages = languages;
        shadowed = new bool[languages.Length];
        for (int j = 0; j < languages.Length; j++)
            shadowed[j] = Array.IndexOf(languages, languages[j], j + 1) > j;
    }

    /// <summary>The header row: the language code of each column.</summary>
    public string[] Languages { get; }

    /// <summary>Entry key (language, "_", word key) to word.</summary>
    public IReadOnlyDictionary<string, string> Entries => entries;

    /// <summary>The word keys in file order, each once.</summary>
    public IReadOnlyList<string> Keys => keys;

    /// <summary>What was wrong with the file: short rows, overlong rows, repeated keys.</summary>
    public IReadOnlyList<string> Problems => problems;

    public static string EntryKey(string lang, string key) => lang + "_" + key;

    /// <exception cref="FormatException">A quoted field is never closed.</exception>
    public static WordTable Parse(string text)
    {
        var records = CsvReader.Parse(text);
        if (records.Count == 0) return new WordTable(Array.Empty<string>());
        var table = new WordTable(records[0]);
        if (records[0].Length < 2) table.problems.Add("The header names fewer than two columns");
        for (int j = 0; j < table.shadowed.Length; j++)
            if (table.shadowed[j]) table.problems.Add($"The header names '{table.Languages[j]}' more than once; its last column is used");
        for (int r = 1; r < records.Count; r++) table.AddRow(records[r], r);
        return table;
    }

    private void AddRow(string[] cells, int row)
    {
        if (cells.Length < 2)
        {
            problems.Add($"Row {row} has {cells.Length} cell; a row needs at least its note and its key");
            return;
        }
        string key = cells[1];
        if (key.Length == 0)
        {
            problems.Add($"Row {row} has an empty key");
            return;
        }
        if (cells.Length > Languages.Length)
            problems.Add($"Row {row} ('{key}') has {cells.Length} cells, more than the {Languages.Length} columns of the header; the extra cells are ignored");

        bool repeated = false;
        int count = Math.Min(cells.Length, Languages.Length);
        for (int j = 0; j < count; j++)
        {
            if (shadowed[j]) continue;
            // The first row with a key wins: a later copy must not silently replace a checked translation.
            if (!entries.TryAdd(EntryKey(Languages[j], key), cells[j])) repeated = true;
        }
        if (repeated) problems.Add($"Row {row} repeats the key '{key}'; the earlier row is kept");
        else keys.Add(key);
    }

    /// <summary>The word for <paramref name="key"/> in <paramref name="lang"/>, or the empty text.</summary>
    public string Get(string lang, string key) =>
        entries.TryGetValue(EntryKey(lang, key), out var word) ? word : "";
}
