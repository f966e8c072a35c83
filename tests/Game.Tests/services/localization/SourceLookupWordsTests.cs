using System.Text;
using System.Text.RegularExpressions;
using MyGame.Managers;

namespace Game.Tests.Localization;

/// <summary>
/// Reads the game's source for every English text it looks up by a literal key and checks the shipped word table
/// has a word for it in every language, so a new label added without its translations fails the build.
/// </summary>
public sealed class SourceLookupWordsTests
{
    private static readonly string[] Languages = { "EN", "RU", "DE", "ES", "FR", "AR" };

    private const string Literal = "\"(?:[^\"\\\\\\r\\n]|\\\\.)*\"";

    /// <summary>
    /// A word lookup (Words.Get/Raw, the battle's and menus' Word, the table's GetWord, a local word helper), given
    /// either a literal key, a literal after one plain argument (Word(words, "Price")), or a choice between two literals.
    /// </summary>
    private static readonly Regex Lookup = new(
        @"(?:\bWords\.(?:Get|Raw)|\bGetWord|(?<![\w.])[Ww]ord)\(\s*(?:[A-Za-z_][\w.]*\s*,\s*)?" +
        $@"(?<args>{Literal}|[^;()""]*\?\s*{Literal}\s*:\s*{Literal})",
        RegexOptions.Compiled);

    private static readonly Regex Quoted = new(Literal, RegexOptions.Compiled);

    /// <summary>
    /// Builders that hand one of their arguments to Words.Get: the name and how many plain arguments come before the text.
    /// </summary>
    private static readonly (string Helper, int Before)[] LabelHelpers =
    {
        ("MenuButton", 1), ("Switch", 1), ("IntentTextButton", 1), ("Reward", 1), ("Order", 4),
    };

    private static readonly Lazy<WordTable> Shipped = new(() =>
        WordTable.Parse(File.ReadAllText(CSVLocalizationManager.DefaultTablePath, Encoding.UTF8)));

    private static readonly Lazy<Dictionary<string, SortedSet<string>>> Found = new(ScanSources);

    [Fact]
    public void EveryLiteralKeyTheSourceLooksUpHasAWordInEveryLanguage()
    {
        var missing = new List<string>();
        foreach (var (key, files) in Found.Value.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var langs = Languages.Where(lang => Shipped.Value.Get(lang, key).Trim().Length == 0).ToList();
            if (langs.Count > 0) missing.Add($"'{key}' ({string.Join(", ", files)}) lacks {string.Join(" ", langs)}");
        }
        Assert.True(missing.Count == 0, "words missing from words.csv:\n" + string.Join("\n", missing));
    }

    /// <summary>The scan must see the lookups it is written for, or the check above would pass on nothing.</summary>
    [Theory]
    [InlineData("VICTORY", "hud/panels/GameResultPanel.cs")] // a choice between two literals
    [InlineData("DEFEAT", "hud/panels/GameResultPanel.cs")]
    [InlineData("Price", "boosters/ui/BoosterInfoPanel.cs")] // after the table argument
    [InlineData("Not enough points", "content/Menu/MenuUpgradeScreen.cs")]
    [InlineData("Watch an advert for a booster?", "content/Boosters/BoosterBar.cs")] // Words.Get
    [InlineData("Pause when the window loses focus", "content/Hud/OptionRows.cs")] // through a label helper
    [InlineData("Shelter", "content/Hud/HudBottom.cs")] // a helper with two arguments before its text
    public void TheScanFindsEachFormOfLookup(string key, string file)
    {
        Assert.True(Found.Value.TryGetValue(key, out var files), $"'{key}' was not found in the source");
        Assert.Contains(file, files);
    }

    [Fact]
    public void EveryLabelHelperIsStillCalledWithALiteral()
    {
        var sources = SourceFiles().Select(f => File.ReadAllText(f.Path)).ToList();
        foreach (var (helper, before) in LabelHelpers)
            Assert.True(sources.Any(s => HelperCall(helper, before).IsMatch(s)), $"no call of {helper} with a literal text is left");
    }

    private static Dictionary<string, SortedSet<string>> ScanSources()
    {
        var found = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        var patterns = LabelHelpers.Select(h => HelperCall(h.Helper, h.Before)).Prepend(Lookup).ToList();
        foreach (var (path, relative) in SourceFiles())
        {
            var text = WithoutLineComments(File.ReadAllText(path));
            foreach (var pattern in patterns)
                foreach (Match match in pattern.Matches(text))
                    foreach (Match literal in Quoted.Matches(match.Groups["args"].Value))
                    {
                        var key = Unescape(literal.Value[1..^1]);
                        if (key.Length == 0) continue;
                        if (!found.TryGetValue(key, out var files)) found[key] = files = new SortedSet<string>(StringComparer.Ordinal);
                        files.Add(relative);
                    }
        }
        return found;
    }

    private static Regex HelperCall(string helper, int before) =>
        new($@"(?<![\w.]){helper}\(\s*(?:[^,()""]+,\s*){{{before}}}(?<args>{Literal})");

    private static IEnumerable<(string Path, string Relative)> SourceFiles()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "Game");
        return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Select(f => (f, Path.GetRelativePath(game, f).Replace(Path.DirectorySeparatorChar, '/')));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ramparts.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Ramparts.sln was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Drops // comments (outside strings and characters), so a lookup quoted in a comment is not taken for a label.</summary>
    private static string WithoutLineComments(string source) =>
        Regex.Replace(source, $@"({Literal}|'(?:[^'\\\r\n]|\\.)+')|//[^\n]*", m => m.Groups[1].Success ? m.Value : "");

    private static string Unescape(string body) =>
        Regex.Replace(body, @"\\(.)", m => m.Groups[1].Value switch { "n" => "\n", "t" => "\t", var c => c });
}
