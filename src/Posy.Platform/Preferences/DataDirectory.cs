namespace Posy.Platform.Preferences;

/// <summary>Where the game keeps its per-user files.</summary>
public static class DataDirectory
{
    public const string PreferencesFileName = "preferences.json";

    private const string FolderName = "posy";

    /// <summary>
    /// The data directory: <paramref name="overrideDir"/> (made absolute) when given, else
    /// <c>$XDG_DATA_HOME/posy</c> when that variable is an absolute path, else
    /// <c>$HOME/.local/share/posy</c>.
    /// </summary>
    /// <param name="getEnv">Reads an environment variable; passed in so tests don't depend on the machine.</param>
    public static string Resolve(string? overrideDir, Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(getEnv);

        if (!string.IsNullOrEmpty(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        // A relative XDG_DATA_HOME is invalid and must be ignored, not resolved against the working directory.
        var xdgDataHome = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, FolderName);
        }

        var home = getEnv("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        // Without any home the working directory is the only place left; GetFullPath keeps the result absolute.
        return Path.GetFullPath(Path.Combine(home, ".local", "share", FolderName));
    }

    /// <summary><see cref="Resolve(string?, Func{string, string?})"/> against the real environment.</summary>
    public static string Resolve(string? overrideDir = null) => Resolve(overrideDir, Environment.GetEnvironmentVariable);
}
