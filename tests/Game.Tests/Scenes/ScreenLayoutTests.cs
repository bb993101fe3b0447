/*
 * Puts one screen state into a headless host at one window size and hands the engine to
 * LayoutCheck, whose list of problems must come back empty. The cases cross the state names with
 * the window sizes; a name that starts with "create" goes to OpenCreate and the others to
 * OpenJigsaw, and both helpers switch on that same string. Services and the scene list have to be
 * installed before a helper loads its scene. The game keeps process-wide instances, so they are
 * reset before the host is made and again when the check ends, and the class belongs to the
 * collection that does not run in parallel.
 */
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.Scenes;

/// <summary>
/// Every state of the jigsaw screen and of the Create screen, at three window sizes (16:9 small and large, 4:3):
/// no text bigger than its box, no widget over a visible sibling, nothing off the screen.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ScreenLayoutTests
{
    /// <summary>A level with a countdown, so the timer shows.</summary>
    private const int TimedLevel = 6;

    private static readonly (int Width, int Height)[] Sizes = { (1280, 720), (1920, 1080), (1024, 768) };

    /// <summary>
    /// "playing" and "create empty" have no case in the switches below, so they check the scene as
    /// it loads. A new name needs its own case there, or it checks that same plain scene again.
    /// </summary>
    private static readonly string[] Screens =
    {
        "playing", "paused", "settings", "hints used up", "win", "lose", "create empty", "create with a picture", "create with an error",
    };

    /// <summary>
    /// Nine states at three sizes give 27 separate cases, so a failure names the state and the size
    /// it happened at.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in Screens)
        {
            foreach (var (width, height) in Sizes)
            {
                data.Add(screen, width, height);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task NoTextLeavesItsBoxAndNoWidgetLiesOverAVisibleSibling(string screen, int width, int height)
    {
        GameStatics.Reset();
        using var host = new HeadlessHost(width, height, persistentStore: false);
        var engine = host.Engine;
        var settings = new GameSettings { TestAds = new TestAdSettings { AppOpenFillRate = 0, BannerFillRate = 0 } };
        GameServices.Install(engine, settings, new GameAssets(PuzzleSceneFixture.FindAssets(), engine.Log), new PuzzleCottage.Platform.Net.RecordingUrlLauncher());
        engine.Scenes.List = GameScenes.Create();
        // The finally block clears the instances even when an assertion throws; the host, declared
        // outside the try, is disposed after that.
        try
        {
            if (screen.StartsWith("create", StringComparison.Ordinal))
            {
                await OpenCreate(host, screen);
            }
            else
            {
                OpenJigsaw(host, screen);
            }

            // Long enough for every panel's way in.
            host.StepSeconds(0.5f);
            var problems = LayoutCheck.Problems(engine);
            // The problems are joined into the message so that one run shows the whole list, not
            // just the first entry.
            Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        }
        finally
        {
            GameStatics.Reset();
        }
    }

    private static void OpenJigsaw(HeadlessHost host, string state)
    {
        var engine = host.Engine;
        // Must be stored before the scene loads, or the scene would start without the timed level.
        engine.Store.SetInt("Level", TimedLevel);
        engine.Scenes.LoadNow(PuzzleScene.Name);
        // The pattern is false while the controller, its puzzle or the pieces are null and while
        // there are no pieces yet, so the states below never touch a half-built level.
        Assert.True(host.StepUntil(() => engine.FindFirst<GameController>() is { puzzle.pieces.Length: > 0 }, 600), "The level did not start.");
        host.StepSeconds(1f);
        var game = engine.FindFirst<GameController>()!;
        var screen = engine.FindFirst<JigsawCanvasController>()!;
        switch (state)
        {
            case "paused":
                screen.PauseButtonClicked();
                break;
            case "settings":
                engine.Objects.Find("SettingsButton")!.GetComponent<Button>()!.OnClick.Invoke();
                Assert.True(engine.Objects.Find("Settings") is { ActiveInHierarchy: true }, "The settings panel did not open.");
                break;
            case "hints used up":
                // Uses up the puzzle's whole allowance of hints. The assertion after the loop
                // makes sure the marker is really up, since the layout check alone would also pass
                // on a screen without it.
                for (var i = 0; i < PuzzleLevel.HintsPerPuzzle; i++)
                {
                    game.ShowHint();
                }

                Assert.True(engine.Objects.Find("VideoMarker") is { ActiveInHierarchy: true }, "The used-up marker is not shown.");
                break;
            // Win and lose are put on screen by switching on the dark backdrop and the panel
            // directly; the puzzle is not played to its end.
            case "win":
                screen.blackScreen!.SetActive(true);
                game.winUI!.SetActive(true);
                break;
            case "lose":
                screen.blackScreen!.SetActive(true);
                game.loseUI!.SetActive(true);
                break;
        }
    }

    private static async Task OpenCreate(HeadlessHost host, string state)
    {
        var engine = host.Engine;
        engine.Scenes.LoadNow(CreateScene.Name);
        host.Step(2);
        var create = engine.FindFirst<CreateScreen>()!;
        switch (state)
        {
            case "create with a picture":
                create.address!.Text = Path.Combine(PuzzleSceneFixture.FindAssets(), "puzzles", "puzzle03.png");
                create.Generate();
                // The status text starts with the file's name once the picture is in, so the
                // layout is checked with that text showing.
                await StepUntilAsync(host, () => create.status!.Text.StartsWith("puzzle03.png:", StringComparison.Ordinal));
                break;
            case "create with an error":
                // The random part of the name keeps test runs from sharing a file, and the finally
                // block deletes it even when the wait gives up.
                var file = Path.Combine(Path.GetTempPath(), $"not-a-picture-{Guid.NewGuid():N}.txt");
                File.WriteAllText(file, "This is a letter, not a picture.");
                try
                {
                    create.address!.Text = file;
                    create.Generate();
                    await StepUntilAsync(host, () => create.ShowsProblem);
                }
                finally
                {
                    File.Delete(file);
                }

                break;
        }
    }

    /// <summary>Plays frames while a download runs on its worker, giving it a few milliseconds between frames.</summary>
    private static async Task StepUntilAsync(HeadlessHost host, Func<bool> condition)
    {
        // The limit is measured in real time because the worker does not run on the host's frames.
        // A condition that already holds returns without playing a frame.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "gave up waiting after 10 s");
            host.Step();
            await Task.Delay(5);
        }
    }
}
