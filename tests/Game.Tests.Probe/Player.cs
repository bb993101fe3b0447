using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.Probe;

/// <summary>
/// Plays the puzzles through the scripted mouse as a player would: drags loose pieces home, now and then drops one
/// somewhere else or asks for a hint, and presses Continue after each win. Prints, from the draw phase of each frame
/// (so before that frame's store flush):
/// "t T" every frame, T the engine's real time;
/// "board T NAME CHANGES" when a board's pieces are not where the last line left them, CHANGES being "id=home" for a
/// piece in place and "id=x:y" for a loose one, for every piece when NAME is new and for the changed ones otherwise,
/// and a closing "|";
/// "act T" in the frame of a move of the player's own (a drop, a hint), before that frame's "board" line;
/// "won T NAME" one frame after the frame that saw the win, so only once that frame's flush has been made.
/// </summary>
internal sealed class Player
{
    private const float ReleaseGap = 0.35f;
    private const int DragSteps = 8;
    private static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(60);

    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly TextWriter _out = Console.Out;
    private float _lastRelease = float.NegativeInfinity;
    private PuzzleController? _reportedBoard;
    private string?[] _reported = Array.Empty<string?>();
    private Vector3[] _lastPositions = Array.Empty<Vector3>();
    private GameController? _finishedSeen;
    private string? _finishedName;
    private bool _wonReported = true;
    private bool _acted;

    public Player(HeadlessHost host, int seed)
    {
        _host = host;
        _random = new Random(seed);
    }

    private Platform.Hosting.Engine Engine => _host.Engine;

    /// <summary>Plays until the game is asked to quit (a signal) or the time is up.</summary>
    public void Play()
    {
        try
        {
            while (true)
            {
                var game = Engine.FindFirst<GameController>();
                if (Engine.Scenes.ActiveName != PuzzleScene.Name)
                {
                    // A room unlock leads through the house into the new room: from there, back to the puzzles.
                    if (Engine.Objects.Find("PlayButton") is not null)
                    {
                        Click("PlayButton");
                    }

                    Step();
                }
                else if (game?.puzzle is not { pieces.Length: > 0 } board || !Settled(board))
                {
                    Step();
                }
                else if (game.winUI is { ActiveInHierarchy: true })
                {
                    Click("WinExitButton");
                    Step(5);
                }
                else if (game.GameFinished || board.MovedPieces.Count == 0)
                {
                    Step();
                }
                else
                {
                    Act(board);
                }
            }
        }
        catch (StopPlaying)
        {
            // Asked to quit, or out of time: the host's disposal saves and flushes as the game's quit does.
        }
    }

    /// <summary>The draw phase of every frame.</summary>
    public void Report(Platform.Hosting.Engine engine)
    {
        var t = engine.Time.RealTime.ToString("R", CultureInfo.InvariantCulture);
        var line = new StringBuilder("t ").Append(t).Append('\n');
        var game = engine.FindFirst<GameController>();
        if (_acted)
        {
            line.Append("act ").Append(t).Append('\n');
            _acted = false;
        }

        if (_finishedSeen is not null && !_wonReported)
        {
            line.Append("won ").Append(t).Append(' ').Append(_finishedName).Append('\n');
            _wonReported = true;
        }

        if (game is { GameFinished: true, puzzle: not null } && _finishedSeen != game)
        {
            _finishedSeen = game;
            _finishedName = game.puzzle.Name;
            _wonReported = false;
        }

        if (game?.puzzle is { pieces.Length: > 0 } board && !game.GameFinished)
        {
            var changes = Changes(board);
            if (changes.Length > 0)
            {
                // The closing "|" tells a whole line from one cut off by a kill.
                line.Append("board ").Append(t).Append(' ').Append(board.Name).Append(changes).Append(" |\n");
            }
        }

        _out.Write(line);
        _out.Flush();
    }

