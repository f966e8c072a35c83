using Engine.Audio;

namespace MyGame.Content;

/// <summary>
/// The game's music, made by the synthesizer the first time a track is asked for and kept for the run
/// (clips are plain sample data, so every host may share them). Levels name their tracks.
/// </summary>
public static class MusicLibrary
{
    public const string MenuTheme = "Menu Theme";
    public const string MenuMarch = "Menu March";
    public const string BattleTheme = "Battle Theme";
    public const string BattleTheme2 = "Battle Theme 2";
    public const string VictoryTheme = "Victory Theme";

    private static readonly Dictionary<string, Lazy<AudioClip>> tracks = new()
    {
        [MenuTheme] = new(() => MusicRecipes.Menu()),
        [MenuMarch] = new(() => MusicRecipes.MenuMarch()),
        [BattleTheme] = new(() => MusicRecipes.Battle()),
        [BattleTheme2] = new(() => MusicRecipes.Battle(seed: 47)),
        [VictoryTheme] = new(() => MusicRecipes.Victory()),
    };

    /// <summary>Campaign levels from this index on carry the later menu track (the menu grows bolder as the campaign goes).</summary>
    public const int MenuMarchFromLevel = 8;

    /// <summary>The menu track a campaign level carries: the calm theme early on, the march later.</summary>
    public static string MenuTrackOfLevel(int index) => index >= MenuMarchFromLevel ? MenuMarch : MenuTheme;

    /// <summary>The track of that name, or none for a name the library does not have.</summary>
    public static AudioClip? Track(string? name) =>
        name != null && tracks.TryGetValue(name, out var track) ? track.Value : null;
}
