/*
 * Pins down where saved data goes: an explicit directory first, then XDG_DATA_HOME, then the home
 * directory, then the user profile. Resolve gets its environment through a function, so the tests
 * supply their own values and leave the process's variables alone.
 */
using Posy.Platform.Preferences;

namespace Posy.Platform.Tests.Preferences;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/games/posy-data", "/xdg", "/home/ana", "/games/posy-data")]
    [InlineData(null, "/xdg", "/home/ana", "/xdg/posy")]
    [InlineData("", "/xdg", "/home/ana", "/xdg/posy")]
    [InlineData(null, "", "/home/ana", "/home/ana/.local/share/posy")]
    [InlineData(null, null, "/home/ana", "/home/ana/.local/share/posy")]
    [InlineData(null, "relative/xdg", "/home/ana", "/home/ana/.local/share/posy")]
    public void Picks_override_then_absolute_xdg_then_home(string? overrideDir, string? xdg, string? home, string expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return; // The table uses Unix paths.
        }

        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataDirectory.Resolve(overrideDir, name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void Relative_override_is_made_absolute()
    {
        // The base is the current directory, and no posy folder is added.
        var resolved = DataDirectory.Resolve("saves", _ => null);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), resolved);
    }

    [Fact]
    public void Without_home_the_user_profile_is_used()
    {
        // The lookup answers null for every name, so neither XDG_DATA_HOME nor HOME can decide.
        var resolved = DataDirectory.Resolve(null, _ => null);

        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.GetFullPath(Path.Combine(profile, ".local", "share", "posy")), resolved);
    }
}
