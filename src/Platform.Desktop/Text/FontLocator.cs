using System.ComponentModel;
using System.Diagnostics;

namespace PuzzleCottage.Platform.Desktop.Text;

/// <summary>Asks fontconfig for the file of a font pattern ("sans", "sans:bold"); no shell is involved.</summary>
internal static class FontLocator
{
    private const int TimeoutMilliseconds = 5000;

    /// <summary>The TrueType or OpenType file fontconfig picks for <paramref name="pattern"/>, or null (with the reason).</summary>
    public static string? Find(string pattern, out string reason)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);

        var output = new System.Text.StringBuilder();
        try
        {
            using var process = new Process { StartInfo = start };
            process.OutputDataReceived += (_, e) => output.Append(e.Data);
            process.ErrorDataReceived += (_, _) => { };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(TimeoutMilliseconds))
            {
                process.Kill(entireProcessTree: true);
                reason = "fc-match did not answer in time";
                return null;
            }

            // After a timed wait the output handlers may still be running; this wait returns once they are done.
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                reason = $"fc-match failed with exit code {process.ExitCode}";
                return null;
            }
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            reason = $"fc-match could not be run ({ex.Message})";
            return null;
        }

        var file = output.ToString().Trim();
        if (file.Length == 0 || !File.Exists(file))
        {
            reason = file.Length == 0 ? $"fontconfig knows no font for '{pattern}'" : $"fontconfig named '{file}', which does not exist";
            return null;
        }

        var extension = Path.GetExtension(file).ToLowerInvariant();
        if (extension is not (".ttf" or ".otf"))
        {
            reason = $"fontconfig named '{file}', which is not a TrueType or OpenType file";
            return null;
        }

        reason = string.Empty;
        return file;
    }
}
