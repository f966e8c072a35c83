/*
 * Checks which folder DataFolder.Resolve picks on each platform. Environment lookup, home and
 * local app data are passed in as arguments, so every platform's rule can be tested on any
 * machine.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("Unix", "/home/ana/.data", "/home/ana", "", "/home/ana/.data/Ramparts")]
    [InlineData("Unix", null, "/home/ana", "", "/home/ana/.local/share/Ramparts")]
    [InlineData("Unix", "", "/home/ana", "", "/home/ana/.local/share/Ramparts")]
    [InlineData("Unix", "relative/dir", "/home/ana", "", "/home/ana/.local/share/Ramparts")]
    [InlineData("MacOS", "/ignored", "/Users/ana", "", "/Users/ana/Library/Application Support/Ramparts")]
    [InlineData("Unix", null, "", "", null)]
    public void The_data_folder_follows_the_platform_rules(string platform, string? xdg, string home, string localAppData, string? expected)
    {
        // On Unix only an absolute XDG_DATA_HOME counts: unset, empty and relative values fall
        // back to .local/share under home, and with no home either the result is null. The macOS
        // row shows the variable being ignored.
        string? Env(string name) => name == "XDG_DATA_HOME" ? xdg : null;
        Assert.Equal(expected, DataFolder.Resolve(Enum.Parse<DataPlatform>(platform), Env, home, localAppData));
    }

    [Fact]
    public void On_Windows_it_is_under_local_app_data()
    {
        var fromFolder = DataFolder.Resolve(DataPlatform.Windows, _ => null, "", "/appdata");
        // With the folder argument empty, the LOCALAPPDATA variable takes over. Path.Combine
        // builds the expected value because the separator depends on the machine running the test.
        var fromVariable = DataFolder.Resolve(DataPlatform.Windows, n => n == "LOCALAPPDATA" ? "/env-appdata" : null, "", "");
        Assert.Equal(Path.Combine("/appdata", "Ramparts"), fromFolder);
        Assert.Equal(Path.Combine("/env-appdata", "Ramparts"), fromVariable);
    }
}
