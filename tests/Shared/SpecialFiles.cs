using System.Runtime.InteropServices;

namespace PuzzleCottage.Tests.Shared;

/// <summary>
/// Things that sit where a file is expected but are not files: a named pipe nobody writes to, a link to an endless
/// device, a folder. Linux only (the tests that use them are skipped elsewhere). Shared as a linked source file.
/// </summary>
internal static partial class SpecialFiles
{
    public const string Fifo = "fifo";
    public const string Device = "device";
    public const string Folder = "folder";

    public static TheoryData<string> Kinds => new() { Fifo, Device, Folder };

    public static bool Supported => OperatingSystem.IsLinux();

    /// <summary>Makes <paramref name="path"/> one of the kinds above.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case Fifo:
                if (MakeFifo(path, Convert.ToUInt32("644", 8)) != 0)
                {
                    throw new IOException($"mkfifo {path} failed: error {Marshal.GetLastPInvokeError()}");
                }

                break;
            case Device:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>The words a refusal of that kind uses.</summary>
    public static string Described(string kind) => kind switch
    {
        Fifo => "named pipe",
        Device => "device",
        _ => "folder",
    };

    /// <summary>Runs <paramref name="action"/> and fails if it has not finished within <paramref name="seconds"/>: a hang shows as a failure.</summary>
    public static async Task<T> WithinAsync<T>(Func<T> action, double seconds = 10)
    {
        var work = Task.Run(action);
        var finished = await Task.WhenAny(work, Task.Delay(TimeSpan.FromSeconds(seconds)));
        Assert.True(finished == work, $"did not finish within {seconds} s (it hangs)");
        return await work;
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}
