/*
 * Creates a uniquely named directory, builds paths below it, and deletes the tree on Dispose.
 */
namespace Posy.Platform.Tests.Preferences;

/// <summary>A fresh directory per test, removed afterwards even if permissions were changed inside it.</summary>
internal sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Path = Directory.CreateTempSubdirectory("posy-prefs-").FullName;
    }

    public string Path { get; }

    /// <summary>
    /// Path alone would mean the property here, hence the full name of the framework class.
    /// </summary>
    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows())
        {
            foreach (var directory in Directory.EnumerateDirectories(Path, "*", SearchOption.AllDirectories))
            {
                // Entries cannot be deleted from a directory without write permission, so the
                // owner's rights come back first.
                File.SetUnixFileMode(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }

        Directory.Delete(Path, recursive: true);
    }
}
