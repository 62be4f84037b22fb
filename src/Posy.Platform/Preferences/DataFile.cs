using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Posy.Platform.Preferences;

/// <summary>
/// Opens the files of the data directory without trusting what sits under their names: only a regular file (or a
/// link to one) is read or appended to, and at most <see cref="MaxReadBytes"/> of it is read. A FIFO would block the
/// open until a writer came, and a link to a device such as <c>/dev/zero</c> would fill memory.
/// </summary>
/// <remarks>
/// On Linux the file is opened non-blocking and its type is taken from the opened descriptor, so nothing swapped in
/// between a look and the open can hang the game. Elsewhere the type is looked at just before an ordinary open.
/// </remarks>
public static partial class DataFile
{
    /// <summary>More than any file the game writes or a player edits by hand.</summary>
    public const int MaxReadBytes = 1 << 20;

    /// <summary>
    /// The whole file at <paramref name="path"/>, or null when there is nothing there (nor its directory).
    /// </summary>
    /// <exception cref="DataFileException">Something other than a regular file is there, or it is over <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[]? ReadAll(string path, int maxBytes = MaxReadBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var handle = Open(path, create: false);
        if (handle is null) return null;

        // One byte past the cap tells a file at the cap from a larger one, whatever size it claimed.
        var buffer = new byte[(int)Math.Min(RandomAccess.GetLength(handle), maxBytes) + 1];
        int read = 0;
        while (true)
        {
            int got = RandomAccess.Read(handle, buffer.AsSpan(read), read);
            if (got == 0) return read == buffer.Length ? buffer : buffer[..read];
            read += got;
            if (read > maxBytes) throw new DataFileException($"over {maxBytes} bytes");
            if (read == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
        }
    }

    /// <summary>
    /// The regular file at <paramref name="path"/> opened for reading as a stream, for files read a line at a time and
    /// so without the cap; null when there is nothing there.
    /// </summary>
    /// <exception cref="DataFileException">Something other than a regular file is there.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static FileStream? OpenRead(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var handle = Open(path, create: false);
        return handle is null ? null : new FileStream(handle, FileAccess.Read);
    }

    /// <summary>
    /// Appends <paramref name="line"/> to the file at <paramref name="path"/>, creating the file when there is none.
    /// When the file does not end with a line break (a write cut short), one goes first, so the torn line spoils
    /// only itself.
    /// </summary>
    /// <exception cref="DataFileException">Something other than a regular file is there.</exception>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static void AppendLine(string path, ReadOnlySpan<byte> line)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        using var handle = Open(path, create: true)!;
        long end = RandomAccess.GetLength(handle);
        if (end > 0)
        {
            Span<byte> last = stackalloc byte[1];
            if (RandomAccess.Read(handle, last, end - 1) == 1 && last[0] != (byte)'\n')
            {
                RandomAccess.Write(handle, "\n"u8, end);
                end++;
            }
        }

        RandomAccess.Write(handle, line, end);
    }

    /// <summary>A handle on the regular file at <paramref name="path"/>; null when there is none and none is to be made.</summary>
    private static SafeFileHandle? Open(string path, bool create)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return OpenOnLinux(path, create);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library without these calls: the look before the open below is what is left.
            }
        }

        return OpenElsewhere(path, create);
    }

    private static SafeFileHandle? OpenOnLinux(string path, bool create)
    {
        // A look first, so a device is not even opened; the descriptor is checked again below, which is what holds.
        if (Statx(AtCurrentDirectory, path, 0, StatxType, out var before) == 0) RequireRegular(before.Mode);

        int flags = (create ? ReadWrite | Create | Append : ReadOnly) | NonBlocking | CloseOnExec;
        int descriptor = OpenFile(path, flags, NewFileMode);
        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (!create && error is NoSuchEntry or NotADirectory) return null;
            string reason = Marshal.GetPInvokeErrorMessage(error);
            if (error is PermissionDenied or NotPermitted) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied ({reason}).");
            throw new IOException(reason);
        }

        var handle = new SafeFileHandle((IntPtr)descriptor, ownsHandle: true);
        try
        {
            if (Statx(descriptor, "", EmptyPath, StatxType, out var opened) == 0)
            {
                RequireRegular(opened.Mode);
                return handle;
            }

            // A kernel or sandbox that will not tell the type: the non-blocking open and the read cap still hold.
            int error = Marshal.GetLastPInvokeError();
            if (error is NotImplemented or NotPermitted) return handle;
            throw new IOException(Marshal.GetPInvokeErrorMessage(error));
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static SafeFileHandle? OpenElsewhere(string path, bool create)
    {
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget is not null) info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
        if (info.Exists || Directory.Exists(info.FullName))
        {
            var attributes = info.Attributes;
            if (attributes.HasFlag(FileAttributes.Directory)) throw new DataFileException("a directory, not a regular file");
            if (attributes.HasFlag(FileAttributes.Device)) throw new DataFileException("a device, not a regular file");
        }
        else if (!create)
        {
            return null;
        }

        try
        {
            return create
                ? File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite)
                : File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        catch (Exception e) when (!create && e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    private static void RequireRegular(ushort mode)
    {
        string? kind = (mode & TypeMask) switch
        {
            RegularType => null,
            DirectoryType => "a directory",
            FifoType => "a FIFO",
            CharacterDeviceType => "a character device",
            BlockDeviceType => "a block device",
            SocketType => "a socket",
            _ => "not a file",
        };
        if (kind is not null) throw new DataFileException($"{kind}, not a regular file");
    }

    // Linux's values; the open flags used here are the same on every architecture .NET runs on there.
    private const int ReadOnly = 0x0;
    private const int ReadWrite = 0x2;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int NewFileMode = 0x1B6; // 0666, less the umask, as the runtime's own opens
    private const int AtCurrentDirectory = -100;
    private const int EmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int NotPermitted = 1;
    private const int NoSuchEntry = 2;
    private const int PermissionDenied = 13;
    private const int NotADirectory = 20;
    private const int NotImplemented = 38;
    private const ushort TypeMask = 0xF000;
    private const ushort FifoType = 0x1000;
    private const ushort CharacterDeviceType = 0x2000;
    private const ushort DirectoryType = 0x4000;
    private const ushort BlockDeviceType = 0x6000;
    private const ushort RegularType = 0x8000;
    private const ushort SocketType = 0xC000;

    /// <summary>The start of <c>struct statx</c>, whose layout is the same on every Linux architecture.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(28)] public ushort Mode;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, out StatxBuffer buffer);
}
