/*
 * Checks the save folder chosen for each desktop by passing the platform, environment lookup, home
 * and app-data path as arguments, so every case runs on any host. A relative XDG_DATA_HOME is
 * ignored as if unset, and a missing Windows app-data path falls back to one under home.
 */
using Leapwood.Desktop;
using Xunit;

namespace Leapwood.Tests.Boot;

public class DataFolderTests
{
    [Theory]
    [InlineData(DataFolder.Desktop.Linux, "/data/me", "/home/me", null, "/data/me/leapwood")]
    [InlineData(DataFolder.Desktop.Linux, null, "/home/me", null, "/home/me/.local/share/leapwood")]
    [InlineData(DataFolder.Desktop.Linux, "relative/dir", "/home/me", null, "/home/me/.local/share/leapwood")]
    [InlineData(DataFolder.Desktop.MacOS, "/data/me", "/Users/me", null, "/Users/me/Library/Application Support/Leapwood")]
    [InlineData(DataFolder.Desktop.Windows, null, "/Users/me", "/Users/me/AppData/Roaming", "/Users/me/AppData/Roaming/Leapwood")]
    [InlineData(DataFolder.Desktop.Windows, null, "/Users/me", null, "/Users/me/AppData/Roaming/Leapwood")]
    public void EachDesktopKeepsThePlayersDataWhereItsConventionSays(DataFolder.Desktop desktop, string? xdg, string home, string? appData, string expected)
    {
        string got = DataFolder.For(desktop, name => name == "XDG_DATA_HOME" ? xdg : null, home, appData);
        // Separators are normalised because joined paths may contain backslashes when the test
        // runs on Windows.
        Assert.Equal(expected, got.Replace('\\', '/'));
    }
}
