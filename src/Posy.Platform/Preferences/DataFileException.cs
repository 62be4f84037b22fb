namespace Posy.Platform.Preferences;

/// <summary>
/// A name in the data directory holds something the game will not read: not a regular file, or far too large.
/// An <see cref="IOException"/>, so it meets the same handling as a file that cannot be read.
/// </summary>
public sealed class DataFileException : IOException
{
    public DataFileException(string message) : base(message) { }
}
