using System.Text.RegularExpressions;

namespace Game.Tests.Battle;

/// <summary>
/// Which way the game's folders may call, read from the sources: the battle and what fights in it (battle,
/// ai, units, castle, boosters) never name a type of the screen (namespace MyGame.UI, or a type declared
/// under hud/), and foundation never names content (namespace MyGame.Content, or a type declared under
/// content/). Comments and string literals do not count.
/// </summary>
public sealed class CallDirectionTests
{
    private static readonly string[] BattleFolders = { "battle/", "ai/", "units/", "castle/", "boosters/" };

    /// <summary>
    /// Files under the battle's folders that are screen code of their own or that the screen layer owns:
    /// boosters/ui holds the booster bar, shop and panels (they live in MyGame.UI); the scene switcher drives
    /// the app-wide cloud curtain between scenes and is not battle logic.
    /// </summary>
    private static readonly string[] ScreenFilesInBattleFolders = { "boosters/ui/", "battle/ScenesLoadingManager.cs" };

    /// <summary>
    /// Foundation files that still name content. The save cipher takes its default values from the content
    /// (SaveFileContent) when the profile is created; handing them in needs the profile to be built by the
    /// app's start-up, which is a larger change than this scan. Remove the entry when that is done.
    /// </summary>
    private static readonly string[] FoundationContentAllowed = { "foundation/Profile/CryptoSettings.cs" };

    [Fact]
    public void TheBattleSpeaksToTheScreenOnlyThroughItsOwnInterface()
    {
        var files = SourceFiles().ToList();
        var hudTypes = DeclaredTypes(files.Where(f => f.Relative.StartsWith("hud/", StringComparison.Ordinal)
            || DeclaresNamespace(f.Code, "MyGame.UI")));
        var offenders = Offenders(files
            .Where(f => BattleFolders.Any(d => f.Relative.StartsWith(d, StringComparison.Ordinal)))
            .Where(f => !ScreenFilesInBattleFolders.Any(s => f.Relative.StartsWith(s, StringComparison.Ordinal))),
            "MyGame.UI", hudTypes);
        Assert.True(offenders.Count == 0, "These battle files name the screen: " + string.Join("; ", offenders));
    }

    [Fact]
    public void FoundationNamesNoContent()
    {
        var files = SourceFiles().ToList();
        var contentTypes = DeclaredTypes(files.Where(f => f.Relative.StartsWith("content/", StringComparison.Ordinal)
            || DeclaresNamespace(f.Code, "MyGame.Content")));
        var offenders = Offenders(files
            .Where(f => f.Relative.StartsWith("foundation/", StringComparison.Ordinal))
            .Where(f => !FoundationContentAllowed.Contains(f.Relative)),
            "MyGame.Content", contentTypes);
        Assert.True(offenders.Count == 0, "These foundation files name content: " + string.Join("; ", offenders));
    }

    [Fact]
    public void TheScanFindsAScreenTypeAndTheScreensNamespaceButNotAMentionInACommentOrAString()
    {
        var hud = new[] { ("hud/X.cs", "namespace MyGame.UI;\npublic sealed class PopupPanel { }\n") };
        var types = DeclaredTypes(hud.Select(f => (f.Item1, f.Item2)));
        Assert.Contains("PopupPanel", types);
        (string, string)[] cases =
        {
            ("battle/A.cs", "class A { PopupPanel? p; }"),
            ("battle/B.cs", "using MyGame.UI;\nclass B { }"),
            ("battle/C.cs", "class C { object p = new MyGame.UI.Panels.Thing(); }"),
            ("battle/D.cs", "// the PopupPanel shows\nclass D { string s = \"PopupPanel\"; /* PopupPanel */ }"),
            ("battle/E.cs", "class E { int PopupPanelCount; }"),
        };
        var found = Offenders(cases, "MyGame.UI", types).Select(o => o[..o.IndexOf(':')]).ToList();
        Assert.Equal(new[] { "battle/A.cs", "battle/B.cs", "battle/C.cs" }, found);
    }

    private static List<string> Offenders(IEnumerable<(string Relative, string Code)> files, string forbiddenNamespace, HashSet<string> forbiddenTypes)
    {
        var offenders = new List<string>();
        var word = new Regex(@"(?<![\w.])[A-Z]\w*\b");
        foreach (var (relative, code) in files)
        {
            var bare = WithoutCommentsAndStrings(code);
            var names = new SortedSet<string>(StringComparer.Ordinal);
            if (Regex.IsMatch(bare, $@"\b{Regex.Escape(forbiddenNamespace)}\b")) names.Add(forbiddenNamespace);
            foreach (Match m in word.Matches(bare))
                if (forbiddenTypes.Contains(m.Value)) names.Add(m.Value);
            if (names.Count > 0) offenders.Add(relative + ": " + string.Join(", ", names));
        }
        return offenders;
    }

    private static HashSet<string> DeclaredTypes(IEnumerable<(string Relative, string Code)> files)
    {
        var declaration = new Regex(@"\b(?:class|struct|interface|enum|record)\s+(?:struct\s+|class\s+)?([A-Z]\w*)");
        var types = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (_, code) in files)
            foreach (Match m in declaration.Matches(WithoutCommentsAndStrings(code))) types.Add(m.Groups[1].Value);
        return types;
    }

    private static bool DeclaresNamespace(string code, string ns) =>
        Regex.IsMatch(code, $@"^\s*namespace\s+{Regex.Escape(ns)}(\.\w+)*\s*[;{{]", RegexOptions.Multiline);

    private static string WithoutCommentsAndStrings(string code) =>
        Regex.Replace(code, @"/\*.*?\*/|//[^\n]*|@""(?:[^""]|"""")*""|\$?""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)+'", "",
            RegexOptions.Singleline);

    private static IEnumerable<(string Relative, string Code)> SourceFiles()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "Game");
        return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Select(f => (Path.GetRelativePath(game, f).Replace(Path.DirectorySeparatorChar, '/'), File.ReadAllText(f)));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ramparts.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Ramparts.sln was not found above " + AppContext.BaseDirectory);
    }
}
