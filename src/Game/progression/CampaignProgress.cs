using MyGame.Managers;

namespace MyGame.Progression;

/// <summary>
/// Which campaign levels the player may start, from the profile's completed flags: every level up to the one
/// after the last level won is open, so a level won out of order leaves every earlier one open; the rest are
/// closed. The next level is the one after the last won (the last level once all are won).
/// </summary>
public sealed class CampaignProgress
{
    /// <summary>From this many levels won on (the tenth), the map opens scrolled to the last one won.</summary>
    public const int AutoScrollFromLastCompleted = 9;

    private readonly bool[] completed;

    public CampaignProgress(bool[] completed, int levelCount)
    {
        this.completed = completed;
        LevelCount = Math.Max(0, levelCount);
    }

    /// <summary>The progress of the app's profile over the catalogue's campaign.</summary>
    public static CampaignProgress Current => new(PlayerDataManager.Instance.CampaignLevelsCompleted,
        GameDataManager.Instance.CampaignLevelsData.Levels.Count);

    public int LevelCount { get; }

    /// <summary>The highest level index won, or -1 when none is (flags past the campaign do not count).</summary>
    public int LastCompleted
    {
        get
        {
            for (int i = Math.Min(completed.Length, LevelCount) - 1; i >= 0; i--)
                if (completed[i]) return i;
            return -1;
        }
    }

    public bool IsCompleted(int index) => index >= 0 && index < LevelCount && index < completed.Length && completed[index];

    /// <summary>The level can be started: it is in the campaign and not past the one after the last won.</summary>
    public bool IsOpen(int index) => index >= 0 && index < LevelCount && index <= LastCompleted + 1;

    /// <summary>The level the map animates and Enter (or the menu's campaign button) starts; -1 for an empty campaign.</summary>
    public int NextLevel => LevelCount == 0 ? -1 : Math.Min(LastCompleted + 1, LevelCount - 1);

    /// <summary>The path from level <paramref name="segment"/> to the next one is walked: it leads to an open level.</summary>
    public bool IsPathWalked(int segment) => segment >= 0 && segment + 1 < LevelCount && LastCompleted >= segment;

    /// <summary>The map scrolls itself to the last level won: ten or more levels are behind the player.</summary>
    public bool ScrollsToLastCompleted => LastCompleted >= AutoScrollFromLastCompleted;
}
