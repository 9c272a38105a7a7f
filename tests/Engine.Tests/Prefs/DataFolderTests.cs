/*
 * Checks that DataFolder.ForLinux takes the XDG folder only when it is an absolute path, and
 * otherwise falls back to .local/share under the home folder, with the Tessimo subfolder added
 * either way.
 */
using Engine.Prefs;

namespace Engine.Tests.Prefs;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/data/home", "/home/ann", "/data/home/Tessimo")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/Tessimo")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/Tessimo")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/Tessimo")]
    public void Linux_uses_an_absolute_XDG_data_home_or_the_local_share_folder(string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.ForLinux(xdgDataHome, home));
    }
}
