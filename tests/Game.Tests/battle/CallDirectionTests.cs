using System.Text.RegularExpressions;

namespace Game.Tests.Battle;

/// <summary>
/// Which way the game's folders may call, read from the sources: the battle and what fights in it (battle,
/// ai, units, castle, boosters) never name a type of the screen (namespace MyGame.UI, or a type declared
/// under hud/), and foundation never names content (namespace MyGame.Content, or a type declared under
/// content/). A namespace counts in full or in the relative form (Content.X inside MyGame), a type also when
/// it is qualified (MyGame.Content.X, Content.X). Comments and string literals do not count.
/// </summary>
public sealed class CallDirectionTests
{
    private static readonly string[] BattleFolders = { "battle/", "ai/", "units/", "castle/", "boosters/" };

    /// <summary>
    /// Files under the battle's folders that are screen code of their own or that the screen layer owns:
    /// boosters/ui holds the booster bar, shop and panels (they live in MyGame.UI).
    /// </summary>
    private static readonly string[] ScreenFilesInBattleFolders = { "boosters/ui/" };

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
            .Where(f => f.Relative.StartsWith("foundation/", StringComparison.Ordinal)),
            "MyGame.Content", contentTypes);
        Assert.True(offenders.Count == 0, "These foundation files name content: " + string.Join("; ", offenders));
    }

    [Fact]
    public void TheScanFindsAScreenTypeAndTheScreensNamespaceButNotAMentionInACommentOrAString()
    {
        var hud = new[] { ("hud/X.cs", "namespace MyGame.UI;\npublic sealed class PopupPanel { }\npublic sealed class MainMenu { }\n") };
        var types = DeclaredTypes(hud.Select(f => (f.Item1, f.Item2)));
        Assert.Contains("PopupPanel", types);
        (string, string)[] cases =
        {
            ("battle/A.cs", "class A { PopupPanel? p; }"),
            ("battle/B.cs", "using MyGame.UI;\nclass B { }"),
            ("battle/C.cs", "class C { object p = new MyGame.UI.Panels.Thing(); }"),
            ("battle/D.cs", "// the PopupPanel shows\nclass D { string s = \"PopupPanel\"; /* PopupPanel */ }"),
            ("battle/E.cs", "class E { int PopupPanelCount; }"),
            ("battle/F.cs", "class F { public SceneField MainMenu = new(); void Go() => SwitchTo(MainMenu, MainMenu.SceneName); }"),
            ("battle/G.cs", "class G { MainMenu Menu => MainMenu.Find(); }"),
        };
        var found = Offenders(cases, "MyGame.UI", types).Select(o => o[..o.IndexOf(':')]).ToList();
        Assert.Equal(new[] { "battle/A.cs", "battle/B.cs", "battle/C.cs", "battle/G.cs" }, found);
    }

    [Fact]
    public void TheScanFindsContentNamedInFullRelativelyOrThroughItsTypesButNotAMemberOfTheSameName()
    {
        var content = new[] { ("content/X.cs", "namespace MyGame.Content;\npublic static class SaveFileContent { }\npublic static class GameCatalogue { }\n") };
        var types = DeclaredTypes(content);
        (string, string)[] cases =
        {
            ("foundation/A.cs", "namespace MyGame;\nclass A { object c = Content.GameCatalogue.Create(); }"),
            ("foundation/B.cs", "namespace Utilities;\nclass B { object c = MyGame.Content.SaveFileContent.Cipher; }"),
            ("foundation/C.cs", "namespace MyGame;\nclass C { object d = Content.Art.Palette.Sky; }"),
            ("foundation/D.cs", "using static MyGame.Content.GameCatalogue;\nclass D { }"),
            ("foundation/E.cs", "class E { object c = panel.Content.Text; int SaveFileContentVersion; string s = \"Content.GameCatalogue\"; }"),
        };
        var found = Offenders(cases, "MyGame.Content", types).Select(o => o[..o.IndexOf(':')]).ToList();
        Assert.Equal(new[] { "foundation/A.cs", "foundation/B.cs", "foundation/C.cs", "foundation/D.cs" }, found);
    }

    private static List<string> Offenders(IEnumerable<(string Relative, string Code)> files, string forbiddenNamespace, HashSet<string> forbiddenTypes)
    {
        var offenders = new List<string>();
        // A type's name stands alone or after a namespace qualifier; after a member access (x.Name) it is a member.
        var word = new Regex(@"(?<![\w.])(?:(?:global::)?[A-Z]\w*\.)*([A-Z]\w*)\b");
        // The namespace in full, or relative to MyGame (Content.X, UI.X) where nothing qualifies it.
        string last = forbiddenNamespace[(forbiddenNamespace.LastIndexOf('.') + 1)..];
        var ns = new Regex($@"\b{Regex.Escape(forbiddenNamespace)}\b|(?<![\w.]){Regex.Escape(last)}\.(?=[A-Z])");
        foreach (var (relative, code) in files)
        {
            var bare = WithoutCommentsAndStrings(code);
            var names = new SortedSet<string>(StringComparer.Ordinal);
            if (ns.IsMatch(bare)) names.Add(forbiddenNamespace);
            // Inside its type a simple name binds to the type's own member first (a field MainMenu is not the menu).
            var own = OwnMembers(bare);
            foreach (Match m in word.Matches(bare))
                foreach (Capture part in QualifiedParts(m))
                    if (forbiddenTypes.Contains(part.Value) && !(own.Contains(part.Value) && part.Index == 0)) names.Add(part.Value);
            if (names.Count > 0) offenders.Add(relative + ": " + string.Join(", ", names));
        }
        return offenders;
    }

    /// <summary>Names the code declares as members (a type, then the name, then =, ;, {, =>, or a parameter list).</summary>
    private static HashSet<string> OwnMembers(string code) =>
        Regex.Matches(code, @"\b[A-Z][\w.]*(?:<[^<>;]*>)?\??(?:\[\])?\s+([A-Z]\w*)\s*(?:=|;|\{|\()")
            .Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);

    /// <summary>Every segment of a dotted name (MyGame.Content.SaveFileContent.Cipher: each of the four).</summary>
    private static IEnumerable<Capture> QualifiedParts(Match m) =>
        Regex.Matches(m.Value, @"[A-Z]\w*").Cast<Capture>();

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
