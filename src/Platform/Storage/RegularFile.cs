using System.Runtime.InteropServices;

namespace PuzzleCottage.Platform.Storage;

/// <summary>
/// Reading a file only when it is an ordinary file, and only up to a size. The store, the settings and every picture
/// go through here, because a named pipe in their place would block the open until someone writes to it (a thread
/// that can never be cancelled), and a device such as /dev/zero would be read until memory runs out.
/// </summary>
/// <remarks>
/// The runtime reports pipes and devices as plain files, so on Linux the kind comes from the system's own file status
/// call. Elsewhere only folders can be told apart. Any thread.
/// </remarks>
public static partial class RegularFile
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x0001;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    // Set once the system call turned out to be missing (an old C library): then the managed test is all there is.
    private static volatile bool s_noStatx = !OperatingSystem.IsLinux();

    /// <summary>What <paramref name="path"/> names, following symbolic links.</summary>
    public static FileKind KindOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0 || path.Contains('\0'))
        {
            return FileKind.Missing;
        }

        if (!s_noStatx)
        {
            try
            {
                return StatxKind(path);
            }
            catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
            {
                s_noStatx = true;
            }
        }

        return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>Null when <paramref name="path"/> is an ordinary file; otherwise what it is instead, as words for a log line.</summary>
    public static string? Problem(string path) => Describe(KindOf(path));

    /// <summary>Null for <see cref="FileKind.Regular"/>; otherwise what the path is instead, as words for a log line.</summary>
    public static string? Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => null,
        FileKind.Missing => "it does not exist",
        FileKind.Folder => "it is a folder, not a file",
        FileKind.Fifo => "it is a named pipe, not a file",
        FileKind.Device => "it is a device, not a file",
        FileKind.Socket => "it is a socket, not a file",
        _ => "its kind cannot be found out",
    };

    /// <summary>
    /// The whole file, when it is an ordinary file of at most <paramref name="maxBytes"/> bytes; otherwise null and why.
    /// A file that grows while it is read is cut off at the limit and refused.
    /// </summary>
    public static byte[]? TryReadAll(string path, long maxBytes, out string problem)
    {
        if (Problem(path) is { } notAFile)
        {
            problem = notAFile;
            return null;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.Length > maxBytes)
            {
                problem = $"it is larger than {maxBytes} bytes";
                return null;
            }

            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            if (stream.ReadByte() >= 0)
            {
                problem = "it grew while it was read";
                return null;
            }

            problem = string.Empty;
            return bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"it could not be read ({ex.Message})";
            return null;
        }
    }

    private static unsafe FileKind StatxKind(string path)
    {
        var status = stackalloc byte[StatxSize];
        if (Statx(AtCurrentFolder, path, 0, StatxType, status) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is NoSuchEntry or NotAFolder ? FileKind.Missing : FileKind.Unknown;
        }

        var mode = *(ushort*)(status + StatxModeOffset);
        return (mode & FileTypeMask) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Fifo,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* status);
}
