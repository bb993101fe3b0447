using System.Globalization;
using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Tools.PieceMap;

/// <summary>
/// Plays the start of the puzzle scene headless with the same seed, screen size and settings as a window run, and
/// prints where each piece lies and where its home is, in window pixels from the top-left: what a script driving the
/// real window with pointer events needs. Usage: PieceMap SEED [SETTINGS] [WIDTH HEIGHT] [LEVEL].
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var seed = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        var log = new Log();
        var settings = GameSettingsFile.Load(args.Length > 1 ? args[1] : null, log);
        var width = args.Length > 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1280;
        var height = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 720;
        var level = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 0;

        using var host = new HeadlessHost(width, height, persistentStore: false);
        var engine = host.Engine;
        GameRandom.InitState(seed);
        engine.WallClock = new SeededWallClock(seed);
        GameServices.Install(engine, settings, new GameAssets(GameAssets.FindRoot(), engine.Log));
        // The level the player is on, as the game reads it from the store.
        engine.Store.SetInt("Level", level);
        engine.Scenes.List = GameScenes.Create();
        engine.Scenes.LoadNow(PuzzleScene.Name);
        if (!host.StepUntil(() => engine.FindFirst<GameController>()?.puzzle is { pieces.Length: > 0 }, 600))
        {
            Console.Error.WriteLine("the level did not start");
            return 1;
        }

        host.Step(120);
        var game = engine.FindFirst<GameController>()!;
        var board = game.puzzle!;
        var camera = game.gameCamera!;
        for (var i = 0; i < board.pieces.Length; i++)
        {
            var piece = board.pieces[i];
            var center = piece.renderer.Bounds.Center;
            var offset = center - piece.transform.Position;
            var home = board.Transform.TransformPoint(piece.startPosition) + offset;
            var now = ToWindow(camera, center, height);
            var target = ToWindow(camera, home, height);
            Console.WriteLine(FormattableString.Invariant($"{i} {now.X:0} {now.Y:0} {target.X:0} {target.Y:0}"));
        }

        return 0;
    }

    private static Vector2 ToWindow(Camera camera, Vector3 world, int height)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, height - screen.Y);
    }
}
