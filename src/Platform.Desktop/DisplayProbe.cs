using System.Globalization;
using System.Net;
using System.Net.Sockets;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Platform.Desktop;

/// <summary>
/// Asks, before the window is opened, whether there is a display to open it on. On Linux the window library talks
/// to an X server and, finding none, crashes the process deep inside native code; knocking at the server's door
/// first turns that into a sentence. Elsewhere the system always has a desktop, and the answer is yes.
/// </summary>
/// <remarks>
/// The knock is a plain socket connection, closed at once: the X library itself is left alone, since it must be set
/// up for threads before anything else in the process uses it, and the window library does that.
/// </remarks>
internal static class DisplayProbe
{
    private const int X11TcpBase = 6000;
    private const string SocketFolder = "/tmp/.X11-unix/X";

    /// <summary>Why no window can be opened here, or null when one can (or when there is no way to tell).</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), CanReach)
            : null;

    /// <summary>The X display <paramref name="display"/> (the DISPLAY variable) judged by <paramref name="canReach"/>.</summary>
    internal static string? Problem(string? display, Func<string, bool> canReach)
    {
        if (string.IsNullOrWhiteSpace(display))
        {
            return "the DISPLAY environment variable is not set (start the game from a desktop session, or under xvfb-run)";
        }

        return canReach(display) ? null : $"the X display '{display}' cannot be reached";
    }

    /// <summary>"[host]:number[.screen]" as the host (empty for this machine) and the display number.</summary>
    internal static bool TryParse(string display, out string host, out int number)
    {
        host = string.Empty;
        number = -1;
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        var digits = dot < 0 ? rest : rest[..dot];
        return WholeNumber.TryParse(digits, false, out number);
    }

    private static bool CanReach(string display)
    {
        if (!TryParse(display, out var host, out var number))
        {
            return false;
        }

        if (host.Length == 0 || host == "unix")
        {
            // The server listens on a socket file and, on Linux, on the same name in the abstract namespace.
            var path = SocketFolder + number.ToString(NumberFormatInfo.InvariantInfo);
            return KnockUnix(path) || (OperatingSystem.IsLinux() && KnockUnix("\0" + path));
        }

        // A forwarded display ("localhost:10") answers at once; a far host could keep a connection waiting, so
        // the window library is left to try that one itself.
        return host is not ("localhost" or "127.0.0.1" or "::1" or "[::1]")
            || Knock(new IPEndPoint(host.Contains(':', StringComparison.Ordinal) ? IPAddress.IPv6Loopback : IPAddress.Loopback, X11TcpBase + number));
    }

    private static bool KnockUnix(string path) =>
        (OperatingSystem.IsLinux() ? UnixSocketKnock.Knock(path) : null) ?? Knock(new UnixDomainSocketEndPoint(path));

    private static bool Knock(EndPoint endPoint)
    {
        var family = endPoint is UnixDomainSocketEndPoint ? AddressFamily.Unix : endPoint.AddressFamily;
        var protocol = family == AddressFamily.Unix ? ProtocolType.Unspecified : ProtocolType.Tcp;
        try
        {
            using var socket = new Socket(family, SocketType.Stream, protocol);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
