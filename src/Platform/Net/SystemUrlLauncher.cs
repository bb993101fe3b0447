using System.Diagnostics;

namespace PuzzleCottage.Platform.Net;

/// <summary>Opens an address with the desktop's own opener (xdg-open, open, explorer), without a shell in between.</summary>
/// <remarks>
/// The address is one entry of the argument list, so nothing in it is ever parsed as a command line. The opener is
/// not waited for: it may keep running as long as the browser it started.
/// </remarks>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public void Launch(string url)
    {
        var start = new ProcessStartInfo(OpenerProgram())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }

    internal static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer";
        }

        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }
}
