/*
 * Tests the player profile from stored text to live state and back: new games, saved records,
 * older versions, a grown catalogue, test builds and saving on quit. A test builds a
 * FoundationHost, prepares its settings or catalogue, and then calls StartProfile, which loads or
 * creates the profile and fills the Observables; preparation after that call would come too late.
 * A second host built on the first one's Settings plays the part of a restart.
 */
using System.Reflection;
using Game.Tests.Foundation.Fixtures;
using MyGame;
using MyGame.Managers;

namespace Game.Tests.Foundation;

/// <summary>
/// Sharing the collection keeps xUnit from running this class beside the others in it; warnings
/// logged here could otherwise reach their counts through the shared log.
/// </summary>
[Collection(ProfileLogCollection.Name)]
public sealed class ProfileTests
{
    /// <summary>
    /// Serves both as the exact member order of the JSON and as the list of profile fields to
    /// compare, so names must be spelled as the fields are, lower-case money, upgradePoints and
    /// keys included. A newly saved member needs an entry at its place here.
    /// </summary>
    private static readonly string[] MemberOrder =
    {
        "DataVersion", "Sound", "Music", "Vibration", "BuildType", "CurrentCampaignLevel", "CurrentSimpleLevel",
        "CurrentProgressItemNumber", "CurrentProgressItemIndex", "SurvivalKillsRecord", "SurvivalWaveRecord",
        "CurrentProgress", "CurrentUnitsTemplate", "FightsPlayed", "FirstLaunchTime", "LastLaunchTime", "LastRewardTime",
        "CampaignLevelsCompleted", "UnitsLocked", "DailyBonusAcquired", "BoostersCount", "UnitsLevels",
        "UnitsUpgradesLevels", "TowerLevel", "TowerUpgradeLevel", "money", "upgradePoints", "keys", "FirstLaunch",
        "CurrentRobotSkin", "CurrentAFVSkin",
        "BattleTutorialFinished", "DefenseTutorialFinished", "UpgradesTutorialFinished", "BoostersShopTutorialFinished",
    };

    /// <summary>
    /// Encrypts plain JSON as the game does; it must run before StartProfile, which reads the key.
    /// </summary>
    private static void Store(FoundationHost run, string json) =>
        run.Settings.SetString(PlayerDataManager.StorageKey, MyGame.Content.SaveFileContent.Cipher.Encrypt(json));

    [Fact]
    public void ANewGameHasTheNewGameValuesAndIsSaved()
    {
        var run = new FoundationHost();
        var p = run.StartProfile();
        var catalogue = GameDataManager.Instance;
        Assert.True(p.FirstLaunch);
        Assert.Equal(1, p.DataVersion);
        Assert.Equal(catalogue.BoostersData.Boosters.Count, p.BoostersCount.Length);
        Assert.Equal(catalogue.CampaignLevelsData.Levels.Count, p.CampaignLevelsCompleted.Length);
        Assert.Equal(catalogue.DailyBonusesData.Bonuses.Count, p.DailyBonusAcquired.Length);
        Assert.Equal(8, p.UnitsLocked.Length);
        Assert.Equal(new[] { false, false, true, true, true, true, true, true }, p.UnitsLocked);
        Assert.All(p.UnitsLevels.Concat(p.UnitsUpgradesLevels).Concat(p.BoostersCount), v => Assert.Equal(0, v));
        Assert.Equal((-1, -1, 1, true, true, false), (p.CurrentRobotSkin, p.CurrentAFVSkin, p.BuildType, p.Sound, p.Music, p.Vibration));
        Assert.Equal(DateTime.Today.Ticks, p.FirstLaunchTime);
        Assert.Equal(DateTime.Today.Ticks, p.LastLaunchTime);
        // The new game is saved before the launch time is stamped, so storage still holds 0 where
        // the live profile has today; the two records agree everywhere else.
        Assert.Equal(p.ToJson().Replace("\"LastLaunchTime\":" + p.LastLaunchTime, "\"LastLaunchTime\":0"), run.StoredJson());
    }

    [Fact]
    public void TheJsonHasEveryMemberInOrderWithNoWhitespace()
    {
        var run = new FoundationHost();
        string json = run.StartProfile().ToJson();
        Assert.DoesNotContain(' ', json);
        Assert.DoesNotContain('\n', json);
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        Assert.Equal(MemberOrder, doc.RootElement.EnumerateObject().Select(m => m.Name).ToArray());
        Assert.StartsWith("{\"DataVersion\":1,\"Sound\":true,\"Music\":true,\"Vibration\":false,\"BuildType\":1,", json);
    }

