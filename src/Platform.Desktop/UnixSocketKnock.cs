using System.Runtime.InteropServices;
using System.Text;

namespace PuzzleCottage.Platform.Desktop;

/// <summary>
/// Whether anything listens on a Unix socket, asked straight of the C library: a connection opened and closed at once.
/// The runtime's socket classes answer the same, but loading and compiling them costs a start tens of milliseconds,
/// all of it before the window can begin to open. Linux only (the address layout is Linux's).
/// </summary>
internal static unsafe partial class UnixSocketKnock
{
    private const string LibC = "libc.so.6";
    private const int AfUnix = 1;
    private const int SockStream = 1;
    private const int SockCloexec = 0x80000;
    private const int PathCapacity = 108;

    /// <summary>
    /// True when a server accepts a connection at <paramref name="path"/> (a leading NUL names the abstract
    /// namespace); null when the C library cannot be asked, so the caller asks another way.
    /// </summary>
    public static bool? Knock(string path)
    {
        var name = Encoding.UTF8.GetBytes(path);
        var isAbstract = name.Length > 0 && name[0] == 0;
        // A path name ends with a NUL inside the address; an abstract name is exactly its bytes.
        if (name.Length + (isAbstract ? 0 : 1) > PathCapacity)
        {
            return false;
        }

        var address = stackalloc byte[sizeof(ushort) + PathCapacity];
        new Span<byte>(address, sizeof(ushort) + PathCapacity).Clear();
        *(ushort*)address = AfUnix;
        name.CopyTo(new Span<byte>(address + sizeof(ushort), PathCapacity));
        var length = sizeof(ushort) + name.Length + (isAbstract ? 0 : 1);
        try
        {
            var socket = Socket(AfUnix, SockStream | SockCloexec, 0);
            if (socket < 0)
            {
                return null;
            }

            var connected = Connect(socket, address, length) == 0;
            _ = Close(socket);
            return connected;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(LibC, EntryPoint = "socket")]
    private static partial int Socket(int domain, int type, int protocol);

    [LibraryImport(LibC, EntryPoint = "connect")]
    private static partial int Connect(int socket, byte* address, int length);

    [LibraryImport(LibC, EntryPoint = "close")]
    private static partial int Close(int fd);
}
