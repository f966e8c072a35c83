/*
 * Checks the shipped word table against the texts the game asks for, the rules its rows must keep,
 * the Arabic shaper and the shipped font. The table is parsed once into Shipped and shared by the
 * tests that read it directly; the font and AllWords tests go through CSVLocalizationManager
 * instead. Keys come from a fixed list of screen texts and from CatalogueKeys, which walks the
 * game's own catalogue, so new content is covered without editing this class. The larger tests
 * gather their faults in a list and assert at the end, so one run reports them together.
 */
using System.Text;
using Engine.Text;
using MyGame.Content;
using MyGame.Managers;

namespace Game.Tests.Localization;

/// <summary>
/// The word table the game ships: every text the game shows is in it, in every language, and the font can
/// draw all of it. A failure names the key and the language.
/// </summary>
public sealed class ShippedWordTableTests
{
    /// <summary>
    /// The language columns only; the table's first column, NOTE, is left out because it needs no
    /// translation.
    /// </summary>
    private static readonly string[] Languages = { "EN", "RU", "DE", "ES", "FR", "AR" };

    /// <summary>Texts the screens ask for by their English form.</summary>
    private static readonly string[] ScreenTexts =
    {
        "VICTORY", "DEFEAT", "Level", "LEVEL ", "Goal", "Survival", "Wave", "You survived", "waves", "ON", "OFF",
        "Price", "OPEN", "MAX LEVEL", "Day", "every day",
        "- Train miner", "- Train two swordsmen", "- Attack!", "- Swipe the screen to the side to see the enemy base",
        "- Destroy the enemy base to win", "- Train your army and finish off the enemy. Good luck!",
        "- Attention! The enemy called for reinforcements!",
        "- Click to open the spells inventory", "- Use this booster to speed up gold production",
        "- Oh no! It seems the attack has begun",
        "- Click here to hide the army in the shelter and to defend the castle",
        "- We survived this attack! Click Defense icon for the miners to continue working!",
        "- Don't forget to train your army for defense!",
        MyGame.UI.SaveFailedNotice.TitleKey, MyGame.UI.SaveFailedNotice.BodyKey,
    };

    /// <summary>
    /// Parsing waits for the first use of Value, so a missing or broken file fails inside a test
    /// and not while the class is being initialised.
    /// </summary>
    private static readonly Lazy<WordTable> Shipped = new(() =>
        WordTable.Parse(File.ReadAllText(CSVLocalizationManager.DefaultTablePath, Encoding.UTF8)));

    /// <summary>Every text key the shipped catalogue holds.</summary>
    private static IEnumerable<string> CatalogueKeys()
    {
        var c = GameCatalogue.Create();
        // The survival and online levels are held apart from the campaign list, so they are
        // appended to get the same checks.
        var levels = c.CampaignLevelsData.Levels.Append(c.SurvivalLevel!).Append(c.OnlineLevel!);
        foreach (var level in levels)
        {
            yield return level.Name;
            yield return level.Goal;
            yield return level.VictoryMessage;
            // Loss message and description may be empty, and an empty text has no word to look up.
            // Name, goal and victory message are returned regardless, so an empty one is looked up
            // like any other key.
            if (level.LossMessage.Length > 0) yield return level.LossMessage;
            if (level.Description.Length > 0) yield return level.Description;
        }
        var units = c.MainUnitsData.Concat(c.SurvivalUnitsData).SelectMany(l => l.Units).Concat(c.Minions);
        // Skins carry their own unit data, whose names and upgrades need words too. Names may
        // repeat between these sources; the caller removes duplicates.
        var skinned = c.HeroSkinsData.HeroSkins.SelectMany(s => s.UnitsSkins.Values);
        foreach (var unit in units.Concat(skinned))
        {
            yield return unit.Name;
            // A unit without upgrade data yields just its name, since the empty list ends the loop
            // at once.
            foreach (var upgrade in unit.UpgradesData?.Upgrades ?? new())
            {
                yield return upgrade.Name;
                yield return upgrade.Description;
            }
        }
        foreach (var tower in c.TowersData.Towers)
        {
            yield return tower.Name;
            foreach (var upgrade in tower.UpgradesData?.Upgrades ?? new())
            {
                yield return upgrade.Name;
                yield return upgrade.Description;
            }
        }
        foreach (var booster in c.BoostersData.Boosters)
        {
            yield return booster.Name;
            yield return booster.Description;
        }
        foreach (var skin in c.HeroSkinsData.HeroSkins) yield return skin.ObjectName;
        foreach (var bonus in c.DailyBonusesData.Bonuses) yield return bonus.Name;
    }

    [Fact]
    public void TheTableIsCopiedBesideTheGameAndReadsWithoutProblems()
    {
        Assert.True(File.Exists(CSVLocalizationManager.DefaultTablePath), CSVLocalizationManager.DefaultTablePath);
        Assert.Empty(Shipped.Value.Problems);
        Assert.Equal(new[] { "NOTE", "EN", "RU", "DE", "ES", "FR", "AR" }, Shipped.Value.Languages);
    }

