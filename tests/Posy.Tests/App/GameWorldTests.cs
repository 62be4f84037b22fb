using Posy.App;
using Posy.Platform.Preferences;
using Posy.Platform.Services;

namespace Posy.Tests.App;

public class GameWorldTests
{
    [Fact]
    public void Keeps_preferences_in_the_data_directory_catches_hook_errors_and_writes_on_quit()
    {
        string dir = Path.Combine(Path.GetTempPath(), "posy-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.True(LaunchOptions.TryParse(["--data-dir", dir], out var options, out _));
            var world = GameWorld.Create(options, TextWriter.Null);
            ((StderrLogger)world.Logger).Enabled = false;
            Assert.True(world.CatchHookErrors);

            world.Preferences.SetInt("launches", 1);
            world.Quit();

            var reread = new FilePreferenceStore(Path.Combine(dir, DataDirectory.PreferencesFileName), TextWriter.Null);
            Assert.Equal(1, reread.GetInt("launches"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
