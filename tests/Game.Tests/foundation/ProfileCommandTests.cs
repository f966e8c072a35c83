/*
 * Checks the JSON that ProfileCommand.Run writes and its result of 0, once with a stored save and
 * once with empty settings. Both tests pass the real AppManagers.StartProfile, so the printed
 * profile has gone through the same loading steps as a game start.
 */
using MyGame.Foundation;
using MyGame.Managers;

namespace Game.Tests.Foundation;

[Collection(ProfileLogCollection.Name)]
public sealed class ProfileCommandTests
{
    [Fact]
    public void PrintsTheLoadedProfileAfterTheStartUpSteps()
    {
        var settings = new FakeStoredSettings();
        settings.SetString(PlayerDataManager.StorageKey, Fixtures.SaveFixtures.ProfileSave);
        var output = new StringWriter();

        Assert.Equal(0, ProfileCommand.Run(settings, output, MyGame.Content.AppManagers.StartProfile));

        string line = output.ToString().Trim();
        Assert.StartsWith("{\"DataVersion\":1,", line);
        Assert.Contains("\"money\":1234,\"upgradePoints\":56,\"keys\":7,\"FirstLaunch\":false", line);
        // The start-up steps put today's midnight, in ticks, over the launch time held in the
        // save.
        Assert.Contains($"\"LastLaunchTime\":{DateTime.Today.Ticks}", line);
        Assert.DoesNotContain("SomeFutureMember", line);
    }

    [Fact]
    public void PrintsANewGameWhenNothingIsStored()
    {
        var output = new StringWriter();
        var settings = new FakeStoredSettings();
        Assert.Equal(0, ProfileCommand.Run(settings, output, MyGame.Content.AppManagers.StartProfile));
        Assert.Contains("\"FirstLaunch\":true", output.ToString());
        Assert.True(settings.HasKey(PlayerDataManager.StorageKey), "the new game was saved as at a real start");
    }
}