    [Fact]
    public void ASavedRecordReadsBackFieldByFieldInAFreshRun()
    {
        var first = new FoundationHost();
        var p = first.StartProfile();
        p.Sound = false; p.Vibration = true; p.BuildType = 4; p.CurrentCampaignLevel = 7; p.CurrentSimpleLevel = 3;
        p.CurrentProgressItemNumber = 2; p.CurrentProgressItemIndex = 9; p.SurvivalKillsRecord = 123; p.SurvivalWaveRecord = 12;
        // These values expose lossy number handling: 0.1f has no exact binary form, and the odd
        // tick count is far above 2^53, so a trip through double would round it.
        p.CurrentProgress = 0.1f; p.CurrentUnitsTemplate = 1; p.FightsPlayed = 20; p.LastRewardTime = 638123456789012345;
        p.CampaignLevelsCompleted[0] = true; p.UnitsLocked[2] = false; p.DailyBonusAcquired[6] = true; p.BoostersCount[9] = 4;
        p.UnitsLevels[1] = 5; p.UnitsUpgradesLevels[1] = 3; p.TowerLevel = 2; p.TowerUpgradeLevel = 4;
        p.Money = 99; p.UpgradePoints = 8; p.Keys = 31; p.CurrentRobotSkin = 2; p.CurrentAFVSkin = 0;
        p.SaveData();

        var second = new FoundationHost(first.Settings);
        var q = second.StartProfile();
        // Reflection reaches the non-public fields as well; the name filter leaves out those that
        // are not saved.
        foreach (var field in typeof(PlayerDataManager).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
                     .Where(f => MemberOrder.Contains(f.Name)))
        {
            object? expected = field.GetValue(p), actual = field.GetValue(q);
            // p is a new game and holds true, while loading a saved record gives false, so this
            // field cannot be compared.
            if (field.Name == "FirstLaunch") { Assert.False((bool)actual!); continue; }
            // Equals on two arrays compares references, so the elements are compared in order.
            if (expected is Array a) Assert.True(a.Cast<object>().SequenceEqual(((Array)actual!).Cast<object>()), field.Name);
            else Assert.True(Equals(expected, actual), $"{field.Name}: {expected} != {actual}");
        }
        // Without this count, a listed name with no matching field would drop out of the loop
        // unnoticed.
        Assert.Equal(MemberOrder.Length, typeof(PlayerDataManager).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance).Count(f => MemberOrder.Contains(f.Name)));
        Assert.Equal(99, MyGame.Observables.PlayerMoney.IntValue);
        // UnitsUpgradesLevels[1] was set to 3 and shows up in slot 2, because slots are shifted up
        // by one.
        Assert.Equal(3, MyGame.Observables.Upgrades.GetSlotInt(2));
    }

    [Fact]
    public void ASaveWrittenByAnIndependentImplementationLoads()
    {
        var run = new FoundationHost();
        run.Settings.SetString(PlayerDataManager.StorageKey, SaveFixtures.ProfileSave);
        var p = run.StartProfile();
        Assert.False(p.FirstLaunch);
        Assert.Equal((1234, 56, 7), (p.Money, p.UpgradePoints, p.Keys));
        Assert.Equal((5, 2, 321, 17, 11, 3), (p.CurrentCampaignLevel, p.CurrentSimpleLevel, p.SurvivalKillsRecord, p.SurvivalWaveRecord, p.FightsPlayed, p.BuildType));
        Assert.Equal(0.75f, p.CurrentProgress);
        Assert.Equal(638123456789012345, p.LastRewardTime);
        Assert.Equal(new[] { 3, 0, 1, 0, 0, 0, 0, 0, 0, 2 }, p.BoostersCount);
        Assert.Equal(new[] { false, false, false, true, true, true, true, true }, p.UnitsLocked);
        Assert.Equal((false, true, true), (p.Sound, p.Music, p.Vibration));
        Assert.Equal(2, p.CurrentAFVSkin);
        Assert.Equal(3, MyGame.Observables.BoostersCount.GetSlotInt(1));
        // Ten boosters take slots 1 to 10, and slot 0 makes the length 11.
        Assert.Equal(11, MyGame.Observables.BoostersCount.Length);
    }

    [Fact]
    public void AnAbsentMemberKeepsItsValueAndUnknownMembersAreIgnored()
    {
        string json = new FoundationHost().StartProfile().ToJson()
            .Replace(",\"keys\":0", "").Replace("\"money\":0", "\"money\":42,\"Unknown\":[1,{\"a\":2}]");
        // Proves that the text replacement took effect; otherwise the zero for Keys below could
        // come from the stored member.
        Assert.DoesNotContain("\"keys\"", json);
        var run = new FoundationHost();
        Store(run, json);
        var p = run.StartProfile();
        Assert.False(p.FirstLaunch);
        Assert.Equal(42, p.Money);
        Assert.Equal(0, p.Keys);
    }

    [Fact]
    public void AnOlderVersionIsReplacedByANewGame()
    {
        var run = new FoundationHost();
        // Version 0 discards the whole record: neither the 500 money nor the one-element array
        // survives, and the booster counts come back with ten entries.
        Store(run, "{\"DataVersion\":0,\"money\":500,\"BoostersCount\":[9]}");
        var p = run.StartProfile();
        Assert.True(p.FirstLaunch);
        Assert.Equal(1, p.DataVersion);
        Assert.Equal(0, p.Money);
        Assert.Equal(10, p.BoostersCount.Length);
        Assert.Contains("\"DataVersion\":1", run.StoredJson());
    }

    [Fact]
    public void TwoMoreCampaignLevelsExtendTheArrayWithUnwonLevelsAndSave()
    {
        var first = new FoundationHost();
        var p = first.StartProfile();
        Array.Fill(p.CampaignLevelsCompleted, true);
        p.SaveData();

        var second = new FoundationHost(first.Settings);
        var levels = GameDataManager.Instance.CampaignLevelsData.Levels;
        int before = levels.Count;
        // Levels are added before StartProfile, which fits the saved array to the catalogue's
        // count: with N levels saved as won, the result is N times true and then two times false.
        levels.Add(new LevelData());
        levels.Add(new LevelData());
        int saves = second.Settings.SaveCount;
        var q = second.StartProfile();

        Assert.Equal(before + 2, q.CampaignLevelsCompleted.Length);
        Assert.All(q.CampaignLevelsCompleted.Take(before), Assert.True);
        Assert.All(q.CampaignLevelsCompleted.Skip(before), Assert.False);
        // The extended profile is written during start-up, without a SaveData call from the test.
        Assert.True(second.Settings.SaveCount > saves);
        Assert.Contains(string.Join(",", Enumerable.Repeat("true", before).Concat(new[] { "false", "false" })), second.StoredJson());
    }

    [Fact]
    public void ATestBuildStartsWithEverythingOpen()
    {
        var run = new FoundationHost();
        // The flag has to be set before StartProfile, since the new game's values are chosen
        // there.
        GameDataManager.Instance.TestBuild = true;
        var p = run.StartProfile();
        Assert.All(p.BoostersCount, c => Assert.Equal(9, c));
        Assert.All(p.CampaignLevelsCompleted, Assert.True);
        Assert.All(p.UnitsLocked, Assert.False);
        Assert.Equal((99999, 99999, 100), (p.Money, p.UpgradePoints, p.Keys));
    }

    [Fact]
    public void TheStartUpStepsFillTheObservableArraysFromSlotOne()
    {
        var run = new FoundationHost();
        Store(run, SaveFixtures.ProfileJson);
        var p = run.StartProfile();
        Assert.Equal(p.UnitsUpgradesLevels.Length + 1, Observables.Upgrades.Length);
        // Element i belongs to slot i + 1, so the 5 checked next in slot 1 is element 0.
        for (int i = 0; i < p.UnitsUpgradesLevels.Length; i++) Assert.Equal(p.UnitsUpgradesLevels[i], Observables.Upgrades.GetSlotInt(i + 1));
        Assert.Equal(5, Observables.Upgrades.GetSlotInt(1));
        Assert.Equal("", Observables.Upgrades.GetSlot(0));
        Assert.Equal(1234, Observables.PlayerMoney.IntValue);
        Assert.Equal(7, Observables.PlayerKeys.IntValue);
    }

    [Fact]
    public void TheProfileIsSavedWhenTheAppQuits()
    {
        var run = new FoundationHost();
        var p = run.StartProfile();
        // Changed in memory alone, so the 9 found in storage has to come from the save made on
        // quitting.
        p.SurvivalWaveRecord = 9;
        run.Host.Quit();
        Assert.Contains("\"SurvivalWaveRecord\":9", run.StoredJson());
    }
}
