using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;
using Xunit.Abstractions;

namespace PuzzleCottage.Game.Tests.Board;

/// <summary>
/// Every bundled level, cut and scattered with its own seed: the picture and every waiting piece are on screen, clear
/// of the jigsaw screen's top bar and of the banner, and the waiting pieces lie loosely enough to be played: at most a
/// quarter of their area is hidden under other pieces.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelFramingTests(ITestOutputHelper output)
{
    /// <summary>Share of the screen's height the jigsaw screen's top bar takes (120 of its 1080 reference lines).</summary>
    private const float TopBar = 120f / 1080f;

    public static TheoryData<int, int, int> Cases()
    {
        var data = new TheoryData<int, int, int>();
        for (var level = 0; level < PuzzleLevels.All.Count; level++)
        {
            data.Add(level, 1280, 720);
            data.Add(level, 1024, 768);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void WaitingPiecesAreOnScreenClearOfTheBarsAndLieLoosely(int levelIndex, int width, int height)
    {
        GameStatics.Reset();
        try
        {
            var level = PuzzleLevels.All[levelIndex];
            using var host = new HeadlessHost(width, height, persistentStore: false);
            var engine = host.Engine;
            // The level's own seed, for its cut and for its scatter.
            engine.WallClock = new FixedWallClock(new DateTime(2026, 5, 1, 10, 0, 0, level.Seed % 1000));
            var settings = new GameSettings { TestAds = new TestAdSettings { AppOpenFillRate = 0, BannerFillRate = 0 } };
            GameServices.Install(engine, settings, new GameAssets(PuzzleSceneFixture.FindAssets(), engine.Log));
            // The engine learns the screen's size from the first frame, as in the window.
            host.Step();
            host.BuildScene(e =>
            {
                SceneFoundation.Ensure(e);
                LevelSlot.Add(new GameObject(e, "Level"), level);
            });
            host.Step(90);

            var game = engine.FindFirst<GameController>();
            Assert.NotNull(game?.puzzle);
            var board = game!.puzzle!;
            var camera = game.gameCamera!;
            Assert.Equal(level.Cols * level.Rows, board.pieces.Length);
            Assert.Equal(board.pieces.Length, board.MovedPieces.Count);

            var screen = ScreenIn(camera, 0f, 1f, 0f, 1f);
            var bar = ScreenIn(camera, 0f, 1f, 1f - TopBar, 1f);
            var banner = AdSize.Banner;
            var bannerWidth = banner.Width / (float)width;
            var bannerBox = ScreenIn(camera, 0.5f - (bannerWidth / 2f), 0.5f + (bannerWidth / 2f), 0f, banner.Height / (float)height);
            var picture = board.puzzleBounds;
            Assert.True(Inside(picture, screen) && !Overlap(picture, bar) && !Overlap(picture, bannerBox), $"the picture {picture.Min}..{picture.Max} is not clear on screen");
            foreach (var piece in board.pieces)
            {
                var bounds = piece.renderer.Bounds;
                var where = $"{piece.transform.Name} at {bounds.Min}..{bounds.Max} (screen {screen.Min}..{screen.Max})";
                Assert.True(Inside(bounds, screen), $"{where} leaves the screen");
                Assert.False(Overlap(bounds, bar), $"{where} lies under the top bar");
                Assert.False(Overlap(bounds, bannerBox), $"{where} lies under the banner");
            }

            var hidden = HiddenShare.Of(board.pieces);
            output.WriteLine(FormattableString.Invariant(
                $"level {levelIndex} ({level.Cols} x {level.Rows}) at {width} x {height}: {hidden:P1} of the waiting pieces' area hidden; picture {picture.Size.Y / (2f * camera.OrthographicSize):P0} of the screen's height"));
            Assert.InRange(hidden, 0, 0.25);
        }
        finally
        {
            GameStatics.Reset();
        }
    }

    [Fact]
    public void ABoardAlreadyScatteredKeepsItsAreasAndIsFramedBesideTheSidePanelWherePiecesGo()
    {
        using var scene = new GeneratorFixture();
        var generator = scene.Generator;
        (generator.cols, generator.rows, generator.anchoring) = (6, 4, PuzzleAnchor.Center);
        var board = generator.CreatePuzzleFromImage(GenerationPictures.Plain(1200, 800))!;
        board.DecomposePuzzle(false);
        var areas = (board.horizontalAreasSize, board.horizontalAreaOffset, board.decomposeToTop);
        var camera = new GameObject(scene.Host.Engine, "Camera").AddComponent<Camera>();
        const float panel = 0.3f;

        // Framed as the create screen frames a new board: at once, while its pieces glide out.
        BoardFraming.Frame(board, camera, panel);
        scene.Host.Step(30);

        Assert.Equal(areas, (board.horizontalAreasSize, board.horizontalAreaOffset, board.decomposeToTop));
        var free = ScreenIn(camera, panel, 1f, 0f, 1f - TopBar);
        var bannerWidth = AdSize.Banner.Width / (float)camera.PixelWidth;
        var bannerBox = ScreenIn(camera, 0.5f - (bannerWidth / 2f), 0.5f + (bannerWidth / 2f), 0f, AdSize.Banner.Height / (float)camera.PixelHeight);
        Assert.All(board.pieces.Select(p => p.renderer.Bounds).Append(board.puzzleBounds), b =>
        {
            Assert.True(Inside(b, free), $"{b.Min}..{b.Max} is not in the free part of the screen {free.Min}..{free.Max}");
            Assert.False(Overlap(b, bannerBox));
        });
    }

    /// <summary>The part of the camera's view between these fractions of the screen (0 at the left and the bottom).</summary>
    private static Bounds ScreenIn(Camera camera, float left, float right, float bottom, float top)
    {
        var half = new Vector2(camera.OrthographicSize * camera.Aspect, camera.OrthographicSize);
        var min = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y) - half;
        var size = half * 2f;
        return Bounds.FromMinMax(
            new Vector3(min.X + (size.X * left), min.Y + (size.Y * bottom), 0f),
            new Vector3(min.X + (size.X * right), min.Y + (size.Y * top), 0f));
    }

    private static bool Inside(Bounds inner, Bounds outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    private static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y;
}
