/*
 * Loads each bundled level in a headless host, at two screen shapes, and checks that no piece
 * reaches outside the camera's view. A case installs the services, steps once, builds the scene
 * with a LevelSetup, steps on until the pieces are laid out, and compares their bounds with the
 * view. The game statics are shared, so they are reset before and after every case, even a failing
 * one.
 */
using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Game.Tests.EndToEnd;
using PuzzleCottage.Game.Tests.Shell;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Game.Tests.Scenes;

/// <summary>Every bundled level, cut and scattered, has the picture and every waiting piece on screen.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelFramingTests
{
    public static TheoryData<int, int, int> Cases()
    {
        var data = new TheoryData<int, int, int>();
        // Each level runs at 16:9 and at 4:3, where the same camera height leaves less width for
        // the pieces.
        for (var level = 0; level < PuzzleLevels.All.Count; level++)
        {
            data.Add(level, 1280, 720);
            data.Add(level, 1024, 768);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void PictureAndScatteredPiecesFitTheScreen(int levelIndex, int width, int height)
    {
        PuzzleSceneBed.ResetStatics();
        try
        {
            using var host = new HeadlessHost(width, height, persistentStore: false);
            var engine = host.Engine;
            // A fixed clock gives anything drawn from the time of day the same value in every run.
            engine.WallClock = new FixedWallClock(new DateTime(2026, 5, 1, 10, 0, 0, 321));
            var settings = new GameSettings { TestAds = new TestAdSettings { AppOpenFillRate = 0, BannerFillRate = 0 } };
            GameServices.Install(engine, settings, new GameAssets(PuzzleSceneBed.FindAssets(), engine.Log));
            // The engine learns the screen's size from the first frame, as in the window.
            host.Step();
            host.BuildScene(e =>
            {
                SceneFoundation.Ensure(e);
                new GameObject(e, "Level").AddComponent<LevelSetup>().Level = PuzzleLevels.All[levelIndex];
            });
            // Ninety frames let the level be cut and scattered before its pieces are measured.
            host.Step(90);

            var game = engine.FindFirst<GameController>();
            Assert.NotNull(game?.puzzle);
            var camera = game!.gameCamera!;
            var halfHeight = camera.OrthographicSize;
            // At 1024 by 768 a half height of 6 gives a half width of 8.
            var halfWidth = halfHeight * camera.Aspect;
            var center = camera.Transform.Position;
            var min = new Vector2(center.X - halfWidth, center.Y - halfHeight);
            var max = new Vector2(center.X + halfWidth, center.Y + halfHeight);
            var pieces = game.puzzle!.pieces;
            // Checked before the loop, which would pass without a word if pieces were missing.
            Assert.Equal(PuzzleLevels.All[levelIndex].Cols * PuzzleLevels.All[levelIndex].Rows, pieces.Length);
            foreach (var piece in pieces)
            {
                var bounds = piece.renderer.Bounds;
                Assert.True(
                    bounds.Min.X >= min.X && bounds.Min.Y >= min.Y && bounds.Max.X <= max.X && bounds.Max.Y <= max.Y,
                    $"{piece.transform.Name} at {bounds.Min}..{bounds.Max} leaves the view {min}..{max} (areas {game.puzzle.horizontalAreasSize}, offset {game.puzzle.horizontalAreaOffset}, picture {game.puzzle.puzzleBounds})");
            }
        }
        finally
        {
            PuzzleSceneBed.ResetStatics();
        }
    }
}