    [Fact]
    public void EveryKeyTheGameUsesHasAWordInEveryLanguage()
    {
        var missing = new List<string>();
        // Get gives an empty text for a key or cell without a word, so a length of zero marks the
        // gap.
        foreach (var key in ScreenTexts.Concat(CatalogueKeys()).Distinct())
            foreach (var lang in Languages)
                if (Shipped.Value.Get(lang, key).Length == 0) missing.Add($"{lang} '{key}'");
        Assert.True(missing.Count == 0, "missing words: " + string.Join(", ", missing));
    }

    [Fact]
    public void EveryRowIsTranslatedAndKeepsTheShapeOfItsKey()
    {
        var faults = new List<string>();
        foreach (var key in Shipped.Value.Keys)
        {
            // The English cell doubles as the key, so a difference here means that looking up the
            // English text would show something else.
            if (Shipped.Value.Get("EN", key) != key) faults.Add($"EN '{key}' differs from its key");
            foreach (var lang in Languages)
            {
                var word = Shipped.Value.Get(lang, key);
                // The remaining checks are skipped for an empty word, which would otherwise be
                // reported several times over.
                if (word.Length == 0) { faults.Add($"{lang} '{key}' is empty"); continue; }
                // A banner followed by a number keeps its trailing space; tutorial lines keep their dash.
                if (Edge(word, leading: true) != Edge(key, leading: true) || Edge(word, leading: false) != Edge(key, leading: false))
                    faults.Add($"{lang} '{key}' does not keep the spaces at the ends of its key");
                // Edge compares only outer white space, so a lost dash needs its own check.
                if (key.StartsWith("- ", StringComparison.Ordinal) && !word.StartsWith("- ", StringComparison.Ordinal))
                    faults.Add($"{lang} '{key}' does not start with the dash of its key");
                if (word.Contains('\n') != key.Contains('\n')) faults.Add($"{lang} '{key}' changes the line count");
            }
            // Untranslated cells: Russian must be written in Cyrillic and Arabic in Arabic letters.
            if (key.Any(char.IsLetter))
            {
                // One letter of the right script is enough, so names or numbers kept in Latin form
                // inside a translation still pass. Keys without letters are not checked.
                if (!Shipped.Value.Get("RU", key).Any(c => c is >= '\u0400' and <= '\u04FF')) faults.Add($"RU '{key}' has no Cyrillic letter");
                if (!RtlShaper.ContainsArabicLetter(Shipped.Value.Get("AR", key))) faults.Add($"AR '{key}' has no Arabic letter");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryArabicWordShapesCompletely()
    {
        var faults = new List<string>();
        foreach (var key in Shipped.Value.Keys)
        {
            var word = Shipped.Value.Get("AR", key);
            // The game drops vowel marks, so a word must read without them.
            if (word.Any(c => c is >= '\u064B' and <= '\u065F' or '\u0670')) faults.Add($"'{key}' carries vowel marks");
            // A letter the shaper has no joined forms for (one of another language written in the script) stays bare.
            var bare = RtlShaper.Shape(word).Where(c => c is >= '\u0600' and <= '\u06FF' && c is not (>= '\u0660' and <= '\u066D') && c is not ('\u060C' or '\u061B' or '\u061F')).ToList();
            // Shaped letters leave the U+0600 block, alef U+0627 becoming U+FE8D for example.
            // Digits and signs from U+0660 to U+066D and the Arabic comma, semicolon and question
            // mark are let through, as they have no joined forms.
            if (bare.Count > 0) faults.Add($"'{key}' keeps unshaped {string.Join(" ", bare.Select(c => $"U+{(int)c:X4}"))}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheShippedFontDrawsEveryCharacterOfTheTable()
    {
        var glyphs = TrueTypeCmap.ReadFile(ShippedFont());
        // AllWords includes the shaped Arabic, so the font is tested for the presentation forms
        // that are really drawn as well as for the plain letters.
        var needed = FontCodepoints.Collect(CSVLocalizationManager.AllWords());
        var missing = needed.Where(c => !glyphs.Contains(c)).Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'").ToList();
        Assert.True(missing.Count == 0, "the font has no glyph for " + string.Join(", ", missing));
    }

    [Fact]
    public void AllWordsHoldsEveryLanguageAndTheShapedArabicButNotTheNotes()
    {
        var all = CSVLocalizationManager.AllWords().ToHashSet();
        Assert.Contains("Уровень", all);
        Assert.Contains("Überleben", all);
        Assert.Contains("النصر", all);
        Assert.Contains("\uFEAE\uFEBC\uFEE8\uFEDF\uFE8D", all);
        // This text stands in the NOTE column; including notes would make the font answer for
        // characters the game does not draw.
        Assert.DoesNotContain("battle result caption", all);
    }

    /// <summary>
    /// Returns the white space at one end of the text. For "LEVEL " the trailing edge is text[5..],
    /// a single space, and the leading edge is empty. The spaces themselves are compared, so a
    /// no-break space does not pass for an ordinary one.
    /// </summary>
    private static string Edge(string text, bool leading)
    {
        var trimmed = leading ? text.TrimStart() : text.TrimEnd();
        return leading ? text[..(text.Length - trimmed.Length)] : text[trimmed.Length..];
    }

    private static string ShippedFont()
    {
        // Climbs from the test's output folder towards the drive root until a parent holds the
        // font's source path, so the depth of the build folder does not matter. Parent is null at
        // the root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Engine.Raylib", "Fonts", "DejaVuSans.ttf");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("The shipped font was not found above " + AppContext.BaseDirectory);
    }
}
