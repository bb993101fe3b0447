using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>
/// One run of the game in a child process (the probe: the real game, headless, played by a script), with what it
/// printed: the engine time of each frame, the boards as they changed, the player's moves and the wins.
/// </summary>
internal sealed partial class ProbeRun : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process _process;

    private ProbeRun(Process process) => _process = process;

    /// <summary>Every board state the run printed, in order: (engine time, board, piece → "home" or its x and y).</summary>
    public List<(double Time, string Board, Dictionary<int, (float X, float Y)?> Pieces, bool AfterMove)> Boards { get; } = new();

    public int Wins { get; private set; }

    public double LastTime { get; private set; } = double.NegativeInfinity;

    public int Frames { get; private set; }

    public bool Quit { get; private set; }

    /// <summary>
    /// The run's last board had every piece home and no win was printed after it: the win may have been stored in
    /// the frame after, with the run killed before it could say so.
    /// </summary>
    /// <summary>A win was printed after the run's last board: that board was finished, and its records cleared, since.</summary>
    public bool WonAfterLastBoard => _wonSinceLastBoard;

    public bool MayHaveWonUnseen => Boards.Count > 0 && Boards[^1].Pieces.Values.All(p => p is null) && !_wonSinceLastBoard;

    public static ProbeRun Start(string dataFolder, int seed)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "PuzzleCottage.Game.Tests.Probe.dll");
        Assert.True(File.Exists(probe), $"the probe is missing: {probe}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(dataFolder);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(PuzzleSceneFixture.FindAssets());
        var process = Process.Start(start) ?? throw new InvalidOperationException("the probe did not start");
        return new ProbeRun(process);
    }

    /// <summary>Reads what the run prints until <paramref name="enough"/> holds; false when the run ended first.</summary>
    public async Task<bool> ReadUntil(Func<ProbeRun, bool> enough, CancellationToken cancel)
    {
        while (!enough(this))
        {
            if (await _process.StandardOutput.ReadLineAsync(cancel) is not { } line)
            {
                return false;
            }

            Take(line);
        }

        return true;
    }

    /// <summary>SIGKILL: no handler, no finally, no flush runs in the game.</summary>
    public void Kill() => _process.Kill();

    /// <summary>SIGTERM, as a logout or a shutdown sends it.</summary>
    public void Terminate() => Assert.Equal(0, SendSignal(_process.Id, SigTerm));

    /// <summary>Waits for the process to end and reads the rest of what it printed; its exit code.</summary>
    public async Task<int> Finish(CancellationToken cancel)
    {
        await ReadUntil(_ => false, cancel);
        await _process.WaitForExitAsync(cancel);
        return _process.ExitCode;
    }

    public string Errors => _process.HasExited ? _process.StandardError.ReadToEnd() : string.Empty;

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }

        _process.Dispose();
    }

    private void Take(string line)
    {
        var parts = line.Split(' ');
        switch (parts[0])
        {
            case "t":
                LastTime = Number(parts[1]);
                Frames++;
                break;
            case "act":
                _moved = true;
                break;
            case "won":
                Wins++;
                _wonSinceLastBoard = true;
                break;
            case "quit":
                Quit = true;
                break;
            case "board" when parts[^1] == "|":
                var name = parts[2];
                var pieces = _last.TryGetValue(name, out var previous)
                    ? new Dictionary<int, (float, float)?>(previous)
                    : new Dictionary<int, (float, float)?>();
                foreach (var change in parts.Skip(3).SkipLast(1))
                {
                    var equals = change.IndexOf('=');
                    var state = change[(equals + 1)..];
                    var xy = state.Split(':');
                    pieces[int.Parse(change[..equals], CultureInfo.InvariantCulture)] = state == "home" ? null : ((float)Number(xy[0]), (float)Number(xy[1]));
                }

                if (_moved)
                {
                    _movedOn.Add(name);
                }

                _last[name] = pieces;
                Boards.Add((Number(parts[1]), name, pieces, _movedOn.Contains(name)));
                _moved = false;
                _wonSinceLastBoard = false;
                break;
        }
    }

    // The latest state of each board, and the boards the player has moved a piece of in this run.
    private readonly Dictionary<string, Dictionary<int, (float X, float Y)?>> _last = new();
    private readonly HashSet<string> _movedOn = new();
    private bool _moved;
    private bool _wonSinceLastBoard;

    private static double Number(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int SendSignal(int pid, int signal);
}
