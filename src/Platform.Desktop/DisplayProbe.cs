using System.Runtime.InteropServices;

namespace PuzzleCottage.Platform.Desktop;

/// <summary>
/// Asks, before the window is opened, whether there is a display to open it on. On Linux the window library talks
/// to an X server and, finding none, crashes the process deep inside native code; asking the X library first turns
/// that into a sentence. Elsewhere the system always has a desktop, and the answer is yes.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>Why no window can be opened here, or null when one can (or when there is no way to tell).</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), CanOpen)
            : null;

    /// <summary>The X display <paramref name="display"/> (the DISPLAY variable) judged by <paramref name="canOpen"/>, which may throw <see cref="DllNotFoundException"/>.</summary>
    internal static string? Problem(string? display, Func<string, bool> canOpen)
    {
        if (string.IsNullOrWhiteSpace(display))
        {
            return "the DISPLAY environment variable is not set (start the game from a desktop session, or under xvfb-run)";
        }

        try
        {
            return canOpen(display) ? null : $"the X display '{display}' cannot be reached";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library ({X11}) is not installed";
        }
    }

    private static bool CanOpen(string display)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            return false;
        }

        _ = XCloseDisplay(connection);
        return true;
    }

    [LibraryImport(X11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(IntPtr display);
}