    /// <summary>What differs from the last report of this board: every piece for a board not reported before.</summary>
    private string Changes(PuzzleController board)
    {
        if (board != _reportedBoard)
        {
            _reportedBoard = board;
            _reported = new string[board.pieces.Length];
        }

        var text = new StringBuilder();
        var loose = board.MovedPieces;
        for (var id = 0; id < board.pieces.Length; id++)
        {
            var p = board.pieces[id].transform.Position;
            var state = loose.Contains(id) ? string.Create(CultureInfo.InvariantCulture, $"{p.X:R}:{p.Y:R}") : "home";
            if (state != _reported[id])
            {
                _reported[id] = state;
                text.Append(' ').Append(id.ToString(CultureInfo.InvariantCulture)).Append('=').Append(state);
            }
        }

        return text.ToString();
    }

    private void Act(PuzzleController board)
    {
        var choice = _random.NextDouble();
        if (choice < 0.12)
        {
            Click("HintButton", act: true);
            return;
        }

        var candidates = board.MovedPieces.Where(id => !OverUi(ScreenOf(board.pieces[id].renderer.Bounds.Center))).ToList();
        if (candidates.Count == 0)
        {
            Click("HintButton", act: true);
            return;
        }

        var id = candidates[_random.Next(candidates.Count)];
        if (choice < 0.3)
        {
            DragAside(board, id);
        }
        else
        {
            DragHome(board, id);
        }
    }

    /// <summary>The piece the drop is judged by goes home, its group (if any) with it.</summary>
    private void DragHome(PuzzleController board, int id)
    {
        var piece = board.pieces[id];
        var group = piece.transform.Parent?.GetComponent<PuzzlePieceGroup>();
        var judged = group is null ? piece : group.puzzlePieces[0];
        var grab = piece.renderer.Bounds.Center;
        var jump = group is null ? Vector3.Zero : grab - group.Transform.Position;
        var home = board.Transform.TransformPoint(judged.startPosition);
        Drag(grab, grab + home - judged.transform.Position - jump);
    }

    /// <summary>The piece is put down a little way off, where it stays loose.</summary>
    private void DragAside(PuzzleController board, int id)
    {
        var grab = board.pieces[id].renderer.Bounds.Center;
        var offset = new Vector3((float)(_random.NextDouble() - 0.5) * 2f, (float)(_random.NextDouble() - 0.5) * 2f, 0f);
        var target = ScreenOf(grab + offset);
        if (target.X < 20 || target.Y < 20 || target.X > Engine.ScreenWidth - 20 || target.Y > Engine.ScreenHeight - 20 || OverUi(target))
        {
            return;
        }

        Drag(grab, grab + offset);
    }

    private void Drag(Vector3 grab, Vector3 target)
    {
        var from = ScreenOf(grab);
        var to = ScreenOf(target);
        Press(from);
        for (var step = 1; step <= DragSteps; step++)
        {
            _host.Script.MoveMouse(Vector2.Lerp(from, to, step / (float)DragSteps));
            Step();
        }

        Release(act: true);
    }

    private void Click(string name, bool act = false)
    {
        var rect = Engine.Objects.Find(name)?.GetComponent<RectTransform>();
        if (rect is null)
        {
            Step();
            return;
        }

        Press(rect.ScreenRect.Center);
        Release(act);
    }

    private void Press(Vector2 at)
    {
        // Two releases closer than the camera's double-click window would zoom it.
        while (Engine.Time.TimeScale > 0f && Engine.Time.Time < _lastRelease + ReleaseGap)
        {
            Step();
        }

        _host.Script.MoveMouse(at);
        _host.Script.PressMouse();
        Step();
    }

    private void Release(bool act = false)
    {
        _host.Script.ReleaseMouse();
        _acted = act;
        Step();
        _lastRelease = Engine.Time.Time;
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Engine.Application.QuitRequested || _wall.Elapsed > WallLimit)
            {
                throw new StopPlaying();
            }

            _host.Step();
        }
    }

    /// <summary>True once the pieces stand where they stood at the last call: the scatter's and other glides are over.</summary>
    private bool Settled(PuzzleController board)
    {
        var now = board.pieces.Select(p => p.transform.Position).ToArray();
        var settled = now.SequenceEqual(_lastPositions);
        _lastPositions = now;
        return settled;
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        var camera = Camera.Main(Engine);
        if (camera is null)
        {
            return Vector2.Zero;
        }

        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private bool OverUi(Vector2 screen) => UiSystem.Find(Engine)?.Raycast(screen) is not null;

    private sealed class StopPlaying : Exception
    {
    }
}
